using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bellhop.Desktop;
using Raylib_cs;

namespace Bellhop.Bench.Rendering;

/// <summary>
/// One frame of the hotel-sized scene through our renderer, against raylib's own immediate-mode calls
/// drawing the same primitives, uncapped. The ratio column is our overhead; frames per second is
/// 1 / mean. Needs a display (run under xvfb-run where there is none); each case runs in its own process,
/// so each gets the one window raylib allows.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class RenderBenchmarks
{
    private DesktopHost? _host;
    private float _time;

    [GlobalSetup(Target = nameof(OurRenderer))]
    public void SetUpOurs()
    {
        _host = new DesktopHost(new DesktopHostOptions { TargetFrameRate = 0, Sound = false, FixedFrameDelta = 1f / 60f });
        BenchScene.Build(_host.World);
        _host.Step();
    }

    [GlobalSetup(Target = nameof(BareRaylib))]
    public void SetUpBare()
    {
        BareWindow.Open();
    }

    [GlobalCleanup]
    public void CleanUp() => BareWindow.Close(_host);

    [Benchmark]
    public long OurRenderer()
    {
        _host!.Step();
        return _host.SceneDrawCalls;
    }

    /// <summary>The same primitives through raylib's shape calls, lit by nothing.</summary>
    [Benchmark(Baseline = true)]
    public int BareRaylib()
    {
        _time += 1f / 60f;
        var camera = new Camera3D(BenchScene.CameraPosition, BenchScene.CameraTarget, Vector3.UnitY, 45f, CameraProjection.Perspective);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(159, 201, 232, 255));
        Raylib.BeginMode3D(camera);
        for (int i = 0; i < BenchScene.StaticCount; i++)
            BareShapes.Draw(BenchScene.KindOf(i), BenchScene.StaticPosition(i), new Vector3(0.8f), Desktop.Rendering.SceneRenderer.ToColor(BenchScene.StaticColor(i)), 18, 10);
        var blue = new Color(63, 127, 214, 255);
        for (int c = 0; c < BenchScene.CharacterCount; c++)
        {
            var at = BenchScene.CharacterPosition(c, _time);
            foreach (var (offset, size, kind) in BenchScene.Parts)
                BareShapes.Draw(kind, at + offset, size, blue, 18, 10);
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        return BenchScene.StaticCount;
    }
}
