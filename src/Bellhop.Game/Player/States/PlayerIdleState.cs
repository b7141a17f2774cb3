namespace Game.Level.Player.PlayerState;

/// <summary>Standing still: waits for the stick and for an interaction item under the player's feet.</summary>
public sealed class PlayerIdleState : PlayerFindEntityState
{
    private Action? _onTick;

    public override void Initialize()
    {
        base.Initialize();
        _player.View.NavigationAgent.Enabled = false;
        _player.View.Idle(CarriedCount);
        _player.FireIdle();
        _onTick ??= OnTick;
        _timer.TICK += _onTick;
    }

    public override void Dispose()
    {
        base.Dispose();
        if (_onTick != null)
            _timer.TICK -= _onTick;
    }

    public override void OnSecondTick()
    {
        base.OnSecondTick();
        var item = GameManager.Instance.FindClosestUsedItem();
        if (item == null || !item.Transform.SceneObject.ActiveInHierarchy)
            return;
        var next = PlayerItemStates.Create(item);
        if (next != null)
            _player.SwitchToState(next);
    }

    private void OnTick()
    {
        if (_gameView.Joystick!.IsTouched)
            _player.SwitchToState(new PlayerWalkState());
    }
}
