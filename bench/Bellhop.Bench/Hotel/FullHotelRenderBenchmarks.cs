using System.Numerics;
using Bellhop.Desktop;
using Bellhop.Bench.Rendering;
using Bellhop.Engine.Rendering;
using BenchmarkDotNet.Attributes;
using Raylib_cs;

namespace Bellhop.Bench.Hotel;

/// <summary>
/// One window frame of the fully built hotel (simulation, scene, labels and screen UI) against raylib's
/// own shape calls drawing the same primitives, uncapped, at 1280×720: with the autopilot walking the
/// bellhop (the camera follows), and with him standing while guests and staff go on (pop-ups closed), the
/// camera as still as the bare loop's. Both open the window the same way (no multisampling on a software rasteriser).
/// Needs a display: without one these are left out of the run with the reason (see Program).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public unsafe class FullHotelRenderBenchmarks
{
    private DesktopHost? _host;
    private HotelPrimitives? _primitives;
    private Camera3D _camera;

    [GlobalSetup(Target = nameof(OurFrame))]
    public void SetUpOurs() => SetUpOurs(walking: true);

    [GlobalSetup(Target = nameof(OurFrameStanding))]
    public void SetUpOursStanding() => SetUpOurs(walking: false);

    private void SetUpOurs(bool walking)
    {
        _host = new DesktopHost(new DesktopHostOptions { TargetFrameRate = 0, Sound = false, FixedFrameDelta = 1f / 60f });
        FullHotel.Install(_host.World, walking: walking);
        for (int i = 0; i < 1200; i++)
            _host.Step();
        // The game asks for 60 frames a second once it boots; measured frames run uncapped, like the bare loop.
        _host.SetFrameRate(0);
    }

    [GlobalSetup(Target = nameof(BareRaylib))]
    public void SetUpBare()
    {
        // The same hotel, played headless for as long, gives the primitives and the camera.
        using (var hotel = new Bellhop.Engine.Hosting.HeadlessHost(7))
        {
            FullHotel.Install(hotel.World);
            hotel.Step(1200);
            var registry = hotel.World.GetOrAddService<RenderRegistry>();
            _primitives = HotelPrimitives.Capture(registry);
            var camera = registry.MainCamera!;
            var eye = camera.Transform.Position;
            _camera = new Camera3D(eye, eye + camera.Transform.Forward, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective);
        }
        BareWindow.Open();
    }

    [GlobalCleanup]
    public void CleanUp() => BareWindow.Close(_host);

    [Benchmark]
    public long OurFrame()
    {
        _host!.Step();
        return _host.SceneDrawCalls;
    }

    [Benchmark]
    public long OurFrameStanding() => OurFrame();

    [Benchmark(Baseline = true)]
    public int BareRaylib()
    {
        var items = _primitives!.Items;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(159, 201, 232, 255));
        Raylib.BeginMode3D(_camera);
        for (int i = 0; i < items.Count; i++)
        {
            var (kind, world, size, center, color) = items[i];
            Rlgl.PushMatrix();
            // System.Numerics stores row-vector matrices row by row: OpenGL's column order.
            Rlgl.MultMatrixf(&world.M11);
            BareShapes.Draw(kind, center, size, Desktop.Rendering.SceneRenderer.ToColor(color), 14, 8);
            Rlgl.PopMatrix();
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        return items.Count;
    }
}
