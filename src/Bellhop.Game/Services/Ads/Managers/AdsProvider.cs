using Bellhop.Engine.Components;

namespace Modules.Framework.Advertisement;

/// <summary>
/// What the ads facade needs from an ad network. <see cref="onRewardReceived"/> may be raised from any
/// thread; the other events come on the main thread.
/// </summary>
public abstract class AdsProvider : Component
{
    public event Action<string>? onRewardReceived;
    public event Action<bool>? onRewardedAdAvailabilityChanged;
    public event Action<bool>? onInterstitialAdAvailabilityChanged;
    public event Action? onVideoDisplayed;
    public event Action? onVideoClosed;

    /// <summary>An interstitial came on screen (raised beside <see cref="onVideoDisplayed"/>).</summary>
    public event Action? onInterstitialDisplayed;

    /// <summary>Raised once the network is ready, before the provider sets up its ad units.</summary>
    public event Action? onInitialized;

    public abstract void Initialize();

    public abstract void ShowRewardedAd(string placementId);

    public abstract void ShowInterstitialAd();

    public abstract bool IsRewardedAdReady();

    public abstract bool IsInterstitialAdReady();

    public abstract void SetUserConsent(bool hasConsent);

    public abstract void SetDoNotSell(bool doNotSell);

    public abstract void SetIsAgeRestrictedUser(bool isAgeRestrictedUser);

    protected void FireRewardReceived(string placement) => onRewardReceived.SafeInvoke(placement);

    protected void FireRewardedAdAvailabilityChanged(bool available) => onRewardedAdAvailabilityChanged.SafeInvoke(available);

    protected void FireInterstitialAdAvailabilityChanged(bool available) => onInterstitialAdAvailabilityChanged.SafeInvoke(available);

    protected void FireVideoDisplayed() => onVideoDisplayed.SafeInvoke();

    protected void FireVideoClosed() => onVideoClosed.SafeInvoke();

    protected void FireInterstitialDisplayed() => onInterstitialDisplayed.SafeInvoke();

    protected void FireInitialized() => onInitialized.SafeInvoke();
}
