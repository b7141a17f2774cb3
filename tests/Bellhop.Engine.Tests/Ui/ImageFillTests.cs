/*
 * Checks how an Image turns its fill settings into geometry: a cut-down screen rect for straight
 * fills, a start angle and sweep for radial ones. Each test puts an image on a centred box in a
 * fresh UiFixture, sets the fill properties and reads the result straight back, with no frame step
 * in between. Screen rects have their origin at the top left, with y down.
 */
using System.Numerics;
using Bellhop.Engine.Ui;

namespace Bellhop.Engine.Tests.Ui;

public sealed class ImageFillTests
{
    // The bar spans 200×20 pixels at (540, 350) top-left.
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, ImageFillOrigin.Left, 0.3f, 540f, 350f, 60f, 20f)]
    [InlineData(ImageFillMethod.Horizontal, ImageFillOrigin.Right, 0.25f, 690f, 350f, 50f, 20f)]
    [InlineData(ImageFillMethod.Vertical, ImageFillOrigin.Bottom, 0.5f, 540f, 360f, 200f, 10f)]
    [InlineData(ImageFillMethod.Vertical, ImageFillOrigin.Top, 0.5f, 540f, 350f, 200f, 10f)]
    [InlineData(ImageFillMethod.Horizontal, ImageFillOrigin.Left, 1.7f, 540f, 350f, 200f, 20f)]
    [InlineData(ImageFillMethod.Horizontal, ImageFillOrigin.Left, -1f, 540f, 350f, 0f, 20f)]
    public void Straight_fills_reveal_from_their_origin(ImageFillMethod method, ImageFillOrigin origin, float amount,
        float x, float y, float w, float h)
    {
        using var ui = new UiFixture();
        var image = ui.Add<Image>(ui.Box("bar", new Vector2(200, 20), new Vector2(0, 0)));
        image.FillMethod = method;
        image.FillOrigin = origin;
        // From the right, 0.25 of 200 leaves 50 pixels starting at 540 + 150 = 690. Amounts
        // outside 0..1 are clamped: 1.7 shows the full 200 and -1 a width of 0.
        image.FillAmount = amount;
        var r = image.GetFilledScreenRect();
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
        Assert.Equal(w, r.Width, 3);
        Assert.Equal(h, r.Height, 3);
    }

    [Theory]
    [InlineData(ImageFillOrigin.Top, true, 0.25f, 270f, 90f)]
    [InlineData(ImageFillOrigin.Right, false, 0.5f, 0f, -180f)]
    [InlineData(ImageFillOrigin.Bottom, true, 1f, 90f, 360f)]
    public void Radial_fill_gives_the_sector_to_draw(ImageFillOrigin origin, bool clockwise, float amount, float start, float sweep)
    {
        using var ui = new UiFixture();
        var image = ui.Add<Image>(ui.Box("timer", new Vector2(50, 50), Vector2.Zero));
        image.FillMethod = ImageFillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        // Angles are in degrees from the right, growing clockwise, so top is 270 and bottom 90.
        // The sweep is amount × 360, negated when anticlockwise: 0.5 gives -180.
        image.GetRadialSector(out float s, out float w);
        Assert.Equal(start, s);
        Assert.Equal(sweep, w);
    }

    [Fact]
    public void NaN_fill_shows_nothing()
    {
        using var ui = new UiFixture();
        var image = ui.Add<Image>(ui.Box("bar", new Vector2(200, 20), Vector2.Zero));
        // Comparisons with NaN are false, so a clamp made of plain comparisons would let it
        // through.
        image.FillAmount = 0f / 0f;
        Assert.Equal(0f, image.FillAmount);
    }
}
