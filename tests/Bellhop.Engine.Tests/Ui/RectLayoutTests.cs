/*
 * Checks how anchors, pivot, offsets, canvas scale and parent transforms combine into a
 * RectTransform's screen rect, and how moving the transform feeds back into the anchored position.
 * Two directions of y meet here: anchored and transform positions count upwards, while ScreenRect
 * counts down from the top left, so many expected values are a height minus something. Canvas
 * units become pixels through the canvas scale, which is 1 at 1280×720. Most rects are read
 * without a frame step; the aspect fitter and the screen resize are checked after one.
 */
using System.Numerics;
using Bellhop.Engine.Ui;

namespace Bellhop.Engine.Tests.Ui;

public sealed class RectLayoutTests
{
    /// <summary>
    /// Allows for rounding in the scale arithmetic. A NaN in either rect fails the check, because
    /// comparisons with NaN are false.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance &&
                    MathF.Abs(expected.Y - actual.Y) < tolerance &&
                    MathF.Abs(expected.Width - actual.Width) < tolerance &&
                    MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }

    [Theory]
    // A top-right badge 200×100, 10 in from the right and 20 down, at the reference size and at twice it.
    [InlineData(1280f, 720f, 1070f, 20f, 200f, 100f)]
    [InlineData(2560f, 1440f, 2140f, 40f, 400f, 200f)]
    public void Top_right_anchor_and_pivot_follow_the_screen_scale(float w, float h, float x, float y, float rw, float rh)
    {
        using var ui = new UiFixture(w, h);
        // The arguments after the name are minimum anchor, maximum anchor, pivot, size and
        // anchored position. At twice the size the left edge is 2560 - 20 - 400 = 2140.
        var badge = ui.Rect("badge", Vector2.One, Vector2.One, Vector2.One, new Vector2(200, 100), new Vector2(-10, -20));
        AssertRect(new UiRect(x, y, rw, rh), badge.ScreenRect);
    }

    [Theory]
    // Bottom-left pivot and anchor: the rect grows up and right from the corner.
    [InlineData(1280f, 720f, 30f, 720f - 40f - 50f, 100f, 50f)]
    [InlineData(640f, 360f, 15f, 360f - 20f - 25f, 50f, 25f)]
    public void Bottom_left_anchor_measures_up_from_the_bottom(float w, float h, float x, float y, float rw, float rh)
    {
        using var ui = new UiFixture(w, h);
        // The expected y is the top edge, so both the offset and the height come off the screen
        // height: 720 - 40 - 50 = 630. At half size they shrink to 20 and 25.
        var corner = ui.Rect("corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 50), new Vector2(30, 40));
        AssertRect(new UiRect(x, y, rw, rh), corner.ScreenRect);
    }

    [Theory]
    [InlineData(1280f, 720f, 0f, 1f)]
    [InlineData(2560f, 1440f, 0.5f, 2f)]
    [InlineData(2560f, 720f, 0f, 2f)]        // match width
    [InlineData(2560f, 720f, 1f, 1f)]        // match height
    [InlineData(2560f, 720f, 0.5f, 1.41421f)] // halfway, in log space
    public void Scale_factor_matches_width_height_or_a_blend(float w, float h, float match, float scale)
    {
        using var ui = new UiFixture(w, h, match);
        // On a 2560×720 screen the width ratio is 2 and the height ratio 1. Blended by half as
        // powers they give 2^0.5 = 1.41421, where a plain average would give 1.5.
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 3);
        // Whatever the scale, the canvas itself covers the whole screen in pixels.
        AssertRect(new UiRect(0, 0, w, h), ui.Canvas.RectTransform.ScreenRect);
    }

    [Fact]
    public void Stretched_rect_with_offsets_keeps_its_margins_in_canvas_units()
    {
        using var ui = new UiFixture(2560f, 1440f);
        var panel = ui.Rect("panel", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // OffsetMin counts from the bottom left and OffsetMax from the top right, so the top
        // margin is the 40 of OffsetMax, 80 pixels here, and the bottom one the 20 of OffsetMin.
        panel.OffsetMin = new Vector2(10, 20);
        panel.OffsetMax = new Vector2(-30, -40);
        // Canvas units are 2 pixels here.
        AssertRect(new UiRect(20, 80, 2560 - 20 - 60, 1440 - 40 - 80), panel.ScreenRect);
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_follow_its_scale()
    {
        using var ui = new UiFixture();
        var parent = ui.Box("parent", new Vector2(400, 200), new Vector2(100, 0));
        // Anchored to the parent's bottom left corner at (540, 460), a 50 high child has its top
        // edge at 410.
        var child = ui.Rect("child", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(50, 50), Vector2.Zero, parent.SceneObject);
        // Parent spans x 540..940, y (top-left) 260..460.
        AssertRect(new UiRect(540, 410, 50, 50), child.ScreenRect);

        // The child's corner goes from (540, 460) to (640, 410) and its height from 50 to 25, so
        // its top edge lands at 385.
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // Scaled about the parent's pivot (740, 360): child's corner moves halfway in.
        AssertRect(new UiRect(640, 385, 25, 25), child.ScreenRect);
    }

    [Fact]
    public void World_position_of_a_ui_object_is_its_pivot_in_screen_pixels_y_up()
    {
        using var ui = new UiFixture(2560f, 1440f);
        var box = ui.Box("box", new Vector2(10, 10), new Vector2(100, 50));
        var position = box.Transform.Position;
        // The centre of the screen plus the anchored position times the scale of 2; y is added,
        // not subtracted, because transform positions count upwards.
        Assert.Equal(1280f + 200f, position.X, 3);
        Assert.Equal(720f + 100f, position.Y, 3);
    }

    [Fact]
    public void Moving_the_transform_moves_the_rect_and_updates_the_anchored_position()
    {
        using var ui = new UiFixture();
        var box = ui.Box("box", new Vector2(20, 20), Vector2.Zero);
        box.Transform.Position = new Vector3(100, 100, 0);
        // The box is anchored to the screen centre, so its anchored position is the new position
        // minus (640, 360).
        Assert.Equal(new Vector2(100 - 640, 100 - 360), box.AnchoredPosition);
        AssertRect(new UiRect(90, 720 - 110, 20, 20), box.ScreenRect);
        // Checked again after a frame, since a layout pass working from the old anchored position
        // would move the box back.
        ui.Host.Step();
        AssertRect(new UiRect(90, 720 - 110, 20, 20), box.ScreenRect);
    }

    [Fact]
    public void Screen_resize_keeps_anchored_positions_and_moves_transforms()
    {
        using var ui = new UiFixture();
        var badge = ui.Rect("badge", Vector2.One, Vector2.One, Vector2.One, new Vector2(200, 100), new Vector2(-10, -20));
        // Places the badge at the first screen size, so that the resize has to move a transform
        // that is already set.
        ui.Host.Step();
        ui.Ui.SetScreenSize(1920f, 720f);
        ui.Host.Step();
        Assert.Equal(new Vector2(-10, -20), badge.AnchoredPosition);
        float scale = ui.Canvas.ScaleFactor;
        // The pivot is the badge's top right corner, so its size plays no part: only the 10 unit
        // margin is scaled.
        Assert.Equal(1920f - 10f * scale, badge.Transform.Position.X, 2);
    }

    [Fact]
    public void A_copy_of_a_template_keeps_its_anchored_position_under_a_different_parent()
    {
        using var ui = new UiFixture();
        var holder = ui.Box("holder", new Vector2(100, 100), new Vector2(-300, 0));
        // The holder sits 300 left of the centre; the copy must take over the template's (5, 6)
        // but nothing of the holder's place.
        var template = ui.Box("slot", new Vector2(40, 40), new Vector2(5, 6), holder.SceneObject);
        var container = ui.Box("container", new Vector2(600, 300), new Vector2(200, 100));

        var copy = Bellhop.Engine.Scenes.SceneObject.Instantiate(template.SceneObject, container.Transform);
        var rect = copy.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(5, 6), rect.AnchoredPosition);
        // The container's centre is at (840, 260) on screen. Adding (5, 6) with y upwards and
        // taking off half of 40 gives the top left corner.
        AssertRect(new UiRect(640 + 200 + 5 - 20, 360 - 100 - 6 - 20, 40, 40), rect.ScreenRect);
    }

    [Theory]
    // parent 1280×720; rect authored 400×400 at the centre
    [InlineData(AspectMode.WidthControlsHeight, 2f, 400f, 200f)]
    [InlineData(AspectMode.HeightControlsWidth, 0.5625f, 225f, 400f)]
    [InlineData(AspectMode.FitInParent, 1f, 720f, 720f)]
    [InlineData(AspectMode.EnvelopeParent, 1f, 1280f, 1280f)]
    [InlineData(AspectMode.FitInParent, 4f, 1280f, 320f)]
    [InlineData(AspectMode.None, 2f, 400f, 400f)]
    public void Aspect_ratio_fitter_sizes_the_rect_in_each_mode(AspectMode mode, float ratio, float width, float height)
    {
        using var ui = new UiFixture();
        var box = ui.Box("bg", new Vector2(400, 400), Vector2.Zero);
        var fitter = ui.Add<AspectRatioFitter>(box);
        fitter.AspectMode = mode;
        // The ratio is width over height. Fitting takes the largest size inside the parent: ratio
        // 4 is limited by the width, 1280 / 4 = 320, and ratio 1 by the height, 720. Enveloping
        // takes the smallest that covers it, 1280 × 1280.
        fitter.AspectRatio = ratio;
        ui.Host.Step();
        Assert.Equal(width, box.Rect.Width, 2);
        Assert.Equal(height, box.Rect.Height, 2);
        // Resizing happens around the centred pivot, so the centre stays put in each mode.
        Assert.Equal(640f, box.ScreenRect.Center.X, 2);
        Assert.Equal(360f, box.ScreenRect.Center.Y, 2);
    }

    [Fact]
    public void Non_finite_layout_values_become_zero_instead_of_poisoning_the_rect()
    {
        using var ui = new UiFixture();
        var marker = ui.Rect("marker", Vector2.Zero, new Vector2(0, 1), new Vector2(0.5f), new Vector2(10, 0), Vector2.Zero);
        float f = 0f / 0f; // a bar ratio over a zero duration
        // One NaN would spread through the arithmetic into whatever is computed from it, so it has
        // to be replaced as it is stored, as the check of AnchorMin shows.
        marker.SetAnchors(new Vector2(f, 0), new Vector2(f, 1));
        marker.AnchoredPosition = new Vector2(float.PositiveInfinity, 0);
        Assert.True(float.IsFinite(marker.ScreenRect.X));
        Assert.Equal(0f, marker.AnchorMin.X);
    }
}
