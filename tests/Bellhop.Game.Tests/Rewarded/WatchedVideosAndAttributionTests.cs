/*
 * Checks the count of watched videos and the attribution events that hang on it. Small tests put a
 * counter or a tracker alone in a headless world, and others boot the whole game to use its ad
 * provider and its wired boot scene. Consent is read from the ad provider, so a test sets it there
 * before tracking and then reads the local SDK's list of sent events. The game model is reached
 * through the GameManager singleton, which must exist before a count is set.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Storage;
using Bellhop.Game.Tests.Flow;
using Game;
using Game.Config;
using Game.Scenes;
using Modules.Framework.Advertisement;
using Modules.Framework.Attribution;

namespace Bellhop.Game.Tests.Rewarded;

public sealed class WatchedVideosAndAttributionTests
{
    /// <summary>
    /// The milestone needs a count of exactly ten: 9 to 10 raises it, while 10 to 11 stays silent,
    /// so it cannot fire again on later videos.
    /// </summary>
    [Theory]
    [InlineData(8, 9, false)]
    [InlineData(9, 10, true)]
    [InlineData(10, 11, false)]
    [InlineData(0, 1, false)]
    public void Only_the_tenth_video_raises_the_milestone_and_every_count_is_saved(int before, int after, bool raised)
    {
        using var host = new HeadlessHost();
        var store = new MemoryPreferences();
        // Registered before the game manager is created, so the saved model lands in the store
        // that the last assertion reads.
        host.World.SetService<IPreferences>(store);
        GameManager.Instantiate(new GameConfig());
        GameManager.Instance.Model.WatchedVideos = before;
        var counter = new SceneObject("Counter").AddComponent<IncreaseWatchedVideos>();
        host.World.Scenes.CreateScene("t").Add(counter.SceneObject);
        int heard = 0;
        counter.watched10Videos.AddListener(() => heard++);

        counter.Increase();

        Assert.Equal(raised ? 1 : 0, heard);
        Assert.Equal(after, GameManager.Instance.Model.WatchedVideos);
        // The closing comma ends the number, so an expected 1 is not satisfied by a saved 10 or
        // 11.
        Assert.Contains($"\"WatchedVideos\":{after},", store.GetString("model"));
    }

    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "level_done" })]
    public void Track_reports_its_event_only_with_the_players_consent(bool consent, string[] sent)
    {
        using var game = new BootedGame();
        game.Host.Step(2);
        var ads = AdsManager.FindFirst(game.Host.World)!;
        // Consent is given to the provider and not to the tracker, which has to find it through
        // the facade.
        ads.adsProvider!.SetUserConsent(consent);
        var tracker = new SceneObject("Tracker").AddComponent<AttributionCustomTracker>();
        tracker.eventName = "level_done";
        game.Host.World.Scenes.GetSceneByBuildIndex(0)!.Add(tracker.SceneObject);

        tracker.Track();

        var local = Assert.IsType<LocalAttributionSdk>(LocalAttributionSdk.For(game.Host.World));
        Assert.Equal(sent, local.SentEvents);
        // ShouldTrack is static, so it is read after Track, when it must reflect this game's
        // consent.
        Assert.Equal(consent, AttributionTracker.ShouldTrack);
        Assert.Equal(consent ? 1 : 0, game.Log.Lines.Count(l => l.Message == "Attribution event: level_done"));
    }

    [Fact]
    public void Without_an_ad_network_nobody_has_consented()
    {
        using var host = new HeadlessHost();
        var tracker = new SceneObject("Tracker").AddComponent<AttributionCustomTracker>();
        tracker.eventName = "x";
        host.World.Scenes.CreateScene("t").Add(tracker.SceneObject);

        // This world has no ads facade at all. Track must neither throw nor send, since a missing
        // network counts as no consent.
        tracker.Track();

        Assert.Empty(((LocalAttributionSdk)LocalAttributionSdk.For(host.World)).SentEvents);
    }

    [Fact]
    public void The_boot_scene_counts_and_reports_a_video_rewarded_on_an_offer_screen()
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);
        AdsManager.FindFirst(game.Host.World)!.adsProvider!.SetUserConsent(true);
        // Single also proves that the boot scene holds exactly one services object; a second one
        // would throw here.
        var offers = game.Host.World.Scenes.GetSceneByBuildIndex(0)!.RootObjects.Single(o => o.Name == OfferScreensPrefab.ServicesObjectName);
        var counter = offers.GetComponent<IncreaseWatchedVideos>()!;
        // Set once the game is playing, so that the next increase is the tenth.
        GameManager.Instance.Model.WatchedVideos = 9;

        // The test adds no listener of its own, so the event can be sent only if the boot scene
        // itself joins the counter's milestone to a tracker.
        counter.Increase();

        var local = (LocalAttributionSdk)LocalAttributionSdk.For(game.Host.World);
        Assert.Equal(new[] { OfferScreensPrefab.TenVideosWatchedEvent }, local.SentEvents);
    }
}
