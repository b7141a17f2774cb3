using Bellhop.Engine.Logging;
using Bellhop.Engine.Time;

namespace Bellhop.Engine.Hosting;

/// <summary>
/// Runs a world without a window on virtual time: every frame advances the clock by a fixed (or given)
/// delta, so runs with the same seed and inputs are identical. The millisecond clock the game's ticker
/// reads is the same virtual clock, so its one-second ticks fire on simulated seconds.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameDelta = 1f / 60f;

    public HeadlessHost(int seed = 1, float frameDelta = DefaultFrameDelta, ILogSink? log = null, long clockStartMilliseconds = 10_000)
    {
        if (!(frameDelta > 0f))
            throw new ArgumentOutOfRangeException(nameof(frameDelta), "A frame must last some time.");
        Clock = new VirtualClock(clockStartMilliseconds);
        FrameDelta = frameDelta;
        World = new World(Clock, seed, log);
    }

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
        Clock.Advance(delta);
        World.MakeCurrent();
        BeforeFrame?.Invoke(World);
        World.Step(delta);
        FramesRun++;
    }

    public void Dispose() => World.Dispose();
}
