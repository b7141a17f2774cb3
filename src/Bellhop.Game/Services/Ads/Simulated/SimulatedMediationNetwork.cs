using Bellhop.Engine.Components;
using Bellhop.Engine.Randomness;
using Modules.Framework.Advertisement.Sdk;

namespace Modules.Framework.Advertisement.Simulated;

/// <summary>
/// The desktop's stand-in for an ad-mediation network; nothing leaves the machine. It starts after a
/// short wait, loads ads with a random latency and now and then no fill, and plays them on
/// <see cref="overlay"/> with a countdown and a skip or close button. Like a real network it reports
/// the reward from a thread of its own; every other callback comes on the main thread. Its clock is
/// real (unscaled) time, as a network's would be.
/// </summary>
public class SimulatedMediationNetwork : Component, IMediationSdk
{
    public const string NetworkName = "Simulated";

    public SimulatedNetworkSettings settings = new();
    public SimulatedAdOverlay? overlay;

    private readonly List<SimulatedAdUnit> _units = new();
    private RandomGenerator? _random;
    private string _sdkKey = "";
    private bool _initializing;
    private double _initializedAt;
    private bool _hasUserConsent;
    private SimulatedAdUnit? _showing;
    private string _showingPlacement = "";
    private float _showingFor;
    private Action? _onClose;

    public event Action<MediationSdkConfiguration>? OnSdkInitializedEvent;

    public RewardedAdCallbacks Rewarded { get; } = new();

    public InterstitialAdCallbacks Interstitial { get; } = new();

    public bool IsInitialized { get; private set; }

    public bool DoNotSell { get; private set; }

    public bool IsAgeRestrictedUser { get; private set; }

    /// <summary>The last reward handed to the network's thread; done once the provider has heard of it.</summary>
    public Task RewardDelivery { get; private set; } = Task.CompletedTask;

    /// <summary>The unit on screen, or null.</summary>
    public string? ShowingAdUnit => _showing?.Id;

    // The settings' seed varies the run's seed, so --seed also decides load times and failures.
    private RandomGenerator Random => _random ??= new RandomGenerator(settings.Seed * 0x2C1B3C6D ^ (Bellhop.Engine.Hosting.World.TryGetCurrent()?.Seed ?? 0));

    private double Now => World.Time.UnscaledTime;

    protected override void Awake()
    {
        if (overlay?.closeButton != null)
            overlay.closeButton.OnClick.AddListener(_onClose = CloseAd);
    }

    protected override void OnDestroy()
    {
        if (overlay?.closeButton != null && _onClose != null)
            overlay.closeButton.OnClick.RemoveListener(_onClose);
    }

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey ?? "";

    public void InitializeSdk()
    {
        if (IsInitialized || _initializing)
            return;
        if (string.IsNullOrWhiteSpace(_sdkKey))
        {
            Game.Log.Warning("The ad network was started without an SDK key; no ads will load.");
            return;
        }
        _initializing = true;
        _initializedAt = Now + settings.InitializeSeconds;
    }

    public void SetHasUserConsent(bool hasUserConsent) => _hasUserConsent = hasUserConsent;

    public bool HasUserConsent() => _hasUserConsent;

    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    public void SetIsAgeRestrictedUser(bool isAgeRestrictedUser) => IsAgeRestrictedUser = isAgeRestrictedUser;

    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId, SimulatedAdKind.Rewarded);

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId, SimulatedAdKind.Interstitial);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, SimulatedAdKind.Rewarded);

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, SimulatedAdKind.Interstitial);

    public void ShowRewardedAd(string adUnitId, string placement) => Show(adUnitId, SimulatedAdKind.Rewarded, placement ?? "");

    public void ShowInterstitial(string adUnitId) => Show(adUnitId, SimulatedAdKind.Interstitial, "");

    /// <summary>The skip or close button: a rewarded video closed before its end pays nothing.</summary>
    public void CloseAd()
    {
        var unit = _showing;
        if (unit == null || overlay is { CanClose: false })
            return;
        bool earned = unit.Kind == SimulatedAdKind.Rewarded && _showingFor >= settings.RewardedSeconds;
        var info = Info(unit, _showingPlacement);
        _showing = null;
        unit.State = SimulatedAdUnitState.Empty;
        overlay?.Close();
        if (unit.Kind == SimulatedAdKind.Interstitial)
        {
            Interstitial.FireHidden(unit.Id, info);
            return;
        }
        if (earned)
        {
            var reward = new MediationReward(settings.RewardLabel, settings.RewardAmount);
            var callbacks = Rewarded;
            string id = unit.Id;
            RewardDelivery = Task.Run(() => callbacks.FireReceivedReward(id, reward, info));
            // Like an SDK, the reward comes from another thread; waiting for it here keeps the frame on which
            // the game sees it independent of thread timing, so a seeded run replays exactly.
            // The wait handle, unlike Wait(), never runs the task inline on this thread.
            ((IAsyncResult)RewardDelivery).AsyncWaitHandle.WaitOne();
        }
        Rewarded.FireHidden(unit.Id, info);
    }

    protected override void Update()
    {
        double now = Now;
        if (_initializing && now >= _initializedAt)
        {
            _initializing = false;
            IsInitialized = true;
            OnSdkInitializedEvent?.Invoke(new MediationSdkConfiguration("ZZ"));
        }
        // Callbacks may start new loads; those join the end of the list and are looked at next frame.
        int count = _units.Count;
        for (int i = 0; i < count; i++)
        {
            var unit = _units[i];
            if (unit.State == SimulatedAdUnitState.Loading && now >= unit.LoadEndsAt)
                FinishLoad(unit);
        }
        if (_showing != null)
            Play(_showing);
    }

    private void Play(SimulatedAdUnit unit)
    {
        _showingFor += World.Time.UnscaledDeltaTime;
        if (overlay == null)
        {
            // Nowhere to show it: the ad runs unseen and closes itself at its end.
            if (_showingFor >= LengthOf(unit))
                CloseAd();
            return;
        }
        float left = LengthOf(unit) - _showingFor;
        int seconds = (int)MathF.Ceiling(left);
        if (unit.Kind == SimulatedAdKind.Rewarded)
        {
            if (left > 0f)
                overlay.ShowRewardCountdown(seconds);
            else
                overlay.ShowEarned();
        }
        else if (left > 0f)
            overlay.ShowCloseCountdown(seconds);
        else
            overlay.ShowClosable();
    }

    private float LengthOf(SimulatedAdUnit unit) =>
        unit.Kind == SimulatedAdKind.Rewarded ? settings.RewardedSeconds : settings.InterstitialSeconds;

    private bool IsReady(string adUnitId, SimulatedAdKind kind) => Find(adUnitId, kind)?.State == SimulatedAdUnitState.Ready;

    private void Load(string adUnitId, SimulatedAdKind kind)
    {
        var unit = Find(adUnitId, kind);
        if (unit == null)
        {
            unit = new SimulatedAdUnit(adUnitId ?? "", kind);
            _units.Add(unit);
        }
        // A unit that is loading, loaded or on screen ignores further loads, as networks do.
        if (unit.State != SimulatedAdUnitState.Empty)
            return;
        unit.State = SimulatedAdUnitState.Loading;
        unit.LoadEndsAt = Now + Random.Range(settings.LoadSecondsMin, settings.LoadSecondsMax);
        unit.LoadWillFail = !IsInitialized || Random.Value < settings.LoadFailureChance;
    }

    private void FinishLoad(SimulatedAdUnit unit)
    {
        if (unit.LoadWillFail)
        {
            unit.State = SimulatedAdUnitState.Empty;
            var error = new MediationErrorInfo(MediationErrorInfo.NoFill, "No fill");
            if (unit.Kind == SimulatedAdKind.Rewarded)
                Rewarded.FireLoadFailed(unit.Id, error);
            else
                Interstitial.FireLoadFailed(unit.Id, error);
            return;
        }
        unit.State = SimulatedAdUnitState.Ready;
        var info = Info(unit, "");
        if (unit.Kind == SimulatedAdKind.Rewarded)
            Rewarded.FireLoaded(unit.Id, info);
        else
            Interstitial.FireLoaded(unit.Id, info);
    }

    private void Show(string adUnitId, SimulatedAdKind kind, string placement)
    {
        var unit = Find(adUnitId, kind);
        var info = unit != null ? Info(unit, placement) : new MediationAdInfo(adUnitId ?? "", placement, NetworkName, 0);
        if (unit == null || unit.State != SimulatedAdUnitState.Ready || _showing != null)
        {
            FailDisplay(kind, adUnitId ?? "", new MediationErrorInfo(MediationErrorInfo.NotReady, "Ad not ready to show"), info);
            return;
        }
        if (Random.Value < settings.DisplayFailureChance)
        {
            unit.State = SimulatedAdUnitState.Empty;
            FailDisplay(kind, unit.Id, new MediationErrorInfo(MediationErrorInfo.NotReady, "The ad could not be played"), info);
            return;
        }
        unit.State = SimulatedAdUnitState.Showing;
        _showing = unit;
        _showingPlacement = placement;
        _showingFor = 0f;
        overlay?.Open(kind, LengthOf(unit));
        Play(unit);
        if (kind == SimulatedAdKind.Rewarded)
        {
            Rewarded.FireDisplayed(unit.Id, info);
            Rewarded.FireRevenuePaid(unit.Id, info);
        }
        else
            Interstitial.FireDisplayed(unit.Id, info);
    }

    private void FailDisplay(SimulatedAdKind kind, string adUnitId, MediationErrorInfo error, MediationAdInfo info)
    {
        if (kind == SimulatedAdKind.Rewarded)
            Rewarded.FireDisplayFailed(adUnitId, error, info);
        else
            Interstitial.FireDisplayFailed(adUnitId, error, info);
    }

    private SimulatedAdUnit? Find(string adUnitId, SimulatedAdKind kind)
    {
        for (int i = 0; i < _units.Count; i++)
            if (_units[i].Kind == kind && string.Equals(_units[i].Id, adUnitId, StringComparison.Ordinal))
                return _units[i];
        return null;
    }

    private static MediationAdInfo Info(SimulatedAdUnit unit, string placement) =>
        new(unit.Id, placement, NetworkName, unit.Kind == SimulatedAdKind.Rewarded ? 0.012 : 0.004);
}
