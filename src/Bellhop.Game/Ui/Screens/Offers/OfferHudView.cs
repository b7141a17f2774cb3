using Bellhop.Engine.Ui;
using Game.Core.UI;

namespace Game.UI.Hud;

/// <summary>
/// What the video offers share: a close button, a video button whose reward (bound in the scene) reaches
/// <see cref="OnVideoCompleted"/>, a diamond button and its price.
/// </summary>
public abstract class OfferHudView : BaseHud
{
    public Button? closeButton;
    public Button? getCashForVideoButton;
    public Button? getCashForPremiumButton;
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
