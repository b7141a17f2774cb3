/*
 * Covers the headless host and the world it drives: seeded randomness, frame stepping, the current
 * world per thread, frame systems, services and disposal. A test usually creates a host, registers
 * hooks or Probe systems that append to a list, steps some frames and compares the list with the
 * expected order. Random numbers are also tested directly on RandomGenerator, without a host.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Randomness;

namespace Bellhop.Engine.Tests.Hosting;

public sealed class HostingTests
{
    /// <summary>
    /// EngineRandom is static and draws from the current world, so the seed given to the host
    /// decides the values. The host is disposed on return, which lets the next call start afresh.
    /// </summary>
    private static float[] Draw(int seed)
    {
        using var host = new HeadlessHost(seed);
        var values = new float[8];
        for (int i = 0; i < values.Length; i++)
        {
            host.Step();
            // Adding a float draw and an integer draw covers both kinds of range with one number.
            values[i] = EngineRandom.Range(0f, 100f) + EngineRandom.Range(0, 1000);
        }
        return values;
    }

    [Fact]
    public void Runs_with_the_same_seed_draw_the_same_numbers()
    {
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }

    [Fact]
    public void A_generator_object_repeats_its_sequence_after_reseeding()
    {
        var a = new RandomGenerator(7);
        var first = Enumerable.Range(0, 20).Select(_ => a.NextUInt()).ToArray();
        a.Reseed(7);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => a.NextUInt()));
        // Entry i is rebuilt by a new generator that discards i numbers first, so the sequence
        // depends on the seed alone and not on shared state.
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => new RandomGenerator(7)).Select((g, i) => Nth(g, i)));
    }

    /// <summary>
    /// Counts from zero: n = 0 returns the first number.
    /// </summary>
    private static uint Nth(RandomGenerator g, int n)
    {
        for (int i = 0; i < n; i++)
            g.NextUInt();
        return g.NextUInt();
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers_on_every_machine()
    {
        // Pinned (xoshiro128** seeded by splitmix32), so a change of algorithm fails here instead of
        // quietly changing every seeded run.
        var g = new RandomGenerator(1);
        Assert.Equal(new uint[] { 2442144158, 3238099751, 3819917871 }, new[] { g.NextUInt(), g.NextUInt(), g.NextUInt() });
    }

    /// <summary>
    /// The upper bound is exclusive, so 3 to 4 can yield only 3. The last pair spans more values
    /// than an int can count.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, 5)]
    [InlineData(3, 4)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Integer_ranges_stay_inside_and_reach_both_ends(int min, int max)
    {
        var g = new RandomGenerator(3);
        bool low = false, high = false;
        for (int i = 0; i < 20_000; i++)
        {
            int v = g.Range(min, max);
            Assert.InRange(v, min, max - 1);
            low |= v == min;
            high |= v == max - 1;
        }
        // The cast to long matters: as ints, MaxValue - MinValue wraps to -1 and would wrongly
        // demand that both ends of the full range be hit. For narrow ranges 20,000 draws make a
        // miss practically impossible.
        if ((long)max - min <= 10)
            Assert.True(low && high);
    }

    [Fact]
    public void Empty_and_reversed_ranges_do_not_throw()
    {
        var g = new RandomGenerator(3);
        // An empty or reversed integer range returns its first argument, whereas a reversed float
        // range below still draws between the two bounds.
        Assert.Equal(5, g.Range(5, 5));
        Assert.Equal(5, g.Range(5, 2));
        Assert.InRange(g.Range(10f, 2f), 2f, 10f);
    }

    [Fact]
    public void Points_in_the_unit_sphere_and_circle_stay_inside()
    {
        var g = new RandomGenerator(9);
        for (int i = 0; i < 1000; i++)
        {
            Assert.True(g.InsideUnitSphere().Length() <= 1f);
            Assert.True(g.InsideUnitCircle().Length() <= 1f);
            Assert.InRange(g.Value, 0f, 1f);
            Assert.InRange(g.NextFloat(), 0f, 0.99999999f);
        }
    }

    [Fact]
    public void Run_until_stops_as_soon_as_the_condition_holds_or_gives_up()
    {
        using var host = new HeadlessHost();
        // The first frame is number 0, so FrameCount reaches 9 after ten frames. The call that
        // gives up uses its whole allowance of five, hence 15.
        Assert.True(host.RunUntil(() => host.World.Time.FrameCount == 9, 100));
        Assert.Equal(10, host.FramesRun);
        Assert.False(host.RunUntil(() => false, 5));
        Assert.Equal(15, host.FramesRun);
    }

    [Fact]
    public void Scripted_input_runs_before_each_frame()
    {
        using var host = new HeadlessHost();
        var seen = new List<long>();
        host.BeforeFrame += w => seen.Add(w.Time.FrameCount);
        host.Step(3);
        // The hook runs before the counter advances, so it sees the previous frame's number, and
        // -1 before the first.
        Assert.Equal(new long[] { -1, 0, 1 }, seen);
    }

    [Fact]
    public void Each_thread_sees_its_own_world()
    {
        using var host = new HeadlessHost();
        World? other = null;
        var thread = new Thread(() => other = World.TryGetCurrent());
        thread.Start();
        // Waiting for the thread ensures that its result has been written before it is checked.
        thread.Join();
        Assert.Null(other);
        Assert.Same(host.World, World.Current);
    }

    [Fact]
    public void Frame_systems_run_in_phase_order_and_a_throwing_one_is_logged()
    {
        var log = new MemoryLogSink();
        using var host = new HeadlessHost(log: log);
        var order = new List<string>();
        // Added out of order on purpose: phase decides first, then Order, so -5 runs before 5. The
        // failing Tweens probe must not keep later phases from running.
        host.World.AddSystem(new Probe("post", FramePhase.PostFrame, 0, order));
        host.World.AddSystem(new Probe("input", FramePhase.Input, 0, order));
        host.World.AddSystem(new Probe("anim-late", FramePhase.Animation, 5, order));
        host.World.AddSystem(new Probe("anim-early", FramePhase.Animation, -5, order));
        host.World.AddSystem(new Probe("broken", FramePhase.Tweens, 0, order, fail: true));
        host.Step();
        Assert.Equal(new[] { "input", "broken", "anim-early", "anim-late", "post" }, order);
        Assert.True(log.Contains("probe broken failed"));
    }

    [Fact]
    public void A_system_may_remove_another_or_itself_while_systems_run()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        var second = new Probe("second", FramePhase.Animation, 1, order);
        var third = new Probe("third", FramePhase.Animation, 1, order);
        // Declared before it is assigned because the lambda refers to the variable; it is set by
        // the time the callback runs.
        Probe? first = null;
        first = new Probe("first", FramePhase.Animation, 0, order, onRun: w =>
        {
            w.RemoveSystem(first!);
            w.RemoveSystem(second);
        });
        host.World.AddSystem(first);
        host.World.AddSystem(second);
        host.World.AddSystem(third);
        host.Step(2);
        // In the first frame, second is removed before its turn and must not run, while third must
        // not be skipped by the shifting list. In the next frame third is the one left.
        Assert.Equal(new[] { "first", "third", "third" }, order);
    }

    [Fact]
    public void Replacing_a_service_that_runs_each_frame_stops_the_old_one()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        // SetService alone also registers a frame system, so replacing the service has to
        // unregister the old one or both would run.
        host.World.SetService(new Probe("old", FramePhase.Tweens, 0, order));
        host.World.SetService(new Probe("new", FramePhase.Tweens, 0, order));
        host.Step();
        Assert.Equal(new[] { "new" }, order);
    }

    [Fact]
    public void Disposing_the_world_unloads_its_scenes_and_disposes_its_services()
    {
        // Disposed by hand rather than with a using declaration, because the checks look at the
        // state afterwards.
        var host = new HeadlessHost();
        var service = new DisposableService();
        host.World.SetService(service);
        host.World.Scenes.CreateScene("s").Add(new Bellhop.Engine.Scenes.SceneObject("o"));
        host.Dispose();
        Assert.True(service.Disposed);
        Assert.True(host.World.IsDisposed);
        Assert.Null(World.TryGetCurrent());
        Assert.Throws<ObjectDisposedException>(() => host.Step());
    }

    private sealed class DisposableService : IDisposable
    {
        public bool Disposed { get; private set; }
        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// Records its name whenever it runs, then optionally calls back and throws.
    /// </summary>
    private sealed class Probe(string name, FramePhase phase, int order, List<string> log, bool fail = false, Action<World>? onRun = null) : IFrameSystem
    {
        public FramePhase Phase => phase;
        public int Order => order;

        public void Run(World world)
        {
            // Logging comes first, so a probe that fails still shows up in the recorded order.
            log.Add(name);
            onRun?.Invoke(world);
            if (fail)
                throw new InvalidOperationException($"probe {name} failed");
        }
    }
}
