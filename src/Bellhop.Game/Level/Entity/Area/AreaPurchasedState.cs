using System.Globalization;
using Game;

/// <summary>
/// Bought: floors and walls show the mesh of the hotel level and grow with it, and each hiding wall comes
/// down once the area it faces is bought.
/// </summary>
public sealed class AreaPurchasedState : AreaState
{
    private Dictionary<AreaController, HotelWallView> _wallAreaMap = new();
    private Action<int>? _onLevelChanged;
    private Action<AreaController>? _onAreaPurchased;

    public override void Initialize()
    {
        var manager = _area.GameManager;
        _wallAreaMap = new Dictionary<AreaController, HotelWallView>();
        var walls = _area.View.HidingWallsViews;
        for (int i = 0; i < walls.Count; i++)
        {
            var wall = walls[i];
            var facing = manager.FindArea(wall.HideOnArea);
            // FindArea has already reported a missing area; a second wall facing the same area is a scene error too.
            if (facing == null)
                continue;
            if (!_wallAreaMap.TryAdd(facing, wall))
            {
                Log.Error("Error. Area " + _area.Number.ToString(CultureInfo.InvariantCulture) + " has two walls facing area " + facing.Number.ToString(CultureInfo.InvariantCulture));
                continue;
            }
            if (facing.Model.IsPurchased)
                OnAreaPurchased(facing);
        }
        _area.View.HudView?.SceneObject.SetActive(false);
        OnLevelChanged(manager.Model.LoadLvl());
        _onLevelChanged ??= OnLevelChanged;
        _onAreaPurchased ??= OnAreaPurchased;
        manager.LEVEL_CHANGED += _onLevelChanged;
        manager.AREA_PURCHASED += _onAreaPurchased;
    }

    public override void Dispose()
    {
        var manager = _area.GameManager;
        manager.LEVEL_CHANGED -= _onLevelChanged;
        manager.AREA_PURCHASED -= _onAreaPurchased;
    }

    private void OnAreaPurchased(AreaController area)
    {
        if (_wallAreaMap.TryGetValue(area, out var wall))
            wall.SceneObject.SetActive(false);
    }

    private void OnLevelChanged(int lvl)
    {
        var view = _area.View;
        view.UpdateFloors(lvl);
        view.UpdateHidingWalls(lvl);
        view.UpdatePermanentWalls(lvl);
    }
}
