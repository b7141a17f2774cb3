/*
 * Checks Animator playback, parameters, name hashing and layers against a headless world that
 * moves only when a test steps it. Each step is 0.1 s, so expected state times are step counts
 * times 0.1, scaled by time scale and speed. Make puts one animator into the shared scene, a test
 * plays a state or sets a parameter, then steps and reads the time back. The template test builds
 * its object outside the scene and copies it in.
 */
using Bellhop.Engine.Animation;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);
    private readonly Scene _scene;

    public AnimatorTests() => _scene = _host.World.Scenes.CreateScene("animators");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Setup runs before the object joins the scene, so authored lengths and flags are in place
    /// when the animator first enters the running world.
    /// </summary>
    private Animator Make(Action<Animator>? setup = null)
    {
        var obj = new SceneObject("unit");
        var animator = obj.AddComponent<Animator>();
        setup?.Invoke(animator);
        _scene.Add(obj);
        return animator;
    }

    [Fact]
    public void Wakes_in_its_default_state_and_advances_with_game_time()
    {
        var animator = Make();
        Assert.Equal("Idle", animator.CurrentStateName);
        _host.Step(3);
        Assert.Equal(0.3f, animator.StateTime, 4);
        // Three full steps gave 0.3 s; two more at half scale add 2 x 0.05 s, which makes 0.4 s.
        _host.World.Time.TimeScale = 0.5f;
        _host.Step(2);
        Assert.Equal(0.4f, animator.StateTime, 4);
    }

    [Fact]
    public void Playing_a_state_starts_it_from_the_given_point_of_its_length()
    {
        var animator = Make(a => a.StateLengths.Add(new AnimatorStateLength("Walk", 2f)));
        // The third argument is a fraction of the state's length: 0.25 of 2 s starts at 0.5 s. Ten
        // steps add 1 s, and 1.5 / 2 gives 0.75.
        animator.Play("Walk", 0, 0.25f);
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.True(animator.IsInState("Walk"));
        Assert.Equal(2f, animator.CurrentStateLength);
        Assert.Equal(0.5f, animator.StateTime, 4);
        Assert.Equal(0.25f, animator.NormalizedTime, 4);
        _host.Step(10);
        Assert.Equal(0.75f, animator.NormalizedTime, 4);

        // Here the offset is in seconds, not a fraction.
        animator.PlayInFixedTime("Shower", 0, 0.7f);
        Assert.Equal(0.7f, animator.StateTime, 4);
        Assert.Equal(0.7f, animator.NormalizedTime, 4); // default length is one second
    }

    [Fact]
    public void A_zero_step_keeps_the_time_and_a_replay_restarts_it()
    {
        var animator = Make();
        animator.Play("Walk", 0, 0.4f);
        animator.Advance(0f);
        Assert.Equal(0.4f, animator.StateTime, 4);
        _host.Step(5);
        // By now the state is at 0.9 s. Playing the state that is already current must still jump
        // to 0.1 s rather than be ignored.
        animator.Play("Walk", 0, 0.1f);
        Assert.Equal(0.1f, animator.StateTime, 4);
    }

    [Fact]
    public void Lengths_can_be_set_at_run_time_and_speed_scales_the_step()
    {
        var animator = Make();
        animator.Play("Cleaning");
        // The length is set after Play and must apply to the running state: one step at speed 2
        // gives 0.2 s, and 0.2 / 0.5 is 0.4.
        animator.SetStateLength("Cleaning", 0.5f);
        animator.Speed = 2f;
        _host.Step(1);
        Assert.Equal(0.2f, animator.StateTime, 4);
        Assert.Equal(0.4f, animator.NormalizedTime, 4);
        Assert.Equal(0.5f, animator.GetStateLength("Cleaning"));
        Assert.Equal(1f, animator.GetStateLength("Walk"));
    }

    [Fact]
    public void Bool_and_int_parameters_are_kept_by_name_and_by_id()
    {
        var animator = Make();
        int carrying = Animator.StringToHash("Carrying");
        Assert.False(animator.GetBool("Carrying"));
        animator.SetBool(carrying, true);
        Assert.True(animator.GetBool("Carrying"));
        animator.SetBool("Carrying", false);
        Assert.False(animator.GetBool(carrying));
        animator.SetInteger("RandomAnimation", 3);
        Assert.Equal(3, animator.GetInteger(Animator.StringToHash("RandomAnimation")));
        // Reading a parameter that was never set gives the default and does not throw.
        Assert.Equal(0, animator.GetInteger("Unknown"));
    }

    [Fact]
    public void Names_hash_the_same_in_every_run()
    {
        // The literal is above int.MaxValue, so the constant cast compiles only inside unchecked.
        Assert.Equal(unchecked((int)2166136261u), Animator.StringToHash(""));
        Assert.Equal(Animator.StringToHash("Walk"), Animator.StringToHash("Walk"));
        Assert.NotEqual(Animator.StringToHash("Walk"), Animator.StringToHash("Idle"));
    }

    [Fact]
    public void Disabled_animators_stand_still_and_unscaled_ones_ignore_the_time_scale()
    {
        var stopped = Make();
        var unscaled = Make(a => a.UnscaledTime = true);
        stopped.Enabled = false;
        _host.World.Time.TimeScale = 0f;
        _host.Step(4);
        Assert.Equal(0f, stopped.StateTime);
        Assert.Equal(0.4f, unscaled.StateTime, 4);
        stopped.Enabled = true;
        _host.World.Time.TimeScale = 1f;
        // Only this step counts for the re-enabled animator. The four steps spent disabled are not
        // caught up, so it stands at 0.1 s.
        _host.Step(1);
        Assert.Equal(0.1f, stopped.StateTime, 4);
    }

    [Fact]
    public void Other_layers_are_ignored_and_a_destroyed_animator_leaves_the_system()
    {
        var animator = Make();
        animator.Play("Walk", 3);
        Assert.Equal("Idle", animator.CurrentStateName);
        var system = AnimatorSystem.Of(_host.World);
        Assert.Equal(1, system.Count);
        SceneObject.Destroy(animator.SceneObject);
        // The count is read after a step, so the test does not depend on the destroy taking effect
        // at once.
        _host.Step();
        Assert.Equal(0, system.Count);
    }

    [Fact]
    public void A_copy_of_a_template_keeps_its_authored_lengths()
    {
        var template = new SceneObject("template");
        var a = template.AddComponent<Animator>();
        a.StateLengths.Add(new AnimatorStateLength("Walk", 0.8f));
        a.DefaultState = "Walk";
        var holder = new SceneObject("holder");
        _scene.Add(holder);
        // The template never joins the scene. Its copy does, through the holder, and must be in
        // its default state without any step.
        var copy = SceneObject.Instantiate(template, holder.Transform);
        var animator = copy.GetComponent<Animator>()!;
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.Equal(0.8f, animator.CurrentStateLength);
    }
}
