/*
 * Checks how the autopilot behaves when play is not straightforward: a target it cannot reach, an
 * order to stand still, and runs repeated from a seed. Each test boots a game, reaches play and
 * then installs the driver. The results are read from the driver's Target and Recoveries and from
 * the shared GameManager's player, cash and progress.
 */
using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Game.Tests.Flow;
using Game;
using Game.Autopilot;

namespace Bellhop.Game.Tests.Autopilot;

public sealed class AutopilotRecoveryTests
{
    [Fact]
    public void A_point_it_cannot_reach_is_given_up_and_play_goes_on()
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);
        var driver = AutopilotInstaller.Install(game.Host.World);
        var manager = GameManager.Instance;
        // Beyond the hotel's walls, where there is no floor: the only thing on offer.
        var holder = new SceneObject("Unreachable", game.PlayedLevel.Transform);
        holder.Transform.Position = new Vector3(0f, 0f, 40f);
        var staged = new ItemController(holder.Transform, 0.75f, ItemType.ReceptionDesk, "");
        // Kept as a separate list, without the empty slots, because the items are taken from the
        // manager in the loop and the same objects are given back later.
        var others = manager.Items.Where(i => i != null).Select(i => i!).ToList();
        foreach (var item in others)
            manager.TakeItem(item);
        manager.AddItem(staged);

        // Each wait allows 3,600 frames, a minute at 60 a second.
        Assert.True(game.Host.RunUntil(() => driver.Target == staged, 60 * 60), "It never went for the staged point.");
        // Both parts are needed: a recovery has been counted, and the driver has really let go of
        // the point.
        Assert.True(game.Host.RunUntil(() => driver.Recoveries > 0 && driver.Target != staged, 60 * 60), "It kept walking into the wall.");

        foreach (var item in others)
            manager.AddItem(item);
        int cash = manager.Model.Cash;
        int progress = manager.Model.LoadProgress();
        game.Host.StepSeconds(120);
        // Cash may rise or fall while play goes on, so any change will do. Progress is the second
        // sign, in case earning and spending cancel out.
        Assert.True(manager.Model.Cash != cash || manager.Model.LoadProgress() > progress, "Play did not go on after giving up.");
    }

    [Fact]
    public void Standing_still_it_leaves_the_bellhop_where_he_is()
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);
        AutopilotInstaller.Install(game.Host.World).StandStill = true;
        var start = GameManager.Instance.Player!.View.Transform.Position;
        game.Host.StepSeconds(60);
        Assert.Equal(start, GameManager.Instance.Player!.View.Transform.Position);
    }

    /// <summary>
    /// Seed 7 is played twice, so anything in a run that does not come from the seed shows up as a
    /// difference between the traces.
    /// </summary>
    [Fact]
    public void One_seed_replays_a_run_exactly_and_another_seed_plays_differently()
    {
        string first = Play(7);
        Assert.Equal(first, Play(7));
        Assert.NotEqual(first, Play(8));
    }

    /// <summary>Where the player was and what it had, every few seconds of a short autopiloted run.</summary>
    private static string Play(int seed)
    {
        using var game = new BootedGame(seed: seed);
        game.RunUntilPlaying(1);
        AutopilotInstaller.Install(game.Host.World);
        var trace = new System.Text.StringBuilder();
        // Sixty samples 5 s apart cover five minutes. Rounding to three decimals and the invariant
        // culture keep the text the same on any machine's settings.
        for (int i = 0; i < 60; i++)
        {
            game.Host.StepSeconds(5);
            var position = GameManager.Instance.Player!.View.Transform.Position;
            trace.Append(System.Globalization.CultureInfo.InvariantCulture, $"{position.X:0.###},{position.Z:0.###},{GameManager.Instance.Model.Cash};");
        }
        return trace.ToString();
    }
}
