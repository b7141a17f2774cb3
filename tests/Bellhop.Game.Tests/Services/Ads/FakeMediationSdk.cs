/*
 * Plays the ad network for the provider tests. Commands are added to Calls in order and have no
 * further effect, except that consent is also kept for reading back. Nothing completes by itself:
 * the test calls FinishInitializing, fires the callbacks and fills ReadyUnits.
 */
using Modules.Framework.Advertisement.Sdk;

namespace Bellhop.Game.Tests.Services.Ads;

/// <summary>A network that records every call and lets the test play its callbacks.</summary>
public sealed class FakeMediationSdk : IMediationSdk
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Shared by both ad types and not filled by a load, so a unit is ready only after the test
    /// adds its id.
    /// </summary>
    public readonly HashSet<string> ReadyUnits = new();
    private bool _consent;

    public event Action<MediationSdkConfiguration>? OnSdkInitializedEvent;

    public RewardedAdCallbacks Rewarded { get; } = new();

    public InterstitialAdCallbacks Interstitial { get; } = new();

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// The flag is set before the event, so a handler that reads IsInitialized already sees true.
    /// </summary>
    public void FinishInitializing()
    {
        IsInitialized = true;
        OnSdkInitializedEvent?.Invoke(new MediationSdkConfiguration("US"));
    }

    public int Count(string call) => Calls.Count(c => c == call);

    public void SetSdkKey(string sdkKey) => Calls.Add("key " + sdkKey);

    public void InitializeSdk() => Calls.Add("initialize");

    public void SetHasUserConsent(bool hasUserConsent)
    {
        _consent = hasUserConsent;
        Calls.Add("consent " + hasUserConsent);
    }

    public bool HasUserConsent() => _consent;

    public void SetDoNotSell(bool doNotSell) => Calls.Add("do not sell " + doNotSell);

    public void SetIsAgeRestrictedUser(bool isAgeRestrictedUser) => Calls.Add("age restricted " + isAgeRestrictedUser);

    /// <summary>
    /// Readiness queries are not recorded, so a test can expect Calls to be empty even when the
    /// provider has asked.
    /// </summary>
    public bool IsRewardedAdReady(string adUnitId) => ReadyUnits.Contains(adUnitId);

    public void LoadRewardedAd(string adUnitId) => Calls.Add("load " + adUnitId);

    public void ShowRewardedAd(string adUnitId, string placement) => Calls.Add($"show {adUnitId} {placement}");

    public bool IsInterstitialReady(string adUnitId) => ReadyUnits.Contains(adUnitId);

    /// <summary>
    /// Writes the same text as a rewarded load, so tests need different unit ids to tell the two
    /// apart.
    /// </summary>
    public void LoadInterstitial(string adUnitId) => Calls.Add("load " + adUnitId);

    public void ShowInterstitial(string adUnitId) => Calls.Add("show " + adUnitId);
}
