using System.Diagnostics;
using System.Numerics;
using Bellhop.Desktop.Audio;
using Bellhop.Desktop.Diagnostics;
using Bellhop.Desktop.Input;
using Bellhop.Desktop.Rendering;
using Bellhop.Desktop.Text;
using Bellhop.Desktop.Window;
using Bellhop.Engine.Audio;
using Bellhop.Engine.Device;
using Bellhop.Engine.Effects;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Input;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Storage;
using Bellhop.Engine.Time;
using Bellhop.Engine.Ui;
using Bellhop.Engine.Ui.Events;
using Bellhop.Engine.Ui.Navigation;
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
    private readonly ILogSink? _log;
    private readonly UiRenderer _uiRenderer;
    private readonly InputMapper _input = new();
    private readonly FramePacer _pacer = new();
    private readonly StatsOverlay _overlay = new();
    private RenderRegistry _registry = null!;
    private UiSystem _ui = null!;
    private InputState _inputState = null!;
    private readonly SoundOutput? _sound;
    private int _appliedSettings = -1;
    private bool _captureNext;
    private bool _disposed;
    private WindowKeeper? _keeper;
    private string? _shownTitle;

    public DesktopHost(DesktopHostOptions? options = null, ILogSink? log = null)
    {
        _options = options ?? new DesktopHostOptions();
        if (!DisplayProbe.IsAvailable(out var reason))
            throw new DesktopUnavailableException(reason);
        if (Interlocked.Exchange(ref _open, 1) == 1)
            throw new InvalidOperationException("A desktop window is already open in this process.");

        _log = log;
        World = new World(SystemClock.Instance, _options.Seed, log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        // A software rasteriser spends about as long on 4× multisampling as on the rest of the frame.
        if (_options.Antialiasing && !SoftwareRendering.Expected())
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        Multisampled = (flags & ConfigFlags.Msaa4xHint) != 0;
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
        bool software = GlInfo.IsSoftware();
        _scene = new SceneRenderer { FlushBetweenPasses = software, CacheStaticLayer = software, GuardBand = software ? 2f : 1f };
        if (!_scene.ShadersCompiled)
            World.Log.Write(LogLevel.Warning, "Lighting shader did not compile; the scene is drawn unlit.");
        _labels = new LabelRenderer(_text);
        _uiRenderer = new UiRenderer(_text);
        if (_options.Sound)
        {
            _sound = SoundOutput.TryOpen();
            if (_sound == null)
                World.Log.Write(LogLevel.Info, "No sound device found; the game runs silent.");
        }
        InstallServices();
    }

    /// <summary>Tears the world down and starts an empty one in the same window (the window stays open).</summary>
    public void ResetWorld()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _keeper?.Flush(World.GetService<IPreferences>());
        _keeper = null;
        World.Dispose();
        _scene.ForgetCells();
        World = new World(SystemClock.Instance, _options.Seed, _log);
        FramesRun = 0;
        _appliedSettings = -1;
        InstallServices();
    }

    /// <summary>The services the window provides to a fresh world.</summary>
    private void InstallServices()
    {
        Application = new ApplicationInfo(_options.DataFolder);
        World.SetService(Application);
        Device = new DeviceInfo(Application);
        World.SetService(Device);
        ScreenCapture = new ScreenCapture();
        World.SetService(ScreenCapture);
        _registry = World.GetOrAddService<RenderRegistry>();
        _ui = UiSystem.For(World);
        _ui.TextMeasurer = _text;
        _inputState = InputState.For(World);
        EventSystem.For(World);
        if (_sound != null)
            World.GetOrAddService<AudioSystem>().Output = _sound;
        ReportScreenSize();
    }

    /// <summary>Version, data folder and the frame pacing the game asks for (applied every frame it changes).</summary>
    public ApplicationInfo Application { get; private set; } = null!;

    /// <summary>Device id and the window's drawable size.</summary>
    public DeviceInfo Device { get; private set; } = null!;

    /// <summary>Screenshots the game asked for; each is written after the next frame is drawn.</summary>
    public ScreenCapture ScreenCapture { get; private set; } = null!;

    public bool HasSound => _sound != null;

    /// <summary>Whether edges are smoothed by 4× multisampling (asked for, and not a software rasteriser).</summary>
    public bool Multisampled { get; }

    public World World { get; private set; }

    /// <summary>The frame captured last (after <see cref="CaptureNextFrame"/> or a capture step).</summary>
    public FrameCapture? LastCapture { get; private set; }

    /// <summary>True once the user asked to close the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>Draw calls the scene needed in the last frame.</summary>
    public int SceneDrawCalls => _scene.DrawCalls;

    /// <summary>Whether still frames copy the static cells in from a layer (on by itself on software rendering).</summary>
    internal bool CachesStaticLayer { get => _scene.CacheStaticLayer; set => _scene.CacheStaticLayer = value; }

    /// <summary>How far past the window the 3D viewport reaches (1 for not at all; 2 by itself on software rendering).</summary>
    internal float GuardBand { get => _scene.GuardBand; set => _scene.GuardBand = value; }

    /// <summary>Whether the last frame copied the static cells in from the layer.</summary>
    internal bool ShowedStaticLayer => _scene.ShowedStaticLayer;

    public long FramesRun { get; private set; }

    /// <summary>What the last frame cost.</summary>
    public FrameMeter Meter { get; } = new();

    /// <summary>The F3 readout of frame rate, times, draw calls and allocations.</summary>
    public bool StatsOverlayVisible
    {
        get => _overlay.Visible;
        set
        {
            if (value != _overlay.Visible)
                _overlay.Toggle();
        }
    }

    internal TextPainter Text => _text;

    /// <summary>Raised after the scene and labels are drawn and before the frame is shown: the place for overlays.</summary>
    public event Action? AfterDraw;

    public void CaptureNextFrame() => _captureNext = true;

    public void SetFrameRate(int framesPerSecond)
    {
        // raylib's own cap would wait inside EndDrawing, where the wait cannot be told from drawing.
        Raylib.SetTargetFPS(0);
        _pacer.SetRate(framesPerSecond);
    }

    public void SetWindowSize(int width, int height) => Raylib.SetWindowSize(width, height);

    /// <summary>Borderless fullscreen on the window's monitor (F11 or Alt+Enter toggles it).</summary>
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window as it is now: position, size, maximised, fullscreen.</summary>
    public WindowPlacement CurrentPlacement
    {
        get
        {
            var position = Raylib.GetWindowPosition();
            return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
                Raylib.IsWindowMaximized(), IsFullscreen);
        }
    }

    /// <summary>Every monitor's area, the primary one first.</summary>
    public static IReadOnlyList<MonitorArea> Monitors()
    {
        int count = Raylib.GetMonitorCount();
        var monitors = new List<MonitorArea>(count);
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    /// <summary>
    /// Opens the window as it was left (stored in the world's preferences), with <paramref name="width"/> and
    /// <paramref name="height"/> or <paramref name="fullscreen"/> from the command line winning; from then on
    /// every change is remembered. A place off every monitor becomes the centre of the primary one.
    /// </summary>
    public WindowPlacement RestoreWindow(int? width = null, int? height = null, bool fullscreen = false)
    {
        var preferences = World.GetService<IPreferences>();
        var saved = preferences == null ? null : WindowPlacementStore.Load(preferences);
        var placement = saved ?? CurrentPlacement with { Maximized = false, Fullscreen = false };
        if (width is int w && height is int h)
        {
            placement = placement with { Width = w, Height = h, Maximized = false };
            if (saved == null)
                placement = Centred(placement);
        }
        if (fullscreen)
            placement = placement with { Fullscreen = true };
        return ApplyPlacement(placement, saved);
    }

    /// <summary>Puts the window at <paramref name="placement"/> (fitted to the monitors) and keeps it from now on.</summary>
    public WindowPlacement ApplyPlacement(WindowPlacement placement, WindowPlacement? stored = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var fitted = placement.FitTo(Monitors());
        // Size and place the normal window first, then maximise or go fullscreen from there, so that leaving
        // either later comes back to these bounds.
        if (IsFullscreen)
            Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsWindowMaximized())
            Raylib.RestoreWindow();
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        Raylib.SetWindowPosition(fitted.X, fitted.Y);
        if (fitted.Maximized)
            Raylib.MaximizeWindow();
        if (fitted.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
        _keeper = new WindowKeeper(fitted, stored);
        return fitted;
    }

    private static WindowPlacement Centred(WindowPlacement placement)
    {
        var monitors = Monitors();
        if (monitors.Count == 0)
            return placement;
        var primary = monitors[0];
        return placement with
        {
            X = primary.X + (primary.Width - placement.Width) / 2,
            Y = primary.Y + (primary.Height - placement.Height) / 2,
        };
    }

    /// <summary>Draws the named sprite as the window's icon; false when there is no such sprite.</summary>
    public bool SetIcon(string spriteName, int size = 64)
    {
        var image = WindowIcon.Render(_ui.Sprites, spriteName, size);
        if (image is not Raylib_cs.Image icon)
            return false;
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        return true;
    }

    /// <summary>Writes the named sprite as a PNG (the icon of a desktop entry); false when it cannot.</summary>
    public bool SaveIcon(string spriteName, string path, int size = 256)
    {
        var image = WindowIcon.Render(_ui.Sprites, spriteName, size);
        if (image is not Raylib_cs.Image icon)
            return false;
        bool saved = Raylib.ExportImage(icon, path);
        Raylib.UnloadImage(icon);
        return saved;
    }

    /// <summary>One whole frame. With <paramref name="capture"/> the picture is kept in <see cref="LastCapture"/>.</summary>
    public void Step(bool capture = false)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Meter.BeginFrame();
        HandleWindowKeys();
        FollowWindow();
        float delta = _options.FixedFrameDelta ?? (FramesRun == 0 ? 1f / 60f : Raylib.GetFrameTime());
        ApplySettings();
        ReportScreenSize();
        _input.Feed(_inputState, Raylib.GetScreenHeight());
        World.MakeCurrent();
        if (World.GetService<FastForward>() is { IsRunning: true } fastForward)
            RunFastSteps(fastForward);
        else
            World.Step(delta);
        Meter.Simulated();

        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        _scene.Draw(_registry, World.GetService<ParticleEffectSystem>(), width, height);
        _labels.Draw(_registry, _ui.Sprites, width, height);
        _uiRenderer.Draw(_ui, World.GetService<UiNavigation>()?.Focused);
        _overlay.Draw(_text);
        AfterDraw?.Invoke();
        bool requested = ScreenCapture.PendingCount > 0;
        if (capture || _captureNext || requested)
        {
            Rlgl.DrawRenderBatchActive();
            LastCapture = FrameCapture.FromScreen();
            _captureNext = false;
            if (requested)
                FulfilRequests(LastCapture);
        }
        Meter.BeginPresent();
        Raylib.EndDrawing();
        Meter.EndPresent();
        _text.Fonts.EndFrame();
        FramesRun++;
        Meter.EndFrame();
        _overlay.Record(Meter, _scene.DrawCalls);
        _pacer.Wait();
    }

    /// <summary>As many fast steps as fit in a slice of real time, so the picture (a progress bar) still moves.</summary>
    private void RunFastSteps(FastForward fastForward)
    {
        long start = Stopwatch.GetTimestamp();
        while (fastForward.TryTakeStep(out float step))
        {
            World.Step(step);
            if (Stopwatch.GetElapsedTime(start).TotalSeconds >= FastForward.SliceSeconds)
                break;
        }
    }

    private void FulfilRequests(FrameCapture frame)
    {
        while (ScreenCapture.TryTakePending(out var request))
        {
            if (!request.PrepareFolder())
                continue;
            bool saved;
            try
            {
                saved = frame.SavePng(request.Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                request.Complete(false, e.Message);
                continue;
            }
            request.Complete(saved, saved ? null : "the PNG could not be written");
        }
    }

    private void ReportScreenSize()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        _registry.ScreenSize = new Vector2(width, height);
        Device.SetScreenSize(width, height);
        _ui.SetScreenSize(width, height);
    }

    /// <summary>Frame rate and vertical sync as the game last asked; our default cap until it does.</summary>
    private void ApplySettings()
    {
        if (Application.SettingsVersion == _appliedSettings)
            return;
        _appliedSettings = Application.SettingsVersion;
        int rate = Application.TargetFrameRate > 0 ? Application.TargetFrameRate : _options.TargetFrameRate;
        SetFrameRate(rate);
        if (Application.VSyncCount > 0)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>Remembers window changes and shows the title the game asks for.</summary>
    private void FollowWindow()
    {
        _keeper?.Track(CurrentPlacement, Raylib.GetTime(), World.GetService<IPreferences>());
        var title = Application.WindowTitle;
        if (title != null && !ReferenceEquals(title, _shownTitle))
        {
            _shownTitle = title;
            Raylib.SetWindowTitle(title);
        }
    }

    /// <summary>The title the window shows now.</summary>
    public string Title => _shownTitle ?? _options.Title;

    private void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
            _overlay.Toggle();
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _keeper?.Flush(World.GetService<IPreferences>());
        // Scenes first: their OnDisable/OnDestroy may still talk to services that need the window.
        World.Dispose();
        _sound?.Dispose();
        _scene.Dispose();
        _uiRenderer.Dispose();
        _text.Dispose();
        Raylib.CloseWindow();
        Interlocked.Exchange(ref _open, 0);
    }
}
