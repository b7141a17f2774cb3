using Bellhop.Engine.Components;
using Game.Config;

/// <summary>A cleaner for one building area: its character, its purchase point and the kind of point it serves.</summary>
public class CleanerView : EntityWithHudView
{
    [Authored] internal ItemType _targetItem = ItemType.Clean;
    [Authored] internal CleanerConfig? _config;
    [Authored] internal CleanerUnitView? _unitView;
    [Authored] internal ItemView? _itemBuyUpdateView;

    public ItemType TargetItem => _targetItem;

    public CleanerConfig Config => _config ?? throw Missing(nameof(Config));

    public CleanerUnitView UnitView => _unitView ?? throw Missing(nameof(UnitView));

    public ItemView ItemBuyUpdateView => _itemBuyUpdateView ?? throw Missing(nameof(ItemBuyUpdateView));

    private InvalidOperationException Missing(string what) => new($"Cleaner {SceneObject.Name} has no {what}.");
}
