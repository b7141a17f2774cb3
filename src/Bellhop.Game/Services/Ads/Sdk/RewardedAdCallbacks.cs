/*
 * Carries rewarded-ad news from the network to its listeners: each Fire method hands its arguments
 * to the matching event through SafeInvoke. In the simulated network a shown ad gives displayed,
 * revenue paid, the reward if earned, and hidden last.
 */
namespace Modules.Framework.Advertisement.Sdk;

/// <summary>The network's rewarded-ad callbacks; the network raises them through the Fire operations.</summary>
public sealed class RewardedAdCallbacks
{
    public event Action<string, MediationAdInfo>? OnAdLoadedEvent;
    /// <summary>
    /// The simulated unit is already Empty here, so a handler may request a new load at once.
    /// </summary>
    public event Action<string, MediationErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, MediationAdInfo>? OnAdDisplayedEvent;
    public event Action<string, MediationErrorInfo, MediationAdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, MediationAdInfo>? OnAdClickedEvent;
    public event Action<string, MediationAdInfo>? OnAdRevenuePaidEvent;
    /// <summary>
    /// Raised for skipped and fully watched ads alike, so it does not prove that a reward was
    /// earned.
    /// </summary>
    public event Action<string, MediationAdInfo>? OnAdHiddenEvent;

    /// <summary>May be raised from a thread other than the main thread.</summary>
    public event Action<string, MediationReward, MediationAdInfo>? OnAdReceivedRewardEvent;

    public void FireLoaded(string adUnitId, MediationAdInfo adInfo) => OnAdLoadedEvent.SafeInvoke(adUnitId, adInfo);

    public void FireLoadFailed(string adUnitId, MediationErrorInfo error) => OnAdLoadFailedEvent.SafeInvoke(adUnitId, error);

    public void FireDisplayed(string adUnitId, MediationAdInfo adInfo) => OnAdDisplayedEvent.SafeInvoke(adUnitId, adInfo);

    public void FireDisplayFailed(string adUnitId, MediationErrorInfo error, MediationAdInfo adInfo) =>
        OnAdDisplayFailedEvent.SafeInvoke(adUnitId, error, adInfo);

    public void FireClicked(string adUnitId, MediationAdInfo adInfo) => OnAdClickedEvent.SafeInvoke(adUnitId, adInfo);

    public void FireRevenuePaid(string adUnitId, MediationAdInfo adInfo) => OnAdRevenuePaidEvent.SafeInvoke(adUnitId, adInfo);

    public void FireHidden(string adUnitId, MediationAdInfo adInfo) => OnAdHiddenEvent.SafeInvoke(adUnitId, adInfo);

    /// <summary>
    /// The simulated network calls this from a task while its main thread blocks until the task
    /// ends, so a handler that waits for the main thread would deadlock.
    /// </summary>
    public void FireReceivedReward(string adUnitId, MediationReward reward, MediationAdInfo adInfo) =>
        OnAdReceivedRewardEvent.SafeInvoke(adUnitId, reward, adInfo);
}
