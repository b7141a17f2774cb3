/*
 * Checks the saved step counter together with the components that advance it and that show hints,
 * in the small world of TutorialWorld without a full game. Completing a step raises the counter
 * only if it stands at that step; the change is saved and announced, and hints that observe the
 * model switch themselves. The later tests cover a restart on the same store, components that
 * start before the game exists, and a hint that is destroyed.
 */
using Bellhop.Engine.Storage;
using Game.Config;
using Game.Domain;

namespace Bellhop.Game.Tests.Tutorial;

public sealed class TutorialTests
{
    /// <summary>
    /// Counter, completed step, expected counter: with the counter at 2, completing 2 gives 3,
    /// while completing 3 or 1 leaves it at 2.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 2)]
    [InlineData(2, 1, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(0, 0, 1)]
    public void Completing_a_step_moves_the_counter_on_only_from_that_step(int counter, int completed, int expected)
    {
        using var t = new TutorialWorld();
        t.StartGame();
        t.SetStep(counter);
        t.Completer(completed).Complete();
        Assert.Equal(expected, t.Model.TutorialStepId);
        // Loads the profile afresh, so the value must have reached the store and not just the live
        // model.
        Assert.Equal(expected, GameModel.Load(new GameConfig()).TutorialStepId);
    }

    [Fact]
    public void Completing_step_2_swaps_the_step_2_hint_for_the_step_3_hint_at_once()
    {
        using var t = new TutorialWorld();
        t.StartGame();
        t.SetStep(2);
        var two = t.Hint(2);
        var three = t.Hint(3);
        // Gives the hint components a frame to start and set their objects; until then both are as
        // created.
        t.Host.Step();
        Assert.True(two.ActiveSelf);
        Assert.False(three.ActiveSelf);

        var completer = t.Completer(2);
        completer.Complete();
        // No frame is stepped after Complete, so the swap has to come from the model's change
        // notice itself.
        Assert.False(two.ActiveSelf);
        Assert.True(three.ActiveSelf);

        // Twice in a row for the same step counts once.
        completer.Complete();
        Assert.Equal(3, t.Model.TutorialStepId);
        Assert.True(three.ActiveSelf);
    }

    [Fact]
    public void A_passed_hint_stays_hidden_after_a_restart_and_the_saved_steps_hint_shows()
    {
        var store = new MemoryPreferences();
        // The first world is disposed before the second opens, so only the store carries the step
        // over.
        using (var first = new TutorialWorld(store))
        {
            first.StartGame();
            first.SetStep(2);
            first.Completer(2).Complete();
        }

        using var again = new TutorialWorld(store);
        again.StartGame();
        var two = again.Hint(2);
        var three = again.Hint(3);
        again.Host.Step();
        Assert.False(two.ActiveSelf);
        Assert.True(three.ActiveSelf);
    }

    [Fact]
    public void Before_the_game_exists_hints_and_completions_wait_and_look_again_every_second()
    {
        // The game manager is per thread; a fresh thread has none yet.
        OnFreshThread(() =>
        {
            using var t = new TutorialWorld();
            var zero = t.Hint(0);
            var one = t.Hint(1);
            t.Host.Step();
            t.Completer(0).Complete();
            // Time enough for more than one look. With no game to ask, both hints stay shown and
            // the completion stays pending.
            t.Host.StepSeconds(2.5);
            Assert.True(zero.ActiveSelf);
            Assert.True(one.ActiveSelf);

            t.StartGame();
            // Just over one second, so each waiting component gets another look: the completion
            // moves step 0 to 1, and the hints follow.
            t.Host.StepSeconds(1.1);
            Assert.Equal(1, t.Model.TutorialStepId);
            Assert.False(zero.ActiveSelf);
            Assert.True(one.ActiveSelf);
        });
    }

    [Fact]
    public void A_destroyed_hint_stops_observing_the_profile()
    {
        using var t = new TutorialWorld();
        t.StartGame();
        var hint = t.Hint(0);
        t.Host.Step();
        // Counted after the hint has begun observing, so the drop of one below is its own.
        int observers = t.Model.SlotCount;
        // The observing component sits on the parent, so that is what must be destroyed, not the
        // hint object itself.
        Bellhop.Engine.Scenes.SceneObject.Destroy(hint.Transform.Parent!.SceneObject);
        t.Host.Step();
        Assert.Equal(observers - 1, t.Model.SlotCount);
        // One more change notice after the removal; it must pass without reaching the destroyed
        // hint.
        t.SetStep(4);
    }

    /// <summary>
    /// Runs the body on a new thread and brings its failure back. An assertion that escaped on that
    /// thread would end the test process instead of failing one test.
    /// </summary>
    private static void OnFreshThread(Action body)
    {
        Exception? failure = null;
        var thread = new System.Threading.Thread(() =>
        {
            try
            {
                body();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        // Waiting here makes it sure that the body is done before its failure is read; rethrowing
        // through ExceptionDispatchInfo keeps the original stack trace.
        thread.Join();
        if (failure != null)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }
}
