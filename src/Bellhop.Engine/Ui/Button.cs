using Bellhop.Engine.Components;
using Bellhop.Engine.Ui.Events;

namespace Bellhop.Engine.Ui;

/// <summary>
/// A clickable element: raises <see cref="OnClick"/> when a pointer is pressed and released on it while it is
/// interactable, or when a key or pad button presses it (<see cref="Press"/>), and tints its target graphic
/// while highlighted, pressed or disabled. Hovered or focused, the graphic glows.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    [Authored] private bool _interactable = true;
    [Authored] private Graphic? _targetGraphic;

    public UiColor NormalColor = UiColor.White;
    public UiColor HighlightedColor = new(245, 245, 245);
    public UiColor PressedColor = new(200, 200, 200);
    public UiColor DisabledColor = new(200, 200, 200, 128);

    /// <summary>How much a hovered button's graphic is lifted toward white.</summary>
    public const float HoverGlow = 0.25f;

    private bool _focused;

    private bool _pressed;
    private bool _hovered;

    /// <summary>Click listeners; run-time only, so copies of a template start with none.</summary>
    public UiEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            if (!value)
                _pressed = false;
            ApplyTint();
        }
    }

    /// <summary>The graphic that shows the button's state; the graphic on the same object by default.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= GetComponent<Graphic>();
        set
        {
            if (_targetGraphic != null && _targetGraphic != value)
            {
                _targetGraphic.Tint = UiColor.White;
                _targetGraphic.Glow = 0f;
            }
            _targetGraphic = value;
            ApplyTint();
        }
    }

    public bool IsPressed => _pressed;

    public bool IsHighlighted => _hovered && _interactable;

    public bool IsHovered => _hovered;

    /// <summary>The keyboard and pad's focus is on this button (set by the UI's navigation).</summary>
    public bool IsFocused
    {
        get => _focused;
        internal set
        {
            if (_focused == value)
                return;
            _focused = value;
            ApplyTint();
        }
    }

    /// <summary>Active, enabled and interactable: a press would do something.</summary>
    public bool IsUsable => _interactable && IsActiveAndEnabled;

    /// <summary>Presses the button from a key or pad button, as a click would; an unusable button ignores it.</summary>
    public void Press()
    {
        if (IsUsable)
            OnClick.Invoke();
    }

    public UiColor CurrentTint =>
        !_interactable ? DisabledColor : _pressed ? PressedColor : _hovered ? HighlightedColor : NormalColor;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_interactable)
            return;
        _pressed = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_interactable && IsActiveAndEnabled)
            OnClick.Invoke();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        ApplyTint();
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
        _focused = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        var target = TargetGraphic;
        if (target == null)
            return;
        target.Tint = CurrentTint;
        target.Glow = _interactable && !_pressed && (_hovered || _focused) ? HoverGlow : 0f;
    }
}
