/*
 * Exercises sequences: timelines that play tweens, callbacks and pauses at set times under one
 * clock. A test builds objects with Make, chains steps onto Tweens.Sequence, advances the headless
 * host by hundredths of a second and compares values or the order of entries in _log. The
 * constructor runs before each test and sets a linear default ease, so a value halfway through a
 * step is the midpoint of its range. Several tests step a few frames past the end, because added
 * float deltas may fall just short of it.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Tweening;

namespace Bellhop.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.01f);
    private readonly Scene _scene;
    private readonly List<string> _log = new();

    public SequenceTests()
    {
        _scene = _host.World.Scenes.CreateScene("sequences");
        Tweens.DefaultEase = Ease.Linear;
    }

    public void Dispose() => _host.Dispose();

    private Transform Make(string name = "t")
    {
        var obj = new SceneObject(name);
        _scene.Add(obj);
        return obj.Transform;
    }

    /// <summary>
    /// Allows a thousandth of a unit of distance, since positions come from a clock summed in
    /// floats.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Appended_tweens_play_one_after_another_and_joined_ones_together()
    {
        var t = Make();
        var seq = Tweens.Sequence()
            .Append(t.TweenPositionX(10f, 1f))
            .Append(t.TweenPositionY(5f, 0.5f))
            .Join(t.TweenScale(3f, 0.5f))
            .OnComplete(() => _log.Add("done"));
        // Join starts with the step appended before it and adds no length here: 1 + 0.5 = 1.5
        // seconds.
        Assert.Equal(1.5f, seq.Duration, 4);
        _host.Step(50);
        Near(new Vector3(5, 0, 0), t.Position);
        Near(Vector3.One, t.LocalScale);
        _host.Step(75);
        // After 125 frames the clock is at 1.25, halfway through the second step: Y is 5 / 2 and
        // the scale is midway from 1 to 3.
        Near(new Vector3(10, 2.5f, 0), t.Position);
        Near(new Vector3(2), t.LocalScale);
        Assert.Empty(_log);
        _host.Step(26); // one frame spare: a hundredth of a second does not add up exactly in floats
        Near(new Vector3(10, 5, 0), t.Position);
        Near(new Vector3(3), t.LocalScale);
        Assert.Equal(new[] { "done" }, _log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_later_step_starts_from_where_the_earlier_step_left_the_value()
    {
        // Press feedback: shrink, then back to full size.
        var button = Make();
        Tweens.Sequence()
            .Append(button.TweenScale(new Vector3(0.95f, 0.9f, 0.9f), 0.08f))
            .Append(button.TweenScale(Vector3.One, 0.1f));
        _host.Step(8);
        Assert.Equal(0.9f, button.LocalScale.Y, 3);
        _host.Step(5);
        Assert.Equal(0.95f, button.LocalScale.Y, 3);
        _host.Step(5);
        Assert.Equal(1f, button.LocalScale.Y, 3);
    }

    [Fact]
    public void Callbacks_and_completions_run_in_timeline_order()
    {
        var t = Make();
        Tweens.Sequence()
            .AppendCallback(() => _log.Add("start"))
            .Append(t.TweenPositionX(1f, 0.2f).OnComplete(() => _log.Add("first done")))
            .AppendCallback(() => _log.Add("between"))
            .Append(t.TweenPositionX(2f, 0.2f).OnComplete(() => _log.Add("second done")))
            .InsertCallback(0.1f, () => _log.Add("at 0.1"))
            .OnComplete(() => _log.Add("sequence done"));
        _host.Step(60);
        // "first done" and "between" both fall at 0.2 seconds; the step's completion has to come
        // before the callback appended after it.
        Assert.Equal(new[] { "start", "at 0.1", "first done", "between", "second done", "sequence done" }, _log);
    }

    [Fact]
    public void An_early_callback_fires_when_the_first_step_ends()
    {
        var button = Make();
        float? firedAt = null;
        Tweens.Sequence()
            .Append(button.TweenScale(0.9f, 0.08f))
            .AppendCallback(() => firedAt = (float)_host.World.Time.Time)
            .Append(button.TweenScale(1f, 0.1f));
        _host.Step(30);
        Assert.NotNull(firedAt);
        Assert.InRange(firedAt!.Value, 0.0799f, 0.0901f); // the frame that reaches 0.08 s
    }

    [Fact]
    public void Insert_places_a_tween_at_a_time_and_intervals_pad_the_timeline()
    {
        var t = Make();
        var seq = Tweens.Sequence()
            .AppendInterval(0.5f)
            .Insert(0.2f, t.TweenPositionZ(1f, 0.1f))
            .AppendCallback(() => _log.Add("end"));
        // The inserted tween covers 0.2 to 0.3 seconds, inside the interval, so the length stays
        // 0.5 and the callback lands there.
        Assert.Equal(0.5f, seq.Duration, 4);
        _host.Step(25);
        // At 0.25 seconds the inserted tween is half done.
        Assert.Equal(0.5f, t.Position.Z, 3);
        _host.Step(6);
        Assert.Equal(1f, t.Position.Z, 3);
        Assert.Empty(_log);
        _host.Step(30);
        Assert.Equal(new[] { "end" }, _log);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_every_step()
    {
        var t = Make();
        int loops = 0;
        Tweens.Sequence()
            .Append(t.TweenPositionX(1f, 0.5f))
            .Append(t.TweenPositionY(1f, 0.5f))
            .AppendCallback(() => loops++)
            .SetLoops(3);
        _host.Step(125);
        // At 1.25 seconds the second loop is a quarter through: X is halfway again, and Y must be
        // back at 0 although its own step has not begun in this loop.
        Near(new Vector3(0.5f, 0, 0), t.Position);
        Assert.Equal(1, loops);
        _host.Step(200);
        Near(new Vector3(1, 1, 0), t.Position);
        // The callback sits at the very end of the timeline and must still run once per loop, the
        // last included.
        Assert.Equal(3, loops);
    }

    [Fact]
    public void A_yoyo_sequence_plays_backwards_on_odd_loops_and_restores_on_kill()
    {
        // Idle bob of a pointer: move and grow together, back and forth forever; killing puts it back.
        var t = Make();
        var home = t.Position;
        var seq = Tweens.Sequence()
            .Append(t.TweenPosition(new Vector3(4, 0, 0), 1f))
            .Join(t.TweenScale(1.15f, 1f))
            .SetLoops(-1, LoopType.Yoyo)
            .OnKill(() =>
            {
                t.Position = home;
                t.LocalScale = Vector3.One;
            });
        _host.Step(100);
        Assert.Equal(4f, t.Position.X, 3);
        _host.Step(75);
        // At 1.75 seconds the backward loop has a quarter left: 4 * 0.25 = 1 for X, and 1 + 0.15 *
        // 0.25 = 1.0375 for the scale.
        Assert.Equal(1f, t.Position.X, 3);
        Assert.Equal(1.0375f, t.LocalScale.X, 3);
        _host.Step(50);
        // At 2.25 seconds it runs forward again, a quarter of the way, which gives the same X from
        // the other direction.
        Assert.Equal(1f, t.Position.X, 3);
        Assert.True(seq.IsActive);
        // The kill goes through the animated transform, not the sequence handle, and must still
        // run the sequence's OnKill, which restores the pose.
        t.KillTweens();
        Near(home, t.Position);
        Near(Vector3.One, t.LocalScale);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Killing_a_target_stops_sequences_that_animate_it_and_frees_their_steps()
    {
        var t = Make();
        var other = Make("other");
        var step = t.TweenPositionX(1f, 1f);
        var seq = Tweens.Sequence().Append(other.TweenPositionX(1f, 1f)).Append(step);
        _host.Step(10);
        // The sequence counts as one. Its step on t is not counted separately, though t's step has
        // not started yet.
        Assert.Equal(1, t.KillTweens());
        Assert.False(seq.IsActive);
        Assert.False(step.IsActive);
        _host.Step(200);
        // The other object keeps what ten frames gave it, because the whole sequence stopped, not
        // just the step on t.
        Assert.Equal(0.1f, other.Position.X, 3);
    }

    [Fact]
    public void Killing_a_sequence_with_completion_finishes_every_step_and_callback()
    {
        var t = Make();
        var seq = Tweens.Sequence()
            .Append(t.TweenPositionX(1f, 1f))
            .AppendCallback(() => _log.Add("middle"))
            .Append(t.TweenPositionY(2f, 1f))
            .OnComplete(() => _log.Add("done"));
        _host.Step(10);
        seq.Kill(complete: true);
        // Y reaches 2 although its step had not begun when the sequence was killed at 0.1 seconds.
        Near(new Vector3(1, 2, 0), t.Position);
        Assert.Equal(new[] { "middle", "done" }, _log);
    }

    [Fact]
    public void A_sequence_stops_quietly_when_one_of_its_targets_is_destroyed()
    {
        var t = Make();
        var survivor = Make("survivor");
        Tweens.Sequence()
            .Append(survivor.TweenPositionX(1f, 1f))
            .Join(t.TweenPositionX(1f, 1f))
            .OnComplete(() => _log.Add("done"));
        _host.Step(10);
        SceneObject.Destroy(t.SceneObject);
        _host.Step(200);
        Assert.Empty(_log);
        // The survivor's step goes too: losing one target ends the whole sequence, without its
        // completion.
        Assert.Equal(0, Tweens.System.ActiveCount);
    }

    [Fact]
    public void A_tween_cannot_be_placed_in_two_sequences()
    {
        var t = Make();
        var step = t.TweenPositionX(1f, 1f);
        var first = Tweens.Sequence().Append(step);
        var second = Tweens.Sequence().Append(step);
        Assert.Equal(1f, first.Duration);
        // The second Append is ignored without an exception: the step stays with its first owner
        // and adds no length here.
        Assert.Equal(0f, second.Duration);
    }

    [Fact]
    public void Nested_sequences_play_inside_their_parent()
    {
        var t = Make();
        var inner = Tweens.Sequence().Append(t.TweenPositionX(1f, 0.5f)).Append(t.TweenPositionX(0f, 0.5f));
        Tweens.Sequence().Append(inner).Append(t.TweenPositionY(1f, 1f)).OnComplete(() => _log.Add("done"));
        _host.Step(75);
        // The inner sequence fills the first second. At 0.75 it is halfway through its return from
        // 1 to 0, and the outer Y step is still waiting.
        Near(new Vector3(0.5f, 0, 0), t.Position);
        _host.Step(126);
        Near(new Vector3(0, 1, 0), t.Position);
        Assert.Equal(new[] { "done" }, _log);
    }

    [Fact]
    public void An_unscaled_sequence_runs_its_steps_on_real_time()
    {
        var t = Make();
        // SetUnscaled is called on the sequence only; its step has to follow that clock, or a time
        // scale of 0 would hold X at 0.
        Tweens.Sequence().Append(t.TweenPositionX(1f, 0.5f)).SetUnscaled();
        _host.World.Time.TimeScale = 0f;
        _host.Step(50);
        Assert.Equal(1f, t.Position.X, 3);
    }
}
