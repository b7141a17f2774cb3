using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Input;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui.Events;
using Game.Level.Player;

/// <summary>
/// The on-screen stick. It appears where the first finger starts to move, and its knob's offset from
/// there, within 85 units, is the walking direction. The keyboard and gamepad stick of the desktop
/// feed the same three values, so whoever reads the stick cannot tell them apart.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    private const float _maxRadius = 85f;

    [Authored] internal bool _showJoystick = true;
    [Authored] internal SceneObject? _background;
    [Authored] internal SceneObject? _handle;

    private bool _isTouched;
    private float _horizontal;
    private float _vertical;
    private Vector2 _lastKeys;
    private bool _keysLast;
    private InputState? _input;
    private Vector2 _touchPosition;
    private Touch _oneTouch;

    /// <summary>A drag is in progress, or the keyboard or gamepad stick is pushed. A switched-off stick
    /// ignores the keys too, so that screens that switch it off hold the player still; so does a screen
    /// (or an ad) that takes the keys and pad for itself.</summary>
    public bool IsTouched => !Blocked && (_isTouched || (IsActiveAndEnabled && Keys != Vector2.Zero));

    private bool Blocked => (_input ??= InputState.For(World)).GameInputBlocked;

    /// <summary>Like the knob, the keys keep their last deflection after release.</summary>
    public float Horizontal => UsesKeys() ? _lastKeys.X : _horizontal;

    public float Vertical => UsesKeys() ? _lastKeys.Y : _vertical;

    /// <summary>The pointer drag alone, without the keyboard; for tests and inspection.</summary>
    internal bool IsDragging => _isTouched;

    internal Touch OneTouch => _oneTouch;

    private Vector2 Keys
    {
        get
        {
            var stick = (_input ??= InputState.For(World)).VirtualStick;
            if (stick != Vector2.Zero && !_isTouched)
            {
                _lastKeys = stick;
                _keysLast = true;
            }
            return stick;
        }
    }

    // The stick lives on pointer events, so it makes sure the world routes them (the HUD's buttons use them too).
    protected override void Awake() => EventSystem.For(World);

    protected override void Start() => SpritesVisibility(false);

    protected override void OnDisable() => Release();

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData) => OnDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        if (!eventData.IsPointerMoving || eventData.PointerId != 0 || !IsActiveAndEnabled)
            return;
        var input = InputState.For(World);
        _oneTouch = input.TouchCount > 0 ? input.GetTouch(0) : new Touch(0, eventData.Position, eventData.Delta, TouchPhase.Moved);
        _touchPosition = _oneTouch.Position;
        var at = new Vector3(_touchPosition.X, _touchPosition.Y, 0f);

        if (!_isTouched)
        {
            _isTouched = true;
            _keysLast = false;
            SpritesVisibility(true);
            if (_background != null)
                _background.Transform.Position = at;
            if (_handle != null)
                _handle.Transform.Position = at;
        }

        if (_handle == null)
            return;
        var handle = _handle.Transform;
        handle.Position = at;
        var local = handle.LocalPosition;
        var (offset, axes) = StickMath.Clamp(new Vector2(local.X, local.Y), _maxRadius);
        handle.LocalPosition = new Vector3(offset, 0f);
        _horizontal = axes.X;
        _vertical = axes.Y;
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    private bool UsesKeys()
    {
        if (_isTouched || !IsActiveAndEnabled)
            return false;
        _ = Keys;
        return _keysLast;
    }

    private void Release()
    {
        _isTouched = false;
        SpritesVisibility(false);
    }

    private void SpritesVisibility(bool value)
    {
        bool shown = _showJoystick && value;
        _background?.SetActive(shown);
        _handle?.SetActive(shown);
    }
}
