/*
 * Switches the navigation agent off and lets two tick handlers end the state: RelayTick leaves for
 * walking once the stick is touched, and OnSecondTick, reached through the base class's
 * RelayFindTick, leaves for the state that PlayerItemStates creates.
 */
namespace Game.Level.Player.PlayerState;

/// <summary>Standing still: waits for the stick and for an interaction item under the player's feet.</summary>
public sealed class PlayerIdleState : PlayerFindEntityState
{

    public override void Initialize()
    {
        base.Initialize();
        _player.View.NavigationAgent.Enabled = false;
        _player.View.Idle(CarriedCount);
        _player.FireIdle();
        _timer.TICK += _player.RelayTick;
    }

    public override void Dispose()
    {
        base.Dispose();
        _timer.TICK -= _player.RelayTick;
    }

    public override void OnSecondTick()
    {
        base.OnSecondTick();
        var item = GameManager.Instance.FindClosestUsedItem();
        if (item == null || !item.Transform.SceneObject.ActiveInHierarchy)
            return;
        // Null for item kinds without a player state; the player then stays idle and the search
        // runs again on the next tick.
        var next = PlayerItemStates.Create(item);
        if (next != null)
            _player.SwitchToState(next);
    }

    internal override void RelayTick() => OnTick();

    private void OnTick()
    {
        if (_gameView.Joystick!.IsTouched)
            _player.SwitchToState(new PlayerWalkState());
    }
}
