/*
 * Checks how World turns frame lengths into game time, real time and fixed updates, and how the
 * clocks follow. Most tests step a shared HeadlessHost whose frames last 0.1 seconds, then read
 * the world's Time or its clock. Tests that need a different clock build a World directly. Small
 * private components record what happened inside a frame so that the test can assert on it
 * afterwards.
 */
using Bellhop.Engine.Components;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Time;

namespace Bellhop.Engine.Tests.Time;

public sealed class FrameTimeTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_time_scale_scales_game_time_but_not_real_time()
    {
        _host.Step(10);
        _host.World.Time.TimeScale = 0.5f;
        _host.Step(10);
        var time = _host.World.Time;
        // Ten frames of 0.1 plus ten at half speed give 1.0 + 0.5 = 1.5 of game time, against 2.0
        // of real time.
        Assert.Equal(1.5, time.Time, 5);
        Assert.Equal(2.0, time.UnscaledTime, 5);
        Assert.Equal(0.05f, time.DeltaTime, 5);
        Assert.Equal(0.1f, time.UnscaledDeltaTime, 5);
        // The first frame has number 0, so twenty steps end at 19.
        Assert.Equal(19, time.FrameCount);
        Assert.Equal(0.5f, Bellhop.Engine.Time.Time.TimeScale);
        Assert.Equal(1.5f, Bellhop.Engine.Time.Time.TimeSinceStart, 4);
    }

    /// <summary>
    /// Negative and NaN scales are stored as 0, which pauses the game; 3 shows that a fast scale is
    /// kept unclamped.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(3f, 3f)]
    public void Impossible_time_scales_become_a_pause(float asked, float kept)
    {
        _host.World.Time.TimeScale = asked;
        Assert.Equal(kept, _host.World.Time.TimeScale);
    }

    [Fact]
    public void A_headless_frame_lasts_exactly_what_it_was_asked_to()
    {
        _host.StepDelta(2f);
        Assert.Equal(2.0, _host.World.Time.Time, 5);
        // The frame adds 2,000 ms to a headless clock that starts at 10,000. The two seconds pass
        // uncapped, unlike on a world stepped directly.
        Assert.Equal(12_000, _host.Clock.Milliseconds);
    }

    [Fact]
    public void A_real_host_caps_a_stalled_frame()
    {
        var world = new World(new VirtualClock());
        // Five seconds stands for a stall and is cut to MaximumDeltaTime; the negative step below
        // becomes 0, so time cannot run backwards.
        world.Step(5f);
        Assert.Equal(world.Time.MaximumDeltaTime, world.Time.DeltaTime);
        world.Step(-1f);
        Assert.Equal(0f, world.Time.DeltaTime);
        world.Dispose();
    }

    [Fact]
    public void Fixed_updates_run_on_their_own_step_of_game_time()
    {
        var scene = _host.World.Scenes.CreateScene("t");
        var obj = new SceneObject("o");
        var counter = obj.AddComponent<FixedCounter>();
        scene.Add(obj);
        _host.Step(); // starts it
        _host.Step(10); // one second: fifty steps of 0.02
        // One step of slack either way allows for rounding where a frame ends close to a fixed
        // step.
        Assert.InRange(counter.Count, 49, 51);
        _host.World.Time.TimeScale = 0f;
        int before = counter.Count;
        // At scale 0 no game time builds up, so no fixed step falls due however many frames pass.
        _host.Step(10);
        Assert.Equal(before, counter.Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_fixed_step_that_would_never_end_is_refused(float step)
    {
        // A step of zero or less would never use up the elapsed time, and NaN breaks the
        // comparison, so the setter must leave a positive value.
        _host.World.Time.FixedDeltaTime = step;
        Assert.True(_host.World.Time.FixedDeltaTime > 0f);
        // The frame has to return; an endless fixed-update loop would hang here.
        _host.Step();
    }

    [Fact]
    public void A_frame_cannot_be_run_from_inside_a_frame()
    {
        var scene = _host.World.Scenes.CreateScene("t");
        var obj = new SceneObject("o");
        var nested = obj.AddComponent<Nested>();
        scene.Add(obj);
        _host.Step(2);
        Assert.IsType<InvalidOperationException>(nested.Failure);
        // The refused inner call must not leave the world marked as busy, so a further frame still
        // runs.
        _host.Step();
    }

    private sealed class Nested : Component
    {
        public Exception? Failure { get; private set; }

        protected internal override void Update()
        {
            // Catches the exception here so that the test can inspect its type after the frame.
            try
            {
                World.Step(0.1f);
            }
            catch (Exception e)
            {
                Failure = e;
            }
        }
    }

    [Fact]
    public void The_virtual_clock_adds_up_fractions_of_milliseconds()
    {
        var clock = new VirtualClock(0);
        // Each advance is 16.67 ms. Cutting every one to whole milliseconds would total 960, so
        // reaching 1000 shows that the fraction is carried over.
        for (int i = 0; i < 60; i++)
            clock.Advance(1.0 / 60.0);
        Assert.Equal(1000, clock.Milliseconds);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(-0.1));
    }

    [Fact]
    public void The_headless_wall_clock_starts_at_a_fixed_moment_and_moves_with_the_frames()
    {
        _host.Clock.StartLocalTime = new DateTime(2024, 3, 3, 14, 5, 9);
        _host.StepSeconds(1.5);
        // 14:05:09 plus 1.5 seconds is 14:05:10.500.
        Assert.Equal(new DateTime(2024, 3, 3, 14, 5, 10, 500), Bellhop.Engine.Time.Time.LocalNow);
        Assert.Same(_host.Clock, _host.World.WallClock);
    }

    [Fact]
    public void A_world_on_a_clock_without_a_wall_clock_reads_the_machine()
    {
        using var world = new World(new TicksOnly());
        Assert.Same(SystemClock.Instance, world.WallClock);
    }

    /// <summary>
    /// Implements IClock and nothing more, so the world has no wall clock to take from it and uses
    /// SystemClock.Instance.
    /// </summary>
    private sealed class TicksOnly : IClock
    {
        public long Milliseconds => 0;
    }

    [Fact]
    public void The_headless_clock_moves_with_the_frames()
    {
        long start = _host.Clock.Milliseconds;
        _host.StepSeconds(1.0);
        Assert.Equal(start + 1000, _host.World.Clock.Milliseconds);
    }

    private sealed class FixedCounter : Component
    {
        public int Count { get; private set; }

        protected internal override void FixedUpdate() => Count++;
    }
}
