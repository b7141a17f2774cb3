/*
 * Checks when routines and delayed calls run, wait, stop and fail, using a headless host with
 * frames of 0.1 seconds. A test puts an Owner component in the scene, starts iterators or delayed
 * calls on it, steps the host, and compares the shared event list with the expected order and
 * times. StartRoutine runs an iterator up to its first yield before returning, while Invoke leaves
 * its action for a later frame. The log sink shows what was reported for refused or throwing work.
 */
using System.Collections;
using Bellhop.Engine.Components;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Tests.Time;

public sealed class RoutineTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly HeadlessHost _host;
    private readonly Scene _scene;
    /// <summary>
    /// Routines and callbacks append here in the order they run, so comparing the list checks order
    /// as well as occurrence.
    /// </summary>
    private readonly List<string> _events = new();

    public RoutineTests()
    {
        _host = new HeadlessHost(frameDelta: 0.1f, log: _log);
        _scene = _host.World.Scenes.CreateScene("t");
    }

    public void Dispose() => _host.Dispose();

    private Owner MakeOwner()
    {
        var obj = new SceneObject("owner");
        var owner = obj.AddComponent<Owner>();
        _scene.Add(obj);
        return owner;
    }

    private double GameTime => _host.World.Time.Time;

    /// <summary>
    /// Records one event on starting and one on resuming, so a list of one means still waiting or
    /// stopped, and two means finished.
    /// </summary>
    private IEnumerator Waits(float seconds, bool unscaled = false)
    {
        _events.Add($"begin {GameTime:0.0}");
        yield return new WaitForSeconds(seconds, unscaled);
        _events.Add($"after {GameTime:0.0}");
    }

    [Fact]
    public void The_first_step_runs_at_once_and_yield_null_waits_one_frame()
    {
        var owner = MakeOwner();
        IEnumerator Frames()
        {
            for (int i = 0; i < 3; i++)
            {
                _events.Add($"frame {_host.World.Time.FrameCount}");
                yield return null;
            }
        }
        // Completes frame 0 first, so the iterator's opening event, written inside StartRoutine,
        // reads "frame 0".
        _host.Step();
        var handle = owner.StartRoutine(Frames());
        Assert.Equal(new[] { "frame 0" }, _events);
        // Two frames record events; the third resumes the iterator only to let its loop end, which
        // is why the handle is no longer running.
        _host.Step(3);
        Assert.Equal(new[] { "frame 0", "frame 1", "frame 2" }, _events);
        Assert.False(handle.IsRunning);
    }

    [Theory]
    [InlineData(1f, false, "after 1.0")]
    [InlineData(0.5f, false, "after 1.0")]
    [InlineData(0.5f, true, "after 0.5")]
    public void Waiting_counts_game_time_unless_asked_for_real_time(float timeScale, bool unscaled, string expected)
    {
        var owner = MakeOwner();
        _host.World.Time.TimeScale = timeScale;
        owner.StartRoutine(Waits(1f, unscaled));
        // At half speed one game second takes two real ones, so the run goes just past 2.0. The
        // unscaled wait ends after one real second, when game time is only 0.5.
        _host.StepSeconds(2.05);
        Assert.Equal(new[] { "begin 0.0", expected }, _events);
    }

    [Fact]
    public void A_routine_does_not_finish_a_frame_early()
    {
        var owner = MakeOwner();
        owner.StartRoutine(Waits(1f));
        // Nine frames make 0.9 seconds, one short of the wait. Summed 0.1 steps are inexact, so
        // this guards against rounding that ends it early or late.
        _host.Step(9);
        Assert.Single(_events);
        _host.Step();
        Assert.Equal(2, _events.Count);
    }

    [Fact]
    public void Paused_game_time_holds_waits_until_the_game_resumes()
    {
        var owner = MakeOwner();
        _host.World.Time.TimeScale = 0f;
        owner.StartRoutine(Waits(0.5f));
        _host.Step(20);
        Assert.Single(_events);
        _host.World.Time.TimeScale = 1f;
        // Six frames give 0.6 seconds, enough for the 0.5 wait only if the paused frames neither
        // counted nor cancelled it.
        _host.Step(6);
        Assert.Equal(2, _events.Count);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Routines_stop_with_their_owner_while_delayed_calls_only_end_with_its_destruction(string how)
    {
        var owner = MakeOwner();
        var routine = owner.StartRoutine(Waits(0.5f));
        var delayed = owner.Invoke(() => _events.Add("delayed"), 0.5f);
        // Only 0.2 of the 0.5 seconds have passed, so both the routine and the call are still
        // pending when the owner changes.
        _host.Step(2);
        switch (how)
        {
            case "disable": owner.Enabled = false; break;
            case "deactivate": owner.SceneObject.SetActive(false); break;
            default: SceneObject.Destroy(owner.SceneObject); break;
        }
        _host.Step(60);
        Assert.False(routine.IsRunning);
        // Not running covers both outcomes: the call has fired, or it was cancelled along with the
        // destroyed owner.
        Assert.False(delayed.IsRunning);
        if (how == "destroy")
        {
            Assert.Equal(new[] { "begin 0.0" }, _events);
            return;
        }
        // A component may hide its own object and rely on its delayed call to show it again.
        Assert.Equal(new[] { "begin 0.0", "delayed" }, _events);

        // Both switches are turned on so that the same code undoes either case.
        owner.Enabled = true;
        owner.SceneObject.SetActive(true);
        _host.Step(60);
        Assert.Equal(new[] { "begin 0.0", "delayed" }, _events); // the routine stopped for good, not paused
    }

    [Fact]
    public void A_disabled_component_cannot_start_a_routine_but_can_schedule_a_delayed_call()
    {
        var owner = MakeOwner();
        owner.Enabled = false;
        // Refused before its first step, so no "begin" event appears, yet a handle comes back that
        // reports not running.
        var handle = owner.StartRoutine(Waits(0.1f));
        var delayed = owner.Invoke(() => _events.Add("delayed"), 0f);
        _host.Step(5);
        Assert.Equal(new[] { "delayed" }, _events);
        Assert.False(handle.IsRunning);
        Assert.False(delayed.IsRunning);
        Assert.True(_log.Contains("inactive"));
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay_in_game_time()
    {
        var owner = MakeOwner();
        _host.Step();
        owner.Invoke(() => _events.Add($"called {GameTime:0.0}"), 0.3f);
        owner.Invoke(() => _events.Add("zero"), 0f);
        // Even a zero delay does not run inside Invoke; it waits for the next frame.
        Assert.Empty(_events);
        _host.Step();
        Assert.Equal(new[] { "zero" }, _events);
        _host.Step(10);
        // The call was made at 0.1, so a delay of 0.3 makes it due at 0.4.
        Assert.Equal(new[] { "zero", "called 0.4" }, _events);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-3f)]
    public void Waits_that_make_no_sense_last_one_frame(float seconds)
    {
        var owner = MakeOwner();
        owner.StartRoutine(Waits(seconds));
        owner.Invoke(() => _events.Add("delayed"), seconds);
        _host.Step();
        // One frame is enough for "begin", "after" and "delayed". NaN must not turn into an
        // endless wait, since comparisons with it are false.
        Assert.Equal(3, _events.Count);
    }

    [Fact]
    public void Stopping_a_routine_from_outside_or_twice_is_safe()
    {
        var owner = MakeOwner();
        var handle = owner.StartRoutine(Waits(0.5f));
        owner.StopRoutine(handle);
        // The handle was already stopped on the line before, and null comes next; neither may
        // throw or disturb the count of live routines.
        handle.Stop();
        owner.StopRoutine(null);
        _host.Step(10);
        Assert.Single(_events);
        Assert.Equal(0, _host.World.Routines.Count);
    }

    [Fact]
    public void A_throwing_routine_or_delayed_call_is_logged_and_others_keep_running()
    {
        var owner = MakeOwner();
        IEnumerator Breaks()
        {
            // Yielding first moves the throw out of StartRoutine and into a frame, where the world
            // has to catch it.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        owner.StartRoutine(Breaks());
        owner.Invoke(() => throw new InvalidOperationException("call broke"), 0.1f);
        owner.StartRoutine(Waits(0.3f));
        _host.Step(5);
        Assert.True(_log.Contains("routine broke"));
        Assert.True(_log.Contains("call broke"));
        // Both events come from the healthy routine, which finished in spite of the two failures.
        Assert.Equal(2, _events.Count);
    }

    [Fact]
    public void A_routine_may_start_another_routine_and_stop_itself()
    {
        var owner = MakeOwner();
        // Assigned only once StartRoutine returns, but the iterator's first part runs before that.
        // The first yield in Parent therefore has to come before self is used.
        RoutineHandle? self = null;
        IEnumerator Parent()
        {
            owner.StartRoutine(Waits(0.2f));
            yield return null;
            // Stopping from inside does not interrupt the code being run; it only prevents the
            // resume after the next yield. The child routine is independent and still finishes at
            // 0.2.
            self!.Stop();
            _events.Add("still here after stop");
            yield return null;
            _events.Add("never");
        }
        self = owner.StartRoutine(Parent());
        _host.Step(5);
        Assert.Equal(new[] { "begin 0.0", "still here after stop", "after 0.2" }, _events);
    }

    private sealed class Owner : Component
    {
    }
}
