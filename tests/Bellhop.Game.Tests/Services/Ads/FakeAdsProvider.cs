/*
 * Stands in for a real ads provider behind AdsManager. Commands are written to Calls as text,
 * readiness is whatever the test sets, and the Raise methods pass straight on to the base class's
 * Fire methods, so a test decides when an event happens.
 */
using Modules.Framework.Advertisement;

namespace Bellhop.Game.Tests.Services.Ads;

/// <summary>A provider whose readiness tests set and whose events tests raise.</summary>
public sealed class FakeAdsProvider : AdsProvider
{
    public bool RewardedReady;
    public bool InterstitialReady;
    public readonly List<string> Calls = new();

    public override void Initialize() => Calls.Add("initialize");

    public override void ShowRewardedAd(string placementId) => Calls.Add("show rewarded " + placementId);

    /// <summary>Shown and closed at once (the interstitial comes on screen and goes), unless told that it fails to show.</summary>
    public bool InterstitialFailsToShow;

    /// <summary>
    /// The request is recorded before the failure check, so a failed show still appears in Calls
    /// but raises no event. On success the events come in the order displayed, interstitial
    /// displayed, closed, all before the method returns, so no ad stays on screen afterwards.
    /// </summary>
    public override void ShowInterstitialAd()
    {
        Calls.Add("show interstitial");
        if (InterstitialFailsToShow)
            return;
        FireVideoDisplayed();
        FireInterstitialDisplayed();
        FireVideoClosed();
    }

    public override bool IsRewardedAdReady() => RewardedReady;

    public override bool IsInterstitialAdReady() => InterstitialReady;

    public override void SetUserConsent(bool hasConsent) => Calls.Add("consent " + hasConsent);

    public override void SetDoNotSell(bool doNotSell) => Calls.Add("do not sell " + doNotSell);

    public override void SetIsAgeRestrictedUser(bool isAgeRestrictedUser) => Calls.Add("age restricted " + isAgeRestrictedUser);

    public void RaiseReward(string placement) => FireRewardReceived(placement);

    public void RaiseRewardedAvailability(bool available) => FireRewardedAdAvailabilityChanged(available);

    public void RaiseInterstitialAvailability(bool available) => FireInterstitialAdAvailabilityChanged(available);

    /// <summary>
    /// Raises the general display event without the interstitial one, as for a rewarded video, and
    /// leaves the ad open until RaiseClosed.
    /// </summary>
    public void RaiseDisplayed() => FireVideoDisplayed();

    public void RaiseClosed() => FireVideoClosed();

    public void RaiseInitialized() => FireInitialized();
}
