/*
 * Runs the booted game with its simulated ad network and checks the ads from end to end. One test
 * compares the provider's keys with the settings file; the others let a rewarded video and an
 * interstitial load, show and close through the AdsManager facade. Game time moves only when a
 * test steps the host, while the reward arrives from another thread and is waited for in real
 * time. Each test boots its own game and disposes it at the end.
 */
using Bellhop.Engine.Audio;
using Bellhop.Engine.Content;
using Bellhop.Engine.Input;
using Bellhop.Engine.Ui;
using Bellhop.Game.Tests.Flow;
using Game.Scenes;
using Modules.Framework.Advertisement;
using Modules.Framework.Advertisement.Simulated;

namespace Bellhop.Game.Tests.Services.Ads;

public sealed class BootSceneAdsTests
{
    [Fact]
    public void The_boot_scene_wires_the_facade_to_the_network_with_the_authored_keys()
    {
        using var game = new BootedGame();
        var settings = AdsSettings.Load(new ContentLibrary(RepoContent.Folder));
        var ads = AdsManager.FindFirst(game.Host.World)!;
        var provider = Assert.IsType<MediationAdsProvider>(ads.adsProvider);

        Assert.Equal((settings.SdkKey, settings.RewardedAdUnitId, settings.InterstitialAdUnitId),
            (provider.sdkKey, provider.rewardedAdUnitId, provider.interstitalAdUnitId));
        Assert.IsType<SimulatedMediationNetwork>(provider.sdk);
        // Placement ids are matched by exact case, so "MoneyBag" is found and "moneybag" is not.
        Assert.NotNull(settings.Placements().FindById("MoneyBag"));
        Assert.Null(settings.Placements().FindById("moneybag"));
    }

    [Fact]
    public void A_rewarded_video_in_the_running_game_pays_its_placement_on_the_main_thread_and_loads_the_next()
    {
        using var game = new BootedGame();
        var recording = new RecordingAudioOutput();
        // The recording output has to be in place before play starts, so that the click on the
        // close button can be counted below.
        game.Host.World.GetOrAddService<AudioSystem>().Output = recording;
        game.RunUntilPlaying(1);
        var ads = AdsManager.FindFirst(game.Host.World)!;
        var network = (SimulatedMediationNetwork)((MediationAdsProvider)ads.adsProvider!).sdk!;
        Assert.True(game.Host.RunUntil(() => ads.IsRewardedVideoAvailable("MoneyBag"), 60 * 120), "No rewarded video became ready.");
        var heard = new List<string>();
        // The test steps the host on its own thread, so this id stands for the game's main thread.
        // The listener adds it to the text, and one comparison then checks both placement and
        // thread.
        int main = Environment.CurrentManagedThreadId;
        ads.onVideoRewarded.AddListener(p => heard.Add(p + (Environment.CurrentManagedThreadId == main ? " on main" : " elsewhere")));

        ads.ShowRewardedVideo("MoneyBag");
        Assert.True(ads.isAdDisplayed);
        // Passes the full watching time with a tenth of a second to spare; closing earlier would
        // count as a skip and pay nothing.
        game.Host.StepSeconds(network.settings.RewardedSeconds + 0.1);
        network.overlay!.closeButton!.OnClick.Invoke();
        // The reward is delivered off the main thread, so stepping game time cannot wait for it.
        // This waits up to ten real seconds, and the steps after it let the main thread hand the
        // reward to the listener.
        Assert.True(System.Threading.SpinWait.SpinUntil(() => network.RewardDelivery.IsCompleted, 10_000));
        game.Host.Step(3);

        Assert.Equal(new[] { "MoneyBag on main" }, heard);
        Assert.False(ads.isAdDisplayed);
        Assert.Equal(1, recording.CountStarted(GameSounds.ClickName));
        Assert.True(game.Host.RunUntil(() => ads.IsRewardedVideoAvailable("MoneyBag"), 60 * 120), "The next rewarded video did not load.");
    }

    [Fact]
    public void An_idle_first_session_brings_up_an_interstitial()
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);
        var ads = AdsManager.FindFirst(game.Host.World)!;
        // Single fails when the boot scene has no root object of that name or more than one.
        var overlay = game.Host.World.Scenes.GetSceneByBuildIndex(0)!.RootObjects
            .Single(o => o.Name == "AdOverlay").GetComponent<SimulatedAdOverlay>()!;
        var pacing = game.Host.World.Scenes.GetSceneByBuildIndex(0)!.RootObjects
            .Single(o => o.Name == ServicesSceneBuilder.InterstitialAdsObjectName).GetComponent<InterstitialAdsController>()!;
        Assert.True(game.Host.RunUntil(() => ads.IsInterstitialVideoAvailable(), 60 * 120), "No interstitial became ready.");
        // The count is compared with this earlier value, so the test does not rely on it starting
        // at zero.
        float before = pacing.CountInterstitials;

        Assert.True(game.Host.RunUntil(() => overlay.IsOpen, 60 * 30), "No interstitial showed within the idle limit.");

        Assert.Equal(SimulatedAdOverlay.InterstitialTitle, overlay.title!.Text);
        Assert.True(ads.isAdDisplayed);
        Assert.Equal(before + 1, pacing.CountInterstitials);

        // The player closes it with the mouse once the button shows.
        Assert.True(game.Host.RunUntil(() => overlay.CanClose, 60 * 10));
        game.Host.Step(1);
        var input = InputState.For(game.Host.World);
        var at = overlay.closeButton!.GetComponent<RectTransform>()!.WorldCenter;
        // Press and release fall in different frames, so the UI sees the pointer go down and then
        // up on the button, as with a real click.
        input.PressPointer(0, at);
        game.Host.Step(1);
        input.ReleasePointer(0);
        game.Host.Step(2);

        Assert.False(overlay.IsOpen);
        Assert.False(ads.isAdDisplayed);
    }
}
