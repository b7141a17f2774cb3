using Game.Core;
using Injection;

/// <summary>A phase of a room; receives its room and the timer before it starts.</summary>
public abstract class RoomState : State
{
    [Inject] protected RoomController _room = null!;
    [Inject] protected Timer _timer = null!;
}
