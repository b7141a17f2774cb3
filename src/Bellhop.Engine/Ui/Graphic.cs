using Bellhop.Engine.Components;

namespace Bellhop.Engine.Ui;

/// <summary>Something a canvas draws in its rect: an <see cref="Image"/> or a <see cref="Label"/>.</summary>
public abstract class Graphic : Component
{
    [Authored] private UiColor _color = UiColor.White;
    [Authored] private bool _raycastTarget = true;

    private RectTransform? _rectTransform;

    public UiColor Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether pointers can hit this graphic (transparent ones included).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>A run-time multiplier set by selectables such as <see cref="Button"/> (pressed, disabled...).</summary>
    public UiColor Tint { get; set; } = UiColor.White;

    /// <summary>How far the colour is lifted toward white, 0 to 1 (a hovered or focused button).</summary>
    public float Glow { get; set; }

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>, lifted by <see cref="Glow"/>.</summary>
    public UiColor DrawColor
    {
        get
        {
            var color = _color.Multiply(Tint);
            return Glow <= 0f ? color : UiColor.Lerp(color, UiColor.White.WithAlpha(color.A), Glow);
        }
    }

    public RectTransform RectTransform =>
        _rectTransform is { IsDestroyed: false } cached
            ? cached
            : _rectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public UiRect ScreenRect => RectTransform.ScreenRect;

    /// <summary>The canvas that listed this graphic at the last layout pass.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Called by the layout pass before the graphic is listed for drawing.</summary>
    internal virtual void PrepareForDraw() { }

    protected internal override void Awake() => _ = RectTransform;
}
