/*
 * Checks that fast-forward steps replace the normal frame length until stopped, and that they are
 * counted and move both world time and the host clock.
 */
using Bellhop.Engine.Hosting;

namespace Bellhop.Engine.Tests.Hosting;

public sealed class FastForwardTests
{
    [Fact]
    public void A_headless_host_runs_fast_steps_on_the_clock_until_stopped_and_counts_them()
    {
        using var host = new HeadlessHost();
        var fastForward = FastForward.For(host.World);
        fastForward.Run(0.1f);
        host.Step(10);
        fastForward.StepDelta = 0.05f;
        host.Step();
        fastForward.Stop();
        host.Step();

        // Ten steps of 0.1 s and one of 0.05 s make 1.05 s; the step after Stop is an ordinary
        // 1/60 s frame.
        Assert.Equal(11, fastForward.StepsRun);
        Assert.Equal(1.05, fastForward.SecondsRun, 5);
        Assert.Equal(1.05 + 1.0 / 60.0, host.World.Time.UnscaledTime, 5);
        Assert.InRange(host.Clock.Milliseconds, 11_065, 11_067); // the clock moves with the fast steps too
        Assert.Throws<ArgumentOutOfRangeException>(() => fastForward.StepDelta = 0f);
    }
}
