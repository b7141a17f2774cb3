/*
 * Exercises UiSystem as a whole: the order of canvases and elements, screen scaling, pointer
 * conversion, tweened rects and the memory use of steady frames. Most tests build a small
 * hierarchy on UiFixture, step the host so that the draw lists and rects are built, then read them
 * back. The allocation tests take those warm-up steps before measuring, so what is built on first
 * use does not count against the frames that follow.
 */
using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;

namespace Bellhop.Engine.Tests.Ui;

public sealed class UiSystemTests
{
    [Fact]
    public void Canvases_draw_by_sort_order_and_elements_by_hierarchy_order()
    {
        using var ui = new UiFixture();
        var back = ui.Add<Image>(ui.Box("back", new(10, 10), default));
        // The panel's rect is made before its child, but its image is added after the child's
        // label. The expected list puts the image before the label, so hierarchy decides and the
        // order of adding components does not.
        var panel = ui.Box("panel", new(100, 100), default);
        var inner = ui.Add<Label>(ui.Box("inner", new(10, 10), default, panel.SceneObject));
        var panelImage = ui.Add<Image>(panel);
        var hidden = ui.Add<Image>(ui.Box("hidden", new(10, 10), default));
        // Must be missing from the canvas's elements below, although its component is still
        // attached.
        hidden.SceneObject.SetActive(false);

        var overlayObject = new SceneObject("Overlay");
        overlayObject.AddComponent<RectTransform>();
        var overlay = overlayObject.AddComponent<Canvas>();
        // A negative order puts this canvas before the root canvas, although it was added later.
        // Raising it to 10 further down must reorder the list on the next step.
        overlay.SortOrder = -5;
        var top = new SceneObject("top", overlayObject.Transform).AddComponent<Image>();
        ui.Scene.Add(overlayObject);

        ui.Host.Step();
        Assert.Equal([overlay, ui.Canvas], ui.Ui.Canvases.ToArray());
        Assert.Equal([top], overlay.Elements.ToArray());
        Assert.Equal(new Graphic[] { back, panelImage, inner }, ui.Canvas.Elements.ToArray());

        overlay.SortOrder = 10;
        ui.Host.Step();
        Assert.Equal([ui.Canvas, overlay], ui.Ui.Canvases.ToArray());
    }

    [Fact]
    public void Disabled_canvas_is_not_drawn()
    {
        using var ui = new UiFixture();
        ui.Add<Image>(ui.Box("a", new(10, 10), default));
        ui.Host.Step();
        ui.Canvas.Enabled = false;
        ui.Host.Step();
        Assert.Equal(0, ui.Ui.CanvasCount);
    }

    [Fact]
    public void Steady_layout_frames_allocate_nothing()
    {
        using var ui = new UiFixture();
        for (int i = 0; i < 20; i++)
        {
            // Rows run from y = -400 to 455 at 45 apart, so with a half-height of 360 some lie
            // outside the canvas and are still laid out.
            var row = ui.Box("row" + i, new(400, 40), new Vector2(0, i * 45 - 400));
            ui.Add<Image>(row).FillAmount = 0.5f;
            var text = ui.Add<Label>(ui.Box("text", new(300, 40), default, row.SceneObject));
            // Mixes a sprite, bold text and a colour tag, so the measured frames cover rich text
            // and not just plain strings.
            text.Text = $"<sprite=\"cash\" index=0> <b>{i}</b> <color=#FFCC00>Level</color>";
        }
        ui.Host.Step(5);
        long allocated = AllocationProbe.SmallestAllocation(() =>
        {
            // No element changes between passes, so this measures the cost of a layout that has
            // nothing new to do.
            for (int i = 0; i < 100; i++)
                ui.Ui.UpdateLayout();
        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Layout_of_moving_and_scaling_elements_allocates_nothing()
    {
        using var ui = new UiFixture();
        var box = ui.Box("box", new(100, 40), default);
        var label = ui.Add<Label>(ui.Box("label", new(100, 40), default, box.SceneObject));
        label.Text = "<b>1.5K</b>";
        ui.Host.Step(3);
        long allocated = AllocationProbe.SmallestAllocation(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // Position and scale change on every pass, the scale from 1 to 1.99, so each
                // layout has real work. The label is a child and moves with the box.
                box.AnchoredPosition = new Vector2(i, i);
                box.Transform.LocalScale = new Vector3(1f + i * 0.01f, 1f + i * 0.01f, 1f);
                ui.Ui.UpdateLayout();
                // Reads the text pieces inside the measured block, so that any work done on
                // reading them counts too.
                _ = label.Pieces;
            }
        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_knob_placed_at_a_pointer_position_is_drawn_under_the_pointer_on_a_scaled_canvas()
    {
        using var ui = new UiFixture(2560f, 1440f);
        var knob = ui.Box("knob", new(40, 40), default);
        ui.Host.Step();
        var pointer = new Vector2(300f, 200f);

        // Writes a position in pointer coordinates, pixels with y up, straight into the world
        // transform, as a drag handler would.
        knob.Transform.Position = new Vector3(pointer, 0f);
        ui.Ui.UpdateLayout();

        Assert.Equal(2f, ui.Canvas.ScaleFactor, 4);
        // ScreenRect is not in pointer coordinates, so its centre is converted back before it is
        // compared with where the knob was put.
        var drawnAt = ui.Ui.ScreenToPointer(knob.ScreenRect.Center);
        Assert.Equal(pointer.X, drawnAt.X, 2);
        Assert.Equal(pointer.Y, drawnAt.Y, 2);
        // 40 canvas units at a scale of 2 make 80 pixels.
        Assert.Equal(80f, knob.ScreenRect.Width, 2);
    }

    [Fact]
    public void Screen_size_follows_what_the_host_reports_to_the_device_info()
    {
        using var ui = new UiFixture();
        var device = new Bellhop.Engine.Device.DeviceInfo(Path.GetTempPath());
        // The device is registered after the UI system exists, so the system has to pick it up
        // while running and not only when it is created.
        ui.Host.World.SetService(device);
        device.SetScreenSize(2560, 1440);
        ui.Host.Step();
        Assert.Equal(new Vector2(2560, 1440), ui.Ui.ScreenSize);
        Assert.Equal(2f, ui.Canvas.ScaleFactor, 4);

        ui.Ui.SetScreenSize(800, 600); // a direct setting holds until the device reports a change
        // The device still holds 2560×1440 here. The step shows that an unchanged report does not
        // overwrite the size set by hand.
        ui.Host.Step();
        Assert.Equal(new Vector2(800, 600), ui.Ui.ScreenSize);
    }

    [Fact]
    public void Anchored_position_tweens_move_the_rect()
    {
        using var ui = new UiFixture();
        var box = ui.Box("box", new(10, 10), Vector2.Zero);
        Bellhop.Engine.Tweening.Tweens.AnchoredPosition(box, new Vector2(100, 0), 1f);
        // Runs a little past the one-second tween, so the end value is reached whatever the
        // rounding of the frame times.
        ui.Host.StepSeconds(1.1);
        Assert.Equal(100f, box.AnchoredPosition.X, 2);
        // The canvas is 1280 wide at scale 1, so its centre is at 640 and the tweened box ends at
        // 740.
        Assert.Equal(640f + 100f, box.ScreenRect.Center.X, 2);
    }

    [Fact]
    public void Walking_the_draw_lists_like_a_renderer_allocates_nothing()
    {
        using var ui = new UiFixture();
        var bar = ui.Add<Image>(ui.Box("bar", new(200, 20), default));
        bar.Sprite = "bar";
        bar.FillAmount = 0.4f;
        var price = ui.Add<Label>(ui.Box("price", new(200, 40), new Vector2(0, 50)));
        price.Text = "<sprite=\"CashIcon\" index=0> <b>250</b>";
        ui.Host.Step(3);

        // Collects something from every value read, and the final check that it is above zero
        // proves the loops visited real elements. Without that, an empty draw list would also
        // allocate nothing and pass.
        float sum = 0f;
        long allocated = AllocationProbe.SmallestAllocation(() =>
        {
            // Goes through the same public calls a renderer needs: canvases, then elements, then
            // sprite shapes or text pieces by type. An allocating enumerator or lookup anywhere on
            // this path fails the test.
            for (int frame = 0; frame < 50; frame++)
            {
                ui.Ui.UpdateLayout();
                foreach (var canvas in ui.Ui.Canvases)
                {
                    foreach (var graphic in canvas.Elements)
                    {
                        switch (graphic)
                        {
                            case Image image:
                                if (ui.Ui.Sprites.TryGet(image.Sprite, out var sprite))
                                    foreach (var shape in sprite.Shapes)
                                        sum += shape.Radius;
                                sum += image.GetFilledScreenRect().Width + image.DrawColor.A;
                                break;
                            case Label label:
                                foreach (var piece in label.Pieces)
                                {
                                    var rect = label.GetPieceScreenRect(piece, out float pixels);
                                    sum += rect.X + pixels + label.GetPieceColor(piece).R;
                                    if (piece.IsSprite && ui.Ui.Sprites.TryGet(piece.SpriteName, out var icon))
                                        sum += icon.ShapeCount;
                                }
                                break;
                        }
                    }
                }
            }
        });
        Assert.Equal(0, allocated);
        Assert.True(sum > 0f);
    }
}
