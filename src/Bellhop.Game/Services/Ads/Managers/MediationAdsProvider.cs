/*
 * Drives an IMediationSdk network on behalf of the ads facade. Initialize picks the network and
 * starts it; when the network reports itself ready, the ad-unit callbacks are subscribed and the
 * first rewarded and interstitial loads are asked for. From then on the callbacks keep the cycle
 * going: a loaded ad is announced, a failed load is tried again after a growing delay, and an ad
 * that was hidden or failed to show is replaced by a new load. The two kinds of ad keep separate
 * retry counts but share the events for an ad being displayed or closed.
 */
using Modules.Framework.Advertisement.Sdk;

namespace Modules.Framework.Advertisement;

/// <summary>
/// The provider over the ad-mediation network, and the only code that calls it: starts it, keeps one
/// rewarded and one interstitial ad loaded, retries failed loads after 2, 4, 8 ... 64 seconds of game
/// time, and turns the network's callbacks into the provider's events.
/// </summary>
public class MediationAdsProvider : AdsProvider
{
    /// <summary>
    /// Caps the delay: attempts 1, 2 and 6 wait 2, 4 and 64 seconds, and attempt 7 or later still
    /// waits 64.
    /// </summary>
    public const int MaxRetryExponent = 6;

    public string sdkKey = "";
    public string rewardedAdUnitId = "";
    public string interstitalAdUnitId = "";

    /// <summary>The network; when not set, the world's <see cref="IMediationSdk"/> service.</summary>
    public IMediationSdk? sdk;

    /// <summary>
    /// Load failures in a row, not in total; a successful load sets the count back to 0.
    /// </summary>
    private int _rewardedAdLoadRetryAttempt;
    private int _interstitialAdLoadRetryAttempt;
    // Written on the main thread when a video starts, read by the reward callback on the network's thread.
    private volatile string _currentPlacementId = "";

    /// <summary>
    /// The network in use, null before Initialize finds one and after OnDestroy. Calls go through
    /// this field rather than sdk, so they do nothing while it is null.
    /// </summary>
    private IMediationSdk? _network;
    /// <summary>
    /// True once the ad-unit callbacks are subscribed; it prevents a second subscription and tells
    /// OnDestroy whether there is anything to undo.
    /// </summary>
    private bool _adUnitsSetUp;
    /// <summary>
    /// The retry delegates are created at the first failure and reused for later ones.
    /// </summary>
    private Action? _loadRewardedAd;
    private Action? _loadInterstitial;

    /// <summary>Seconds before the next load after <paramref name="attempt"/> failures in a row.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Clamp(attempt, 0, MaxRetryExponent));

    public override void Initialize()
    {
        // A repeated call does nothing once a network has been found. If none was found the field
        // stays null, so a later call looks again.
        if (_network != null)
            return;
        var network = sdk ?? World.GetService<IMediationSdk>();
        if (network == null)
        {
            Game.Log.Warning("No ad network is installed; ads stay unavailable.");
            return;
        }
        // Set before the calls below, because SetIsAgeRestrictedUser goes through this field and
        // would do nothing while it is null. The ready event is subscribed before InitializeSdk so
        // that it is heard even if it is raised during that call.
        _network = network;
        network.OnSdkInitializedEvent += OnSdkInitialized;
        SetIsAgeRestrictedUser(false);
        network.SetSdkKey(sdkKey);
        network.InitializeSdk();
    }

    protected override void OnDestroy()
    {
        var network = _network;
        if (network == null)
            return;
        network.OnSdkInitializedEvent -= OnSdkInitialized;
        if (_adUnitsSetUp)
        {
            UnsubscribeRewarded(network.Rewarded);
            UnsubscribeInterstitial(network.Interstitial);
        }
        // A retry that is still waiting would then load nothing, since the load methods skip a
        // null network.
        _network = null;
    }

    public override void ShowRewardedAd(string placementId)
    {
        var network = _network;
        if (network == null || !network.IsRewardedAdReady(rewardedAdUnitId))
            return;
        // Stored before the show call, so the reward callback already finds the right placement if
        // the network's ad info carries none.
        _currentPlacementId = placementId;
        network.ShowRewardedAd(rewardedAdUnitId, placementId);
    }

    public override void ShowInterstitialAd()
    {
        var network = _network;
        if (network != null && network.IsInterstitialReady(interstitalAdUnitId))
            network.ShowInterstitial(interstitalAdUnitId);
    }

    public override bool IsRewardedAdReady() => _network != null && _network.IsRewardedAdReady(rewardedAdUnitId);

    public override bool IsInterstitialAdReady() => _network != null && _network.IsInterstitialReady(interstitalAdUnitId);

    public override void SetUserConsent(bool hasConsent) => _network?.SetHasUserConsent(hasConsent);

    public override void SetDoNotSell(bool doNotSell) => _network?.SetDoNotSell(doNotSell);

    public override void SetIsAgeRestrictedUser(bool isAgeRestrictedUser) => _network?.SetIsAgeRestrictedUser(isAgeRestrictedUser);

    /// <summary>Whether the player agreed to tracking, as the network holds it.</summary>
    public bool HasUserConsent() => _network != null && _network.HasUserConsent();

    internal int RewardedAdLoadRetryAttempt => _rewardedAdLoadRetryAttempt;

    internal int InterstitialAdLoadRetryAttempt => _interstitialAdLoadRetryAttempt;

    private void OnSdkInitialized(MediationSdkConfiguration configuration)
    {
        // The facade hears it first, so it counts as initialised before the first ad unit loads.
        FireInitialized();
        // The ready event may come more than once: listeners are told each time, but the callbacks
        // are subscribed just once. The network is tested again because a listener may have
        // destroyed this provider during the event above.
        if (_adUnitsSetUp || _network == null)
            return;
        // Set before the set-up calls, so a destroy in the middle of them still unsubscribes;
        // removing a handler that was never added is harmless.
        _adUnitsSetUp = true;
        InitializeRewardedAds();
        InitializeInterstitialAds();
    }

    private void InitializeRewardedAds()
    {
        var callbacks = _network!.Rewarded;
        callbacks.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        callbacks.OnAdLoadFailedEvent += OnRewardedAdLoadFailedEvent;
        callbacks.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        callbacks.OnAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
        callbacks.OnAdClickedEvent += OnRewardedAdClickedEvent;
        callbacks.OnAdRevenuePaidEvent += OnRewardedAdRevenuePaidEvent;
        callbacks.OnAdHiddenEvent += OnRewardedAdHiddenEvent;
        callbacks.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        // Asked for last, so an answer that arrives during the call already finds its handlers in
        // place.
        LoadRewardedAd();
    }

    private void InitializeInterstitialAds()
    {
        var callbacks = _network!.Interstitial;
        callbacks.OnAdLoadedEvent += OnInterstitialLoadedEvent;
        callbacks.OnAdLoadFailedEvent += OnInterstitialLoadFailedEvent;
        callbacks.OnAdDisplayedEvent += OnInterstitialDisplayedEvent;
        callbacks.OnAdDisplayFailedEvent += OnInterstitialAdFailedToDisplayEvent;
        callbacks.OnAdClickedEvent += OnInterstitialClickedEvent;
        callbacks.OnAdHiddenEvent += OnInterstitialHiddenEvent;
        LoadInterstitial();
    }

    /// <summary>
    /// Must mirror InitializeRewardedAds: a handler added there and not removed here would keep
    /// this provider referenced and called by the network after its destruction.
    /// </summary>
    private void UnsubscribeRewarded(RewardedAdCallbacks callbacks)
    {
        callbacks.OnAdLoadedEvent -= OnRewardedAdLoadedEvent;
        callbacks.OnAdLoadFailedEvent -= OnRewardedAdLoadFailedEvent;
        callbacks.OnAdDisplayedEvent -= OnRewardedAdDisplayedEvent;
        callbacks.OnAdDisplayFailedEvent -= OnRewardedAdFailedToDisplayEvent;
        callbacks.OnAdClickedEvent -= OnRewardedAdClickedEvent;
        callbacks.OnAdRevenuePaidEvent -= OnRewardedAdRevenuePaidEvent;
        callbacks.OnAdHiddenEvent -= OnRewardedAdHiddenEvent;
        callbacks.OnAdReceivedRewardEvent -= OnRewardedAdReceivedRewardEvent;
    }

    private void UnsubscribeInterstitial(InterstitialAdCallbacks callbacks)
    {
        callbacks.OnAdLoadedEvent -= OnInterstitialLoadedEvent;
        callbacks.OnAdLoadFailedEvent -= OnInterstitialLoadFailedEvent;
        callbacks.OnAdDisplayedEvent -= OnInterstitialDisplayedEvent;
        callbacks.OnAdDisplayFailedEvent -= OnInterstitialAdFailedToDisplayEvent;
        callbacks.OnAdClickedEvent -= OnInterstitialClickedEvent;
        callbacks.OnAdHiddenEvent -= OnInterstitialHiddenEvent;
    }

    private void LoadRewardedAd() => _network?.LoadRewardedAd(rewardedAdUnitId);

    private void LoadInterstitial() => _network?.LoadInterstitial(interstitalAdUnitId);

    // ----- rewarded -----

    private void OnRewardedAdLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        _rewardedAdLoadRetryAttempt = 0;
        FireRewardedAdAvailabilityChanged(true);
    }

    private void OnRewardedAdLoadFailedEvent(string adUnitId, MediationErrorInfo error)
    {
        // Counted before the delay is worked out, so the first failure waits 2 seconds, not 1.
        // Three failures wait 2, 4 and 8 seconds; after a success the next failure waits 2 again.
        _rewardedAdLoadRetryAttempt++;
        // A pending retry is left alone: each failure asks for its own load.
        Invoke(_loadRewardedAd ??= LoadRewardedAd, RetryDelay(_rewardedAdLoadRetryAttempt));
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, MediationAdInfo adInfo) => FireVideoDisplayed();

    /// <summary>
    /// The replacement is asked for at once and the retry count is left alone; the growing delay
    /// applies only if that load fails in turn.
    /// </summary>
    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, MediationErrorInfo error, MediationAdInfo adInfo) => LoadRewardedAd();

    private void OnRewardedAdClickedEvent(string adUnitId, MediationAdInfo adInfo)
    {
    }

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, MediationAdInfo adInfo)
    {
    }

    private void OnRewardedAdHiddenEvent(string adUnitId, MediationAdInfo adInfo)
    {
        // Unavailability is announced before the new load is asked for. In the other order, a load
        // answered at once would announce an ad as available and then have that overwritten by
        // this false.
        FireRewardedAdAvailabilityChanged(false);
        FireVideoClosed();
        LoadRewardedAd();
    }

    // May run on the network's own thread: it only reads the placement and hands it on.
    private void OnRewardedAdReceivedRewardEvent(string adUnitId, MediationReward reward, MediationAdInfo adInfo)
    {
        // The placement reported with the ad comes first, because the stored one belongs to the
        // latest show call and may have changed by the time a late reward arrives.
        string placement = adInfo.Placement;
        FireRewardReceived(string.IsNullOrEmpty(placement) ? _currentPlacementId : placement);
    }

    // ----- interstitial -----

    private void OnInterstitialLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        _interstitialAdLoadRetryAttempt = 0;
        FireInterstitialAdAvailabilityChanged(true);
    }

    private void OnInterstitialLoadFailedEvent(string adUnitId, MediationErrorInfo error)
    {
        _interstitialAdLoadRetryAttempt++;
        // Backs off like the rewarded load but on its own count, so trouble with one kind of ad
        // does not slow the other.
        Invoke(_loadInterstitial ??= LoadInterstitial, RetryDelay(_interstitialAdLoadRetryAttempt));
    }

    private void OnInterstitialDisplayedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        // Raised first, so AdsManager has already set isAdDisplayed and told its listeners of the
        // ad when the interstitial-only event follows.
        FireVideoDisplayed();
        FireInterstitialDisplayed();
    }

    private void OnInterstitialAdFailedToDisplayEvent(string adUnitId, MediationErrorInfo error, MediationAdInfo adInfo) => LoadInterstitial();

    private void OnInterstitialClickedEvent(string adUnitId, MediationAdInfo adInfo)
    {
    }

    private void OnInterstitialHiddenEvent(string adUnitId, MediationAdInfo adInfo)
    {
        // Same order as for a hidden rewarded ad: unavailable, closed, then the next load.
        FireInterstitialAdAvailabilityChanged(false);
        FireVideoClosed();
        LoadInterstitial();
    }
}
