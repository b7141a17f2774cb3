/*
 * Moves the player by the stick, with the navigation agent on for as long as the state lasts. Each
 * tick turns the player toward a heading built from the stick and the camera's yaw, then steps
 * along its forward direction, while the base class goes on turning the camera.
 */
using Bellhop.Engine.Scenes;

namespace Game.Level.Player.PlayerState;

/// <summary>Walking under the stick: turn toward the stick's heading, walk faster the closer the player faces it.</summary>
public sealed class PlayerWalkState : PlayerFindEntityState
{
    private const float SpeedUpBonus = 2.2f;

    private float _walkSpeed;
    private float _rotateSpeed;

    public float WalkSpeed => _walkSpeed;

    public override void Initialize()
    {
        base.Initialize();
        var view = _player.View;
        view.NavigationAgent.Enabled = true;
        // Read once on entry, so a device shown or hidden during the walk counts only from the
        // next walk state. A model speed of 3 becomes 5.2 with a device showing.
        _walkSpeed = _player.Model.WalkSpeed + (view.IsSpeedUpShown ? SpeedUpBonus : 0f);
        _rotateSpeed = _player.Model.RotateSpeed;
        _timer.TICK += _player.RelayTick;
        view.Walk(CarriedCount);
    }

    public override void Dispose()
    {
        base.Dispose();
        _timer.TICK -= _player.RelayTick;
    }

    internal override void RelayTick() => OnTick();

    private void OnTick()
    {
        var joystick = _gameView.Joystick!;
        float horizontal = joystick.Horizontal;
        float vertical = joystick.Vertical;
        float deltaTime = Bellhop.Engine.Time.Time.DeltaTime;
        var transform = _player.View.Transform;
        var euler = transform.LocalEulerAngles;

        float target = PlayerMovement.TargetHeading(_gameView.CameraController!.Transform.LocalEulerAngles.Y, horizontal, vertical);
        float delta = PlayerMovement.DeltaAngle(euler.Y, target);
        var (yaw, speed) = PlayerMovement.Step(euler.Y, delta, horizontal, vertical, deltaTime, _rotateSpeed, _walkSpeed);
        // Set before Forward is read below, so the step follows this tick's new yaw.
        transform.LocalRotation = Rotations.FromEuler(0f, yaw, euler.Z);

        // The view's navigation agent, enabled while walking, slides this move along walls.
        transform.Position += PlayerMovement.Direction(transform.Forward) * (deltaTime * speed);

        if (!joystick.IsTouched)
            (GameManager.Instance.Player ?? _player).SwitchToState(new PlayerIdleState());
    }
}
