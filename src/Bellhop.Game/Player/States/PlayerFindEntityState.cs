using Game.UI;
using Game.Config;
using Game.Core;
using Injection;

namespace Game.Level.Player.PlayerState;

/// <summary>While the player roams, the camera turns to the preferred angle of the entity nearby.</summary>
public abstract class PlayerFindEntityState : PlayerState
{
    [Inject] protected Timer _timer = null!;
    [Inject] protected GameView _gameView = null!;
    [Inject] protected GameConfig _config = null!;


    public override void Initialize()
    {
        // Bound once so that subclasses' overrides run and the same delegate can be removed again.
        _timer.TICK += _player.RelayFindTick;
    }

    public override void Dispose()
    {
        _timer.TICK -= _player.RelayFindTick;
    }

    /// <summary>Runs every frame, whatever its name says.</summary>
    internal override void RelayFindTick() => OnSecondTick();

    public virtual void OnSecondTick()
    {
        var entity = GameManager.Instance.FindClosestEntity(_config.EntityRadius);
        _gameView.CameraController!.SetAngleY(entity != null ? entity.CameraAngle : 0f);
    }
}
