/*
 * Runs small framework behaviours in simulated time and checks when they act and what hiding,
 * disabling or restarting does to their timers. ButtonScene supplies frames of 0.01 s and logs
 * event times; the idle variation test builds its own seeded host with coarser frames because it
 * covers many minutes. Behaviours are configured before their object joins the scene, so their
 * first enable already sees the final settings.
 */
using System.Numerics;
using Bellhop.Engine.Animation;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Input;
using Bellhop.Engine.Scenes;
using Modules.Framework.Behaviours;

namespace Bellhop.Game.Tests.Behaviours;

public sealed class SmallBehaviourTests
{
    [Fact]
    public void Action_after_seconds_fires_once_per_enable_and_not_if_hidden_before_its_time()
    {
        using var s = new ButtonScene();
        var action = s.Root.AddComponent<ActionAfterSeconds>();
        action.seconds = 1f;
        var fired = s.Times(action.onAfterSeconds);
        s.Add();
        s.RunTo(0.9);
        Assert.Empty(fired);
        s.RunTo(3);
        Assert.Single(fired);
        Assert.Equal(1.0, fired[0], 2);

        s.Root.SetActive(false);
        s.Root.SetActive(true);
        // Shown at about 3 and hidden at 3.5, the object has used half of its second. Waiting
        // until 6 proves that hiding cancels the pending action instead of letting it fire later.
        s.RunTo(3.5);
        s.Root.SetActive(false);
        s.RunTo(6);
        Assert.Single(fired);
        s.Root.SetActive(true);
        // Shown again at about 6, the action is due at about 7, just before this point.
        s.RunTo(7.1);
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void Action_every_seconds_repeats_while_enabled_and_stops_when_disabled()
    {
        using var s = new ButtonScene();
        var action = s.Root.AddComponent<ActionEverySeconds>();
        action.seconds = 0.5f;
        var fired = s.Times(action.onEverySeconds);
        s.Add();
        // Fires fall at about 0.5, 1.0, 1.5 and 2.0; the extra 0.05 s keeps the check clear of a
        // frame boundary.
        s.RunTo(2.05);
        Assert.Equal(4, fired.Count);
        action.Enabled = false;
        s.RunTo(4);
        Assert.Equal(4, fired.Count);
        action.Enabled = true;
        // Enabled again at about 4, it fires once at about 4.5. Intervals that passed while it was
        // disabled are not made up.
        s.RunTo(4.55);
        Assert.Equal(5, fired.Count);
    }

    [Fact]
    public void Action_when_enabled_fires_on_every_enable()
    {
        using var s = new ButtonScene();
        var action = s.Root.AddComponent<ActionWhenEnabled>();
        var fired = s.Times(action.whenEnabledEvent);
        s.Add();
        s.Root.SetActive(false);
        s.Root.SetActive(true);
        // Joining the scene is the first enable and the return from hiding the second; no frame
        // has to run for either.
        Assert.Equal(2, fired.Count);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Any_input_fires_once_for_life_unless_told_to_fire_every_time(bool multiple, int expected)
    {
        using var s = new ButtonScene();
        var action = s.Root.AddComponent<ActionOnInputAnyKeyDown>();
        action.fireMultipleTimes = multiple;
        var fired = s.Times(action.onInputAnyKeyDown);
        s.Add();
        var input = InputState.For(s.Host.World);
        s.Host.Step(3);
        Assert.Empty(fired);

        input.TapKey(Key.Space);
        s.Host.Step();
        input.PressPointer(0, new Vector2(10f, 10f));
        // The pointer stays down for three frames but counts once, so Space, the pointer press and
        // A make 3 in the repeating case.
        s.Host.Step(3);
        input.ReleasePointer(0);
        s.Host.Step();
        input.TapKey(Key.A);
        s.Host.Step(2);
        Assert.Equal(expected, fired.Count);
    }

    [Fact]
    public void Hide_for_seconds_hides_its_own_object_and_each_restart_shows_it_after_its_own_time()
    {
        using var s = new ButtonScene();
        var hide = s.Root.AddComponent<HideForSeconds>();
        hide.hideOnStart = true;
        hide.hideTimeInSeconds = 2f;
        // The behaviour sits on the very object it hides, so its countdown must keep running while
        // that object is inactive, or nothing would show it again.
        hide.hideSceneObject = s.Root;
        s.Add();
        s.Host.Step();
        Assert.False(s.Root.ActiveSelf);
        s.RunTo(1.9);
        Assert.False(s.Root.ActiveSelf);
        s.RunTo(2.1);
        Assert.True(s.Root.ActiveSelf);

        // This restart at about 2.1 shows the object at about 4.1. The next, at about 3.1, does
        // not cancel it but adds its own showing at about 5.1.
        hide.RestartHide();
        s.RunTo(3.1);
        hide.RestartHide();
        s.RunTo(4.15);
        Assert.True(s.Root.ActiveSelf);
        // Hidden by hand after the first showing, so only the second restart's countdown can bring
        // it back by 5.15.
        s.Root.SetActive(false);
        s.RunTo(5.15);
        Assert.True(s.Root.ActiveSelf);
    }

    [Fact]
    public void Hide_for_seconds_without_hide_on_start_leaves_the_object_shown()
    {
        using var s = new ButtonScene();
        var hint = new SceneObject("Hint", s.Root.Transform);
        var hide = s.Root.AddComponent<HideForSeconds>();
        hide.hideSceneObject = hint;
        s.Add();
        s.Host.Step(5);
        Assert.True(hint.ActiveSelf);
    }

    [Fact]
    public void The_idle_variation_holds_3_for_25_seconds_1_and_2_for_10_and_rests_2_to_8_seconds_at_0()
    {
        // The fixed seed makes the random waits and choices the same on each run.
        using var host = new HeadlessHost(seed: 7, frameDelta: 0.05f);
        var scene = host.World.Scenes.CreateScene("idle");
        var obj = new SceneObject("Guest");
        var animator = obj.AddComponent<Animator>();
        var setter = obj.AddComponent<RandomAnimationParameterSetter>();
        setter.animator = animator;
        scene.Add(obj);

        // Runs of equal values: (value, seconds held).
        var runs = new List<(int Value, double Start)>();
        // -1 is not a value the parameter is expected to take, so the first frame opens the first
        // run.
        int last = -1;
        // 20 frames a second for 60 seconds and 20 minutes: 24,000 frames, enough for each
        // variation to turn up.
        for (int frame = 0; frame < 20 * 60 * 20; frame++)
        {
            host.Step();
            int value = animator.GetInteger(RandomAnimationParameterSetter.ParameterName);
            if (value != last)
            {
                runs.Add((value, host.World.Time.Time));
                last = value;
            }
        }

        Assert.Equal(0, runs[0].Value);
        // The opening rest is longer than later ones: the first variation starts between 8 and
        // about 12 s, not after 2 to 8 s.
        Assert.InRange(runs[1].Start, 8.0, 12.1);
        var seen = new HashSet<int>();
        // The first run was checked above and the last is cut off by the end of the simulation, so
        // neither is measured here.
        for (int i = 1; i + 1 < runs.Count; i++)
        {
            double held = runs[i + 1].Start - runs[i].Start;
            int value = runs[i].Value;
            seen.Add(value);
            // Changes are seen only once per 0.05 s frame, hence the 0.06 s slack. A run of 3
            // starting at 12.0 must end at 37.0, while 1 and 2 last 10 s.
            if (value == 0)
                Assert.InRange(held, 2.0 - 0.06, 8.0 + 0.06);
            else
                Assert.Equal(value == 3 ? 25.0 : 10.0, held, 1);
            // A variation always returns to the plain idle before the next.
            Assert.True(value == 0 || runs[i + 1].Value == 0, $"run {i}: {value} followed by {runs[i + 1].Value}");
        }
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3 }, seen);
    }

    [Fact]
    public void A_random_spot_is_one_of_the_authored_ones_and_every_one_comes_up()
    {
        using var s = new ButtonScene();
        var target = new SceneObject("Target", s.Root.Transform);
        var setter = s.Root.AddComponent<SetToRandomPositionFromTransforms>();
        setter.positionSceneObject = target;
        setter.updateAtStart = true;
        for (int i = 0; i < 3; i++)
        {
            var spot = new SceneObject("Spot" + i, s.Root.Transform);
            spot.Transform.Position = new Vector3(i * 10f, 0f, 5f);
            setter.transforms.Add(spot.Transform);
        }
        s.Add();
        s.Host.Step();
        // Taken before any explicit UpdatePosition, this is the spot chosen through updateAtStart;
        // a position that is no spot would fail the final comparison.
        var seen = new HashSet<Vector3> { target.Transform.Position };
        // With three spots, 60 picks make it very unlikely that one is missed.
        for (int i = 0; i < 60; i++)
        {
            setter.UpdatePosition();
            seen.Add(target.Transform.Position);
        }
        Assert.Equal(new HashSet<Vector3> { new(0f, 0f, 5f), new(10f, 0f, 5f), new(20f, 0f, 5f) }, seen);
    }

    [Fact]
    public void A_random_spot_with_no_spots_leaves_the_object_where_it_is()
    {
        using var s = new ButtonScene();
        var target = new SceneObject("Target", s.Root.Transform);
        target.Transform.Position = new Vector3(1f, 2f, 3f);
        var setter = s.Root.AddComponent<SetToRandomPositionFromTransforms>();
        setter.positionSceneObject = target;
        setter.updateAtStart = true;
        s.Add();
        s.Host.Step();
        // The start-up update and this direct call both meet an empty list, and neither may throw
        // or move the target.
        setter.UpdatePosition();
        Assert.Equal(new Vector3(1f, 2f, 3f), target.Transform.Position);
    }
}
