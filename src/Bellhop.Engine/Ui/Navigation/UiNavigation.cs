using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Input;
using Bellhop.Engine.Ui.Events;

namespace Bellhop.Engine.Ui.Navigation;

/// <summary>
/// Keyboard and gamepad on screens. The top open <see cref="FocusScope"/> holds the focus, which starts on
/// its main button: Enter, Space or the pad's A press the focused button; Esc or B press the scope's
/// cancel button; Tab and Shift+Tab step through its buttons, the arrows, the d-pad and the left stick
/// move to the nearest button that way. While a capturing scope is open the game's stick reads zero.
/// With no scope open, Esc and Start raise <see cref="MenuRequested"/>; Start does so over a scope that
/// allows it. A button the mouse moves onto takes the focus, so keys and mouse never point at two places.
/// Runs in the input phase after the pointer events.
/// </summary>
public sealed class UiNavigation : IFrameSystem
{
    /// <summary>How far the stick must lean to move the focus.</summary>
    public const float StickThreshold = 0.5f;
    /// <summary>Seconds a leaning stick waits before it moves again, then between moves.</summary>
    public const float FirstRepeat = 0.45f;
    public const float Repeat = 0.2f;

    private readonly List<FocusScope> _open = new();
    private readonly List<Button> _buttons = new();
    private long _openings;
    private Button? _shown;
    private Vector2 _stickDirection;
    private Button? _lastHovered;
    private double _stickRepeatAt;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>After the event system (100), so a click and a key in the same frame see the same screens.</summary>
    public int Order => 200;

    /// <summary>Esc with no screen open, or the pad's Start: the game opens its menu.</summary>
    public UiEvent MenuRequested { get; } = new();

    /// <summary>The scope that takes the keys now, or null.</summary>
    public FocusScope? TopScope { get; private set; }

    /// <summary>The focused button of the top scope, or null.</summary>
    public Button? Focused => _shown;

    public static UiNavigation For(World world)
    {
        InputState.For(world);
        return world.GetOrAddService<UiNavigation>();
    }

    internal void Open(FocusScope scope)
    {
        if (!_open.Contains(scope))
            _open.Add(scope);
        scope.OpenedOrder = ++_openings;
    }

    internal void Close(FocusScope scope) => _open.Remove(scope);

    public void Run(World world)
    {
        var input = world.GetService<InputState>();
        if (input == null)
            return;
        var top = FindTop();
        TopScope = top;
        input.GameInputBlocked = top != null && top.CapturesInput;
        if (top == null)
        {
            Show(null);
            _stickDirection = Vector2.Zero;
            if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.Start))
                MenuRequested.Invoke();
            return;
        }

        if (top.Focused == null || !Belongs(top.Focused, top))
            top.Focused = FindMain(top);
        FollowMouse(world, top);
        Show(top.Focused);

        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if ((input.GetKeyDown(Key.Enter) && !alt) || input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(GamepadButton.A))
        {
            top.Focused?.Press();
            return;
        }
        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.B))
        {
            if (top.CancelButton != null)
                top.CancelButton.Press();
            return;
        }
        if (input.GetGamepadButtonDown(GamepadButton.Start))
        {
            if (top.AllowsMenu)
                MenuRequested.Invoke();
            return;
        }
        if (!top.CapturesInput)
            return;
        if (input.GetKeyDown(Key.Tab))
        {
            bool back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            MoveTo(top, Step(top, back ? -1 : 1));
            return;
        }
        var direction = PressedDirection(input, world.Time.UnscaledTime);
        if (direction != Vector2.Zero)
            MoveTo(top, Nearest(top, direction));
    }

    /// <summary>Moves the focus to <paramref name="button"/> if it is a usable button of the top scope.</summary>
    public bool Focus(Button button)
    {
        var top = TopScope ?? FindTop();
        if (top == null || !Belongs(button, top))
            return false;
        MoveTo(top, button);
        return true;
    }

    /// <summary>Only when the mouse comes onto another button: a mouse resting on one does not pull the focus back from the keys.</summary>
    private void FollowMouse(World world, FocusScope top)
    {
        var entered = world.GetService<EventSystem>()?.GetPointerData(0).PointerEnter;
        var hovered = entered == null || entered.IsDestroyed ? null : entered.GetComponent<Button>();
        if (ReferenceEquals(hovered, _lastHovered))
            return;
        _lastHovered = hovered;
        if (hovered != null && Belongs(hovered, top))
            top.Focused = hovered;
    }

    private void MoveTo(FocusScope scope, Button? button)
    {
        if (button == null)
            return;
        scope.Focused = button;
        Show(button);
    }

    private void Show(Button? button)
    {
        if (ReferenceEquals(_shown, button))
            return;
        if (_shown != null && !_shown.IsDestroyed)
            _shown.IsFocused = false;
        _shown = button;
        if (button != null)
            button.IsFocused = true;
    }

    private FocusScope? FindTop()
    {
        FocusScope? top = null;
        int topOrder = int.MinValue;
        for (int i = 0; i < _open.Count; i++)
        {
            var scope = _open[i];
            if (scope.IsDestroyed || !scope.IsActiveAndEnabled)
                continue;
            int order = scope.SceneObject.GetComponentInParent<Canvas>()?.SortOrder ?? 0;
            if (top == null || order > topOrder || (order == topOrder && scope.OpenedOrder > top.OpenedOrder))
            {
                top = scope;
                topOrder = order;
            }
        }
        return top;
    }

    private static bool Belongs(Button button, FocusScope scope)
    {
        if (button.IsDestroyed || !button.IsUsable)
            return false;
        for (var t = button.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.SceneObject, scope.SceneObject))
                return true;
        return false;
    }

    private void Collect(FocusScope scope)
    {
        _buttons.Clear();
        scope.SceneObject.GetComponentsInChildren(false, _buttons);
        for (int i = _buttons.Count - 1; i >= 0; i--)
            if (!_buttons[i].IsUsable)
                _buttons.RemoveAt(i);
    }

    private Button? FindMain(FocusScope scope)
    {
        if (scope.MainButton != null && Belongs(scope.MainButton, scope))
            return scope.MainButton;
        Collect(scope);
        for (int i = 0; i < _buttons.Count; i++)
            if (!ReferenceEquals(_buttons[i], scope.CancelButton))
                return _buttons[i];
        return _buttons.Count > 0 ? _buttons[0] : null;
    }

    /// <summary>The next usable button in hierarchy order, wrapping around.</summary>
    private Button? Step(FocusScope scope, int step)
    {
        Collect(scope);
        if (_buttons.Count == 0)
            return null;
        int at = scope.Focused == null ? -1 : _buttons.IndexOf(scope.Focused);
        int next = at < 0 ? (step > 0 ? 0 : _buttons.Count - 1) : (at + step + _buttons.Count) % _buttons.Count;
        return _buttons[next];
    }

    /// <summary>The button whose centre lies closest in <paramref name="direction"/> (screen space, y down), favouring straight lines.</summary>
    private Button? Nearest(FocusScope scope, Vector2 direction)
    {
        var from = scope.Focused;
        if (from == null)
            return FindMain(scope);
        Collect(scope);
        var origin = Centre(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var candidate = _buttons[i];
            if (ReferenceEquals(candidate, from))
                continue;
            var offset = Centre(candidate) - origin;
            float along = Vector2.Dot(offset, direction);
            if (along <= 0.5f)
                continue;
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (across > along * 2f)
                continue;
            float score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    private static Vector2 Centre(Button button)
    {
        var rect = button.TargetGraphic?.ScreenRect ?? button.SceneObject.GetComponent<RectTransform>()?.ScreenRect ?? default;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    /// <summary>A direction pressed this frame (screen space, y down): arrows and d-pad on press, the stick on lean and then on repeat.</summary>
    private Vector2 PressedDirection(InputState input, double now)
    {
        if (input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButton.DPadUp))
            return new Vector2(0f, -1f);
        if (input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(GamepadButton.DPadDown))
            return new Vector2(0f, 1f);
        if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DPadLeft))
            return new Vector2(-1f, 0f);
        if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DPadRight))
            return new Vector2(1f, 0f);

        var stick = input.GamepadStick;
        var lean = Vector2.Zero;
        if (stick.Length() >= StickThreshold)
            lean = MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
                ? new Vector2(MathF.Sign(stick.X), 0f)
                : new Vector2(0f, -MathF.Sign(stick.Y)); // the stick's y is forward, the screen's y is down
        if (lean == Vector2.Zero)
        {
            _stickDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        if (lean != _stickDirection)
        {
            _stickDirection = lean;
            _stickRepeatAt = now + FirstRepeat;
            return lean;
        }
        if (now < _stickRepeatAt)
            return Vector2.Zero;
        _stickRepeatAt = now + Repeat;
        return lean;
    }
}
