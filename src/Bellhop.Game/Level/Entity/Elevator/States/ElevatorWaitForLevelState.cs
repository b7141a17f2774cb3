/*
 * Holds the elevator locked while the hotel level is below its target. The purchase point is
 * registered here too, but stepping on it only raises a notice and pauses the player. A level
 * change redraws the outside walls and, once the target is reached, switches to
 * ElevatorReadyToPurchaseState.
 */
using Game.Level.Player.PlayerState;

/// <summary>
/// Built but locked until the hotel's top level: the label shows the level needed and stopping on the
/// point tells the player so.
/// </summary>
public sealed class ElevatorWaitForLevelState : ElevatorState
{
    private Action<ItemController>? _onLockedPoint;
    private Action<int>? _onLevelChanged;
    private bool _isActive;

    public override void Initialize()
    {
        var model = _elevator.Model;
        // With this set, the label shows the target level and leaves the price blank.
        model.IsLocked = true;
        model.SetChanged();
        var view = _elevator.View;
        view.ShowBody(true, true);
        view.HudView?.Locked();
        view.CloseDoor();
        ShowOutsideWalls(CurrentLvl);

        var manager = _elevator.GameManager;
        _onLockedPoint ??= OnLockedPoint;
        _onLevelChanged ??= OnLevelChanged;
        manager.AddItem(_elevator.BuyUpdateItem);
        _elevator.BuyUpdateItem.PLAYER_ON_ITEM += _onLockedPoint;
        manager.LEVEL_CHANGED += _onLevelChanged;
        _isActive = true;
    }

    public override void Dispose()
    {
        if (!_isActive)
            return;
        _isActive = false;
        var manager = _elevator.GameManager;
        // ElevatorReadyToPurchaseState registers this same point with a paying handler, so both
        // the registration and the locked handler must go.
        manager.RemoveItem(_elevator.BuyUpdateItem);
        _elevator.BuyUpdateItem.PLAYER_ON_ITEM -= _onLockedPoint;
        manager.LEVEL_CHANGED -= _onLevelChanged;
    }

    private void OnLevelChanged(int lvl)
    {
        if (!_isActive)
            return;
        ShowOutsideWalls(lvl);
        // Uses the level passed by the event; a jump past the target also counts, such as from 4
        // to 6 with target 5.
        if (_elevator.IsPurchasable(lvl, _elevator.Model.TargetPurchaseValue))
            _elevator.SwitchToState(new ElevatorReadyToPurchaseState());
    }

    private void OnLockedPoint(ItemController item)
    {
        var manager = _elevator.GameManager;
        manager.FireNotificationNeedLvl(item.Transform.Position, _elevator.Model.TargetPurchaseValue);
        manager.Player?.SwitchToState(new PlayerPauseState());
    }
}
