/*
 * Drives the player's view directly in a running game and reads the result back from its animator:
 * the state being played, the carrying flag that follows the load, and the speed-up flags.
 */
using Bellhop.Engine.Animation;

namespace Bellhop.Game.Tests.Player;

public sealed class UnitViewTests
{
    [Fact]
    public void Walking_and_standing_play_their_states_with_the_carrying_pose_when_loaded()
    {
        using var play = new PlayingGame();
        var view = play.Player.View;
        var animator = view._animator!;

        // The argument is the load: 2 sets the carrying flag, and the 0 passed to Idle below
        // clears it.
        view.Walk(2);
        Assert.True(animator.IsInState("Walk"));
        Assert.True(animator.GetBool("Carrying"));
        Assert.Equal(AnimationType.Walk, view.CurrentType);
        Assert.InRange(animator.StateTime, 0f, 1f);

        view.Idle(0);
        Assert.True(animator.IsInState("Idle"));
        Assert.False(animator.GetBool("Carrying"));
    }

    [Fact]
    public void A_changed_load_replays_the_same_animation_from_where_it_started()
    {
        using var play = new PlayingGame();
        var view = play.Player.View;
        var animator = view._animator!;
        view.PlayAnimation(AnimationType.Cleaning, 0.4f);
        play.Game.Host.Step(10);

        // Ten frames have passed since the start at 0.4, so finding exactly 0.4 again shows a
        // replay from the given start time, not from the time reached.
        view.UpdateCurrentAnimation(1);
        Assert.True(animator.IsInState("Cleaning"));
        Assert.Equal(0.4f, animator.StateTime, 4);
        Assert.True(animator.GetBool("Carrying"));
    }

    [Fact]
    public void The_speed_up_booleans_reach_the_animator()
    {
        using var play = new PlayingGame();
        var view = play.Player.View;
        view.SetHoverboardBool(true);
        Assert.True(view._animator!.GetBool(CharacterPose.Hoverboard));
        view.ResetSpeedUpBooleans();
        Assert.False(view._animator.GetBool(CharacterPose.Hoverboard));
    }
}
