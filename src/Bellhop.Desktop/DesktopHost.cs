using System.Numerics;
using Bellhop.Desktop.Rendering;
using Bellhop.Desktop.Text;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Time;
using Raylib_cs;

namespace Bellhop.Desktop;

/// <summary>
/// Runs a world in a native raylib window on real time: each frame latches input, steps the world,
/// draws the scene, labels and screen UI, and presents. raylib has one window per process, so only
/// one host may be open at a time.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private static int _open;

    private readonly DesktopHostOptions _options;
    private readonly SceneRenderer _scene;
    private readonly LabelRenderer _labels;
    private readonly TextPainter _text;
    private readonly RenderRegistry _registry;
    private bool _captureNext;
    private bool _disposed;

    public DesktopHost(DesktopHostOptions? options = null, ILogSink? log = null)
    {
        _options = options ?? new DesktopHostOptions();
        if (!DisplayProbe.IsAvailable(out var reason))
            throw new DesktopUnavailableException(reason);
        if (Interlocked.Exchange(ref _open, 1) == 1)
            throw new InvalidOperationException("A desktop window is already open in this process.");

        World = new World(SystemClock.Instance, _options.Seed, log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (_options.Antialiasing)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
        {
            World.Dispose();
            Interlocked.Exchange(ref _open, 0);
            throw new DesktopUnavailableException("the window could not be opened (no usable display or OpenGL 3.3)");
        }
        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetExitKey(KeyboardKey.Null);
        SetFrameRate(_options.TargetFrameRate);
        World.Log.Write(LogLevel.Info, "Renderer: " + GlInfo.Describe());

        var content = ContentLocator.Find(_options.ContentDirectory);
        _text = new TextPainter(content == null ? null : Path.Combine(content, "fonts"));
        if (!_text.Fonts.HasTrueType)
            World.Log.Write(LogLevel.Warning, "No font found under content/fonts; text uses raylib's built-in font.");
        _scene = new SceneRenderer();
        if (!_scene.ShadersCompiled)
            World.Log.Write(LogLevel.Warning, "Lighting shader did not compile; the scene is drawn unlit.");
        _labels = new LabelRenderer(_text);
        _registry = World.GetOrAddService<RenderRegistry>();
        _registry.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public World World { get; }

    /// <summary>The frame captured last (after <see cref="CaptureNextFrame"/> or a capture step).</summary>
    public FrameCapture? LastCapture { get; private set; }

    /// <summary>True once the user asked to close the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>Draw calls the scene needed in the last frame.</summary>
    public int SceneDrawCalls => _scene.DrawCalls;

    public long FramesRun { get; private set; }

    internal TextPainter Text => _text;

    /// <summary>Raised after the scene and labels are drawn and before the frame is shown: the place for overlays.</summary>
    public event Action? AfterDraw;

    public void CaptureNextFrame() => _captureNext = true;

    public void SetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));

    public void SetWindowSize(int width, int height) => Raylib.SetWindowSize(width, height);

    /// <summary>One whole frame. With <paramref name="capture"/> the picture is kept in <see cref="LastCapture"/>.</summary>
    public void Step(bool capture = false)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        HandleWindowKeys();
        float delta = _options.FixedFrameDelta ?? (FramesRun == 0 ? 1f / Math.Max(1, _options.TargetFrameRate) : Raylib.GetFrameTime());
        _registry.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        World.MakeCurrent();
        World.Step(delta);

        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        _scene.Draw(_registry, width, height);
        _labels.Draw(_registry, width, height);
        AfterDraw?.Invoke();
        if (capture || _captureNext)
        {
            Rlgl.DrawRenderBatchActive();
            LastCapture = FrameCapture.FromScreen();
            _captureNext = false;
        }
        Raylib.EndDrawing();
        FramesRun++;
    }

    private static void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // Scenes first: their OnDisable/OnDestroy may still talk to services that need the window.
        World.Dispose();
        _scene.Dispose();
        _text.Dispose();
        Raylib.CloseWindow();
        Interlocked.Exchange(ref _open, 0);
    }
}
