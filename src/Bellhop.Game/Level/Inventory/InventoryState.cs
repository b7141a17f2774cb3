using Game.Core;
using Injection;

/// <summary>A phase of a carried piece: lying in someone's hands or flying.</summary>
public abstract class InventoryState : State
{
    [Inject] protected InventoryController _inventory = null!;

    /// <summary>Called by the piece's tick relay (see <see cref="InventoryController"/>) while this state is current.</summary>
    internal virtual void RelayTick()
    {
    }
}
