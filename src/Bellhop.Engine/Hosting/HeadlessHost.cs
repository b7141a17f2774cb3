using Bellhop.Engine.Device;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Time;

namespace Bellhop.Engine.Hosting;

/// <summary>
/// Runs a world without a window on virtual time: every frame advances the clock by a fixed (or given)
/// delta, so runs with the same seed and inputs are identical. The millisecond clock the game's ticker
/// reads is the same virtual clock, so its one-second ticks fire on simulated seconds. Unless given a
/// data folder, it keeps its files in a fresh temporary folder that is removed when the host is disposed,
/// so tests never touch the player's data.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameDelta = 1f / 60f;

    private readonly string? _temporaryDataFolder;

    public HeadlessHost(int seed = 1, float frameDelta = DefaultFrameDelta, ILogSink? log = null, long clockStartMilliseconds = 10_000,
        string? dataFolder = null)
    {
        if (!(frameDelta > 0f))
            throw new ArgumentOutOfRangeException(nameof(frameDelta), "A frame must last some time.");
        Clock = new VirtualClock(clockStartMilliseconds);
        FrameDelta = frameDelta;
        World = new World(Clock, seed, log);
        // Virtual frames never stall, so a frame lasts exactly what it was asked to.
        World.Time.MaximumDeltaTime = float.PositiveInfinity;
        if (dataFolder == null)
        {
            _temporaryDataFolder = Path.Combine(Path.GetTempPath(), "bellhop-headless", Guid.NewGuid().ToString("N"));
            dataFolder = _temporaryDataFolder;
        }
        Application = new ApplicationInfo(dataFolder);
        World.SetService(Application);
        Device = new DeviceInfo(Application);
        World.SetService(Device);
        ScreenCapture = new ScreenCapture();
        World.SetService(ScreenCapture);
    }

    /// <summary>Version, data folder and frame pacing as the game set them.</summary>
    public ApplicationInfo Application { get; }

    /// <summary>Screen size (1280×720 unless set) and the device id kept in the data folder.</summary>
    public DeviceInfo Device { get; }

    /// <summary>Screenshots the game asked for; a headless host never draws, so they stay pending.</summary>
    public ScreenCapture ScreenCapture { get; }

    public World World { get; }

    public VirtualClock Clock { get; }

    public float FrameDelta { get; set; }

    /// <summary>Raised before each frame runs: the place to script input.</summary>
    public event Action<World>? BeforeFrame;

    public long FramesRun { get; private set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            StepOnce(FrameDelta);
    }

    /// <summary>One frame of the given length.</summary>
    public void StepDelta(float delta) => StepOnce(delta);

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameDelta - 1e-6);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            StepOnce(FrameDelta);
        }
        return condition();
    }

    private void StepOnce(float delta)
    {
        // A fast-forwarding world runs its own step instead of the frame's.
        if (World.GetService<FastForward>() is { } fastForward && fastForward.TryTakeStep(out float step))
            delta = step;
        Clock.Advance(delta);
        World.MakeCurrent();
        BeforeFrame?.Invoke(World);
        World.Step(delta);
        FramesRun++;
    }

    public void Dispose()
    {
        World.Dispose();
        if (_temporaryDataFolder == null)
            return;
        try
        {
            if (Directory.Exists(_temporaryDataFolder))
                Directory.Delete(_temporaryDataFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary folder harms nothing.
        }
    }
}
