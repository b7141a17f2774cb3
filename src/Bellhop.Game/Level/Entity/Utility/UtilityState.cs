using Game.Core;
using Injection;

/// <summary>A phase of the utility room; receives the room before it starts.</summary>
public abstract class UtilityState : State
{
    [Inject] protected UtilityController _utility = null!;

    public override void Initialize()
    {
    }

    public override void Dispose()
    {
    }
}
