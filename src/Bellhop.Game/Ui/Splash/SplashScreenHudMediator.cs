/*
 * Counts the configured splash time down on the shared timer's ticks and hides the screen once
 * none is left; Hide drops the subscription that Show adds.
 */
using Game.Config;
using Game.Core;
using Game.Core.UI;
using Injection;

namespace Game.UI.Hud;

/// <summary>Keeps the splash up for the configured time, then closes itself.</summary>
public class SplashScreenHudMediator : Mediator<SplashScreenHudView>
{
    [Inject] private GameConfig _config = null!;
    [Inject] private Timer _timer = null!;

    private float _timeLeft;

    public override void Show()
    {
        _timeLeft = _config.SplashScreenDuration;
        _timer.TICK += OnTick;
    }

    public override void Hide() => _timer.TICK -= OnTick;

    private void OnTick()
    {
        _timeLeft -= _timer.DeltaTime;
        // A duration of zero closes on the first tick, not inside Show.
        if (_timeLeft <= 0f)
            InternalHide();
    }
}
