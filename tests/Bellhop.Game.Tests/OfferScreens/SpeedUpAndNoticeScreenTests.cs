/*
 * Checks the speed-up offer and the not-enough-cash notice, together with the ride that a rewarded
 * video starts. OfferScreensGame opens the screens, and its Snapshot of cash, diamonds, watched
 * videos and riding shows whether a button changed anything beyond closing. The ride starts from
 * the video button's onVideoRewarded event, not from the view's OnVideoCompleted.
 * SpeedUpController holds the current offer, which the screen reads when it opens.
 */
using Bellhop.Engine.Input;
using Bellhop.Engine.Ui;
using Game;
using Game.Level.Player.PlayerState;
using Modules.Framework.SpeedUp;
using Game.UI.Hud;

namespace Bellhop.Game.Tests.OfferScreens;

public sealed class SpeedUpAndNoticeScreenTests
{
    public static TheoryData<string> Buttons => new() { "close", "premium", "video completed" };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Every_speed_up_button_only_closes_the_screen(string which)
    {
        using var game = new OfferScreensGame();
        // Holding 50 diamonds makes any spending visible when the two snapshots are compared.
        GameManager.Instance.Model.Diamonds = 50;
        var before = game.Snapshot();
        int offered = game.SpeedUps.GetSpeedUpIndex();
        var screen = game.Open<SpeedUpHudMediator>();
        var view = screen.View;

        switch (which)
        {
            case "close": view.closeButton!.OnClick.Invoke(); break;
            case "premium": view.getCashForPremiumButton!.OnClick.Invoke(); break;
            // This calls the view's completion method alone, without the button's reward event, so
            // no ride begins and no video is counted.
            default: view.OnVideoCompleted(); break;
        }

        Assert.False(view.SceneObject.ActiveSelf);
        Assert.Equal(before, game.Snapshot());
        Assert.Equal(offered, game.SpeedUps.GetSpeedUpIndex());
    }

    /// <summary>
    /// Both buttons have the same effect: the notice shuts and the profile stays as it was.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_notice_button_only_closes_the_notice(bool close)
    {
        using var game = new OfferScreensGame();
        var before = game.Snapshot();
        var notice = game.Open<NotEnoughCashHudMediator>();
        Assert.True(notice.View.SceneObject.ActiveSelf);

        (close ? notice.View.CloseButton : notice.View.GetCashButton)!.OnClick.Invoke();

        Assert.False(notice.View.SceneObject.ActiveSelf);
        Assert.Equal(before, game.Snapshot());
    }

    [Fact]
    public void The_speed_up_reward_starts_the_ride_closes_the_screen_and_counts_the_video()
    {
        using var game = new OfferScreensGame();
        var screen = game.Open<SpeedUpHudMediator>();
        var video = OfferScreensGame.VideoButton(screen.View.getCashForVideoButton);
        // The offered index is read before the reward, so that the device shown on the player is
        // compared with what the screen offered.
        int offered = game.SpeedUps.GetSpeedUpIndex();

        video.onVideoRewarded.Invoke();

        Assert.False(screen.View.SceneObject.ActiveSelf);
        Assert.True(game.Play.Player.View.speedUpDevices[offered].ActiveSelf);
        Assert.Equal(1, GameManager.Instance.Model.WatchedVideos);
    }

    /// <summary>
    /// Riding adds 2.2 to the model's walk speed. The ride is started before the key is pressed,
    /// because the bonus is checked on a walk that begins while riding.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 2.2f)]
    public void Walking_begun_while_riding_is_faster(bool riding, float bonus)
    {
        using var game = new OfferScreensGame();
        // Starts the ride directly on the service, so the test depends on neither the screen nor a
        // video.
        if (riding)
            game.Services.GetComponent<SpeedUpPlayerAnimationSetter>()!.SetMeshesVisibilityBySpeedUpIndex();

        game.Play.Input.PressKey(Key.W);
        game.Play.Game.Host.Step(2);

        var walk = Assert.IsType<PlayerWalkState>(game.Play.State);
        Assert.Equal(game.Play.Player.Model.WalkSpeed + bonus, walk.WalkSpeed, 4);
    }

    [Fact]
    public void The_screen_opened_after_a_ride_shows_the_next_vehicle()
    {
        using var game = new OfferScreensGame();
        // Rides are cut to one second, so stepping 1.2 seconds is enough to end whichever vehicle
        // is on offer.
        foreach (var vehicle in game.SpeedUps.speedUpConfigs)
            vehicle.durationInSeconds = 1f;
        var screen = game.Open<SpeedUpHudMediator>();
        var first = game.SpeedUps.GetSpeedUpConfig()!;
        // The screen must hold the controller's own config object, not an equal one, and show its
        // name, sprite and price.
        Assert.Same(first, screen.config);
        Assert.Equal((first.deviceName, first.speedUpSprite, first.speedUpDiamondPrice.ToString()),
            (screen.View.deviceName!.Text, screen.View.deviceImage!.Sprite, screen.View.diamondCosts!.Text));
        OfferScreensGame.VideoButton(screen.View.getCashForVideoButton).onVideoRewarded.Invoke();

        game.Play.Game.Host.StepSeconds(1.2);
        Assert.False(game.Play.Player.View.IsSpeedUpShown);
        var again = game.Open<SpeedUpHudMediator>();

        var next = game.SpeedUps.GetSpeedUpConfig()!;
        // After the ride the offer has moved on to another vehicle, and a newly opened screen must
        // show that one's details.
        Assert.NotSame(first, next);
        Assert.Equal((next.deviceName, next.speedUpSprite, next.speedUpDiamondPrice.ToString()),
            (again.View.deviceName!.Text, again.View.deviceImage!.Sprite, again.View.diamondCosts!.Text));
    }

    /// <summary>
    /// The boot scene must contain one view of each screen, inactive until opened.
    /// </summary>
    [Fact]
    public void The_boot_scene_lists_the_three_offer_screens_shut_with_vehicles_from_content()
    {
        using var game = new OfferScreensGame();
        var huds = game.Play.View.Huds;
        Assert.Single(huds.OfType<MoneyBagHudView>());
        Assert.Single(huds.OfType<SpeedUpHudView>());
        Assert.Single(huds.OfType<NotEnoughCashHudView>());
        Assert.All(huds.Where(h => h is MoneyBagHudView or SpeedUpHudView or NotEnoughCashHudView), h => Assert.False(h.SceneObject.ActiveSelf));
        // The order is checked as well as the names, since vehicles are picked by their index in
        // this array.
        Assert.Equal(new[] { "Go-kart", "Jetpack", "Hoverboard", "Magic broom" }, game.SpeedUps.speedUpConfigs.Select(c => c.deviceName));
        var sprites = UiSystem.For(game.Play.Game.Host.World).Sprites;
        // Vehicles refer to sprites by name, so a name missing from the loaded sprites would fail
        // here, with that name as the message.
        Assert.All(game.SpeedUps.speedUpConfigs, c => Assert.True(sprites.Contains(c.speedUpSprite), c.speedUpSprite));
    }
}
