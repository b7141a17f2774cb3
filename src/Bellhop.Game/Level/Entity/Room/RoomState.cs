using Game.Core;
using Injection;

/// <summary>A phase of a room's life; receives its room and the timer before it starts.</summary>
public abstract class RoomState : State
{
    [Inject] protected RoomController _room = null!;
    [Inject] protected Timer _timer = null!;

    // The room's relays (see RoomController) call these on whichever state is current.
    internal virtual void RelayTick()
    {
    }

    internal virtual void RelayPlayerOnItem(ItemController item)
    {
    }

    internal virtual void RelayProgressChanged(int progress)
    {
    }

    internal virtual void RelayLevelChanged(int lvl)
    {
    }

    internal virtual void RelayItemFinished(ItemController item)
    {
    }
}
