using System.Numerics;
using Bellhop.Engine.Device;
using Bellhop.Engine.Hosting;
using Game.Away;
using Game.Config;
using Game.Core;
using Game.Core.UI;
using Injection;

namespace Game.UI.Hud;

/// <summary>
/// Fills the splash bar over the configured time on its own clock, then closes the splash. While time away
/// is being simulated, the bar shows how far that has got instead, and the splash closes when it is done.
/// </summary>
public class SplashScreenHudMediator : Mediator<SplashScreenHudView>
{
    [Inject] private GameConfig _config = null!;
    [Inject] private Timer _timer = null!;

    private float _duration;
    private float _elapsed;
    private bool _caughtUp;
    private Action? _onTick;

    public override void Show()
    {
        if (View.AppVersionText != null)
            View.AppVersionText.Text = "v" + ApplicationInfo.Current.Version;
        _duration = _config.SplashScreenDuration;
        UpdateBar();
        _onTick ??= OnTICK;
        _timer.TICK += _onTick;
    }

    public override void Hide()
    {
        if (_onTick != null)
            _timer.TICK -= _onTick;
    }

    private void UpdateBar()
    {
        // A zero duration would give 0/0; the bar then shows full for the one frame it is up.
        float f = _duration > 0f ? Math.Clamp(_elapsed / _duration, 0f, 1f) : 1f;
        ShowFill(f);
    }

    private void ShowFill(float f)
    {
        if (View.FillBarImage != null)
            View.FillBarImage.FillAmount = f;
        var marker = View.FillBarEndObject;
        if (marker == null)
            return;
        marker.AnchorMin = new Vector2(f, marker.AnchorMin.Y);
        marker.AnchorMax = new Vector2(f, marker.AnchorMax.Y);
        marker.AnchoredPosition = Vector2.Zero;
    }

    private void OnTICK()
    {
        var away = World.Current.GetService<AwayCatchUp>();
        if (away != null && away.IsRunning)
        {
            ShowFill(away.Progress);
            _caughtUp = true;
            return;
        }
        if (_caughtUp)
        {
            InternalHide();
            return;
        }
        UpdateBar();
        _elapsed += Bellhop.Engine.Time.Time.DeltaTime;
        if (_elapsed >= _duration)
            InternalHide();
    }
}
