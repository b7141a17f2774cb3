using System.Collections;
using Bellhop.Engine.Components;
using Bellhop.Engine.Input;
using Game;

namespace Modules.Framework.Advertisement;

/// <summary>
/// Decides when an interstitial shows: after the player has been idle long enough, or when too long has
/// passed since the last ad. The first session is treated more gently, and every interstitial shown
/// shortens the since-last-ad limit down to a floor. A paid-out rewarded video counts as an ad.
/// </summary>
public class InterstitialAdsController : Component
{
    public const float ReduceMaxTimePerCount = 15f;
    public const float MaxTimeMinimum = 40f;

    public float minTimeBetweenAdsFirstSession = 25f;
    public float maxTimeBetweenAdsFirstSession = 260f;
    public float minTimeBetweenAds = 12f;
    public float maxTimeBetweenAds = 120f;

    private static readonly WaitForSeconds OneSecond = new(1f);

    private float _countInterstitials;
    private float _currentSecondsSinceLastInput;
    private float _currentSecondsSinceLastAd;
    private AdsManager? _adsManager;
    private InputState? _input;
    private Action<string>? _onVideoRewarded;
    private Action? _onInterstitialDisplayed;
    private RoutineHandle? _pacing;

    public float SecondsSinceLastInput => _currentSecondsSinceLastInput;

    public float SecondsSinceLastAd => _currentSecondsSinceLastAd;

    public float CountInterstitials => _countInterstitials;

    protected override void Awake()
    {
        _input = InputState.For(World);
        _adsManager = AdsManager.FindFirst(World);
        if (_adsManager == null)
            return;
        _adsManager.onVideoRewarded.AddListener(_onVideoRewarded = OnVideoRewarded);
        _adsManager.onInterstitialDisplayed.AddListener(_onInterstitialDisplayed = OnInterstitialDisplayed);
    }

    // Started on enable rather than once, so pacing resumes if the object is ever switched off and on.
    protected override void OnEnable()
    {
        if (_pacing == null || !_pacing.IsRunning)
            _pacing = StartRoutine(Pace());
    }

    protected override void OnDestroy()
    {
        if (_adsManager != null && _onVideoRewarded != null)
            _adsManager.onVideoRewarded.RemoveListener(_onVideoRewarded);
        if (_adsManager != null && _onInterstitialDisplayed != null)
            _adsManager.onInterstitialDisplayed.RemoveListener(_onInterstitialDisplayed);
    }

    protected override void Update()
    {
        var input = _input!;
        if (input.AnyInputBegan || input.AnyInputHeld || (_adsManager != null && _adsManager.isAdDisplayed))
            _currentSecondsSinceLastInput = 0f;
    }

    /// <summary>The idle time that calls for an interstitial.</summary>
    public float MinTimeBetweenAds() => IsFirstSession() ? minTimeBetweenAdsFirstSession : minTimeBetweenAds;

    /// <summary>The time since the last ad that calls for an interstitial, shortened by every one shown.</summary>
    public float MaxTimeBetweenAds()
    {
        float limit = IsFirstSession() ? maxTimeBetweenAdsFirstSession : maxTimeBetweenAds;
        return MathF.Max(limit - ReduceMaxTimePerCount * _countInterstitials, MaxTimeMinimum);
    }

    private static bool IsFirstSession()
    {
        var manager = GameManager.Instance;
        return manager == null || manager.Model.Session == 1;
    }

    private IEnumerator Pace()
    {
        while (true)
        {
            yield return OneSecond;
            _currentSecondsSinceLastInput += 1f;
            _currentSecondsSinceLastAd += 1f;
            if (_adsManager != null && _adsManager.isInitialized
                && (_currentSecondsSinceLastInput >= MinTimeBetweenAds() || _currentSecondsSinceLastAd >= MaxTimeBetweenAds()))
            {
                _currentSecondsSinceLastInput = 0f;
                _currentSecondsSinceLastAd = 0f;
                ShowVideo();
            }
        }
    }

    /// <summary>
    /// Never over another ad (a rewarded video the player chose): the network would refuse it anyway. Only an
    /// interstitial that really came on screen is counted, so one that failed to show does not shorten the wait.
    /// </summary>
    private void ShowVideo()
    {
        if (_adsManager?.adsProvider == null || _adsManager.isAdDisplayed || !_adsManager.adsProvider.IsInterstitialAdReady())
            return;
        _adsManager.ShowInterstitialVideo();
    }

    private void OnInterstitialDisplayed() => _countInterstitials += 1f;

    private void OnVideoRewarded(string placement)
    {
        _currentSecondsSinceLastInput = 0f;
        _currentSecondsSinceLastAd = 0f;
    }
}
