using System.Diagnostics;

namespace Bellhop.Desktop.Diagnostics;

/// <summary>
/// Holds frames to the target rate after the present. Done here rather than by raylib so that a frame's
/// drawing time can be measured without the wait.
/// </summary>
internal sealed class FramePacer
{
    private long _frameTicks;
    private long _next;

    /// <summary>0 or less: no cap.</summary>
    public void SetRate(int framesPerSecond)
    {
        _frameTicks = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;
        _next = 0;
    }

    public void Wait()
    {
        long left = TicksToWait(Stopwatch.GetTimestamp());
        if (left <= 0)
            return;
        long until = Stopwatch.GetTimestamp() + left;
        while (true)
        {
            left = until - Stopwatch.GetTimestamp();
            if (left <= 0)
                return;
            double milliseconds = left * 1000.0 / Stopwatch.Frequency;
            // Sleep most of the way, spin the last stretch: sleeps overshoot by a fraction of a millisecond.
            if (milliseconds > 1.5)
                Thread.Sleep(TimeSpan.FromMilliseconds(milliseconds - 1.0));
            else
                Thread.SpinWait(64);
        }
    }

    /// <summary>
    /// How long to hold the frame that ends at <paramref name="now"/> (stopwatch ticks). Frames keep to a
    /// fixed schedule; one over its budget goes straight on, and after a stall of more than a frame the
    /// schedule starts afresh rather than racing to catch up.
    /// </summary>
    internal long TicksToWait(long now)
    {
        if (_frameTicks == 0)
            return 0;
        if (_next == 0)
        {
            // The first frame has nothing to keep time with.
            _next = now;
            return 0;
        }
        _next += _frameTicks;
        if (now < _next)
            return _next - now;
        if (now - _next > _frameTicks)
            _next = now;
        return 0;
    }
}
