using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Tweening;

/// <summary>
/// The camera rig: glides after its target, turns toward the yaw the player's surroundings ask for, and
/// zooms its child camera in on a purchase and back out, by itself after a while when asked to.
/// </summary>
public sealed class CameraController : Component
{
    private const float _speedPosition = 5f;
    private const float _speedRotation = 3f;
    private const float _zPositionDelta = 5f;
    private const float _zoomDuration = 1f;
    private const float _duration = 2f;

    [Authored] internal Camera? _camera;

    private float _angleY;
    private float _timer;
    private float _zInitialPosition;
    private bool _isAutoZoomOut;
    private Transform? _prevTarget;
    private Transform? _target;

    public Camera Camera => _camera ?? throw new InvalidOperationException("The camera rig has no camera.");

    /// <summary>The object followed now; for tests and inspection.</summary>
    public Transform? Target => _target;

    public float AngleY => _angleY;

    protected override void Awake()
    {
        if (_camera != null)
            _zInitialPosition = _camera.Transform.LocalPosition.Z;
    }

    protected override void OnEnable()
    {
        Transform.Position = Vector3.Zero;
    }

    public void SetTarget(Transform target)
    {
        _prevTarget = _target;
        _target = target;
    }

    public void ZoomIn(bool isAutoZoomOut)
    {
        TweenCameraZ(_zInitialPosition + _zPositionDelta);
        _isAutoZoomOut = isAutoZoomOut;
    }

    public void ZoomOut() => TweenCameraZ(_zInitialPosition);

    public void SetAngleY(float angleY) => _angleY = angleY;

    protected override void Update()
    {
        if (_target == null || _target.IsDestroyed)
            return;
        float deltaTime = Bellhop.Engine.Time.Time.DeltaTime;

        float follow = Math.Clamp(deltaTime * _speedPosition, 0f, 1f);
        var position = Transform.Position;
        Transform.Position = position + (_target.Position - position) * follow;

        var euler = Transform.EulerAngles;
        var goal = Rotations.FromEuler(euler.X, _angleY, euler.Z);
        Transform.Rotation = Quaternion.Normalize(
            Quaternion.Lerp(Transform.Rotation, goal, Math.Clamp(deltaTime * _speedRotation, 0f, 1f)));

        if (!_isAutoZoomOut)
            return;
        _timer += deltaTime;
        if (_timer < _duration)
            return;
        _timer = 0f;
        _isAutoZoomOut = false;
        // A target from before a hotel switch is gone; then the camera stays on what it follows now.
        if (_prevTarget != null && !_prevTarget.IsDestroyed)
            _target = _prevTarget;
        ZoomOut();
    }

    private void TweenCameraZ(float z)
    {
        if (_camera == null)
            return;
        var cameraTransform = _camera.Transform;
        cameraTransform.KillTweens();
        cameraTransform.TweenLocalPositionZ(z, _zoomDuration);
    }
}
