using Game.Core;
using Injection;

/// <summary>A phase of a toilet block; receives its toilet and the timer before it starts.</summary>
public abstract class ToiletState : State
{
    [Inject] protected ToiletController _toilet = null!;
    [Inject] protected Timer _timer = null!;

    public override void Initialize()
    {
    }

    public override void Dispose()
    {
    }
}
