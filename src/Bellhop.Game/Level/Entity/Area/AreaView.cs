using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Game.Config;

/// <summary>
/// A building area of the hotel scene: its purchase point, and the floors, hiding walls and permanent
/// walls it builds once bought, each showing the mesh of the hotel level.
/// </summary>
public class AreaView : EntityWithHudView
{
    [Authored] internal ItemView? _itemBuyUpdateView;
    [Authored] internal SceneObject? _floorsHolder;
    /// <summary>The bare concrete under the area, shown while no floor is.</summary>
    [Authored] internal SceneObject? _unbuiltHolder;
    [Authored] internal SceneObject? _hidingWallsHolder;
    [Authored] internal SceneObject? _permanentWallsHolder;
    [Authored] internal AreaConfig _config = new();
    /// <summary>Width (x) and depth (z) of the area's floor, centred on the view.</summary>
    [Authored] internal Vector2 _floorSize;

    internal ConstructionItemView[] _floorViews = [];
    internal HotelWallView[] _hidingWallsViews = [];
    internal ConstructionItemView[] _permanentWallsViews = [];

    public ItemView ItemBuyUpdateView =>
        _itemBuyUpdateView ?? throw new InvalidOperationException($"Area {SceneObject.Name} has no purchase point.");

    public AreaConfig Config => _config;

    public Vector2 FloorSize => _floorSize;

    public IReadOnlyList<ConstructionItemView> FloorViews => _floorViews;

    public IReadOnlyList<HotelWallView> HidingWallsViews => _hidingWallsViews;

    public IReadOnlyList<ConstructionItemView> PermanentWallsViews => _permanentWallsViews;

    protected override void Awake()
    {
        _floorViews = ConstructionViews.Collect<ConstructionItemView>(_floorsHolder);
        _hidingWallsViews = ConstructionViews.Collect<HotelWallView>(_hidingWallsHolder);
        _permanentWallsViews = ConstructionViews.Collect<ConstructionItemView>(_permanentWallsHolder);
    }

    public void HideFloors()
    {
        ConstructionViews.Hide(_floorViews);
        _unbuiltHolder?.SetActive(true);
    }

    public void UpdateFloors(int lvl)
    {
        ConstructionViews.ShowLvl(_floorViews, lvl);
        _unbuiltHolder?.SetActive(lvl <= 0 || _floorViews.Length == 0);
    }

    public void HideHidingWalls()
    {
        for (int i = 0; i < _hidingWallsViews.Length; i++)
            _hidingWallsViews[i].Walls?.HideAllMeshes();
    }

    public void UpdateHidingWalls(int lvl)
    {
        for (int i = 0; i < _hidingWallsViews.Length; i++)
            _hidingWallsViews[i].Walls?.MeshesVisibilityLvl(lvl);
    }

    public void HidePermanentWalls() => ConstructionViews.Hide(_permanentWallsViews);

    public void UpdatePermanentWalls(int lvl) => ConstructionViews.ShowLvl(_permanentWallsViews, lvl);
}
