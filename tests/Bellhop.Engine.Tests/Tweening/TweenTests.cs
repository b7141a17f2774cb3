/*
 * Covers single tweens: timing, easing, loops, rotation, pausing, killing, handles and callbacks.
 * A test makes a transform with Make, starts a tween through an extension method or Tweens.To,
 * then advances the headless host, normally by a tenth of a second per frame. With the linear
 * default ease set by the constructor, five frames of a one-second tween land halfway.
 * Tweens.DefaultEase and Tweens.System are reached statically, so the constructor sets the ease
 * again before each test.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Tweening;

namespace Bellhop.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);
    private readonly Scene _scene;

    public TweenTests()
    {
        _scene = _host.World.Scenes.CreateScene("tweens");
        Tweens.DefaultEase = Ease.Linear;
    }

    public void Dispose() => _host.Dispose();

    private Transform Make(string name = "t", Vector3 position = default)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        _scene.Add(obj);
        return obj.Transform;
    }

    [Fact]
    public void A_move_reaches_its_end_after_its_duration_and_ends()
    {
        var t = Make();
        var tween = t.TweenPosition(new Vector3(10, 0, 0), 1f);
        _host.Step(5);
        Assert.Equal(5f, t.Position.X, 3);
        Assert.True(tween.IsActive);
        _host.Step(5);
        // Compared without tolerance: the last frame must write the end value itself, not an
        // interpolation that comes close to it.
        Assert.Equal(new Vector3(10, 0, 0), t.Position);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.System.ActiveCount);
    }

    [Fact]
    public void One_axis_tweens_leave_the_other_axes_to_whoever_else_moves_them()
    {
        var t = Make(position: new Vector3(1, 2, 3));
        t.TweenPositionY(12f, 1f);
        t.TweenScaleX(3f, 1f);
        _host.Step(5);
        // Stands in for other code moving the object midway. X and Z must survive, so the tween
        // has to write only Y over the current position on each update.
        t.Position = new Vector3(7, t.Position.Y, 9);
        _host.Step(5);
        Assert.Equal(new Vector3(7, 12, 9), t.Position);
        Assert.Equal(new Vector3(3, 1, 1), t.LocalScale);
    }

    [Fact]
    public void Local_one_axis_moves_work_in_the_parent_space()
    {
        var parent = Make("parent", new Vector3(100, 0, 0));
        // Only the child's parent was added to the scene; the child takes part through the
        // hierarchy.
        var child = new SceneObject("child", parent).Transform;
        child.TweenLocalPositionZ(5f, 0.5f);
        _host.Step(5);
        Assert.Equal(new Vector3(0, 0, 5), child.LocalPosition);
        Assert.Equal(new Vector3(100, 0, 5), child.Position);
    }

    [Fact]
    public void The_start_value_is_taken_when_the_tween_first_runs_not_when_it_is_made()
    {
        var t = Make();
        t.TweenPositionX(10f, 1f).SetDelay(0.5f);
        _host.Step(2);
        t.Position = new Vector3(6, 0, 0);
        _host.Step(4); // 0.1 s into the move from 6
        // From 6 the move has 4 units to go, so a tenth of it gives 6.4. A start taken at creation
        // would give 10 * 0.1 = 1, outside the range.
        Assert.InRange(t.Position.X, 6f, 7f);
    }

    [Fact]
    public void A_delay_holds_the_value_until_it_is_over()
    {
        var t = Make();
        t.TweenPositionX(10f, 1f).SetDelay(1f);
        _host.Step(10);
        // Ten frames only use up the delay, so the tween is at its very start; the next five carry
        // it halfway.
        Assert.Equal(0f, t.Position.X, 3);
        _host.Step(5);
        Assert.Equal(5f, t.Position.X, 3);
    }

    [Fact]
    public void The_ease_shapes_the_path()
    {
        var a = Make("a");
        var b = Make("b");
        a.TweenPositionX(1f, 1f).SetEase(Ease.InQuad);
        b.TweenPositionX(1f, 1f).SetEase(Ease.OutQuad);
        _host.Step(5);
        // At half time InQuad gives 0.5 * 0.5 = 0.25, and OutQuad mirrors it as 1 - 0.25 = 0.75.
        Assert.Equal(0.25f, a.Position.X, 3);
        Assert.Equal(0.75f, b.Position.X, 3);
    }

    [Fact]
    public void New_tweens_take_the_default_ease()
    {
        // Must be set before the tween is made, as that is when the default is taken. Half time
        // then gives 0.5 cubed, 0.125.
        Tweens.DefaultEase = Ease.InCubic;
        var t = Make();
        t.TweenPositionX(1f, 1f);
        _host.Step(5);
        Assert.Equal(0.125f, t.Position.X, 3);
    }

    [Fact]
    public void Restart_loops_jump_back_and_run_the_step_callback_each_loop()
    {
        var t = Make();
        int steps = 0, completes = 0;
        t.TweenPositionX(1f, 1f).SetLoops(3).OnStepComplete(() => steps++).OnComplete(() => completes++);
        _host.Step(15);
        Assert.Equal(0.5f, t.Position.X, 3);
        Assert.Equal(1, steps);
        _host.Step(20);
        Assert.Equal(1f, t.Position.X, 3);
        // The step callback runs at the end of the last loop too, so three loops give three calls
        // next to a single completion.
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
        Assert.Equal(0, Tweens.System.ActiveCount);
    }

    [Fact]
    public void Yoyo_loops_go_back_and_forth()
    {
        var t = Make();
        t.TweenPositionX(10f, 1f).SetLoops(-1, LoopType.Yoyo);
        _host.Step(10);
        Assert.Equal(10f, t.Position.X, 3);
        _host.Step(3);
        // At 1.3 seconds it is 0.3 into the way back: 10 - 3 = 7. At 2.0 it is home, and at 2.2 it
        // is going out again.
        Assert.Equal(7f, t.Position.X, 3);
        _host.Step(7);
        Assert.Equal(0f, t.Position.X, 3);
        _host.Step(2);
        Assert.Equal(2f, t.Position.X, 3);
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        var t = Make();
        bool completed = false;
        var tween = t.TweenPositionX(1f, 0.3f).SetLoops(-1).OnComplete(() => completed = true);
        _host.Step(600);
        Assert.True(tween.IsActive);
        Assert.False(completed);
        tween.Complete(); // an endless tween has no end to jump to
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void An_endless_yoyo_keeps_its_rhythm_after_many_thousand_loops()
    {
        var t = Make();
        var tween = t.TweenPositionX(1f, 0.25f).SetLoops(-1, LoopType.Yoyo);
        // 40,000 steps of 0.125 make 5,000 seconds, or 20,000 loops of 0.25. The step is a power
        // of two, so the sum carries no rounding error that could hide a drift.
        for (int i = 0; i < 40_000; i++) // 20,000 loops with a step that adds up exactly
            _host.StepDelta(0.125f);
        // The limit is 768 seconds, far below the 5,000 played, so the tween must fold whole loops
        // out of its clock as it runs.
        Assert.True(tween.Elapsed < 1024 * 0.25f * 3f, "the clock stays small");
        // An even number of loops ends at the start. Folding away an odd number would turn the
        // direction round and show 1 here.
        Assert.Equal(0f, t.Position.X, 4);
        _host.StepDelta(0.125f);
        Assert.Equal(0.5f, t.Position.X, 4);
    }

    [Fact]
    public void Incremental_loops_keep_adding_the_same_turn()
    {
        var icon = Make();
        // Each loop starts where the last one ended, so the angle grows by 30 degrees a loop and
        // never jumps back.
        icon.TweenLocalRotation(new Vector3(0, 0, 30), 1f).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear);
        _host.Step(25);
        // 75 degrees after two and a half loops.
        var expected = Rotations.FromEuler(0, 0, 75);
        Assert.True(Rotations.Angle(expected, icon.LocalRotation) < 0.5f);
    }

    [Fact]
    public void Rotations_beyond_360_turn_the_long_way_round()
    {
        var t = Make();
        t.TweenLocalRotation(new Vector3(0, 720, 0), 1f, RotateMode.Beyond360);
        // 720 * 0.3 = 216. Taken as a shortest turn, 720 degrees would be no turn at all.
        _host.Step(3); // 216 degrees
        Assert.True(Rotations.Angle(Rotations.FromEuler(0, 216, 0), t.LocalRotation) < 0.5f);
        _host.Step(7);
        Assert.True(Rotations.Angle(Quaternion.Identity, t.LocalRotation) < 0.5f);
    }

    [Fact]
    public void Shortest_rotation_takes_the_short_way()
    {
        var t = Make();
        t.LocalEulerAngles = new Vector3(0, 350, 0);
        t.TweenLocalRotation(new Vector3(0, 10, 0), 1f);
        _host.Step(5);
        // From 350 to 10 the short way is 20 degrees through 0, so half time is at 0; the long way
        // would be at 180.
        Assert.True(Rotations.Angle(Rotations.FromEuler(0, 0, 0), t.LocalRotation) < 0.5f);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused()
    {
        var scaled = Make("scaled");
        var unscaled = Make("unscaled");
        scaled.TweenPositionX(1f, 1f);
        unscaled.TweenPositionX(1f, 1f).SetUnscaled();
        _host.World.Time.TimeScale = 0f;
        _host.Step(5);
        Assert.Equal(0f, scaled.Position.X);
        Assert.Equal(0.5f, unscaled.Position.X, 3);
        _host.World.Time.TimeScale = 2f;
        _host.Step(1);
        // One frame at double speed adds 0.2 to the scaled tween and only 0.1 to the unscaled one,
        // which already stood at 0.5.
        Assert.Equal(0.2f, scaled.Position.X, 3);
        Assert.Equal(0.6f, unscaled.Position.X, 3);
    }

    [Fact]
    public void Killing_without_completing_leaves_the_value_and_skips_the_completion()
    {
        var t = Make();
        bool completed = false, killed = false;
        t.TweenPositionX(10f, 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        _host.Step(3);
        Assert.Equal(1, t.KillTweens());
        _host.Step(10);
        // Stays at the 3 units reached in three frames; the kill neither finishes nor rewinds the
        // move.
        Assert.Equal(3f, t.Position.X, 3);
        Assert.False(completed);
        Assert.True(killed);
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_completes()
    {
        var t = Make();
        int completed = 0;
        t.TweenPositionX(10f, 1f).SetLoops(2, LoopType.Yoyo).OnComplete(() => completed++);
        t.TweenScale(2f, 1f);
        _host.Step(3);
        Assert.Equal(2, Tweens.Kill(t, complete: true));
        // Jumping to the end must count the loops: after two yoyo loops the end is the start value
        // 0, not the target 10.
        Assert.Equal(0f, t.Position.X, 3); // a yoyo ends where it began
        Assert.Equal(new Vector3(2), t.LocalScale);
        Assert.Equal(1, completed);
        _host.Step(20);
        // Further frames must not complete the killed tween a second time.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Killing_a_target_stops_only_its_own_tweens()
    {
        var a = Make("a");
        var b = Make("b");
        a.TweenPositionX(10f, 1f);
        b.TweenPositionX(10f, 1f);
        a.KillTweens();
        _host.Step(10);
        // Killed before its first frame, so it never wrote a value.
        Assert.Equal(0f, a.Position.X);
        Assert.Equal(10f, b.Position.X, 3);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_quietly()
    {
        var t = Make();
        bool called = false;
        t.TweenPositionX(10f, 1f).OnComplete(() => called = true).OnKill(() => called = true).OnUpdate(() =>
        {
            if (t.SceneObject.IsDestroyed)
                throw new InvalidOperationException("updated a destroyed object");
        });
        _host.Step(2);
        SceneObject.Destroy(t.SceneObject);
        _host.Step(20);
        // Both callbacks set the same flag, so this rules out the kill callback as well as the
        // completion when the target is destroyed.
        Assert.False(called);
        Assert.Equal(0, Tweens.System.ActiveCount);
    }

    [Fact]
    public void A_paused_tween_holds_still_until_played_again()
    {
        var t = Make();
        var tween = t.TweenPositionX(10f, 1f);
        _host.Step(2);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        _host.Step(5);
        // Five frames pass in the pause without counting; after Play the remaining 0.8 seconds
        // take eight frames.
        Assert.Equal(2f, t.Position.X, 3);
        tween.Play();
        _host.Step(8);
        Assert.Equal(10f, t.Position.X, 3);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_slot()
    {
        var t = Make();
        var old = t.TweenPositionX(1f, 0.1f);
        _host.Step(2);
        Assert.False(old.IsActive);
        var fresh = t.TweenPositionX(5f, 1f);
        // The old tween has finished, so this and the setters below must do nothing, without
        // throwing.
        old.Kill();
        old.SetEase(Ease.InQuad).SetLoops(-1);
        Assert.True(fresh.IsActive);
        _host.Step(10);
        Assert.Equal(5f, t.Position.X, 3);
        // Shows that SetLoops(-1) did not reach the new tween, which would otherwise still be
        // running.
        Assert.False(fresh.IsActive);
    }

    [Fact]
    public void Generic_tweens_drive_any_value_and_can_be_killed_by_a_chosen_target()
    {
        float value = 2f;
        var owner = new object();
        // Plain getter and setter lambdas give no object to kill by, so SetTarget names one; Kill
        // and IsTweening then find the tween through it.
        Tweens.To(() => value, v => value = v, 12f, 1f).SetTarget(owner);
        _host.Step(5);
        Assert.Equal(7f, value, 3);
        Assert.True(Tweens.IsTweening(owner));
        Tweens.Kill(owner);
        _host.Step(5);
        Assert.Equal(7f, value, 3);
    }

    /// <summary>
    /// A class, so that the accessors write to the same instance the test reads; a struct would be
    /// changed as a copy.
    /// </summary>
    private sealed class Gauge
    {
        public float Fill;
        public Vector2 Offset;
    }

    [Fact]
    public void Tweens_on_a_target_through_static_accessors_follow_the_target()
    {
        var gauge = new Gauge { Fill = 1f };
        Tweens.To(gauge, static g => g.Fill, static (g, v) => g.Fill = v, 0f, 1f);
        Tweens.To(gauge, static g => g.Offset, static (g, v) => g.Offset = v, new Vector2(4, 8), 1f);
        _host.Step(5);
        Assert.Equal(0.5f, gauge.Fill, 3);
        Assert.Equal(new Vector2(2, 4), gauge.Offset);
        Assert.Equal(2, Tweens.Kill(gauge));
    }

    [Fact]
    public void Completing_a_tween_from_its_own_callback_finishes_it_once_the_step_unwinds()
    {
        var t = Make();
        int updates = 0, completes = 0;
        // Assigned first because the lambda below captures the variable before the tween it will
        // hold exists.
        Tween tween = default;
        tween = t.TweenPositionX(10f, 1f).OnUpdate(() =>
        {
            updates++;
            if (updates == 3)
                tween.Kill(complete: true);
        }).OnComplete(() => completes++);
        _host.Step(20);
        // The kill on the third update is put off until that update returns; the jump to the end
        // then raises a fourth one. It does not call back into itself or complete twice.
        Assert.Equal(4, updates); // the jump to the end is the last update
        Assert.Equal(1, completes);
        Assert.Equal(10f, t.Position.X);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Has no scene object or transform, which shows that the tween needs only the interface.
    /// </summary>
    private sealed class Rect : IAnchoredPositionTarget
    {
        public Vector2 AnchoredPosition { get; set; }
    }

    [Fact]
    public void Anchored_positions_of_screen_rectangles_tween()
    {
        var rect = new Rect { AnchoredPosition = new Vector2(0, 100) };
        Tweens.AnchoredPosition(rect, new Vector2(50, 200), 1f);
        _host.Step(5);
        Assert.Equal(new Vector2(25, 150), rect.AnchoredPosition);
        _host.Step(5);
        Assert.Equal(new Vector2(50, 200), rect.AnchoredPosition);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_other_tweens_carry_on()
    {
        var a = Make("a");
        var b = Make("b");
        a.TweenPositionX(1f, 0.2f).OnComplete(() => throw new InvalidOperationException("boom"));
        b.TweenPositionX(1f, 0.5f);
        _host.Step(5);
        // The exception is thrown at 0.2 seconds, inside the tween update, and must not keep the
        // other tween from reaching its end at 0.5.
        Assert.Equal(1f, b.Position.X, 3);
    }

    [Fact]
    public void Callbacks_may_start_new_tweens_on_the_same_target()
    {
        var t = Make();
        t.TweenPositionX(1f, 0.5f).OnComplete(() => t.TweenPositionX(0f, 0.5f));
        _host.Step(5);
        Assert.Equal(1f, t.Position.X, 3);
        // The return tween starts inside the first one's completion; the sixth frame leaves room
        // for it to begin a frame later.
        _host.Step(6);
        Assert.Equal(0f, t.Position.X, 3);
    }
}
