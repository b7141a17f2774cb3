using Game.UI;
using Game.Core;
using Injection;

namespace Game.Level.Player.PlayerState;

/// <summary>After a payment: the player stands until the stick is touched, so the same point does not trigger again at once.</summary>
public sealed class PlayerPauseState : PlayerState
{
    [Inject] private GameView _gameView = null!;
    [Inject] private Timer _timer = null!;


    public override void Initialize()
    {
        _player.View.Idle(CarriedCount);
        _timer.TICK += _player.RelayTick;
    }

    public override void Dispose()
    {
        _timer.TICK -= _player.RelayTick;
    }

    internal override void RelayTick() => OnTick();

    private void OnTick()
    {
        if (_gameView.Joystick!.IsTouched)
            _player.SwitchToState(new PlayerWalkState());
    }
}
