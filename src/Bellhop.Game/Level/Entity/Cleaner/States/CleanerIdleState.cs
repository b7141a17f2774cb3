/*
 * Rests the bought cleaner with its navigation agent off, and leaves through FindUsedItem on entry
 * or when an item is added.
 */
using System.Numerics;
using Game;

/// <summary>At home facing the room, waiting for a point to clean.</summary>
public sealed class CleanerIdleState : CleanerUpdateState
{
    public override void Initialize()
    {
        base.Initialize();
        var unit = _cleaner.UnitView;
        unit.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        unit.Unhide();
        unit.NavigationAgent.Enabled = false;
        unit.Idle(0);
        GameManager.Instance.ITEM_ADDED += _cleaner.RelayItemAdded;
        // Catches points registered before the subscription, and stands last because a find
        // switches state.
        FindUsedItem(_cleaner.ItemBuyUpdate);
    }

    public override void Dispose()
    {
        base.Dispose();
        GameManager.Instance.ITEM_ADDED -= _cleaner.RelayItemAdded;
    }

    internal override void RelayItemAdded(ItemController item) => FindUsedItem(item);
}
