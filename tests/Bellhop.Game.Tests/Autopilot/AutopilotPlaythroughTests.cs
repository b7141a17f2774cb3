/*
 * Runs the autopilot in hotel 1 for shorter stretches and checks that it earns, spends, makes
 * progress, levels the hotel up and logs no errors. Two further tests look at the driver itself:
 * it must not allocate once warm, and a second install must return the first one. Each test
 * reaches play before installing, and the host's frames then carry the driver along.
 */
using Bellhop.Engine.Logging;
using Bellhop.Game.Tests.Flow;
using Game;
using Game.Autopilot;

namespace Bellhop.Game.Tests.Autopilot;

public sealed class AutopilotPlaythroughTests
{
    [Fact]
    public void Plays_hotel_one_for_minutes_earning_cash_and_buying_things()
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);
        AutopilotInstaller.Install(game.Host.World);
        int startProgress = GameManager.Instance.Model.LoadProgress();
        long earned = 0;
        long spent = 0;
        int lastCash = GameManager.Instance.Model.Cash;
        // Cash is compared frame by frame because the net change over the run would hide one side:
        // 100, 130, 90 counts 30 earned and 40 spent. An unchanged frame adds 0 to spent.
        game.Host.BeforeFrame += _ =>
        {
            int cash = GameManager.Instance.Model.Cash;
            if (cash > lastCash)
                earned += cash - lastCash;
            else
                spent += lastCash - cash;
            lastCash = cash;
        };

        game.Host.StepSeconds(300);

        Assert.True(earned > 0, "No cash was earned.");
        Assert.True(spent > 0, "Nothing was bought.");
        Assert.True(GameManager.Instance.Model.LoadProgress() > startProgress, "No progress was made.");
        Assert.DoesNotContain(game.Log.Lines, l => l.Level >= LogLevel.Error);
        Assert.True(game.IsPlaying(1));
    }

    [Fact]
    public void A_longer_run_levels_hotel_one_up()
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);
        AutopilotInstaller.Install(game.Host.World);

        // 144,000 frames, or 40 minutes at 60 a second.
        bool levelled = game.Host.RunUntil(() => GameManager.Instance.Model.LoadLvl() >= 2, 40 * 60 * 60);

        Assert.True(levelled, $"Still level {GameManager.Instance.Model.LoadLvl()} with progress {GameManager.Instance.Model.LoadProgress()}.");
        Assert.DoesNotContain(game.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void Deciding_and_steering_allocate_nothing_once_warm()
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);
        var driver = AutopilotInstaller.Install(game.Host.World);
        var world = game.Host.World;
        // Sampled at several moments of play, so walking, working, paying and choosing are all measured.
        for (int sample = 0; sample < 6; sample++)
        {
            game.Host.StepSeconds(45);
            // These unmeasured runs let buffers grow to the size this moment of play needs, so the
            // measured thousand show only the steady cost. The host does not step meanwhile, so
            // the driver is called directly on an unchanging hotel.
            for (int i = 0; i < 200; i++)
                driver.Run(world);
            Assert.Equal(0, AllocationProbe.SmallestAllocation(() =>
            {
                for (int i = 0; i < 1000; i++)
                    driver.Run(world);
            }));
        }
    }

    [Fact]
    public void Installing_twice_keeps_one_driver()
    {
        using var game = new BootedGame();
        var first = AutopilotInstaller.Install(game.Host.World);
        Assert.Same(first, AutopilotInstaller.Install(game.Host.World));
    }
}
