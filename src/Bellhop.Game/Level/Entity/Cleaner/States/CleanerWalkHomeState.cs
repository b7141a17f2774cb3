using System.Numerics;
using Game;

/// <summary>On the way home, ready to turn to any new point on the way.</summary>
public sealed class CleanerWalkHomeState : CleanerWalkState
{
    private Action<ItemController>? _onItemAdded;

    public CleanerWalkHomeState(Vector3 position)
    {
        _endPosition = position;
    }

    public override void Initialize()
    {
        base.Initialize();
        _onItemAdded = FindUsedItem;
        GameManager.Instance.ITEM_ADDED += _onItemAdded;
        FindUsedItem(_cleaner.ItemBuyUpdate);
    }

    public override void Dispose()
    {
        base.Dispose();
        GameManager.Instance.ITEM_ADDED -= _onItemAdded;
    }

    protected override void OnReachDistance() => _cleaner.SwitchToState(new CleanerIdleState());
}
