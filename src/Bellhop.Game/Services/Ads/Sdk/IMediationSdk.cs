namespace Modules.Framework.Advertisement.Sdk;

/// <summary>
/// The ad-mediation network as the game sees it: start-up, privacy flags, and per ad unit readiness,
/// loading and showing. Callbacks arrive on the main thread, except the rewarded reward, which may come
/// from any thread.
/// </summary>
public interface IMediationSdk
{
    /// <summary>Raised once the network is ready to load ads.</summary>
    event Action<MediationSdkConfiguration>? OnSdkInitializedEvent;

    RewardedAdCallbacks Rewarded { get; }

    InterstitialAdCallbacks Interstitial { get; }

    bool IsInitialized { get; }

    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    void SetHasUserConsent(bool hasUserConsent);

    bool HasUserConsent();

    void SetDoNotSell(bool doNotSell);

    void SetIsAgeRestrictedUser(bool isAgeRestrictedUser);

    bool IsRewardedAdReady(string adUnitId);

    void LoadRewardedAd(string adUnitId);

    void ShowRewardedAd(string adUnitId, string placement);

    bool IsInterstitialReady(string adUnitId);

    void LoadInterstitial(string adUnitId);

    void ShowInterstitial(string adUnitId);
}
