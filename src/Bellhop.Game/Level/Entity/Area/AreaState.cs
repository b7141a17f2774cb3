using Game.Core;
using Injection;

/// <summary>A phase of an area's life; receives its area and the timer before it starts.</summary>
public abstract class AreaState : State
{
    [Inject] protected AreaController _area = null!;
    [Inject] protected Timer _timer = null!;
}
