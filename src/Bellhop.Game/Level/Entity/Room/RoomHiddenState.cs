/// <summary>
/// Not yet for sale: nothing of the room shows but, once its area is built, the walls of its empty plot.
/// Waits for its area and for the hotel progress its purchase needs.
/// </summary>
public sealed class RoomHiddenState : RoomState
{
    private AreaController? _area;
    private Action<int>? _onProgressChanged;
    private Action<AreaController>? _onAreaPurchased;
    private Action<int>? _onLevelChanged;
    private bool _isActive;

    public override void Initialize()
    {
        var manager = _room.GameManager;
        _area = manager.FindArea(_room.Model.Area);
        var view = _room.View;
        view.HudView?.SceneObject.SetActive(false);
        view.MeshesHolder?.SetActive(false);
        view.HideWallsPurchasedState();
        view.HideWallsHiddenState();
        _isActive = true;
        OnLevelChanged(manager.Model.LoadLvl());
        _onProgressChanged ??= OnProgressChanged;
        _onAreaPurchased ??= OnAreaPurchased;
        _onLevelChanged ??= OnLevelChanged;
        manager.PROGRESS_CHANGED += _onProgressChanged;
        manager.AREA_PURCHASED += _onAreaPurchased;
        manager.LEVEL_CHANGED += _onLevelChanged;
    }

    public override void Dispose()
    {
        if (!_isActive)
            return;
        _isActive = false;
        var manager = _room.GameManager;
        manager.PROGRESS_CHANGED -= _onProgressChanged;
        manager.AREA_PURCHASED -= _onAreaPurchased;
        manager.LEVEL_CHANGED -= _onLevelChanged;
    }

    private bool IsAreaPurchased => _area != null && _area.Model.IsPurchased;

    private void OnProgressChanged(int progress)
    {
        if (_isActive && _room.IsPurchasable(IsAreaPurchased, progress, _room.Model.TargetPurchaseValue))
            _room.SwitchToState(new RoomReadyToPurchaseState());
    }

    private void OnAreaPurchased(AreaController area)
    {
        if (_area == null || area.Number != _area.Number)
            return;
        var game = _room.GameManager.Model;
        OnProgressChanged(game.LoadProgress());
        OnLevelChanged(game.LoadLvl());
    }

    private void OnLevelChanged(int lvl)
    {
        // Once left, the room's new state has shown its own walls.
        if (_isActive && IsAreaPurchased)
            _room.View.UpdateWallsHiddenState(lvl);
    }
}
