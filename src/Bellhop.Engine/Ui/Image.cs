using Bellhop.Engine.Components;

namespace Bellhop.Engine.Ui;

/// <summary>
/// A coloured rectangle, or a named sprite from the <see cref="Sprites.SpriteLibrary"/> drawn in its rect,
/// optionally partly filled (progress bars, radial timers).
/// </summary>
public sealed class Image : Graphic
{
    [Authored] private string? _sprite;
    [Authored] private ImageFillMethod _fillMethod;
    [Authored] private ImageFillOrigin _fillOrigin;
    [Authored] private float _fillAmount = 1f;
    [Authored] private bool _fillClockwise = true;

    /// <summary>Name of the sprite to draw; none draws a plain rectangle of <see cref="Graphic.Color"/>.</summary>
    public string? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public ImageFillMethod FillMethod
    {
        get => _fillMethod;
        set => _fillMethod = value;
    }

    /// <summary>For straight fills the edge it grows from; for radial fills the direction it starts at.</summary>
    public ImageFillOrigin FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value;
    }

    /// <summary>How much is shown, 0 to 1 (values outside are clamped; NaN shows nothing).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool FillClockwise
    {
        get => _fillClockwise;
        set => _fillClockwise = value;
    }

    /// <summary>True when some of the image is hidden.</summary>
    public bool IsPartlyFilled => _fillAmount < 1f;

    /// <summary>
    /// The shown part of a straight fill in screen pixels (top-left origin, y down); the whole rect for radial fills.
    /// A backend clips the sprite to it.
    /// </summary>
    public UiRect GetFilledScreenRect()
    {
        var r = ScreenRect;
        float f = _fillAmount;
        if (_fillMethod == ImageFillMethod.Horizontal)
        {
            float w = r.Width * f;
            return _fillOrigin == ImageFillOrigin.Right ? new UiRect(r.XMax - w, r.Y, w, r.Height) : r with { Width = w };
        }
        if (_fillMethod == ImageFillMethod.Vertical)
        {
            float h = r.Height * f;
            return _fillOrigin == ImageFillOrigin.Top ? r with { Height = h } : new UiRect(r.X, r.YMax - h, r.Width, h);
        }
        return r;
    }

    /// <summary>
    /// The shown sector of a radial fill, in screen degrees measured clockwise from the right (+x) with y down:
    /// it starts at <paramref name="startDegrees"/> and covers <paramref name="sweepDegrees"/> (negative when
    /// counter-clockwise).
    /// </summary>
    public void GetRadialSector(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = _fillOrigin switch
        {
            ImageFillOrigin.Right => 0f,
            ImageFillOrigin.Bottom => 90f,
            ImageFillOrigin.Left => 180f,
            _ => 270f,
        };
        sweepDegrees = 360f * _fillAmount * (_fillClockwise ? 1f : -1f);
    }
}
