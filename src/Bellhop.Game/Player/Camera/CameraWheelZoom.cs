using Bellhop.Engine.Components;
using Bellhop.Engine.Input;
using Bellhop.Engine.Rendering;

/// <summary>
/// The mouse wheel narrows or widens the camera's view, between a close look at a room and a wide look
/// over the floor. It eases toward the asked angle on real time and leaves the camera's own zoom moves
/// (along its z) alone. Nothing happens while a screen or an ad takes the input.
/// </summary>
public sealed class CameraWheelZoom : Component
{
    public const float MinFieldOfView = 30f;
    public const float MaxFieldOfView = 62f;
    /// <summary>Degrees per wheel notch.</summary>
    public const float Step = 3f;
    private const float EaseRate = 12f;

    [Authored] internal Camera? _camera;
    /// <summary>With a framing, the wheel sets its lens and the rig puts it on the camera with the window's shape.</summary>
    [Authored] internal CameraFraming? _framing;

    private float _goal = -1f;
    private InputState? _input;

    public float Goal => _goal;

    protected override void Update()
    {
        if (_camera == null)
            return;
        if (_goal < 0f)
            _goal = Lens;
        var input = _input ??= InputState.For(World);
        float wheel = input.WheelDelta;
        if (wheel != 0f && !input.GameInputBlocked)
            _goal = Math.Clamp(_goal - wheel * Step, MinFieldOfView, MaxFieldOfView);
        float current = Lens;
        if (current == _goal)
            return;
        float blend = Math.Clamp(World.Time.UnscaledDeltaTime * EaseRate, 0f, 1f);
        float next = current + (_goal - current) * blend;
        Lens = MathF.Abs(next - _goal) < 0.01f ? _goal : next;
    }

    private float Lens
    {
        get => _framing?.FieldOfView ?? _camera!.FieldOfView;
        set
        {
            if (_framing != null)
                _framing.FieldOfView = value;
            else
                _camera!.FieldOfView = value;
        }
    }
}
