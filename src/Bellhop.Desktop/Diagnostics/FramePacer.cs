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
        if (_frameTicks == 0)
            return;
        long now = Stopwatch.GetTimestamp();
        // After a long stall start afresh rather than racing to catch up.
        if (_next == 0 || now - _next > _frameTicks)
            _next = now;
        _next += _frameTicks;
        while (true)
        {
            long left = _next - Stopwatch.GetTimestamp();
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
}
