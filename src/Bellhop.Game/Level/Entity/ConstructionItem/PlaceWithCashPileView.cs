using Bellhop.Engine.Components;
using Game.Level.Cash;

/// <summary>A walled place that earns into a cash pile with its own collection point.</summary>
public class PlaceWithCashPileView : PlaceWithWallsView
{
    [Authored] internal CashPileView? _cashPileView;
    [Authored] internal ItemView? _itemCashPileView;

    public CashPileView? CashPileView => _cashPileView;

    public ItemView? ItemCashPileView => _itemCashPileView;
}
