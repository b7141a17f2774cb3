/*
 * Checks the simulated ad network together with its overlay: start-up, loading, showing, closing
 * and paying out. The constructor places both in one scene, sets short fixed times and writes the
 * network's callbacks to _heard as text. Tests step the host to just before or after one of those
 * times; those that need loaded ads first call StartAndLoad, which also empties _heard. The reward
 * comes from another thread, so its test waits for RewardDelivery in real time.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Scenes;
using Modules.Framework.Advertisement;
using Modules.Framework.Advertisement.Simulated;

namespace Bellhop.Game.Tests.Services.Ads;

public sealed class SimulatedMediationNetworkTests : IDisposable
{
    private const string Rewarded = "R";
    private const string Interstitial = "I";

    private readonly MemoryLogSink _log = new();
    private readonly HeadlessHost _host;
    private readonly SimulatedMediationNetwork _network;
    private readonly SimulatedAdOverlay _overlay;
    private readonly List<string> _heard = new();

    public SimulatedMediationNetworkTests()
    {
        _host = new HeadlessHost(frameDelta: 0.1f, log: _log);
        _overlay = SimulatedAdOverlayBuilder.Build();
        var obj = new SceneObject("AdNetwork");
        _network = obj.AddComponent<SimulatedMediationNetwork>();
        _network.overlay = _overlay;
        // Equal lower and upper load times fix the latency at two seconds, and a failure chance of
        // zero makes loads succeed, so the tests do not depend on chance.
        _network.settings = new SimulatedNetworkSettings
        {
            InitializeSeconds = 1f, LoadSecondsMin = 2f, LoadSecondsMax = 2f, LoadFailureChance = 0f,
            RewardedSeconds = 5f, InterstitialSeconds = 3f,
        };
        var scene = _host.World.Scenes.CreateScene("boot");
        scene.Add(obj);
        scene.Add(_overlay.SceneObject);

        // Taken on the thread that builds the test, to be compared with the thread on which the
        // reward handler runs.
        int main = Environment.CurrentManagedThreadId;
        _network.OnSdkInitializedEvent += _ => _heard.Add("initialized");
        _network.Rewarded.OnAdLoadedEvent += (u, _) => _heard.Add("loaded " + u);
        _network.Rewarded.OnAdLoadFailedEvent += (u, _) => _heard.Add("load failed " + u);
        _network.Rewarded.OnAdDisplayedEvent += (u, i) => _heard.Add($"displayed {u} {i.Placement}");
        _network.Rewarded.OnAdDisplayFailedEvent += (u, _, _) => _heard.Add("display failed " + u);
        _network.Rewarded.OnAdHiddenEvent += (u, _) => _heard.Add("hidden " + u);
        _network.Rewarded.OnAdReceivedRewardEvent += (u, r, i) =>
        {
            // This handler runs on another thread, and List does not allow changes from several
            // threads at once.
            lock (_heard)
                _heard.Add($"reward {u} {i.Placement} {r.Label} {(Environment.CurrentManagedThreadId == main ? "main" : "other")} thread");
        };
        // Of the interstitial callbacks just loaded and hidden are noted, so displaying one leaves
        // no entry in _heard.
        _network.Interstitial.OnAdLoadedEvent += (u, _) => _heard.Add("loaded " + u);
        _network.Interstitial.OnAdHiddenEvent += (u, _) => _heard.Add("hidden " + u);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Brings the network to the point where both units are ready. The initialisation must finish
    /// first, because a load requested before it fails. The waits are the one and two seconds from
    /// the settings plus half a frame, and clearing the list leaves a test with its own events.
    /// </summary>
    private void StartAndLoad()
    {
        _network.SetSdkKey("key");
        _network.InitializeSdk();
        _host.StepSeconds(1.05);
        _network.LoadRewardedAd(Rewarded);
        _network.LoadInterstitial(Interstitial);
        _host.StepSeconds(2.05);
        _heard.Clear();
    }

    [Fact]
    public void It_starts_after_its_wait_and_loads_after_the_latency_ignoring_loads_in_flight()
    {
        _network.SetSdkKey("key");
        _network.InitializeSdk();
        // Start-up takes one second: not done at 0.85, done at 1.05.
        _host.StepSeconds(0.85);
        Assert.False(_network.IsInitialized);
        _host.StepSeconds(0.2);
        Assert.True(_network.IsInitialized);

        _network.LoadRewardedAd(Rewarded);
        // The second request comes while the first is still running and is ignored, so "loaded R"
        // is heard once.
        _network.LoadRewardedAd(Rewarded);
        _host.StepSeconds(1.85);
        Assert.False(_network.IsRewardedAdReady(Rewarded));
        _host.StepSeconds(0.3);

        Assert.True(_network.IsRewardedAdReady(Rewarded));
        // Readiness is kept per ad type, so a rewarded unit's id is not ready as an interstitial.
        Assert.False(_network.IsInterstitialReady(Rewarded));
        Assert.Equal(new[] { "initialized", "loaded R" }, _heard);
    }

    [Fact]
    public void Without_a_key_it_never_starts_and_says_so()
    {
        _network.InitializeSdk();
        _host.StepSeconds(5);

        Assert.False(_network.IsInitialized);
        Assert.Contains(_log.Lines, l => l.Message.Contains("without an SDK key"));
    }

    /// <summary>
    /// The first row fails by a chance of one after start-up. The second has a chance of zero and
    /// fails because the network was not started.
    /// </summary>
    [Theory]
    [InlineData(1f, true, "load failed R")]
    [InlineData(0f, false, "load failed R")]
    public void Loads_fail_by_chance_and_before_start_up(float failureChance, bool started, string expected)
    {
        _network.settings.LoadFailureChance = failureChance;
        if (started)
        {
            _network.SetSdkKey("key");
            _network.InitializeSdk();
            _host.StepSeconds(1.05);
            _heard.Clear();
        }
        _network.LoadRewardedAd(Rewarded);
        _host.StepSeconds(2.05);

        Assert.Equal(new[] { expected }, _heard);
        Assert.False(_network.IsRewardedAdReady(Rewarded));
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_pays_from_another_thread_once_closed()
    {
        StartAndLoad();
        _network.ShowRewardedAd(Rewarded, "MoneyBag");
        Assert.True(_overlay.IsOpen);
        Assert.Equal((SimulatedAdOverlay.RewardedTitle, "Reward in 5", SimulatedAdOverlay.SkipCaption),
            (_overlay.title!.Text, _overlay.countdown!.Text, _overlay.closeCaption!.Text));
        // Showing uses up the loaded ad, so another load is needed before the next show.
        Assert.False(_network.IsRewardedAdReady(Rewarded));

        _host.StepSeconds(5.05);
        Assert.Equal((SimulatedAdOverlay.RewardEarnedText, SimulatedAdOverlay.CloseCaption), (_overlay.countdown.Text, _overlay.closeCaption.Text));
        _overlay.closeButton!.OnClick.Invoke();
        // The delivery runs outside game time, so the test waits for it for up to ten real seconds
        // before it reads the list.
        Assert.True(System.Threading.SpinWait.SpinUntil(() => _network.RewardDelivery.IsCompleted, 10_000));

        Assert.False(_overlay.IsOpen);
        // The reward comes from another thread and its place among the other entries is not fixed,
        // so the list is sorted before it is compared.
        Assert.Equal(new[] { "displayed R MoneyBag", "hidden R", "reward R MoneyBag coins other thread" }, _heard.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Skipping_a_rewarded_video_closes_it_without_a_reward()
    {
        StartAndLoad();
        _network.ShowRewardedAd(Rewarded, "SpeedUp");
        _host.StepSeconds(2);
        // Two of the five seconds have passed, which leaves three on the countdown.
        Assert.Equal("Reward in 3", _overlay.countdown!.Text);

        _overlay.closeButton!.OnClick.Invoke();
        _host.Step(3);

        Assert.Equal(new[] { "displayed R SpeedUp", "hidden R" }, _heard);
        Assert.False(_overlay.IsOpen);
        // A skipped ad is spent as well and does not become ready again.
        Assert.False(_network.IsRewardedAdReady(Rewarded));
    }

    [Fact]
    public void An_interstitial_can_only_be_closed_after_its_countdown()
    {
        StartAndLoad();
        _network.ShowInterstitial(Interstitial);
        Assert.Equal((SimulatedAdOverlay.InterstitialTitle, "Close in 3", false), (_overlay.title!.Text, _overlay.countdown!.Text, _overlay.CanClose));

        // Asking to close at the start has no effect: the overlay is still open two seconds later.
        // At 3.05 seconds the countdown of three is over and the button works.
        _network.CloseAd();
        _host.StepSeconds(2);
        Assert.True(_overlay.IsOpen);
        _host.StepSeconds(1.05);
        Assert.True(_overlay.CanClose);
        _overlay.closeButton!.OnClick.Invoke();

        Assert.False(_overlay.IsOpen);
        Assert.Equal(new[] { "hidden I" }, _heard);
    }

    [Fact]
    public void Showing_what_is_not_loaded_or_while_another_ad_plays_fails_to_display()
    {
        _network.ShowRewardedAd(Rewarded, "MoneyBag");
        Assert.Equal(new[] { "display failed R" }, _heard);

        // Empties the list too, so the single entry expected at the end comes from the second
        // refusal and not from the first.
        StartAndLoad();
        _network.ShowInterstitial(Interstitial);
        _network.ShowRewardedAd(Rewarded, "MoneyBag");
        Assert.Equal(new[] { "display failed R" }, _heard);
        // A refused show does not use up the loaded rewarded ad.
        Assert.True(_network.IsRewardedAdReady(Rewarded));
    }
}
