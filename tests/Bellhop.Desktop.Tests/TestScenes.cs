/*
 * Builds the host, camera and boxes that the window tests share, finds the content folder and
 * compares captured frames. Callers open a host, pass its world to `Make`, and add boxes to the
 * scene they get back. The fixed camera and unlit default boxes let a test state the pixel colours
 * it expects.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;

namespace Bellhop.Desktop.Tests;

/// <summary>Small scenes with known content for pixel checks.</summary>
internal static class TestScenes
{
    /// <summary>
    /// Tests write this colour out as (0x20, 0x28, 0x30), so a change here must be made there too.
    /// </summary>
    public static readonly Vector4 Sky = RenderColor.Hex(0x202830);

    /// <summary>The repository's content folder, found above the test's build folder.</summary>
    public static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            // Both must be present, as the build folder has a `content` folder of its own; the
            // solution file marks the repository's root.
            if (File.Exists(Path.Combine(dir.FullName, "Bellhop.slnx")) && Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The fixed frame time and seed make runs repeatable: sixty steps are one second of game time,
    /// however long they really take.
    /// </summary>
    public static DesktopHost OpenHost() =>
        new(new DesktopHostOptions { FixedFrameDelta = 1f / 60f, Sound = false, Antialiasing = false, Seed = 7, DataFolder = Path.Combine(Path.GetTempPath(), "bellhop-window-tests") });

    /// <summary>A camera at (0, 0, -10) looking down +Z, the way a player's camera sees the world.</summary>
    public static (Scene Scene, Camera Camera) Make(World world)
    {
        var scene = world.Scenes.CreateScene("window-test");
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = Sky;
        camera.FieldOfView = 50f;
        scene.Add(cameraObject);
        return (scene, camera);
    }

    /// <summary>
    /// Emissive by default, so that a pixel can be compared with `color` itself, without shading.
    /// The renderer is returned for callers that change it later, such as recolouring a wall
    /// between frames.
    /// </summary>
    public static MeshRenderer Box(Scene scene, Vector3 position, Vector3 size, Vector4 color, bool emissive = true, bool isStatic = false)
    {
        var obj = new SceneObject("Box");
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>().Setup(PrimitiveKind.Box, size, color);
        renderer.Emissive = emissive;
        renderer.Static = isStatic;
        scene.Add(obj);
        return renderer;
    }

    /// <summary>The share of sampled pixels, every <paramref name="step"/> pixels inside <paramref name="rect"/>
    /// (top-left origin), that differ clearly between two frames.</summary>
    public static float ChangedShare(FrameCapture a, FrameCapture b, UiRect rect, int step = 2)
    {
        int changed = 0, total = 0;
        // Clips the rectangle to the first frame only, so `b` must be at least as large as `a`.
        for (int y = Math.Max(0, (int)rect.Y); y < Math.Min(a.Height, (int)rect.YMax); y += step)
            for (int x = Math.Max(0, (int)rect.X); x < Math.Min(a.Width, (int)rect.XMax); x += step)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                total++;
                // The three differences are added up: 10 in each channel makes 30 and still counts
                // as equal, one more counts as changed.
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30)
                    changed++;
            }
        // A rectangle that covers no pixel of the frame gives 0 instead of dividing by zero.
        return total == 0 ? 0f : changed / (float)total;
    }
}
