/*
 * Plays the tutorial in the whole booted game. The first test lets the autopilot finish every step
 * on a fresh store, records the steps passed, then boots again on the same store to show that the
 * guide stays away. The second starts from saves with some progress and expects the tutorial to
 * count as finished. The helpers at the end read the guide, its arrows and the visible hints from
 * the scene.
 */
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Storage;
using Bellhop.Game.Tests.Flow;
using Game;
using Game.Autopilot;
using Game.UI.Tutorial;

namespace Bellhop.Game.Tests.Tutorial;

public sealed class TutorialPlayTests
{
    [Fact]
    public void A_new_player_is_led_through_serving_collecting_cleaning_and_buying_and_never_again()
    {
        // The only thing shared by the two boots, so whatever the second one knows was saved by
        // the first.
        var store = new MemoryPreferences();
        var seen = new List<int>();
        using (var game = new BootedGame(store))
        {
            game.RunUntilPlaying(1);
            game.Host.StepSeconds(2);
            var guide = Guide(game);
            Assert.True(guide.IsShowing);
            Assert.Equal(TutorialGuide.ServeStep, GameManager.Instance.Model.TutorialStepId);
            Assert.Equal([TutorialGuide.ServeStep], ShownHints(guide));
            Assert.True(Arrow(guide, TutorialGuide.ServeStep).ActiveInHierarchy);

            // The autopilot plays as a person would; the hints must never stand in its way.
            AutopilotInstaller.Install(game.Host.World);
            // Looks before each frame and notes a step only when it differs from the last one, so
            // a step skipped or gone back to would show in the list.
            game.Host.BeforeFrame += _ =>
            {
                int step = GameManager.Instance.Model.TutorialStepId;
                if (seen.Count == 0 || seen[^1] != step)
                    seen.Add(step);
            };
            // At most 18000 frames, which is five minutes at 60 frames a second.
            bool done = game.Host.RunUntil(() => GameManager.Instance.Model.TutorialStepId >= TutorialGuide.StepCount, 60 * 60 * 5);
            Assert.True(done, $"Stuck at step {GameManager.Instance.Model.TutorialStepId}.");
            // These frames also let the recorder note the value that ended the run.
            game.Host.Step(2);
            Assert.False(guide.IsShowing);
        }
        Assert.Equal([0, 1, 2, 3, 4], seen);

        using var again = new BootedGame(store);
        again.RunUntilPlaying(1);
        again.Host.StepSeconds(2);
        Assert.False(Guide(again).IsShowing);
        Assert.Empty(ShownHints(Guide(again)));
    }

    /// <summary>
    /// Either sign is enough: a later hotel at level 1, or the first hotel at level 3.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 3)]
    public void A_player_who_knows_the_game_sees_no_tutorial(int hotel, int lvl)
    {
        var store = new MemoryPreferences();
        // The saved model holds no tutorial step, so the finished step expected below has to come
        // from the hotel and its level.
        store.SetString("model", "{\"Hotel\":" + hotel + "}");
        store.SetInt("HotelLvl" + hotel, lvl);
        using var game = new BootedGame(store);
        game.RunUntilPlaying(hotel);
        game.Host.StepSeconds(2);
        Assert.False(Guide(game).IsShowing);
        Assert.Equal(TutorialGuide.StepCount, GameManager.Instance.Model.TutorialStepId);
    }

    /// <summary>
    /// Single throws if the scene has no guide or more than one among its root objects.
    /// </summary>
    private static TutorialGuide Guide(BootedGame game) =>
        game.Host.World.Scenes.GetSceneByBuildIndex(0)!.RootObjects.Select(o => o.GetComponent<TutorialGuide>()).Single(g => g != null)!;

    private static SceneObject Arrow(TutorialGuide guide, int step) => guide._arrows[step].SceneObject;

    private static List<int> ShownHints(TutorialGuide guide)
    {
        var shown = new List<int>();
        // Visits inactive components too, then asks whether the hint is really visible, which also
        // depends on its parents.
        foreach (var visibility in guide.SceneObject.GetComponentsInChildren<TutorialStepVisibility>(includeInactive: true))
            if (visibility.tutorialStepObject!.ActiveInHierarchy)
                shown.Add(visibility.tutorialStepId);
        return shown;
    }
}
