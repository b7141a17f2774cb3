namespace Bellhop.Engine.Time;

/// <summary>A clock that only moves when told to; headless hosts advance it once per frame.</summary>
public sealed class VirtualClock : IClock
{
    private double _milliseconds;

    public VirtualClock(long startMilliseconds = 0) => _milliseconds = startMilliseconds;

    // The slack absorbs rounding, so sixty steps of 1/60 s read as 1000 ms and not 999.
    public long Milliseconds => (long)Math.Floor(_milliseconds + 1e-6);

    /// <summary>Fractions of a millisecond accumulate, so 60 steps of 1/60 s make exactly one second.</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0)
            throw new ArgumentOutOfRangeException(nameof(seconds), "A clock cannot run backwards.");
        _milliseconds += seconds * 1000.0;
    }
}
