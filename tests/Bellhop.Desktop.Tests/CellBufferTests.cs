/*
 * Draws static boxes in a real window, growing one cell in waves, emptying it and filling it
 * again. Each stage is judged by the pixel where a red box should be, and the later growth also by
 * the bytes allocated while drawing.
 */
using System.Numerics;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;

namespace Bellhop.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class CellBufferTests(WindowFixture window)
{
    private static readonly Vector4 Red = RenderColor.Hex(0xD03020);

    [WindowFact]
    public void ACellThatOutgrowsItsBufferOrEmptiesKeepsDrawingRightWithoutAllocating()
    {
        var host = window.Fresh();
        var (scene, camera) = TestScenes.Make(host.World);
        camera.Transform.Position = new Vector3(0f, 6f, -10f);
        camera.Transform.EulerAngles = new Vector3(30f, 0f, 0f);
        var first = TestScenes.Box(scene, new Vector3(-2f, 0f, 0f), Vector3.One, RenderColor.Hex(0x3070D0), emissive: false, isStatic: true);
        host.Step();

        // Each wave more than doubles the cell, past the room its buffer was given.
        var added = new List<MeshRenderer>();
        long drawing = 0;
        for (int wave = 0; wave < 3; wave++)
        {
            // Adds 4, 16 and then 64 boxes, so with the first box the totals are 5, 21 and 85.
            // Each wave starts its rows of ten from the same corner, but its last box lands where
            // no earlier wave put one, so the pixel check cannot be met by an older box.
            int count = 4 << (2 * wave);
            for (int i = 0; i < count; i++)
                added.Add(TestScenes.Box(scene, new Vector3(0.3f * (i % 10), 0f, 0.3f * (i / 10)), new Vector3(0.2f), Red, emissive: false, isStatic: true));
            // Measured on a plain step; the capture gets its own step below so that its cost stays
            // out of the sum.
            host.Step();
            // The first growth may set things up; later ones must not allocate.
            if (wave > 0)
                drawing += host.Meter.RenderAllocatedBytes;
            host.Step(capture: true);
            Assert.True(IsRed(host, camera, added[^1].Transform.Position), $"wave {wave}: the newest box is not drawn");
        }
        Assert.Equal(0, drawing);

        // Emptied, the cell draws nothing; filled again, it draws again.
        var probe = added[0].Transform.Position;
        // All waves have a box at the probe's position, so every one must go before the pixel can
        // change.
        foreach (var renderer in added)
            SceneObject.Destroy(renderer.SceneObject);
        SceneObject.Destroy(first.SceneObject);
        host.Step();
        host.Step(capture: true);
        Assert.False(IsRed(host, camera, probe), "a destroyed box is still drawn");
        TestScenes.Box(scene, probe, new Vector3(0.2f), Red, emissive: false, isStatic: true);
        host.Step(capture: true);
        Assert.True(IsRed(host, camera, probe), "a box added to the emptied cell is not drawn");
    }

    private static bool IsRed(DesktopHost host, Camera camera, Vector3 world)
    {
        var frame = host.LastCapture!;
        var p = camera.WorldToScreenPoint(world, new Vector2(frame.Width, frame.Height));
        // The projected y is turned over because it counts up from the bottom while the frame's
        // rows count down from the top.
        var c = frame.GetPixel((int)p.X, frame.Height - (int)p.Y);
        // Loose limits leave room for shading; the blue box fails on its low red value.
        return c.R > 120 && c.G < 90 && c.B < 90;
    }
}
