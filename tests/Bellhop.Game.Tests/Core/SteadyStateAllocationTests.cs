/*
 * Measures the bytes allocated by timer ticks, listener lists and observer notification under a
 * steady load. Each test builds its listeners first, then hands one repeatable call to
 * AllocatedBy, which warms it up and measures it through AllocationProbe. The hit counters then
 * prove that the measured calls really reached their listeners, so a zero cannot come from a path
 * that did nothing.
 */
using Bellhop.Engine.Time;
using Core;
using Game.Core;

namespace Bellhop.Game.Tests.Core;

/// <summary>The per-frame paths of the core allocate nothing once warmed up.</summary>
public sealed class SteadyStateAllocationTests
{
    private const int Rounds = 4;
    private const int CallsPerRound = 250;

    private sealed class Counter : IObserver
    {
        public int Hits;
        public void Hit() => Hits++;
        public void OnObjectChanged(Observable observable) => Hits++;
    }

    private sealed class Model : Observable
    {
    }

    /// <summary>
    /// Runs the call 100 times unmeasured, then in 4 rounds of 250, and returns the smallest
    /// allocation of a round. That makes 1,100 calls in total, the number the tests expect in their
    /// hit counters, so changing any of these figures means changing those assertions.
    /// </summary>
    private static long AllocatedBy(Action call)
    {
        for (int i = 0; i < 100; i++)
            call();
        return AllocationProbe.SmallestAllocation(() =>
        {
            for (int i = 0; i < CallsPerRound; i++)
                call();
        }, Rounds);
    }

    [Fact]
    public void Timer_Tick_with_a_hundred_listeners()
    {
        var clock = new VirtualClock();
        var timer = new Timer(clock);
        var counters = new Counter[100];
        for (int i = 0; i < counters.Length; i++)
        {
            counters[i] = new Counter();
            timer.TICK += counters[i].Hit;
        }
        var second = new Counter();
        timer.ONE_SECOND_TICK += second.Hit;

        long bytes = AllocatedBy(() =>
        {
            // Steps of 0.1 s carry the clock over whole seconds during the run, so the one-second
            // event is exercised as well.
            clock.Advance(0.1);
            timer.Tick();
        });

        Assert.Equal(0, bytes);
        Assert.Equal(1100, counters[99].Hits);
        Assert.True(second.Hits > 0);
    }

    [Fact]
    public void OneListener_Invoke()
    {
        var list = new OneListener();
        var counter = new Counter();
        for (int i = 0; i < 10; i++)
            list.Add(new Counter().Hit);
        list.Add(counter.Hit);
        // The delegate is created once here, because converting the method group inside the
        // measured call could itself allocate.
        Action invoke = list.Invoke;

        Assert.Equal(0, AllocatedBy(invoke));
        Assert.Equal(1100, counter.Hits);
    }

    [Fact]
    public void Observable_SetChanged_with_observers()
    {
        var model = new Model();
        var counter = new Counter();
        for (int i = 0; i < 10; i++)
            model.AddObserver(new Counter());
        model.AddObserver(counter);
        Action notify = model.SetChanged;

        Assert.Equal(0, AllocatedBy(notify));
        Assert.Equal(1100, counter.Hits);
    }

    [Fact]
    public void Invoke_with_removals_during_the_walk_reuses_the_list()
    {
        var list = new OneListener();
        var keep = new Counter();
        var toggled = new Counter();
        // One delegate instance is kept for both adding and removing, so the loop does not create
        // a new one on each call.
        Action toggledHit = toggled.Hit;
        list.Add(() => list.Remove(toggledHit));
        list.Add(toggledHit);
        list.Add(keep.Hit);
        // Each call removes the toggled callback mid-walk and puts it back afterwards.
        Action call = () =>
        {
            list.Invoke();
            list.Add(toggledHit);
        };

        Assert.Equal(0, AllocatedBy(call));
        // The remover stands ahead of the toggled callback in the list, so each walk drops it
        // before reaching it, and it never runs.
        Assert.Equal(0, toggled.Hits);
        Assert.Equal(1100, keep.Hits);
    }
}
