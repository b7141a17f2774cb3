/*
 * Exposes the reception's authored scene references and tuning through getters. The line is
 * mandatory, so reading Line without one throws and names the scene object; either cash pile
 * reference may be null, and callers have to check for that.
 */
using Bellhop.Engine.Components;
using Game.Config;
using Game.Level.Cash;

/// <summary>The reception in the scene: its line, desks, cash pile and upgrade point.</summary>
public class ReceptionView : PlaceView
{
    [Authored] internal RouteView? _line;
    [Authored] internal ReceptionConfig _config = new();
    [Authored] internal ItemFillBarView[] _items = [];
    [Authored] internal CashPileView? _cashPileView;
    [Authored] internal ItemView? _itemCashPileView;

    public RouteView Line => _line ?? throw new InvalidOperationException($"{SceneObject.Name} has no line.");

    public ReceptionConfig Config => _config;

    public ItemFillBarView[] Items => _items;

    public CashPileView? CashPileView => _cashPileView;

    public ItemView? ItemCashPileView => _itemCashPileView;
}
