using Bellhop.Engine.Ui;
using Game.Core.UI;

namespace Game.UI.Hud;

/// <summary>
/// The speed-up offer: the vehicle's name, picture and diamond price, and a video button whose reward,
/// bound in the scene, starts the ride and reaches <see cref="OnVideoCompleted"/>.
/// </summary>
public class SpeedUpHudView : BaseHud
{
    public Button? closeButton;
    public Button? getCashForVideoButton;
    public Button? getCashForPremiumButton;
    public Label? diamondCosts;
    public Label? deviceName;
    public Image? deviceImage;

    public event Action? ClickClose;
    public event Action? ClickAddCashPremium;
    public event Action? VideoCompleted;

    private Action? _onClickClose;
    private Action? _onClickAddCashPremium;

    protected override void OnEnable()
    {
        closeButton?.OnClick.AddListener(_onClickClose ??= OnClickClose);
        getCashForPremiumButton?.OnClick.AddListener(_onClickAddCashPremium ??= OnClickAddCashPremium);
    }

    protected override void OnDisable()
    {
        if (_onClickClose != null)
            closeButton?.OnClick.RemoveListener(_onClickClose);
        if (_onClickAddCashPremium != null)
            getCashForPremiumButton?.OnClick.RemoveListener(_onClickAddCashPremium);
    }

    public void OnVideoCompleted() => VideoCompleted.SafeInvoke();

    private void OnClickClose() => ClickClose.SafeInvoke();

    private void OnClickAddCashPremium() => ClickAddCashPremium.SafeInvoke();
}
