/*
 * Exercises TimerDelayer against the simulated clock of a HeadlessHost. Tests schedule actions
 * with a delay, step the host to move time, then call Tick, which runs what is due and returns
 * true while items are still waiting. Stepping the host alone fires nothing, so each expected call
 * needs a Tick after the time has moved.
 */
using Bellhop.Engine.Hosting;
using Game.Utilities;

namespace Bellhop.Game.Tests.Core.Utils;

public sealed class TimerDelayerTests : IDisposable
{
    // Quarter-second frames keep the game clock on exact binary fractions.
    private readonly HeadlessHost _host = new(frameDelta: 0.25f);
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so host, delayer and log start fresh
    /// every time.
    /// </summary>
    private readonly TimerDelayer _delayer = new();
    private readonly List<string> _fired = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Steps whole frames until the target is reached. The small tolerance avoids an extra frame
    /// should the clock land a hair below it.
    /// </summary>
    private void StepTo(double seconds)
    {
        while (_host.World.Time.Time < seconds - 1e-9)
            _host.Step();
    }

    [Fact]
    public void Due_items_fire_and_later_ones_stay()
    {
        _delayer.DelayAction(1.0f, () => _fired.Add("one"));
        _delayer.DelayAction(2.0f, () => _fired.Add("two"));
        StepTo(1.5);
        Assert.True(_delayer.Tick());
        Assert.Equal(new[] { "one" }, _fired);
        StepTo(2.25);
        Assert.False(_delayer.Tick());
        Assert.Equal(new[] { "one", "two" }, _fired);
    }

    [Fact]
    public void An_item_due_exactly_now_waits_until_the_clock_is_strictly_later()
    {
        _delayer.DelayAction(1.0f, () => _fired.Add("one"));
        // Four frames put the clock at exactly 1.0, equal to the due time, so the item must wait.
        // The next frame at 1.25 releases it.
        StepTo(1.0);
        Assert.True(_delayer.Tick());
        Assert.Empty(_fired);
        _host.Step();
        Assert.False(_delayer.Tick());
        Assert.Equal(new[] { "one" }, _fired);
    }

    [Fact]
    public void Arguments_are_passed_and_items_scheduled_while_ticking_are_examined_in_the_same_walk()
    {
        _delayer.DelayAction<int>(0f, v =>
        {
            _fired.Add($"int {v}");
            // A delay of -1 puts the due time in the past, so the item passes the strict
            // comparison within the same walk. With 0 it would be due exactly now and have to
            // wait.
            _delayer.DelayAction<string, int>(-1f, (s, n) => _fired.Add($"{s} {n}"), "pair", 2);
        }, 7);
        _host.Step();
        Assert.False(_delayer.Tick());
        Assert.Equal(new[] { "int 7", "pair 2" }, _fired);
    }

    [Fact]
    public void Reset_and_Dispose_drop_everything()
    {
        _delayer.DelayAction(0f, () => _fired.Add("x"));
        _delayer.Reset();
        // Scheduling again after Reset shows that the delayer stays usable, and gives Dispose an
        // item of its own to drop.
        _delayer.DelayAction(0f, () => _fired.Add("y"));
        _delayer.Dispose();
        _host.Step(4);
        Assert.False(_delayer.Tick());
        Assert.Empty(_fired);
    }

    [Fact]
    public void A_throwing_call_reaches_the_caller_and_is_gone_afterwards()
    {
        _delayer.DelayAction(0f, () => throw new InvalidOperationException());
        _host.Step();
        Assert.Throws<InvalidOperationException>(() => _delayer.Tick());
        // The item is removed although its action threw, so a later Tick will not run it again.
        Assert.Equal(0, _delayer.Count);
    }
}
