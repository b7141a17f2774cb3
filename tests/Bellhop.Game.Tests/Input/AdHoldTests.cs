/*
 * Tests two things that interrupt play: a rewarded ad, which must freeze the game, and a hotel
 * switch during a speed-up ride, which must end the ride. Both tests boot hotel 1, find the
 * framework's controllers in the world and step the host. The ad test compares game time, which
 * must stand still, with unscaled time, which must run on, and then closes the ad through the
 * gamepad.
 */
using System.Numerics;
using Bellhop.Engine.Audio;
using Bellhop.Engine.Input;
using Bellhop.Game.Tests.Flow;
using Game;
using Modules.Framework;
using Modules.Framework.Advertisement;
using Modules.Framework.Advertisement.Simulated;
using Modules.Framework.SpeedUp;

namespace Bellhop.Game.Tests.Input;

public sealed class AdHoldTests
{
    [Fact]
    public void An_ad_on_screen_holds_game_time_the_player_and_sounds_until_it_closes()
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);
        var world = game.Host.World;
        game.Host.StepSeconds(game.Content.Config.SplashScreenDuration + 0.5);
        var ads = AdsManager.FindFirst(world)!;
        var network = SceneSearch.FindFirst<SimulatedMediationNetwork>(world)!;
        var input = InputState.For(world);
        var timer = game.Entry.Timer!;
        var player = GameManager.Instance.Player!.View.Transform;

        // Showing has to wait until the placement reports a loaded video.
        Assert.True(game.Host.RunUntil(() => ads.IsRewardedVideoAvailable(OfferScreensPrefabPlacement), 60 * 60), "no rewarded video loaded");
        ads.ShowRewardedVideo(OfferScreensPrefabPlacement);
        Assert.True(ads.isAdDisplayed);

        double gameTime = world.Time.Time;
        float timerTime = timer.Time;
        double realTime = world.Time.UnscaledTime;
        var at = player.Position;
        // Both devices push at once, so a player who stays put proves the hold. W is never
        // released, which is why the player has moved by the end although the stick is centred
        // before the ad closes.
        input.PressKey(Key.W);
        input.SetGamepadStick(new Vector2(1f, 0f));
        game.Host.StepSeconds(2);

        Assert.Equal(gameTime, world.Time.Time);
        Assert.Equal(timerTime, timer.Time);
        Assert.Equal(at, player.Position);
        // Slightly less than the 2 seconds stepped, to leave room for frame rounding.
        Assert.True(world.Time.UnscaledTime >= realTime + 1.9, "the ad's own countdown runs on");
        if (world.GetService<AudioSystem>() is { } audio)
            Assert.True(audio.Paused);

        // Once the video has run, the pad's A presses the ad's close button.
        input.SetGamepadStick(Vector2.Zero);
        // Two seconds of the video have already run, so a further full length is certain to pass
        // its end.
        game.Host.StepSeconds(network.settings.RewardedSeconds);
        Assert.True(network.overlay!.CanClose);
        input.TapGamepadButton(GamepadButton.A);
        game.Host.Step();
        Assert.False(ads.isAdDisplayed);

        game.Host.StepSeconds(1);
        Assert.True(world.Time.Time > gameTime + 0.9);
        Assert.True(timer.Time > timerTime + 0.9);
        Assert.NotEqual(at, player.Position);
        if (world.GetService<AudioSystem>() is { } after)
            Assert.False(after.Paused);
    }

    [Fact]
    public void A_hotel_switch_ends_the_ride_removes_the_vehicle_and_changes_the_offer()
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);
        var world = game.Host.World;
        var ride = SceneSearch.FindFirst<SpeedUpPlayerAnimationSetter>(world)!;
        var offer = SpeedUpController.FindFirst(world)!;

        ride.SetMeshesVisibilityBySpeedUpIndex();
        int riding = offer.GetSpeedUpIndex();
        Assert.True(GameManager.Instance.Player!.View.IsSpeedUpShown);
        Assert.Equal(1, ride.ActiveRides);

        game.SwitchTo(2);
        // Taken before the new hotel is playing, while the player is still hotel 1's; read later,
        // it would be the new view and the destroyed check would fail.
        var oldView = GameManager.Instance.Player!.View;
        game.RunUntilPlaying(2);
        game.Host.Step();

        Assert.True(oldView.IsDestroyed, "old view destroyed");
        Assert.Equal(0, ride.ActiveRides);
        // Ending the ride moves the offer on, so the index differs from the one ridden.
        Assert.NotEqual(riding, offer.GetSpeedUpIndex());
        Assert.False(GameManager.Instance.Player!.View.IsSpeedUpShown);
        // Long after the ride would have ended, the offer does not change again.
        int offered = offer.GetSpeedUpIndex();
        game.Host.StepSeconds(offer.GetLastSpeedUpConfig()!.durationInSeconds + 1);
        Assert.Equal(offered, offer.GetSpeedUpIndex());
    }

    private const string OfferScreensPrefabPlacement = "SpeedUp";
}
