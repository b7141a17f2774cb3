/*
 * Pins down how Timer turns readings of a clock into frame deltas, summed game time, raw time and
 * event calls. Most tests drive a VirtualClock by hand: advance the clock, call Tick, then look at
 * the timer's values or at a log filled by listeners. Time passes for the timer only through Tick,
 * so the order of advancing and ticking decides each expected number. The last test builds the
 * timer without a clock and lets a HeadlessHost supply the time.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Time;
using Game.Core;

namespace Bellhop.Game.Tests.Core.StateManager;

public sealed class TimerTests
{
    private readonly VirtualClock _clock = new(10_000);

    /// <summary>
    /// Turns an absolute second into the step that Advance takes. The clock starts at 10,000 ms, so
    /// AdvanceTo(11.8) on a fresh clock moves it by 1.8 s.
    /// </summary>
    private void AdvanceTo(double seconds) => _clock.Advance(seconds - _clock.Milliseconds / 1000.0);

    [Fact]
    public void A_listener_subscribed_during_TICK_first_runs_next_frame()
    {
        var timer = new Timer(_clock);
        var log = new List<string>();
        Action late = () => log.Add("late");
        // Declared before it is assigned because the lambda refers to its own variable in order to
        // unsubscribe itself.
        Action first = null!;
        first = () =>
        {
            log.Add("first");
            timer.TICK += late;
            timer.TICK -= first;
        };
        timer.TICK += first;

        timer.Tick();
        Assert.Equal(new[] { "first" }, log);
        // By now the first listener has removed itself, so this frame adds just "late" to the log.
        timer.Tick();
        Assert.Equal(new[] { "first", "late" }, log);
    }

    [Fact]
    public void A_listener_unsubscribed_during_TICK_does_not_run_later_in_that_dispatch()
    {
        var timer = new Timer(_clock);
        var log = new List<string>();
        Action second = () => log.Add("second");
        timer.TICK += () =>
        {
            log.Add("first");
            timer.TICK -= second;
        };
        timer.TICK += second;
        timer.Tick();
        Assert.Equal(new[] { "first" }, log);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_but_not_raw_time_or_seconds()
    {
        var timer = new Timer(_clock) { TimeScale = 0f };
        int seconds = 0;
        timer.ONE_SECOND_TICK += () => seconds++;
        // Thirty steps of 0.1 s take the raw clock from 10 s to 13 s, crossing 11, 12 and 13,
        // which gives the three second ticks while scaled time stays at zero.
        for (int i = 0; i < 30; i++)
        {
            _clock.Advance(0.1);
            timer.Tick();
        }
        Assert.Equal(0f, timer.DeltaTime);
        Assert.Equal(0f, timer.Time);
        Assert.Equal(3f, timer.UnscaladeTime, 4);
        Assert.Equal(3, seconds);
    }

    /// <summary>
    /// NaN is stored as 0 too. It compares false with every number, so a plain "less than zero"
    /// test would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(float.NaN, 0f)]
    public void TimeScale_is_never_negative(float written, float stored)
    {
        var timer = new Timer(_clock) { TimeScale = written };
        Assert.Equal(stored, timer.TimeScale);
    }

    [Fact]
    public void Deltas_are_scaled_and_summed()
    {
        var timer = new Timer(_clock) { TimeScale = 2f };
        // A raw step of 0.25 s at scale 2 gives a delta of 0.5. Two such frames sum to 1 s of game
        // time but 0.5 s of raw time.
        _clock.Advance(0.25);
        timer.Tick();
        Assert.Equal(0.5f, timer.DeltaTime);
        _clock.Advance(0.25);
        timer.Tick();
        Assert.Equal(1f, timer.Time);
        Assert.Equal(0.5f, timer.UnscaladeTime);
    }

    /// <summary>
    /// What counts is whether the whole part of the clock changes, not how much time went by: 12.9
    /// to 13.0 fires after 0.1 s, while 12.0 to 12.999 does not. A jump from 12.5 to 17.5 passes
    /// five whole seconds and still fires once.
    /// </summary>
    [Theory]
    [InlineData(11.8, 12.2, true)]
    [InlineData(12.2, 12.9, false)]
    [InlineData(12.9, 13.0, true)]
    [InlineData(12.0, 12.999, false)]
    [InlineData(12.5, 17.5, true)]
    public void One_second_tick_fires_when_the_raw_clock_crosses_a_whole_second(double previous, double now, bool fires)
    {
        // The clock must stand at the earlier time before the timer is built, since the timer
        // takes its starting point from it.
        AdvanceTo(previous);
        var timer = new Timer(_clock);
        int fired = 0;
        var order = new List<string>();
        timer.TICK += () => order.Add("tick");
        timer.ONE_SECOND_TICK += () =>
        {
            fired++;
            order.Add("second");
        };
        AdvanceTo(now);
        timer.Tick();
        Assert.Equal(fires ? 1 : 0, fired);
        Assert.Equal("tick", order[0]);
    }

    [Fact]
    public void Frame_deltas_stay_exact_after_days_of_uptime()
    {
        // Five days in, float seconds step by 1/32 s; every 16 ms frame would read 0 or 0.03125.
        var clock = new VirtualClock(5L * 24 * 3600 * 1000);
        var timer = new Timer(clock);
        for (int i = 0; i < 100; i++)
        {
            clock.Advance(0.016);
            timer.Tick();
            Assert.Equal(0.016f, timer.DeltaTime, 6);
        }
        Assert.Equal(1.6f, timer.Time, 4);
        Assert.Equal(1.6f, timer.UnscaladeTime, 4);
    }

    [Fact]
    public void PostTick_and_FixedTick_run_their_own_lists_and_touch_no_clock()
    {
        var timer = new Timer(_clock);
        var log = new List<string>();
        timer.POST_TICK += () => log.Add("post");
        timer.FIXED_TICK += () => log.Add("fixed");
        // A whole second passes on the clock, yet raw time stays 0 because Tick is not called.
        _clock.Advance(1);
        timer.PostTick();
        timer.FixedTick();
        Assert.Equal(new[] { "post", "fixed" }, log);
        Assert.Equal(0f, timer.UnscaladeTime);
    }

    [Fact]
    public void In_a_headless_run_one_second_ticks_follow_simulated_seconds()
    {
        using var host = new HeadlessHost();
        var timer = new Timer();
        int seconds = 0;
        timer.ONE_SECOND_TICK += () => seconds++;
        // Ten seconds over 600 steps means the host's default frame is 1/60 s.
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            timer.Tick();
        }
        Assert.Equal(10, seconds);
        Assert.Equal(10f, timer.Time, 3);
    }
}
