/*
 * Draws canvases, labels, particles and world markers in a real window and checks them by counting
 * pixels of known colours in captured frames. `MakeCanvas` gives a canvas that is not yet in the
 * scene; a test hangs its children on it, adds it with `scene.Add`, then steps the host. UI
 * positions count from the bottom while captured rows count from the top, so rows are converted by
 * subtracting from the height. The last test measures memory instead of pixels.
 */
using System.Numerics;
using Bellhop.Engine.Effects;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Tweening;
using Bellhop.Engine.Ui;

namespace Bellhop.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class UiRenderingTests(WindowFixture window)
{
    /// <summary>
    /// A strong magenta, far from the sky and from the white and green that other tests count.
    /// </summary>
    private static readonly UiColor Fill = new(240, 40, 200);

    /// <summary>
    /// Adds a camera through `TestScenes.Make` and leaves the canvas for the caller to add to the
    /// scene. With constant pixel size, one UI unit is one pixel, so tests can work out pixel
    /// positions directly from the sizes they set.
    /// </summary>
    private static (SceneObject Canvas, Scene Scene) MakeCanvas(DesktopHost host)
    {
        var (scene, _) = TestScenes.Make(host.World);
        var canvas = new SceneObject("Canvas");
        var c = canvas.AddComponent<Canvas>();
        c.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        return (canvas, scene);
    }

    /// <summary>
    /// One `anchor` serves as both anchors and the pivot, so `position` is the offset from that
    /// point of the parent to the same point of the image. With anchor (1, 0), position (-10, 10)
    /// and size 60×40, the image ends 10 px short of the right edge and starts 10 px above the
    /// bottom.
    /// </summary>
    private static Image Rect(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject("Image", parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = obj.AddComponent<Image>();
        image.Color = Fill;
        return image;
    }

    /// <summary>
    /// Ignores alpha and lets each channel be off by up to 9.
    /// </summary>
    private static bool IsFill((byte R, byte G, byte B, byte A) c) => Math.Abs(c.R - Fill.R) < 10 && Math.Abs(c.G - Fill.G) < 10 && Math.Abs(c.B - Fill.B) < 10;

    [WindowFact]
    public void AnImageFilledHalfwayCoversTheLeftHalfOfItsRect()
    {
        var host = window.Fresh();
        var (canvas, scene) = MakeCanvas(host);
        // 400×100 with its bottom-left corner 100 px from the left and 200 px from the bottom.
        var image = Rect(canvas, Vector2.Zero, new Vector2(100f, 200f), new Vector2(400f, 100f));
        image.FillMethod = ImageFillMethod.Horizontal;
        image.FillAmount = 0.5f;
        scene.Add(canvas);

        host.Step(capture: true);
        var frame = host.LastCapture!;
        // The image spans 200 to 300 px from the bottom, so 250 is its middle row.
        int row = frame.Height - 250;
        int covered = 0;
        for (int x = 100; x < 500; x++)
            if (IsFill(frame.GetPixel(x, row)))
                covered++;
        // Half of 400 columns is 200, give or take two for rounding at the edges.
        Assert.InRange(covered, 198, 202);
        // The filled half runs from x = 100 to 300. These points lie 10 px inside its ends and the
        // next one 10 px beyond, so a fill of the right width in the wrong place fails.
        Assert.True(IsFill(frame.GetPixel(110, row)) && IsFill(frame.GetPixel(290, row)));
        Assert.False(IsFill(frame.GetPixel(310, row)));
    }

    [WindowFact]
    public void LabelsDrawTheirTextInsideTheirRect()
    {
        var host = window.Fresh();
        var (canvas, scene) = MakeCanvas(host);
        var back = Rect(canvas, new Vector2(0.5f), Vector2.Zero, new Vector2(500f, 120f));
        // Nearly black, so the backing adds to neither the white nor the green count.
        back.Color = new UiColor(20, 20, 20);
        var textObject = new SceneObject("Text", back.Transform);
        textObject.AddComponent<RectTransform>().Stretch();
        var label = textObject.AddComponent<Label>();
        label.Text = "<b>Bellhop</b> <sprite=\"cash\" index=0> 42";
        label.FontSize = 48f;
        label.Color = UiColor.White;
        label.Alignment = TextAlignment.MiddleCenter;
        scene.Add(canvas);

        host.Step(capture: true);
        var frame = host.LastCapture!;
        int white = 0, green = 0;
        // Covers just the 500×120 backing rectangle in the middle of the frame.
        for (int y = frame.Height / 2 - 60; y < frame.Height / 2 + 60; y++)
        {
            for (int x = frame.Width / 2 - 250; x < frame.Width / 2 + 250; x++)
            {
                var c = frame.GetPixel(x, y);
                if (c.R > 220 && c.G > 220 && c.B > 220)
                    white++;
                else if (c.G > 150 && c.R < 100)
                    green++;
            }
        }
        Assert.True(white > 800, $"text pixels: {white}");
        Assert.True(green > 100, $"cash sprite pixels: {green}");
    }

    [WindowFact]
    public void ALabelDestroyedFromATweenCallbackIsNotDrawnThatFrame()
    {
        var host = window.Fresh();
        var (canvas, scene) = MakeCanvas(host);
        var textObject = new SceneObject("Text", canvas.Transform);
        textObject.AddComponent<RectTransform>().Stretch();
        var label = textObject.AddComponent<Label>();
        label.Text = "Gone";
        label.FontSize = 96f;
        label.Color = UiColor.White;
        label.Alignment = TextAlignment.MiddleCenter;
        scene.Add(canvas);
        // Lays out and draws the label once, so that it is already in use when the tween destroys
        // it.
        host.Step();
        // Tweens run after the layout pass has listed the label, so it is destroyed in the middle of the frame.
        textObject.Transform.TweenScale(Vector3.One, 0.01f).OnComplete(() => SceneObject.Destroy(textObject));

        // The tween lasts 0.01 s, less than one frame of 1/60 s, so three steps give its callback
        // time to run. `LastCapture` then holds the third frame.
        for (int i = 0; i < 3; i++)
            host.Step(capture: true);
        var frame = host.LastCapture!;
        int white = 0;
        for (int y = frame.Height / 2 - 50; y < frame.Height / 2 + 50; y++)
            for (int x = frame.Width / 2 - 150; x < frame.Width / 2 + 150; x++)
            {
                var c = frame.GetPixel(x, y);
                if (c.R > 220 && c.G > 220 && c.B > 220)
                    white++;
            }
        Assert.True(textObject.IsDestroyed);
        // The sky is dark and the scene holds nothing else, so even one white pixel would have to
        // come from the destroyed label.
        Assert.Equal(0, white);
    }

    [WindowFact]
    public void AfterAResizeAnchoredUiFollowsTheNewCorner()
    {
        var host = window.Fresh();
        var (canvas, scene) = MakeCanvas(host);
        // Anchored to the bottom-right corner, so its place on screen depends on the window's
        // size.
        Rect(canvas, new Vector2(1f, 0f), new Vector2(-10f, 10f), new Vector2(60f, 40f));
        scene.Add(canvas);
        host.Step();

        host.SetWindowSize(960, 540);
        // The window system confirms the new size a frame or two later.
        for (int i = 0; i < 5; i++)
            host.Step();
        host.Step(capture: true);
        var frame = host.LastCapture!;
        Assert.Equal(960, frame.Width);
        // In the 960×540 window the image spans x 890 to 950 and rows 490 to 530, so (920, 510) is
        // its centre. The next check, at x = 880, is 10 px left of it.
        Assert.True(IsFill(frame.GetPixel(960 - 40, 540 - 30)), "the image sits in the new bottom-right corner");
        Assert.False(IsFill(frame.GetPixel(960 - 80, 540 - 30)));
    }

    [WindowFact]
    public void ParticleBurstsAreDrawn()
    {
        var host = window.Fresh();
        var (scene, _) = TestScenes.Make(host.World);
        var obj = new SceneObject("Burst");
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Gravity = 0f;
        effect.StartSize = 0.5f;
        effect.BurstCount = 40;
        scene.Add(obj);
        effect.Play();
        host.Step();
        host.Step(capture: true);
        var frame = host.LastCapture!;
        int painted = 0;
        // Samples one pixel in sixteen, so more than 20 hits stand for roughly 320 painted pixels.
        for (int y = 0; y < frame.Height; y += 4)
            for (int x = 0; x < frame.Width; x += 4)
                if (frame.GetPixel(x, y) != (0x20, 0x28, 0x30, 255))
                    painted++;
        Assert.True(painted > 20, $"particle pixels: {painted}");
    }

    [WindowFact]
    public void ASteadyFrameAllocatesNothing()
    {
        var host = window.Fresh();
        var (canvas, scene) = MakeCanvas(host);
        var image = Rect(canvas, new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f));
        // The scene mixes a sprite, rich text, world markers and both opaque and transparent
        // boxes, so that an allocation in any of their drawing paths shows up.
        image.Sprite = "button";
        var textObject = new SceneObject("Text", image.Transform);
        textObject.AddComponent<RectTransform>().Stretch();
        textObject.AddComponent<Label>().Text = "<b>Buy</b> <sprite=\"cash\" index=0> 250";
        scene.Add(canvas);
        var labelObject = new SceneObject("WorldLabel");
        var worldLabel = labelObject.AddComponent<Bellhop.Engine.Rendering.WorldLabel>();
        worldLabel.Text = "250";
        worldLabel.Icon = "cash";
        labelObject.AddComponent<Bellhop.Engine.Rendering.WorldFillBar>().Fill = 0.3f;
        labelObject.AddComponent<Bellhop.Engine.Rendering.BlobShadow>();
        scene.Add(labelObject);
        TestScenes.Box(scene, new Vector3(1, 0, 0), Vector3.One, Bellhop.Engine.Rendering.RenderColor.Hex(0x808080), emissive: false);
        TestScenes.Box(scene, new Vector3(-1, 0, 0), Vector3.One, Bellhop.Engine.Rendering.RenderColor.Hex(0x808080, 0.5f), emissive: false).Transparent = true;

        // Warm-up: first-use work such as compiling methods and growing buffers may allocate, and
        // must be over before the count begins.
        for (int i = 0; i < 10; i++)
            host.Step();
        // Counts only what this thread allocates; work the host did on another thread would not
        // appear.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
            host.Step();
        // The total over 20 frames must be exactly zero, so a single small object in one frame is
        // enough to fail.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
