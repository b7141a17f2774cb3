namespace Bellhop.Engine.Time;

/// <summary>
/// A clock that only moves when told to; headless hosts advance it once per frame. Its wall clock starts
/// at <see cref="StartLocalTime"/> and moves with it, so runs that print dates are repeatable.
/// </summary>
public sealed class VirtualClock : IClock, IWallClock
{
    public static readonly DateTime DefaultStartLocalTime = new(2024, 3, 3, 14, 0, 0, DateTimeKind.Local);

    private readonly double _startMilliseconds;
    private double _milliseconds;

    public VirtualClock(long startMilliseconds = 0)
    {
        _milliseconds = startMilliseconds;
        _startMilliseconds = startMilliseconds;
    }

    // The slack absorbs rounding, so sixty steps of 1/60 s read as 1000 ms and not 999.
    public long Milliseconds => (long)Math.Floor(_milliseconds + 1e-6);

    /// <summary>What the wall clock read when this clock was made.</summary>
    public DateTime StartLocalTime { get; set; } = DefaultStartLocalTime;

    public DateTime LocalNow => StartLocalTime.AddMilliseconds(Math.Floor(_milliseconds - _startMilliseconds + 1e-6));

    public DateTime UtcNow => LocalNow.ToUniversalTime();

    /// <summary>Fractions of a millisecond accumulate, so 60 steps of 1/60 s make exactly one second.</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), "A clock cannot run backwards.");
        _milliseconds += seconds * 1000.0;
    }
}
