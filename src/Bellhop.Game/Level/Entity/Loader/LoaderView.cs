using Bellhop.Engine.Components;
using Game.Config;
using Game.Domain;

/// <summary>A loader as authored in the scene: what it fetches, its prices and speeds, its character and its point.</summary>
public class LoaderView : EntityWithHudView
{
    [Authored] internal InventoryType _targetInventory;
    [Authored] internal LoaderConfig _config = new();
    [Authored] internal LoaderUnitView? _unitView;
    [Authored] internal ItemView? _itemBuyUpdateView;

    public InventoryType TargetInventory => _targetInventory;

    public LoaderConfig Config => _config;

    public LoaderUnitView UnitView =>
        _unitView ?? throw new InvalidOperationException($"{SceneObject.Name} has no loader character.");

    public ItemView ItemBuyUpdateView =>
        _itemBuyUpdateView ?? throw new InvalidOperationException($"{SceneObject.Name} has no purchase point.");
}
