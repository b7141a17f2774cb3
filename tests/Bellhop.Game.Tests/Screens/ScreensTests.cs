/*
 * Exercises the game's screens in a running game by opening them through the HUD manager, invoking
 * their buttons and reading the texts and flags on their views. The gameplay HUD redraws when the
 * model or the hotel manager raises a change, so tests write the values first and raise the change
 * after. Where something must last, the profile is loaded afresh and compared. The splash tests
 * set its duration before opening it, then step the host to let time pass.
 */
using Bellhop.Engine.Device;
using Bellhop.Game.Tests.Player;
using Game.Config;
using Game.Core.UI;
using Game.Domain;
using Game.UI;
using Game.UI.Hud;

namespace Bellhop.Game.Tests.Screens;

public sealed class ScreensTests
{
    [Theory]
    [InlineData(1, 3, 3, 10, "3/10", 0.3f)]
    [InlineData(2, 3, 0, 30, "0/30", 0f)]
    [InlineData(3, 3, 7, 10, "Max", 1f)]
    [InlineData(1, 1, 99, 0, "Max", 1f)]
    [InlineData(1, 2, 0, 0, "0/0", 0f)]
    public void Progress_reads_out_of_the_level_total_or_Max_at_the_last_level(int lvl, int maxLevels, int progress, int maxProgress, string text, float fill)
    {
        // The last level wins over the numbers: level 3 of 3 reads "Max" with a full bar even at 7
        // of 10. A total of 0 below the last level gives "0/0" and an empty bar, so nothing may be
        // divided by it.
        var (shown, amount) = GamePlayHudView.ProgressLine(lvl, maxLevels, progress, maxProgress);
        Assert.Equal(text, shown);
        Assert.Equal(fill, amount, 4);
    }

    [Fact]
    public void The_gameplay_HUD_shows_the_profile_and_follows_its_changes()
    {
        using var play = new PlayingGame();
        var hud = Open<GamePlayHudMediator>(play);
        var view = hud.View;
        var model = play.Manager.Model;
        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.Equal(MathUtilText(model.Cash), view._cashText!.Text);

        model.Cash = 12345;
        model.Diamonds = 7;
        // Setting the properties is followed by one SetChanged, and the HUD takes up both values
        // from that single call.
        model.SetChanged();
        Assert.Equal(MathUtilText(12345), view._cashText.Text);
        Assert.Equal("7", view._diamondText!.Text);
        Assert.Equal(model.LoadLvl().ToString(), view._lvlText!.Text);

        // Cash alone changing leaves the other texts as they were, not rebuilt; what they read still follows.
        var diamonds = view._diamondText.Text;
        var progress = view._progressText!.Text;
        model.Cash = 23456;
        model.SetChanged();
        // Same compares references, not contents, so it fails if an equal text was built again.
        Assert.Same(diamonds, view._diamondText.Text);
        Assert.Same(progress, view._progressText.Text);
        // The total changes while the progress itself does not, so a HUD that watched only the
        // progress would go on showing the old line.
        view.MaxProgress += 5;
        model.Diamonds = 8;
        model.SetChanged();
        Assert.Equal("8", view._diamondText.Text);
        Assert.Equal(GamePlayHudView.ProgressLine(model.LoadLvl(), view.MaxLevels, model.LoadProgress(), view.MaxProgress).Text, view._progressText.Text);
    }

    [Fact]
    public void Buying_hotel_1s_elevator_shows_the_hotels_button_at_once()
    {
        using var play = new PlayingGame();
        var view = Open<GamePlayHudMediator>(play).View;
        Assert.False(view.HotelsButton.SceneObject.ActiveSelf);
        Assert.False(view.DeveloperButton.SceneObject.ActiveSelf);

        var model = play.Manager.Model;
        // The purchase is saved before the event is fired, because the event carries no details
        // and the saved purchase is what tells the HUD that the elevator is owned.
        model.SavePlaceIsPurchased(model.GenerateEntityID(1, EntityType.Elevator, 2));
        play.Manager.FireElevatorPurchased();
        Assert.True(view.HotelsButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_HUD_buttons_open_their_screens()
    {
        using var play = new PlayingGame();
        var huds = play.Game.Context.Get<HudManager>();
        var view = Open<GamePlayHudMediator>(play).View;
        // Invoking the event directly works whether or not the button is showing, so no elevator
        // has to be bought first.
        view.HotelsButton.OnClick.Invoke();
        // A newly opened screen goes to the end of the list, so the last entry is the one the
        // click opened.
        Assert.IsType<HotelsHudMediator>(huds.AdditionalHuds[^1]);
        view.SettingsButton!.OnClick.Invoke();
        Assert.IsType<SettingsHudMediator>(huds.AdditionalHuds[^1]);
    }

    [Fact]
    public void Closing_the_level_up_screen_pays_500_saves_and_shows_it_in_the_same_frame()
    {
        using var play = new PlayingGame();
        var huds = play.Game.Context.Get<HudManager>();
        var gameplay = Open<GamePlayHudMediator>(play).View;
        var model = play.Manager.Model;
        // The payout is measured from here, so the test does not depend on the starting cash.
        int before = model.Cash;
        var levelUp = huds.ShowAdditional<LevelUpHudMediator>();
        Assert.Equal(model.LoadLvl().ToString(), levelUp.View._lvlText!.Text);
        Assert.Equal("500", levelUp.View._rewardText!.Text);

        levelUp.View.CloseButton.OnClick.Invoke();
        Assert.Equal(before + 500, model.Cash);
        // No frame is stepped between the click and this check, which is what proves that the HUD
        // is updated at once.
        Assert.Equal(MathUtilText(before + 500), gameplay._cashText!.Text);
        Assert.False(levelUp.View.SceneObject.ActiveSelf);
        // Loading a second model reads the stored profile, so the reward has been saved and is not
        // just held in memory.
        Assert.Equal(before + 500, GameModel.Load(play.Game.Context.Get<GameConfig>()).Cash);

        // The button is let go: a second click pays nothing.
        levelUp.View.CloseButton.OnClick.Invoke();
        Assert.Equal(before + 500, model.Cash);
    }

    [Fact]
    public void Level_up_screens_collected_again_and_again_do_not_pile_up_in_the_hud_list()
    {
        using var play = new PlayingGame();
        var huds = play.Game.Context.Get<HudManager>();
        // The splash shuts itself when its time is up and leaves the list with it.
        Assert.True(play.Game.Host.RunUntil(() => huds.FindAdditional<SplashScreenHudMediator>() == null, 1200));
        Assert.DoesNotContain(huds.AdditionalHuds, m => m is SplashScreenHudMediator);
        // Counted only after the splash has gone, since its leaving during the loop would lower
        // the count and could hide a screen left behind.
        int open = huds.AdditionalHuds.Count;
        int before = play.Manager.Model.Cash;
        for (int i = 0; i < 20; i++)
            huds.ShowAdditional<LevelUpHudMediator>().View.CloseButton.OnClick.Invoke();

        Assert.Equal(open, huds.AdditionalHuds.Count);
        // Each round pays its own 500, 10000 in all, so reopening the screen makes its button work
        // again.
        Assert.Equal(before + 20 * 500, play.Manager.Model.Cash);
    }

    [Fact]
    public void Settings_close_on_their_button_and_switch_the_sound_for_good()
    {
        using var play = new PlayingGame();
        var huds = play.Game.Context.Get<HudManager>();
        var settings = huds.ShowAdditional<SettingsHudMediator>();
        var view = settings.View;
        var model = play.Manager.Model;
        Assert.True(model.AudioAllowed);
        // The two icons swap with the setting: on shows at first, and after the click only the off
        // icon is active.
        Assert.True(view._soundOnIcon!.ActiveSelf);

        view.SoundButton!.OnClick.Invoke();
        Assert.False(model.AudioAllowed);
        Assert.False(view._soundOnIcon.ActiveSelf);
        Assert.True(view._soundOffIcon!.ActiveSelf);
        // A freshly loaded profile has the sound off too, so the choice outlasts the session.
        Assert.False(GameModel.Load(play.Game.Context.Get<GameConfig>()).AudioAllowed);

        view.CloseButton.OnClick.Invoke();
        Assert.False(view.SceneObject.ActiveSelf);
        // Closing has to remove the screen from the list as well as hide it, or closed screens
        // would gather there.
        Assert.DoesNotContain(settings, huds.AdditionalHuds);
    }

    [Fact]
    public void The_splash_fills_over_its_time_shows_the_version_and_closes()
    {
        using var play = new PlayingGame();
        var huds = play.Game.Context.Get<HudManager>();
        var config = play.Game.Context.Get<GameConfig>();
        // Set before this splash is opened, so that it runs for one second whatever the configured
        // time is.
        config.SplashScreenDuration = 1f;
        ApplicationInfo.Current.Version = "1.2.3";
        var splash = huds.ShowAdditional<SplashScreenHudMediator>();
        var view = splash.View;
        Assert.Equal("v1.2.3", view.AppVersionText!.Text);
        Assert.Equal(0f, view.FillBarImage!.FillAmount);

        play.Game.Host.StepSeconds(0.5f);
        // Half of the one second should fill about half the bar. The range leaves room for time
        // being counted in whole frames.
        Assert.InRange(view.FillBarImage.FillAmount, 0.4f, 0.55f);
        // Both anchors follow the fill amount, which keeps the end piece at the tip of the bar as
        // it grows.
        Assert.Equal(view.FillBarImage.FillAmount, view.FillBarEndObject!.AnchorMin.X, 4);
        Assert.Equal(view.FillBarImage.FillAmount, view.FillBarEndObject.AnchorMax.X, 4);
        Assert.True(view.SceneObject.ActiveSelf);

        // Brings the total to 1.05 seconds, just past the duration.
        play.Game.Host.StepSeconds(0.55f);
        Assert.False(view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_splash_without_time_closes_on_its_first_frame()
    {
        using var play = new PlayingGame();
        play.Game.Context.Get<GameConfig>().SplashScreenDuration = 0f;
        var splash = play.Game.Context.Get<HudManager>().ShowAdditional<SplashScreenHudMediator>();
        play.Game.Host.Step(1);
        Assert.False(splash.View.SceneObject.ActiveSelf);
        // A duration of zero has to give a full bar, not the result of dividing by zero.
        Assert.Equal(1f, splash.View.FillBarImage!.FillAmount);
    }

    private static T Open<T>(PlayingGame play) where T : Mediator
    {
        var huds = play.Game.Context.Get<HudManager>();
        // Searches from the end, so when several screens of a type are listed the one opened last
        // is returned.
        for (int i = huds.AdditionalHuds.Count - 1; i >= 0; i--)
            if (huds.AdditionalHuds[i] is T open)
                return open;
        throw new InvalidOperationException($"{typeof(T).Name} is not open.");
    }

    /// <summary>
    /// Expected texts go through the game's own cash formatter, so these tests check which amount
    /// is shown and not how it is written.
    /// </summary>
    private static string MathUtilText(int cash) => Utilities.MathUtil.NiceCash(cash);
}
