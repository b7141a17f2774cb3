/*
 * Walks to the position given at construction and ends in CleanerIdleState, unless FindUsedItem
 * diverts it first.
 */
using System.Numerics;
using Game;

/// <summary>On the way home, ready to turn to any new point on the way.</summary>
public sealed class CleanerWalkHomeState : CleanerWalkState
{
    public CleanerWalkHomeState(Vector3 position)
    {
        _endPosition = position;
    }

    public override void Initialize()
    {
        base.Initialize();
        GameManager.Instance.ITEM_ADDED += _cleaner.RelayItemAdded;
        // Searches once for points registered before the subscription; it follows the base call
        // because a find replaces this walk at once.
        FindUsedItem(_cleaner.ItemBuyUpdate);
    }

    public override void Dispose()
    {
        base.Dispose();
        GameManager.Instance.ITEM_ADDED -= _cleaner.RelayItemAdded;
    }

    internal override void RelayItemAdded(ItemController item) => FindUsedItem(item);

    protected override void OnReachDistance() => _cleaner.SwitchToState(new CleanerIdleState());
}
