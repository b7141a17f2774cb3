/*
 * Keeps the elevator's label, meshes and inner walls hidden while listening for area purchases,
 * and when its own area is bought lets the hotel level decide between going on sale and waiting
 * locked.
 */
using Game;

/// <summary>Nothing of the elevator shows until its area is bought.</summary>
public sealed class ElevatorHiddenState : ElevatorState
{
    private AreaController? _area;
    private Action<AreaController>? _onAreaPurchased;
    private bool _isActive;

    public override void Initialize()
    {
        var manager = _elevator.GameManager;
        _area = manager.FindArea(_elevator.Model.Area);
        var view = _elevator.View;
        view.ShowBody(false, false);
        view.HideWallsPurchasedState();
        view.HideWallsHiddenState();
        _onAreaPurchased ??= OnAreaPurchased;
        manager.AREA_PURCHASED += _onAreaPurchased;
        _isActive = true;
    }

    public override void Dispose()
    {
        if (!_isActive)
            return;
        _isActive = false;
        _elevator.GameManager.AREA_PURCHASED -= _onAreaPurchased;
    }

    private void OnAreaPurchased(AreaController area)
    {
        Log.Info("ElevatorHiddenState. OnAreaPurchased.");
        // Areas are matched by number, and with no area found the elevator stays hidden. The flag
        // stops late calls: an event already being raised still reaches a handler removed
        // meanwhile.
        if (!_isActive || _area == null || area.Number != _area.Number)
            return;
        Log.Info("ElevatorHiddenState. OnAreaPurchased. Area.");
        _elevator.SwitchToState(_elevator.IsPurchasable(CurrentLvl, _elevator.Model.TargetPurchaseValue)
            ? new ElevatorReadyToPurchaseState()
            : new ElevatorWaitForLevelState());
    }
}
