/*
 * Tests the ads manager against a fake provider that records the calls it receives and lets a test
 * raise the network's events by hand. The constructor wires both components on one scene object,
 * adds listeners that write what they hear to a list, and only then puts the object in a scene,
 * which makes the manager initialise the provider. Tests then either raise provider events and
 * read what was heard, or call the manager and read the provider's calls. Rewards also need frames
 * to be stepped, because they are queued and handed out over time.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Modules.Framework.Advertisement;

namespace Bellhop.Game.Tests.Services.Ads;

public sealed class AdsManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeAdsProvider _provider;
    private readonly AdsManager _ads;
    /// <summary>
    /// Facade events in the order they arrived. The test framework makes a new instance for each
    /// test, so the list starts empty.
    /// </summary>
    private readonly List<string> _heard = new();

    public AdsManagerTests()
    {
        var obj = new SceneObject("Ads");
        _provider = obj.AddComponent<FakeAdsProvider>();
        _ads = obj.AddComponent<AdsManager>();
        // The provider has to be in place before the object joins the scene, since the manager
        // initialises it at that moment.
        _ads.adsProvider = _provider;
        _ads.onVideoRewarded.AddListener(p => _heard.Add($"{p}@{_host.World.Time.Time:0.0000}#{Environment.CurrentManagedThreadId}"));
        _ads.onRewardedVideoLoading.AddListener(() => _heard.Add("rewarded loading"));
        _ads.onRewardedVideoAvailable.AddListener(() => _heard.Add("rewarded available"));
        _ads.onInterstitialVideoLoading.AddListener(() => _heard.Add("interstitial loading"));
        _ads.onInterstitialVideoAvailable.AddListener(() => _heard.Add("interstitial available"));
        // Written to the provider's call list and not to _heard, so its order relative to the
        // provider's own show call can be checked.
        _ads.onDisplayInterstitial.AddListener(() => _provider.Calls.Add("display interstitial"));
        _host.World.Scenes.CreateScene("t").Add(obj);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Creation_initialises_the_provider_and_the_network_ready_sets_do_not_sell_off()
    {
        // Asking the provider to initialise is not enough: the manager counts as initialised only
        // once the network reports back.
        Assert.Equal(new[] { "initialize" }, _provider.Calls);
        Assert.False(_ads.isInitialized);

        _provider.RaiseInitialized();

        Assert.True(_ads.isInitialized);
        Assert.Equal(new[] { "initialize", "do not sell False" }, _provider.Calls);
        Assert.Same(_ads, AdsManager.FindFirst(_host.World));
    }

    [Fact]
    public void Rewards_from_another_thread_reach_the_game_on_the_main_thread_one_every_twentieth_of_a_second_in_order()
    {
        _host.Step(3);
        var thread = new System.Threading.Thread(() =>
        {
            _provider.RaiseReward("first");
            _provider.RaiseReward("second");
            _provider.RaiseReward("third");
        });
        thread.Start();
        // Waiting for the thread ensures that all three rewards have been raised before the list
        // is checked. It is still empty, so none was delivered on the raising thread.
        thread.Join();
        Assert.Empty(_heard);

        _host.Step(30);

        int main = Environment.CurrentManagedThreadId;
        Assert.Equal(3, _heard.Count);
        // Splitting at both marks puts the time at index 1, between the placement and the thread
        // number.
        var times = _heard.Select(h => double.Parse(h.Split('@', '#')[1], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(new[] { "first", "second", "third" }, _heard.Select(h => h.Split('@')[0]));
        Assert.All(_heard, h => Assert.EndsWith("#" + main, h));
        const double slack = 1e-4; // float game time, printed to a tenth of a millisecond
        // Both gaps are measured because rewards raised together must still come out one at a
        // time, not as a burst after the first.
        Assert.True(times[1] - times[0] >= AdsManager.RewardInterval - slack && times[2] - times[1] >= AdsManager.RewardInterval - slack,
            string.Join(", ", times));
    }

    [Theory]
    [InlineData(true, false, "rewarded available")]
    [InlineData(false, false, "rewarded loading")]
    [InlineData(true, true, "interstitial available")]
    [InlineData(false, true, "interstitial loading")]
    public void Availability_changes_become_the_facade_events(bool available, bool interstitial, string expected)
    {
        if (interstitial)
            _provider.RaiseInterstitialAvailability(available);
        else
            _provider.RaiseRewardedAvailability(available);

        // Comparing the whole list shows that one change raises one event and does not reach the
        // events of the other ad kind.
        Assert.Equal(new[] { expected }, _heard);
    }

    [Fact]
    public void Ads_on_screen_follow_displayed_and_closed()
    {
        _provider.RaiseDisplayed();
        Assert.True(_ads.isAdDisplayed);
        _provider.RaiseClosed();
        Assert.False(_ads.isAdDisplayed);
    }

    [Theory]
    [InlineData(false, false, "initialize")]
    [InlineData(true, false, "initialize|show rewarded MoneyBag")]
    [InlineData(false, true, "initialize|display interstitial|show interstitial")]
    [InlineData(true, true, "initialize|show rewarded MoneyBag|display interstitial|show interstitial")]
    public void Showing_asks_the_provider_only_when_an_ad_is_ready(bool rewardedReady, bool interstitialReady, string expected)
    {
        // Readiness is set before either show call, because the manager asks for it when a show is
        // requested.
        _provider.RewardedReady = rewardedReady;
        _provider.InterstitialReady = interstitialReady;

        _ads.ShowRewardedVideo("MoneyBag");
        _ads.ShowInterstitialVideo();

        // With nothing ready only the initial call remains. A ready interstitial raises its
        // display event before the provider is told to show it, so listeners can prepare first.
        Assert.Equal(expected, string.Join("|", _provider.Calls));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rewarded_availability_is_the_same_for_every_placement(bool ready)
    {
        _provider.RewardedReady = ready;
        // The answer depends on the provider's readiness alone, so even an empty or unknown
        // placement key gets the same result.
        Assert.All(new[] { "MoneyBag", "SpeedUp", "", "unknown" }, key => Assert.Equal(ready, _ads.IsRewardedVideoAvailable(key)));
    }
}
