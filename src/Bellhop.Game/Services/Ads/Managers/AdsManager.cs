using System.Collections.Concurrent;
using Bellhop.Engine.Components;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Ui;

namespace Modules.Framework.Advertisement;

/// <summary>
/// The one door to advertisements for the rest of the game: readiness, showing, and the provider's news
/// as the facade's own events. Rewards may arrive on any thread; they wait in a queue and are handed to
/// the game on the main thread, one at most every <see cref="RewardInterval"/> seconds.
/// </summary>
public class AdsManager : Component
{
    public const float RewardInterval = 0.05f;

    public AdsProvider? adsProvider;

    public UiEvent onRewardedVideoLoading { get; } = new();
    public UiEvent onRewardedVideoAvailable { get; } = new();
    public UiEvent<string> onVideoRewarded { get; } = new();
    public UiEvent onDisplayInterstitial { get; } = new();
    public UiEvent onInterstitialVideoLoading { get; } = new();
    public UiEvent onInterstitialVideoAvailable { get; } = new();
    /// <summary>An ad of either kind came on screen; <see cref="onAdClosed"/> when it went.</summary>
    public UiEvent onAdDisplayed { get; } = new();
    public UiEvent onAdClosed { get; } = new();
    /// <summary>An interstitial really came on screen (one asked for may fail to show).</summary>
    public UiEvent onInterstitialDisplayed { get; } = new();

    public bool isInitialized;
    public bool isAdDisplayed;

    private readonly ConcurrentQueue<string> _onVideoRewardedQueue = new();
    private float _timeNext;
    private AdsProvider? _subscribed;

    /// <summary>The facade of the open scenes, or null.</summary>
    public static AdsManager? FindFirst(World world) => SceneSearch.FindFirst<AdsManager>(world);

    protected override void Awake()
    {
        var provider = adsProvider;
        if (provider == null)
        {
            Game.Log.Warning("The ads manager has no provider; no ads will show.");
            return;
        }
        provider.onRewardReceived += OnRewardReceived;
        provider.onRewardedAdAvailabilityChanged += OnRewardedAdAvailabilityChanged;
        provider.onInterstitialAdAvailabilityChanged += OnInterstitialAdAvailabilityChanged;
        provider.onVideoDisplayed += OnVideoDisplayed;
        provider.onVideoClosed += OnVideoClosed;
        provider.onInterstitialDisplayed += OnInterstitialDisplayed;
        provider.onInitialized += OnSdkInitialized;
        _subscribed = provider;
        provider.Initialize();
    }

    protected override void OnDestroy()
    {
        var provider = _subscribed;
        if (provider == null)
            return;
        provider.onRewardReceived -= OnRewardReceived;
        provider.onRewardedAdAvailabilityChanged -= OnRewardedAdAvailabilityChanged;
        provider.onInterstitialAdAvailabilityChanged -= OnInterstitialAdAvailabilityChanged;
        provider.onVideoDisplayed -= OnVideoDisplayed;
        provider.onVideoClosed -= OnVideoClosed;
        provider.onInterstitialDisplayed -= OnInterstitialDisplayed;
        provider.onInitialized -= OnSdkInitialized;
        _subscribed = null;
    }

    protected override void Update()
    {
        float now = (float)World.Time.Time;
        if (_timeNext >= now)
            return;
        if (_onVideoRewardedQueue.TryDequeue(out var placement))
            onVideoRewarded.Invoke(placement);
        _timeNext = now + RewardInterval;
    }

    public void ShowRewardedVideo(string placementId)
    {
        if (adsProvider != null && adsProvider.IsRewardedAdReady())
            DisplayRewardedVideo(placementId);
    }

    public void ShowInterstitialVideo()
    {
        if (adsProvider != null && adsProvider.IsInterstitialAdReady())
            DisplayInterstitialVideo();
    }

    /// <summary>Rewarded ads are not told apart by placement: any ready one serves every placement.</summary>
    public bool IsRewardedVideoAvailable(string placementId) => adsProvider != null && adsProvider.IsRewardedAdReady();

    public bool IsInterstitialVideoAvailable() => adsProvider != null && adsProvider.IsInterstitialAdReady();

    public virtual void DisplayRewardedVideo(string placementId) => adsProvider?.ShowRewardedAd(placementId);

    public virtual void DisplayInterstitialVideo()
    {
        onDisplayInterstitial.Invoke();
        adsProvider?.ShowInterstitialAd();
    }

    /// <summary>Rewards not yet handed to the game.</summary>
    internal int PendingRewards => _onVideoRewardedQueue.Count;

    // Any thread: only the queue is touched here.
    private void OnRewardReceived(string placement) => _onVideoRewardedQueue.Enqueue(placement);

    private void OnRewardedAdAvailabilityChanged(bool available)
    {
        if (available)
            onRewardedVideoAvailable.Invoke();
        else
            onRewardedVideoLoading.Invoke();
    }

    private void OnInterstitialAdAvailabilityChanged(bool available)
    {
        if (available)
            onInterstitialVideoAvailable.Invoke();
        else
            onInterstitialVideoLoading.Invoke();
    }

    private void OnVideoDisplayed()
    {
        isAdDisplayed = true;
        onAdDisplayed.Invoke();
    }

    private void OnVideoClosed()
    {
        isAdDisplayed = false;
        onAdClosed.Invoke();
    }

    private void OnInterstitialDisplayed() => onInterstitialDisplayed.Invoke();

    private void OnSdkInitialized()
    {
        adsProvider?.SetDoNotSell(false);
        isInitialized = true;
    }
}
