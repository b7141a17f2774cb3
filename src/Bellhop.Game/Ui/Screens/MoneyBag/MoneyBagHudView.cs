using Bellhop.Engine.Ui;
using Game.Core.UI;

namespace Game.UI.Hud;

/// <summary>
/// The money-bag offer: the cash on offer, its diamond price, and buttons to take it for a video or for
/// diamonds. The video button pays through <see cref="OnVideoCompleted"/>, bound to its reward in the scene.
/// </summary>
public class MoneyBagHudView : BaseHud
{
    public Button? closeButton;
    public Button? getCashForVideoButton;
    public Button? getCashForPremiumButton;
    public Label? moneyAmount;
    public Label? diamondCosts;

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
