namespace Bellhop.Engine.Time;

/// <summary>The engine's per-world frame clock: scaled and unscaled deltas and totals.</summary>
public sealed class FrameTime
{
    private float _timeScale = 1f;

    /// <summary>Scaled duration of the current frame, in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Duration of the current frame ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Real time since the world started.</summary>
    public double UnscaledTime { get; private set; }

    private float _fixedDeltaTime = 0.02f;

    /// <summary>Seconds of game time per fixed step; at least a millisecond, so the step loop always ends.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsNaN(value) ? 0.02f : Math.Max(value, 0.001f);
    }

    /// <summary>Frames completed so far; the first frame is 0.</summary>
    public long FrameCount { get; private set; } = -1;

    /// <summary>Never negative; zero pauses game time but not unscaled time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Largest delta a single frame may report, so a stall does not teleport everything.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta))
            unscaledDelta = 0f;
        if (unscaledDelta > MaximumDeltaTime)
            unscaledDelta = MaximumDeltaTime;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
    }

    internal float FixedAccumulator;
}
