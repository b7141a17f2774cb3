/*
 * Checks how MediationAdsProvider turns network callbacks into loads, retries and events, with
 * FakeMediationSdk as the network and AdsManager as the listener above it. The constructor builds
 * both components on one object and adds it to a scene, which starts the provider; a test then
 * calls FinishInitializing to get past start-up. From there it fires callbacks by hand and steps
 * the host in quarter seconds to let the retry waits run out. Results are read from the network's
 * Calls, from _events and from the facade.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Modules.Framework.Advertisement;
using Modules.Framework.Advertisement.Sdk;

namespace Bellhop.Game.Tests.Services.Ads;

public sealed class MediationAdsProviderTests : IDisposable
{
    private const string RewardedUnit = "R";
    private const string InterstitialUnit = "I";

    private readonly HeadlessHost _host = new(frameDelta: 0.25f);
    private readonly FakeMediationSdk _sdk = new();
    private readonly MediationAdsProvider _provider;
    private readonly AdsManager _ads;
    private readonly List<string> _events = new();
    private readonly MediationAdInfo _noPlacement = new(RewardedUnit, "", "Test", 0.01);

    public MediationAdsProviderTests()
    {
        var obj = new SceneObject("Ads");
        _provider = obj.AddComponent<MediationAdsProvider>();
        // Network, key and units must be set before the object joins the scene at the end, since
        // the provider uses them as it starts. The handlers are attached before that too, so no
        // early event is missed.
        _provider.sdk = _sdk;
        _provider.sdkKey = "key-1";
        _provider.rewardedAdUnitId = RewardedUnit;
        _provider.interstitalAdUnitId = InterstitialUnit;
        _ads = obj.AddComponent<AdsManager>();
        _ads.adsProvider = _provider;
        _provider.onRewardedAdAvailabilityChanged += a => _events.Add("rewarded " + a);
        _provider.onInterstitialAdAvailabilityChanged += a => _events.Add("interstitial " + a);
        _provider.onVideoDisplayed += () => _events.Add("displayed");
        _provider.onVideoClosed += () => _events.Add("closed");
        _host.World.Scenes.CreateScene("t").Add(obj);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Start_up_sets_the_flags_and_key_then_loads_both_units_once_the_network_is_ready()
    {
        // No frame has been stepped yet, so these calls were made while the object was added to
        // the scene. The age flag comes before the key and the initialisation; the loads have to
        // wait for the network's answer.
        Assert.Equal(new[] { "age restricted False", "key key-1", "initialize" }, _sdk.Calls);

        _sdk.FinishInitializing();

        Assert.True(_ads.isInitialized);
        Assert.Equal(new[] { "age restricted False", "key key-1", "initialize", "do not sell False", "load R", "load I" }, _sdk.Calls);
    }

    /// <summary>
    /// The wait is two to the power of the failure count, with the power held at 6: three failures
    /// give 8 seconds, six give 64, and twelve still give 64.
    /// </summary>
    public static TheoryData<int, float> RetryTable => new()
    {
        { 1, 2f }, { 2, 4f }, { 3, 8f }, { 4, 16f }, { 5, 32f }, { 6, 64f }, { 7, 64f }, { 8, 64f }, { 12, 64f },
    };

    [Theory]
    [MemberData(nameof(RetryTable))]
    public void Consecutive_failed_loads_wait_twice_as_long_each_time_up_to_a_minute_and_four_seconds(int failures, float wait)
    {
        _sdk.FinishInitializing();
        // Plays the earlier failures, waiting a frame longer than each delay so that its retry has
        // gone out before the next failure. For three failures it waits 2.25 and then 4.25
        // seconds.
        for (int i = 1; i < failures; i++)
        {
            _sdk.Rewarded.FireLoadFailed(RewardedUnit, new MediationErrorInfo(MediationErrorInfo.NoFill, "no fill"));
            _host.StepSeconds(MediationAdsProvider.RetryDelay(i) + 0.25);
        }
        int loadsBefore = _sdk.Count("load R");

        _sdk.Rewarded.FireLoadFailed(RewardedUnit, new MediationErrorInfo(MediationErrorInfo.NoFill, "no fill"));
        // Checks both sides of the delay: no load one frame before it ends, exactly one by a frame
        // after.
        _host.StepSeconds(wait - 0.25);
        Assert.Equal(loadsBefore, _sdk.Count("load R"));
        _host.StepSeconds(0.5);
        Assert.Equal(loadsBefore + 1, _sdk.Count("load R"));
        Assert.Equal(failures, _provider.RewardedAdLoadRetryAttempt);
    }

    [Fact]
    public void A_successful_load_restarts_the_retry_series_at_two_seconds()
    {
        _sdk.FinishInitializing();
        var error = new MediationErrorInfo(MediationErrorInfo.NoFill, "no fill");
        for (int i = 0; i < 3; i++)
        {
            _sdk.Interstitial.FireLoadFailed(InterstitialUnit, error);
            // Longer than the longest delay of 64 seconds, so no retry is left waiting when the
            // load succeeds.
            _host.StepSeconds(70);
        }
        _sdk.Interstitial.FireLoaded(InterstitialUnit, new MediationAdInfo(InterstitialUnit, "", "Test", 0));
        int loads = _sdk.Count("load I");

        _sdk.Interstitial.FireLoadFailed(InterstitialUnit, error);
        _host.StepSeconds(2.25);

        Assert.Equal(loads + 1, _sdk.Count("load I"));
        // The failed loads raise no availability event; the one successful load does.
        Assert.Equal(new[] { "interstitial True" }, _events);
    }

    [Fact]
    public void A_failure_while_a_retry_waits_schedules_another()
    {
        _sdk.FinishInitializing();
        var error = new MediationErrorInfo(MediationErrorInfo.NoFill, "no fill");
        _sdk.Rewarded.FireLoadFailed(RewardedUnit, error);
        _sdk.Rewarded.FireLoadFailed(RewardedUnit, error);
        int loads = _sdk.Count("load R");

        // The two failures wait 2 and 4 seconds. Both loads arrive within 4.5, so the second wait
        // does not replace the first.
        _host.StepSeconds(4.5);

        Assert.Equal(loads + 2, _sdk.Count("load R"));
    }

    [Fact]
    public void Closing_an_interstitial_reports_it_unavailable_then_closed_then_loads_again()
    {
        _sdk.FinishInitializing();
        _sdk.Calls.Clear();
        _sdk.Interstitial.FireDisplayed(InterstitialUnit, _noPlacement);
        Assert.True(_ads.isAdDisplayed);

        // Added after the constructor's handler, so it runs after "closed" is noted. It looks at
        // Calls during the event and so shows that the new load starts only after the listeners
        // have heard of the close.
        _provider.onVideoClosed += () => _events.Add(_sdk.Calls.Contains("load I") ? "loaded before close" : "not loaded yet");
        _sdk.Interstitial.FireHidden(InterstitialUnit, _noPlacement);

        Assert.Equal(new[] { "displayed", "interstitial False", "closed", "not loaded yet" }, _events);
        Assert.Equal(new[] { "load I" }, _sdk.Calls);
        Assert.False(_ads.isAdDisplayed);
    }

    [Theory]
    [InlineData("", "MoneyBag")]
    [InlineData("SpeedUp", "SpeedUp")]
    public void A_reward_without_a_placement_is_the_placement_last_shown(string adPlacement, string delivered)
    {
        _sdk.FinishInitializing();
        // The provider asks the network whether the unit is ready before it shows, so without this
        // the show call would not be made.
        _sdk.ReadyUnits.Add(RewardedUnit);
        var heard = new List<string>();
        _ads.onVideoRewarded.AddListener(heard.Add);

        _ads.ShowRewardedVideo("MoneyBag");
        // Fires the reward from another thread, as a network may. Join makes sure that the
        // callback has returned before the host is stepped to bring the reward to the listener.
        var thread = new System.Threading.Thread(() =>
            _sdk.Rewarded.FireReceivedReward(RewardedUnit, new MediationReward("coins", 1), new MediationAdInfo(RewardedUnit, adPlacement, "Test", 0)));
        thread.Start();
        thread.Join();
        _host.Step(2);

        Assert.Contains("show R MoneyBag", _sdk.Calls);
        Assert.Equal(new[] { delivered }, heard);
    }

    [Fact]
    public void A_failed_display_loads_again_at_once_and_gives_no_reward()
    {
        _sdk.FinishInitializing();
        _sdk.Calls.Clear();
        var heard = new List<string>();
        _ads.onVideoRewarded.AddListener(heard.Add);

        _sdk.Rewarded.FireDisplayFailed(RewardedUnit, new MediationErrorInfo(MediationErrorInfo.NotReady, "not ready"), _noPlacement);
        // Four frames are one second, less than the shortest retry delay of two, so the load found
        // below was not a delayed retry.
        _host.Step(4);

        Assert.Equal(new[] { "load R" }, _sdk.Calls);
        Assert.Empty(heard);
    }

    [Fact]
    public void Nothing_is_shown_when_the_unit_is_not_ready()
    {
        _sdk.FinishInitializing();
        _sdk.Calls.Clear();

        _provider.ShowRewardedAd("MoneyBag");
        _provider.ShowInterstitialAd();

        // Both ready checks fail because ReadyUnits is empty, so neither a show nor a load reaches
        // the network.
        Assert.Empty(_sdk.Calls);
    }

    [Fact]
    public void Without_a_network_the_provider_says_so_once_and_nothing_is_ever_ready()
    {
        // Uses a host of its own with a log in memory, because the shared one is built with a
        // network and without this log.
        var log = new Bellhop.Engine.Logging.MemoryLogSink();
        using var host = new HeadlessHost(log: log);
        var obj = new SceneObject("Ads");
        var provider = obj.AddComponent<MediationAdsProvider>();
        var ads = obj.AddComponent<AdsManager>();
        ads.adsProvider = provider;
        host.World.Scenes.CreateScene("t").Add(obj);

        ads.ShowRewardedVideo("MoneyBag");
        host.StepSeconds(2);

        Assert.False(ads.isInitialized || ads.IsRewardedVideoAvailable("MoneyBag") || ads.IsInterstitialVideoAvailable());
        // A show request and two seconds of frames still leave one such line, so the message is
        // not repeated.
        Assert.Single(log.Lines, l => l.Message.Contains("No ad network"));
    }
}
