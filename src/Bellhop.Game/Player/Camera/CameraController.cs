using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Tweening;
using Bellhop.Engine.Ui;

/// <summary>
/// The camera rig: glides after its target, turns toward the yaw the player's surroundings ask for, and
/// zooms its child camera in on a purchase and back out, by itself after a while when asked to.
/// With a framing it follows a point chosen so that the target sits a little below the middle of the
/// screen while the picture stays over the unlocked hotel, and it lengthens its boom to fit.
/// </summary>
public sealed class CameraController : Component
{
    private const float _speedPosition = 5f;
    private const float _speedRotation = 3f;
    private const float _zPositionDelta = 5f;
    private const float _zoomDuration = 1f;
    private const float _duration = 2f;

    [Authored] internal Camera? _camera;
    /// <summary>The camera's parent, pitched down; framing slides it back along the view to pull out.</summary>
    [Authored] internal Transform? _boom;

    private float _angleY;
    private float _timer;
    private float _zInitialPosition;
    private bool _isAutoZoomOut;
    private Transform? _prevTarget;
    private Transform? _target;
    private CameraFraming? _framing;
    private RectTransform? _focusPanel;

    public Camera Camera => _camera ?? throw new InvalidOperationException("The camera rig has no camera.");

    /// <summary>The object followed now; for tests and inspection.</summary>
    public Transform? Target => _target;

    public float AngleY => _angleY;

    public CameraFraming? Framing => _framing;

    /// <summary>Frames the hotel from now on; null follows the target itself, centred.</summary>
    public void SetFraming(CameraFraming? framing) => _framing = framing;

    /// <summary>Keeps the target in the free part of the screen between <paramref name="panel"/>'s top
    /// edge and the HUD, without the hotel bounds; null goes back to normal framing.</summary>
    public void FocusAbove(RectTransform? panel) => _focusPanel = panel;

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
        var goalPosition = _target.Position;
        if (_framing != null && _camera != null)
            goalPosition = Frame(_framing, _camera, goalPosition, follow);
        var position = Transform.Position;
        Transform.Position = position + (goalPosition - position) * follow;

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

    /// <summary>Sets the lens and boom for the window's shape and returns where the rig should be.</summary>
    private Vector3 Frame(CameraFraming framing, Camera camera, Vector3 target, float follow)
    {
        var screen = camera.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f)
            return target;
        float aspect = screen.X / screen.Y;
        float fieldOfView = framing.FieldOfViewFor(aspect);
        if (camera.FieldOfView != fieldOfView)
            camera.FieldOfView = fieldOfView;
        if (_boom != null)
        {
            float baseDistance = -_zInitialPosition;
            float pullBack = framing.DistanceFor(aspect, framing.FitFieldOfViewFor(aspect), _boom.LocalEulerAngles.X, baseDistance) - baseDistance;
            var boomGoal = Vector3.Transform(new Vector3(0f, 0f, -pullBack), _boom.LocalRotation);
            _boom.LocalPosition += (boomGoal - _boom.LocalPosition) * follow;
        }

        float hud = framing.HudFraction(aspect);
        var anchor = framing.Anchor;
        bool keepInBounds = framing.HasBounds;
        if (_focusPanel != null && _focusPanel.SceneObject.ActiveInHierarchy)
        {
            float panelTop = 1f - _focusPanel.ScreenRect.Y / screen.Y;
            anchor = new Vector2(0.5f, (Math.Clamp(panelTop, 0f, 1f) + 1f - hud) / 2f);
            keepInBounds = false;
        }
        if (!GroundOffset(camera, anchor, screen, out var offset))
            return target;
        var goal = new Vector3(target.X - offset.X, target.Y, target.Z - offset.Y);
        if (!keepInBounds)
            return goal;

        // The ground under the screen's corners, below the HUD, as offsets from the rig.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        bool topSeen = true;
        for (int corner = 0; corner < 4; corner++)
        {
            var at = new Vector2(corner & 1, (corner & 2) == 0 ? 0f : 1f - hud);
            if (!GroundOffset(camera, at, screen, out var ground))
            {
                topSeen &= corner < 2;
                continue;
            }
            min = Vector2.Min(min, ground);
            max = Vector2.Max(max, ground);
        }
        if (min.X > max.X)
            return goal;
        var low = framing.BoundsMin - new Vector2(framing.Margin);
        var high = framing.BoundsMax + new Vector2(framing.Margin, framing.Margin + framing.FarMargin);
        goal.X = KeepInside(goal.X, min.X, max.X, low.X, high.X);
        if (topSeen)
            goal.Z = KeepInside(goal.Z, min.Y, max.Y, low.Y, high.Y);
        return goal;
    }

    /// <summary>Where the view through the screen point <paramref name="at"/> (fractions from the bottom-left)
    /// meets the ground of the rig, relative to the rig, in x and z.</summary>
    private bool GroundOffset(Camera camera, Vector2 at, Vector2 screen, out Vector2 offset)
    {
        offset = default;
        var origin = Transform.Position;
        if (!camera.ScreenPointToRay(at * screen, screen).IntersectHorizontalPlane(origin.Y, out var hit))
            return false;
        offset = new Vector2(hit.X - origin.X, hit.Z - origin.Z);
        return true;
    }

    /// <summary>A centre whose view spans <paramref name="viewMin"/>..<paramref name="viewMax"/> around it,
    /// moved so the view stays within <paramref name="low"/>..<paramref name="high"/>, or centred on them when it is wider.</summary>
    private static float KeepInside(float center, float viewMin, float viewMax, float low, float high)
    {
        if (viewMax - viewMin >= high - low)
            return (low + high) / 2f - (viewMin + viewMax) / 2f;
        return Math.Clamp(center, low - viewMin, high - viewMax);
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
