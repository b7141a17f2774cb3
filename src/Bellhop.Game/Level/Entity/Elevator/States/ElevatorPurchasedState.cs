using System.Numerics;

/// <summary>
/// Bought: the call point opens the hotels screen, and once a second the doors open if the player is
/// within reach and close otherwise.
/// </summary>
public sealed class ElevatorPurchasedState : ElevatorState
{
    public const float DoorDistance = 5.0f;

    private Action<int>? _onLevelChanged;
    private Action? _onOneSecondTick;
    private bool _isActive;

    public override void Initialize()
    {
        var view = _elevator.View;
        view.ShowBody(false, true);
        ShowOutsideWalls(CurrentLvl);
        var manager = _elevator.GameManager;
        // Stays registered for the whole visit: the player goes back to it whenever they like.
        manager.AddItem(_elevator.ShowHudItem);
        _onLevelChanged ??= ShowOutsideWalls;
        _onOneSecondTick ??= OnOneSecondTick;
        manager.LEVEL_CHANGED += _onLevelChanged;
        _timer.ONE_SECOND_TICK += _onOneSecondTick;
        _isActive = true;
    }

    public override void Dispose()
    {
        if (!_isActive)
            return;
        _isActive = false;
        _elevator.GameManager.LEVEL_CHANGED -= _onLevelChanged;
        _timer.ONE_SECOND_TICK -= _onOneSecondTick;
    }

    private void OnOneSecondTick()
    {
        var player = _elevator.GameManager.Player;
        if (player == null)
            return;
        float distance = Vector3.Distance(player.View.Transform.Position, _elevator.View.Transform.Position);
        if (distance < DoorDistance)
            _elevator.View.OpenDoor();
        else
            _elevator.View.CloseDoor();
    }
}
