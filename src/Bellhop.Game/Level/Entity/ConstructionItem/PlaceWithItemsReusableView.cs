using Bellhop.Engine.Components;

/// <summary>A place with a pile and objects that get used and cleaned again (a guest room).</summary>
public class PlaceWithItemsReusableView : PlaceWithCashPileView
{
    [Authored] internal ItemReusableView[] _items = [];

    public IReadOnlyList<ItemReusableView> Items => _items;
}
