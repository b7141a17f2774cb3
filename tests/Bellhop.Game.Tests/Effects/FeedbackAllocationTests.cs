/*
 * Guards against garbage made by feedback effects during play. Each test first runs the effect or
 * lets it settle, so that one-time work is done, and then has AllocationProbe measure further
 * frames or calls. Moving a measurement ahead of its warm-up would count first-use allocations and
 * fail.
 */
using System.Numerics;
using Bellhop.Game.Tests.Player;
using Game.UI;
using Game.UI.Effects;
using Game.UI.Hud;
using Game.UI.Tutorial;

namespace Bellhop.Game.Tests.Effects;

public sealed class FeedbackAllocationTests
{
    [Fact]
    public void Tutorial_arrows_popups_bursts_and_the_hud_counter_allocate_nothing_per_frame_once_warm()
    {
        using var play = new PlayingGame();
        var world = play.Game.Host.World;
        // Single makes the test fail at once if the boot scene's root objects hold no guide or
        // more than one.
        var guide = world.Scenes.GetSceneByBuildIndex(0)!.RootObjects.Select(o => o.GetComponent<TutorialGuide>()).Single(g => g != null)!;
        var feedback = world.Scenes.GetSceneByBuildIndex(0)!.RootObjects.Select(o => o.GetComponent<WorldFeedback>()).Single(g => g != null)!;
        play.Game.Host.StepSeconds(3);
        Assert.True(guide.IsShowing);

        // Warm every path once: a collected pile (popup, ticks, count-up), a purchase and a level burst.
        play.Manager.FireCashCollected(Vector3.Zero, 40, 5);
        play.Manager.FirePurchaseCompleted(Vector3.Zero, false);
        play.Game.Host.StepSeconds(2);

        // Mid-flight: popups rising, ticks playing and the label counting are all per-frame work.
        play.Manager.FireCashCollected(Vector3.Zero, 40, 5);
        play.Game.Host.Step(2);
        Assert.True(feedback.ActivePopups > 0);
        // Moving feedback has a budget of under 2048 bytes over three frames; only the frames at
        // rest, two seconds later, must allocate nothing.
        long inFlight = AllocationProbe.SmallestAllocation(() => play.Game.Host.Step(3));
        play.Game.Host.StepSeconds(2);
        long atRest = AllocationProbe.SmallestAllocation(() => play.Game.Host.Step(10));

        Assert.Equal(0, atRest);
        Assert.True(inFlight < 2048, $"{inFlight} bytes over three frames of flying feedback.");
    }

    [Fact]
    public void A_fee_popped_again_reuses_its_text()
    {
        using var play = new PlayingGame();
        var feedback = play.Game.Host.World.Scenes.GetSceneByBuildIndex(0)!.RootObjects.Select(o => o.GetComponent<WorldFeedback>()).Single(g => g != null)!;
        play.Game.Host.StepSeconds(1);
        // The first pop builds the text for 1250 outside the measurement, so the measured pops of
        // the same amount have to reuse it.
        feedback.Pop(Vector3.Zero, 1250);

        Assert.Equal(0, AllocationProbe.SmallestAllocation(() => feedback.Pop(Vector3.Zero, 1250)));
    }

    [Fact]
    public void An_open_level_up_party_allocates_nothing_per_frame_once_its_count_is_done()
    {
        using var play = new PlayingGame();
        play.Game.Context.Get<HudManager>().ShowAdditional<LevelUpHudMediator>();
        // Two seconds let the reward finish counting, since a changing number needs new text.
        play.Game.Host.StepSeconds(2);

        Assert.Equal(0, AllocationProbe.SmallestAllocation(() => play.Game.Host.Step(10)));
    }

    [Theory]
    [InlineData(TutorialGuide.ServeStep)]
    [InlineData(TutorialGuide.CollectStep)]
    [InlineData(TutorialGuide.CleanStep)]
    [InlineData(TutorialGuide.BuyStep)]
    public void Keeping_each_tutorial_arrow_on_its_target_allocates_nothing(int step)
    {
        using var play = new PlayingGame();
        play.Manager.Model.TutorialStepId = step;
        // The step is written straight into the model, so the change is announced by hand, and
        // three seconds follow for the arrow to settle on its target.
        play.Manager.Model.SetChanged();
        play.Game.Host.StepSeconds(3);

        Assert.Equal(0, AllocationProbe.SmallestAllocation(() => play.Game.Host.Step(10)));
    }
}
