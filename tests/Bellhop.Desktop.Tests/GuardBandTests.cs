/*
 * Draws one scene at guard bands of 1, 2 and 3.3 and checks that the window's pixels stay the
 * same. A marker hooked to AfterDraw is drawn in plain screen pixels after the scene, so it also
 * shows whether the window's viewport was put back.
 */
using System.Numerics;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Ui;
using Raylib_cs;

namespace Bellhop.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class GuardBandTests(WindowFixture window)
{
    [WindowFact]
    public void AWidenedViewportDrawsTheSamePixelsAndGivesTheWindowBackToWhatFollows()
    {
        var host = window.Fresh();
        // Both settings are read before the try, so the finally block can restore them even when
        // an assertion fails.
        float band = host.GuardBand;
        bool caching = host.CachesStaticLayer;
        // Drawn after the scene in screen pixels: lands elsewhere if the window's viewport is not put back.
        Action marker = () => Raylib.DrawRectangle(8, 8, 40, 24, new Color(250, 20, 200, 255));
        host.AfterDraw += marker;
        try
        {
            host.CachesStaticLayer = false;
            var (scene, camera) = TestScenes.Make(host.World);
            camera.Transform.Position = new Vector3(0f, 3f, -9f);
            camera.Transform.EulerAngles = new Vector3(15f, 0f, 0f);
            // A floor and walls running past every edge of the window, static and moving, and a box in the middle.
            TestScenes.Box(scene, new Vector3(0f, -1.5f, 4f), new Vector3(60f, 0.2f, 30f), RenderColor.Hex(0xD8C8A0), emissive: false, isStatic: true);
            TestScenes.Box(scene, new Vector3(-7f, 0f, 3f), new Vector3(2f, 6f, 14f), RenderColor.Hex(0x3070D0), emissive: false, isStatic: true);
            TestScenes.Box(scene, new Vector3(7f, 0.5f, 2f), new Vector3(2.5f, 7f, 12f), RenderColor.Hex(0xC05030), emissive: false);
            TestScenes.Box(scene, new Vector3(0f, 0f, 2f), new Vector3(1.5f), RenderColor.Hex(0x30C040), emissive: false);

            var frames = new List<FrameCapture>();
            // The band of 1 comes first because frames[0] is the reference for the others.
            foreach (float guardBand in new[] { 1f, 2f, 3.3f })
            {
                host.GuardBand = guardBand;
                // One uncaptured frame after the change, so the capture shows the new band already
                // in use.
                host.Step();
                host.Step(capture: true);
                frames.Add(host.LastCapture!);
            }
            var whole = new UiRect(0, 0, frames[0].Width, frames[0].Height);
            for (int i = 1; i < frames.Count; i++)
            {
                Assert.True(TestScenes.ChangedShare(frames[0], frames[i], whole, step: 1) < 0.001f, $"frame {i} differs from the plain one");
                // Pixel (20, 16) lies well within the marker, which covers x 8 to 47 and y 8 to
                // 31.
                var corner = frames[i].GetPixel(20, 16);
                Assert.True(corner.R > 200 && corner.G < 80 && corner.B > 150, $"the marker drawn after the scene moved: {corner}");
            }
        }
        finally
        {
            host.AfterDraw -= marker;
            host.GuardBand = band;
            host.CachesStaticLayer = caching;
        }
    }
}
