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
    public void Installing_twice_keeps_one_driver()
    {
        using var game = new BootedGame();
        var first = AutopilotInstaller.Install(game.Host.World);
        Assert.Same(first, AutopilotInstaller.Install(game.Host.World));
    }
}
