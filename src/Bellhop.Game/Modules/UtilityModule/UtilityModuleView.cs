using Bellhop.Engine.Components;
using Game.Domain;
using Game.UI.Pool;

namespace Game.Modules.UtilityModule;

/// <summary>The utility room and loaders of the hotel scene, and the pools their goods come from.</summary>
public class UtilityModuleView : Component
{
    public ComponentPoolFactory? ToiletPaperPool;
    public ComponentPoolFactory? SadaCanPool;

    /// <summary>The first utility room below this object; found when the component wakes.</summary>
    public UtilityView? UtilityView;

    /// <summary>Every loader below this object; found when the component wakes.</summary>
    public LoaderView[] LoaderViews = [];

    private readonly Dictionary<InventoryType, ComponentPoolFactory> _inventoryMap = new();

    public IReadOnlyDictionary<InventoryType, ComponentPoolFactory> InventoryMap => _inventoryMap;

    protected override void Awake()
    {
        UtilityView = GetComponentInChildren<UtilityView>(true);
        LoaderViews = SceneObject.GetComponentsInChildren<LoaderView>(true).ToArray();
        if (ToiletPaperPool != null)
            _inventoryMap[InventoryType.Duck] = ToiletPaperPool;
        if (SadaCanPool != null)
            _inventoryMap[InventoryType.SodaCan] = SadaCanPool;
    }
}
