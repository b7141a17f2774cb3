using Bellhop.Engine.Components;
using Game.Config;

/// <summary>A toilet block in the scene: its waiting line, its tuning and its cabins in order.</summary>
public class ToiletView : PlaceWithCashPileView
{
    [Authored] internal RouteView? _line;
    [Authored] internal ToiletConfig _config = new();
    [Authored] internal ItemToiletCabineView[] _items = [];

    public RouteView Line => _line ?? throw new InvalidOperationException($"{SceneObject.Name} has no line.");

    public ToiletConfig Config => _config;

    public ItemToiletCabineView[] Items => _items;
}
