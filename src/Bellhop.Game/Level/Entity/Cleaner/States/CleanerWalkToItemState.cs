/// <summary>On the way to a point it has taken out of the registry.</summary>
public sealed class CleanerWalkToItemState : CleanerWalkState
{
    private readonly ItemController _item;

    public CleanerWalkToItemState(ItemController item)
    {
        _item = item ?? throw new ArgumentNullException(nameof(item));
        _endPosition = item.Transform.Position;
    }

    public ItemController Item => _item;

    protected override void OnReachDistance() => _cleaner.SwitchToState(new CleanerCleaningState(_item));
}
