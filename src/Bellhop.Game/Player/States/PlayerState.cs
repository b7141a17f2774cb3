using Game.Core;
using Injection;

namespace Game.Level.Player.PlayerState;

/// <summary>A phase of the player's behaviour; each is a fresh instance, injected from the player's context.</summary>
public abstract class PlayerState : State
{
    [Inject] protected PlayerController _player = null!;

    /// <summary>Pieces the player is carrying, for the carrying pose.</summary>
    protected static int CarriedCount => GameManager.Instance.Model.InventoryTypes.Count;

    // The player's relays (see PlayerController) call these on whichever state is current.
    internal virtual void RelayTick()
    {
    }

    internal virtual void RelayFindTick()
    {
    }
}
