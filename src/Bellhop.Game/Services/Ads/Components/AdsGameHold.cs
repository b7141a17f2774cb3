using Bellhop.Engine.Audio;
using Bellhop.Engine.Components;
using Game;
using Game.Core;

namespace Modules.Framework.Advertisement;

/// <summary>
/// Holds the game while an ad is on screen, as a phone does when the ad covers the app: no tick runs,
/// game time stands still (the ad's own countdown runs on unscaled time), sounds pause, and everything
/// goes on from where it was when the ad closes. Keys, pad and stick are taken by the ad's screen.
/// </summary>
public class AdsGameHold : Component
{
    private AdsManager? _adsManager;
    private Action? _onDisplayed;
    private Action? _onClosed;
    private Timer? _heldTimer;
    private float _timeScale = 1f;

    public bool IsHolding { get; private set; }

    protected override void Awake()
    {
        _adsManager = GetComponent<AdsManager>() ?? AdsManager.FindFirst(World);
        if (_adsManager == null)
            return;
        _adsManager.onAdDisplayed.AddListener(_onDisplayed = Hold);
        _adsManager.onAdClosed.AddListener(_onClosed = Release);
    }

    protected override void OnDestroy()
    {
        Release();
        if (_adsManager == null)
            return;
        if (_onDisplayed != null)
            _adsManager.onAdDisplayed.RemoveListener(_onDisplayed);
        if (_onClosed != null)
            _adsManager.onAdClosed.RemoveListener(_onClosed);
    }

    public void Hold()
    {
        if (IsHolding)
            return;
        IsHolding = true;
        _timeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        _heldTimer = SceneSearch.FindFirst<GameStartBehaviour>(World)?.Timer;
        if (_heldTimer != null)
            _heldTimer.Held = true;
        var audio = World.GetService<AudioSystem>();
        if (audio != null)
            audio.Paused = true;
    }

    public void Release()
    {
        if (!IsHolding)
            return;
        IsHolding = false;
        World.Time.TimeScale = _timeScale;
        if (_heldTimer != null)
            _heldTimer.Held = false;
        _heldTimer = null;
        var audio = World.GetService<AudioSystem>();
        if (audio != null)
            audio.Paused = false;
    }
}
