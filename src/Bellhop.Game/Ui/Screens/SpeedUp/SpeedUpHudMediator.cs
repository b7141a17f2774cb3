/*
 * Binds the offer view's three events to InternalHide and fills its labels and picture from the
 * config of a SpeedUpController found in the current world. Show subscribes before it looks for
 * the config, so the screen can still be closed when there is none. Hide only drops the
 * subscriptions; the config field keeps its value until the next Show reads it again.
 */
using System.Globalization;
using Bellhop.Engine.Hosting;
using Game.Core.UI;
using Modules.Framework.SpeedUp;

namespace Game.UI.Hud;

/// <summary>
/// Shows the vehicle on offer when the screen opens. Every button only closes the screen: the ride is
/// started by the video button's reward, and the diamond button grants nothing.
/// </summary>
public class SpeedUpHudMediator : Mediator<SpeedUpHudView>
{
    private SpeedUpController? _speedUpController;

    public SpeedUpConfig? config;

    private Action? _onClickClose;
    private Action? _onClickAddCashPremium;
    private Action? _onVideoCompleted;

    public override void Show()
    {
        View.ClickClose += _onClickClose ??= OnClickClose;
        View.ClickAddCashPremium += _onClickAddCashPremium ??= OnClickAddCashPremium;
        View.VideoCompleted += _onVideoCompleted ??= OnVideoCompleted;
        // A controller once found is kept for later openings, while a failed search is repeated at
        // the next Show.
        _speedUpController ??= SpeedUpController.FindFirst(World.Current);
        config = _speedUpController?.GetSpeedUpConfig();
        if (config == null)
        {
            // Returning here leaves the name, picture and price as they were.
            Log.Warning("The speed-up screen opened with no speed-up on offer.");
            return;
        }
        if (View.deviceName != null)
            View.deviceName.Text = config.deviceName;
        if (View.deviceImage != null)
            View.deviceImage.Sprite = config.speedUpSprite;
        if (View.diamondCosts != null)
            View.diamondCosts.Text = config.speedUpDiamondPrice.ToString(CultureInfo.InvariantCulture);
    }

    public override void Hide()
    {
        View.ClickClose -= _onClickClose;
        View.ClickAddCashPremium -= _onClickAddCashPremium;
        View.VideoCompleted -= _onVideoCompleted;
    }

    private void OnClickClose() => InternalHide();

    private void OnClickAddCashPremium() => InternalHide();

    private void OnVideoCompleted() => InternalHide();
}
