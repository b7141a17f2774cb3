/*
 * Checks that a frame shown from the host's static layer looks like one drawn in full, and that
 * changes to the scene or camera stop the layer from being shown. One test walks a single scene
 * through these states in order: caching off for a reference, one step to fill the layer, one to
 * show it, then a recoloured wall and a moved camera. `host.ShowedStaticLayer` tells after each
 * step which path the frame took.
 */
using System.Numerics;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Ui;
using Raylib_cs;

namespace Bellhop.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class StaticLayerTests(WindowFixture window)
{
    private static readonly Vector4 Wall = RenderColor.Hex(0x3070D0);
    /// <summary>
    /// Bright yellow, far from the wall's blue, so the check at the wall's centre can tell which of
    /// the two is in front.
    /// </summary>
    private static readonly Vector4 Hidden = RenderColor.Hex(0xF0F020);

    [WindowFact]
    public void StillFramesFromTheLayerMatchDrawnOnesAndAnyChangeDrawsAfresh()
    {
        var host = window.Fresh();
        // Put back in the `finally` block, so a failed assertion doesn't leave the host with a
        // changed setting.
        bool caching = host.CachesStaticLayer;
        try
        {
            var (scene, camera) = TestScenes.Make(host.World);
            camera.Transform.Position = new Vector3(0f, 4f, -10f);
            camera.Transform.EulerAngles = new Vector3(20f, 0f, 0f);
            var wall = TestScenes.Box(scene, new Vector3(0f, 0f, 0f), new Vector3(4f, 3f, 0.5f), Wall, emissive: false, isStatic: true);
            TestScenes.Box(scene, new Vector3(-3.5f, -1f, 2f), new Vector3(1.5f), RenderColor.Hex(0xC05030), emissive: false, isStatic: true);
            // A mover right behind the wall: only a layer that kept its depth hides it.
            TestScenes.Box(scene, new Vector3(0f, 0f, 1.5f), new Vector3(1f), Hidden);
            TestScenes.Box(scene, new Vector3(3.5f, -0.5f, -1f), new Vector3(1f), RenderColor.Hex(0x30C040));

            host.CachesStaticLayer = false;
            host.Step();
            host.Step(capture: true);
            var drawn = host.LastCapture!;

            host.CachesStaticLayer = true;
            // The window keeps no depth of its own from this frame on: only what the layer brings.
            Action wipe = () =>
            {
                // Queued geometry must go out before the clear; flushed later, it would land on
                // the cleared buffers.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ClearScreenBuffers();
            };
            host.AfterDraw += wipe;
            host.Step();
            host.AfterDraw -= wipe;
            Assert.False(host.ShowedStaticLayer, "the first frame at rest fills the layer and still draws the cells");
            host.Step(capture: true);
            Assert.True(host.ShowedStaticLayer);
            var copied = host.LastCapture!;
            // Fewer than 2 in 1000 sampled pixels may differ clearly, which leaves room for small
            // differences along edges.
            Assert.True(TestScenes.ChangedShare(drawn, copied, new UiRect(0, 0, drawn.Width, drawn.Height)) < 0.002f, "layer and drawn frame agree");
            var centre = camera.WorldToScreenPoint(Vector3.Zero, new Vector2(copied.Width, copied.Height));
            var seen = copied.GetPixel((int)centre.X, copied.Height - (int)centre.Y);
            Assert.False(seen.R > 200 && seen.G > 200 && seen.B < 80, $"the mover behind the wall showed through: {seen}");

            // A static change is drawn at once, then kept again.
            wall.Color = RenderColor.Hex(0xE0E0E0);
            host.Step(capture: true);
            Assert.False(host.ShowedStaticLayer);
            var recoloured = host.LastCapture!.GetPixel((int)centre.X, copied.Height - (int)centre.Y);
            // The wall's red goes from 0x30 to 0xE0, so even when shaded it should rise by well
            // over 40.
            Assert.True(recoloured.R > seen.R + 40, $"the new colour shows at once: {seen} then {recoloured}");
            // This step refills the layer with the new colour; the next one can then show it.
            host.Step();
            host.Step(capture: true);
            Assert.True(host.ShowedStaticLayer);
            // No tolerance here: the kept pixel must equal the freshly drawn one exactly.
            Assert.Equal(recoloured, host.LastCapture!.GetPixel((int)centre.X, copied.Height - (int)centre.Y));

            // So does a camera on the move.
            camera.Transform.Position += new Vector3(0.25f, 0f, 0f);
            host.Step();
            Assert.False(host.ShowedStaticLayer);
        }
        finally
        {
            host.CachesStaticLayer = caching;
        }
    }
}
