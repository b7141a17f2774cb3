using System.Diagnostics;
using Bellhop.Desktop.Diagnostics;

namespace Bellhop.Desktop.Tests;

public sealed class FramePacerTests
{
    private static readonly long Frame = Stopwatch.Frequency / 60;

    [Theory]
    // Frame lengths in sixtieths of a second, and the hold the pacer asks after each, likewise.
    [InlineData(new[] { 0.5, 0.5, 0.5 }, new[] { 0.0, 0.5, 0.5 })]
    // The first frame starts the schedule. A frame over its budget is not held at all, and the next fast one only keeps to the schedule.
    [InlineData(new[] { 0.5, 1.2, 0.5 }, new[] { 0.0, 0.0, 0.3 })]
    // Slow frames all go straight on: the cap never halves the frame rate of a busy scene.
    [InlineData(new[] { 0.5, 1.2, 1.2, 1.2, 1.2 }, new[] { 0.0, 0.0, 0.0, 0.0, 0.0 })]
    // After a stall the schedule starts afresh instead of racing through frames to catch up.
    [InlineData(new[] { 0.5, 5.0, 0.5, 0.5 }, new[] { 0.0, 0.0, 0.5, 0.5 })]
    public void Holds_fast_frames_to_the_rate_and_never_holds_a_slow_one(double[] frames, double[] holds)
    {
        var pacer = new FramePacer();
        pacer.SetRate(60);
        long now = Stopwatch.Frequency * 10;
        for (int i = 0; i < frames.Length; i++)
        {
            now += (long)(frames[i] * Frame);
            long wait = pacer.TicksToWait(now);
            Assert.InRange(wait / (double)Frame, holds[i] - 0.01, holds[i] + 0.01);
            now += wait;
        }
    }

    [Fact]
    public void Without_a_rate_nothing_waits()
    {
        var pacer = new FramePacer();
        pacer.SetRate(0);
        Assert.Equal(0, pacer.TicksToWait(Stopwatch.Frequency));
    }
}
