/*
 * Renders small scenes in a real window and checks the result through captured pixels, draw-call
 * counts and a written image file. A test takes its host from `window.Fresh()`, builds a scene in
 * `host.World` with `TestScenes.Make`, and only then calls `host.Step`; with `capture: true` the
 * step leaves its frame in `host.LastCapture`. Expected positions come from
 * `camera.WorldToScreenPoint`, whose Y counts upwards, so pixel rows are computed as the frame
 * height minus that Y.
 */
using System.Numerics;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;

namespace Bellhop.Desktop.Tests;

/// <summary>
/// xunit runs the tests of one collection one after another, so classes sharing this name never
/// step the shared window at the same time.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneRenderingTests(WindowFixture window)
{
    /// <summary>
    /// Compares each colour channel on its own and ignores alpha. With the default tolerance an
    /// expected 0x30 (48) accepts 36 to 60.
    /// </summary>
    private static void AssertColor((byte R, byte G, byte B, byte A) pixel, int r, int g, int b, int tolerance = 12)
    {
        Assert.True(Math.Abs(pixel.R - r) <= tolerance && Math.Abs(pixel.G - g) <= tolerance && Math.Abs(pixel.B - b) <= tolerance,
            $"expected about ({r}, {g}, {b}), got ({pixel.R}, {pixel.G}, {pixel.B})");
    }

    [WindowFact]
    public void ABoxAppearsAtItsProjectedPointAndPlusXIsOnTheRight()
    {
        var host = window.Fresh();
        var (scene, camera) = TestScenes.Make(host.World);
        TestScenes.Box(scene, new Vector3(2.5f, 1f, 0f), new Vector3(1f), RenderColor.Hex(0xE03030));
        TestScenes.Box(scene, new Vector3(-2.5f, -1f, 0f), new Vector3(1f), RenderColor.Hex(0x30C040), isStatic: true);

        host.Step();
        host.Step(capture: true);
        var frame = host.LastCapture!;
        var size = new Vector2(frame.Width, frame.Height);

        var red = camera.WorldToScreenPoint(new Vector3(2.5f, 1f, 0f), size);
        var green = camera.WorldToScreenPoint(new Vector3(-2.5f, -1f, 0f), size);
        // The red box lies right of and above the camera's axis, so both of its coordinates must
        // pass the middle of the frame; a flipped axis would put one of them below it.
        Assert.True(red.X > frame.Width / 2f && red.Y > frame.Height / 2f, "+X right and +Y up on screen");
        // Screen points count from the bottom; the captured rows from the top.
        AssertColor(frame.GetPixel((int)red.X, frame.Height - (int)red.Y), 0xE0, 0x30, 0x30);
        AssertColor(frame.GetPixel((int)green.X, frame.Height - (int)green.Y), 0x30, 0xC0, 0x40);
        // Where a mirrored world would have put the red box there is only sky.
        AssertColor(frame.GetPixel(frame.Width - (int)red.X, frame.Height - (int)red.Y), 0x20, 0x28, 0x30);
    }

    [WindowFact]
    public void LitFacesAreShadedAndBackFacesAreCulled()
    {
        var host = window.Fresh();
        var (scene, camera) = TestScenes.Make(host.World);
        var box = TestScenes.Box(scene, Vector3.Zero, new Vector3(3f), RenderColor.Hex(0xC0C0C0), emissive: false);
        host.Step(capture: true);
        var frame = host.LastCapture!;
        var centre = camera.WorldToScreenPoint(Vector3.Zero, new Vector2(frame.Width, frame.Height));
        var lit = frame.GetPixel((int)centre.X, frame.Height - (int)centre.Y);
        // Grey, darker than the emissive colour would be because the sun comes from above and behind.
        Assert.True(lit.R < 0xC0 && lit.R > 0x30 && Math.Abs(lit.R - lit.G) < 16, $"got {lit}");

        // From inside the box every face is a back face: only sky is seen.
        camera.Transform.Position = Vector3.Zero;
        box.Size = new Vector3(3f);
        host.Step(capture: true);
        // The earlier `frame` serves only for its dimensions here; the pixel comes from the new
        // capture. The expected colour is `TestScenes.Sky`, so a drawn inner face, being grey,
        // fails.
        AssertColor(host.LastCapture!.GetPixel(frame.Width / 2, frame.Height / 2), 0x20, 0x28, 0x30);
    }

    [WindowFact]
    public void ThousandsOfStaticPrimitivesTakeAFewDrawCalls()
    {
        var host = window.Fresh();
        var (scene, camera) = TestScenes.Make(host.World);
        camera.Transform.Position = new Vector3(0, 40, -40);
        camera.Transform.EulerAngles = new Vector3(45, 0, 0);
        // Lays out 50 rows of 60, with the four kinds taking turns. For i = 125 the kind is 1, x
        // is 5 - 30 = -25 and z is 2 - 25 = -23.
        for (int i = 0; i < 3000; i++)
        {
            var kind = (PrimitiveKind)(i % 4);
            var obj = new SceneObject("p");
            obj.Transform.Position = new Vector3(i % 60 - 30, 0, i / 60 - 25);
            var r = obj.AddComponent<MeshRenderer>().Setup(kind, new Vector3(0.8f), RenderColor.Hex(0x8090A0));
            r.Static = true;
            scene.Add(obj);
        }
        host.Step();
        // The lower bound rules out a frame that drew nothing; the upper one can only hold if many
        // primitives share a draw call.
        Assert.InRange(host.SceneDrawCalls, 1, 40);
    }

    [WindowFact]
    public void WorldLabelTextIsDrawnAtItsPoint()
    {
        var host = window.Fresh();
        var (scene, camera) = TestScenes.Make(host.World);
        // This sky falls in neither count below: its red, 0x9F, is too low for the text test and
        // too high for the outline test.
        camera.ClearColor = RenderColor.Hex(0x9FC9E8);
        var obj = new SceneObject("Label");
        var label = obj.AddComponent<WorldLabel>();
        label.Text = "HOTEL 123";
        label.Height = 1f;
        label.Color = RenderColor.Hex(0xFFFFFF);
        scene.Add(obj);

        host.Step(capture: true);
        var frame = host.LastCapture!;
        var p = camera.WorldToScreenPoint(Vector3.Zero, new Vector2(frame.Width, frame.Height));
        int row = frame.Height - (int)p.Y;
        int white = 0, dark = 0;
        // Searches a block 300 pixels wide and 60 high around the projected point, so text drawn
        // elsewhere doesn't count.
        for (int y = row - 30; y < row + 30; y++)
        {
            for (int x = (int)p.X - 150; x < p.X + 150; x++)
            {
                var c = frame.GetPixel(x, y);
                if (c.R > 230 && c.G > 230 && c.B > 230)
                    white++;
                else if (c.R < 0x50 && c.B < 0x70)
                    dark++;
            }
        }
        Assert.True(white > 200, $"text pixels: {white}");
        Assert.True(dark > 100, $"outline pixels: {dark}");
    }

    [WindowFact]
    public void CaptureRequestsAreWrittenAfterTheFrame()
    {
        var host = window.Fresh();
        var (scene, _) = TestScenes.Make(host.World);
        TestScenes.Box(scene, Vector3.Zero, Vector3.One, RenderColor.Hex(0x3050E0));
        // The GUID makes a folder that doesn't exist yet, so the read below succeeds only if the
        // capture creates it.
        var path = Path.Combine(Path.GetTempPath(), "bellhop-window-tests", Guid.NewGuid().ToString("N"), "shot.png");
        var request = host.ScreenCapture.RequestCapture(path);

        host.Step();

        Assert.True(request.IsDone && request.Succeeded, request.Error);
        var bytes = File.ReadAllBytes(path);
        // A PNG file begins with the byte 0x89 followed by the letter P.
        Assert.Equal(0x89, bytes[0]);
        Assert.Equal((byte)'P', bytes[1]);
        File.Delete(path);
    }

    [WindowFact]
    public void ResettingTearsTheOldWorldDownAndKeepsTheWindow()
    {
        var host = window.Fresh();
        // Kept from before the reset, because `host.World` returns a different world afterwards.
        var old = host.World;
        var (scene, _) = TestScenes.Make(old);
        TestScenes.Box(scene, Vector3.Zero, Vector3.One, RenderColor.Hex(0xFFFFFF), isStatic: true);
        host.Step();
        host.ResetWorld();
        Assert.True(old.IsDisposed);
        Assert.NotSame(old, host.World);
        host.Step(capture: true);
        // The old box is white, so any of it left at this pixel would be far outside the
        // tolerance.
        AssertColor(host.LastCapture!.GetPixel(640, 360), 40, 44, 52);
    }
}
