using Bellhop.Engine.Components;
using Game.Config;

/// <summary>A soda point as authored: a line, its tuning and its points. Nothing drives it yet.</summary>
public class SodaView : PlaceWithCashPileView
{
    [Authored] internal RouteView? _line;
    [Authored] internal ToiletConfig _config = new();
    [Authored] internal ItemAimView[] _items = [];

    public RouteView? Line => _line;

    public ToiletConfig Config => _config;

    public ItemAimView[] Items => _items;
}
