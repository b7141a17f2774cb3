/*
 * Holds an area back until the hotel level reaches its target, then switches to
 * AreaReadyToPurchaseState. Initialize hides the meshes, registers the purchase point, subscribes
 * to the events and finally tests the saved level. Later level changes repeat that test, as does
 * the purchase of the area numbered one lower. Dispose undoes the registration and the
 * subscriptions, guarded by a flag.
 */
using Game.Level.Player.PlayerState;

/// <summary>
/// Locked behind a hotel level: the label shows the level needed, the area shows nothing of itself, and
/// stopping on its point tells the player which level unlocks it.
/// </summary>
public sealed class AreaWaitForLevelState : AreaState
{
    private AreaController? _prevArea;
    private Action<ItemController>? _onLockedPoint;
    private Action<int>? _onLevelChanged;
    private Action<AreaController>? _onAreaPurchased;
    private bool _isActive;

    public override void Initialize()
    {
        var manager = _area.GameManager;
        // Area 3 gives 3 - 1 = 2 and looks up area 2, while areas 1 and 2 get no predecessor.
        _prevArea = _area.Number - 1 >= 2 ? manager.FindArea(_area.Number - 1) : null;
        var model = _area.Model;
        model.IsLocked = true;
        model.SetChanged();
        _area.View.HudView?.Locked();
        var view = _area.View;
        view.HideFloors();
        view.HideHidingWalls();
        view.HidePermanentWalls();

        _onLockedPoint ??= OnLockedPoint;
        _onLevelChanged ??= OnLevelChanged;
        _onAreaPurchased ??= OnAreaPurchased;
        // The point is registered although nothing is for sale, as it serves here to tell the
        // player the level needed.
        manager.AddItem(_area.ItemBuyUpdate);
        _area.ItemBuyUpdate.PLAYER_ON_ITEM += _onLockedPoint;
        manager.LEVEL_CHANGED += _onLevelChanged;
        manager.AREA_PURCHASED += _onAreaPurchased;
        _isActive = true;
        // Subscribed first, so that a switch made by the check leaves nothing behind.
        OnLevelChanged(manager.Model.LoadLvl());
    }

    public override void Dispose()
    {
        if (!_isActive)
            return;
        _isActive = false;
        var manager = _area.GameManager;
        manager.RemoveItem(_area.ItemBuyUpdate);
        _area.ItemBuyUpdate.PLAYER_ON_ITEM -= _onLockedPoint;
        manager.LEVEL_CHANGED -= _onLevelChanged;
        manager.AREA_PURCHASED -= _onAreaPurchased;
    }

    private void OnLevelChanged(int lvl)
    {
        // The flag keeps a late call from switching the area again once this state has been
        // disposed.
        if (_isActive && _area.IsPurchasable(lvl, _area.Model.TargetPurchaseValue))
            _area.SwitchToState(new AreaReadyToPurchaseState());
    }

    private void OnAreaPurchased(AreaController area)
    {
        // Buying the previous area does not unlock this one by itself; it only repeats the level
        // test.
        if (_prevArea != null && area.Number == _prevArea.Number)
            OnLevelChanged(_area.GameManager.Model.LoadLvl());
    }

    private void OnLockedPoint(ItemController item)
    {
        var manager = _area.GameManager;
        manager.FireNotificationNeedLvl(item.Transform.Position, _area.Model.TargetPurchaseValue);
        manager.Player?.SwitchToState(new PlayerPauseState());
    }
}
