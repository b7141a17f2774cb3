using System.Globalization;
using Game.Core.UI;

namespace Game.UI.Hud;

/// <summary>
/// Offers enough cash for the next room (its price plus 2 per cent, rounded up to tens), fixed when the
/// screen opens, for a video or for holding enough diamonds. The diamonds are only checked, not spent.
/// </summary>
public class MoneyBagHudMediator : Mediator<MoneyBagHudView>
{
    private readonly int _diamondCosts = 3;
    private int _addCashAmount;

    private Action? _onClickClose;
    private Action? _onClickAddCashPremium;
    private Action? _onVideoCompleted;

    public int DiamondCosts => _diamondCosts;

    public int AddCashAmount => _addCashAmount;

    /// <summary>The cash offered for a next room price, worked in single precision as the offer always has been.</summary>
    public static int CashForRoomPrice(int nextRoomPrice) => (int)(MathF.Ceiling(nextRoomPrice * 1.02f / 10f) * 10f);

    public override void Show()
    {
        _addCashAmount = CashForRoomPrice(GameManager.Instance.NextPurchaseRoom());
        View.ClickClose += _onClickClose ??= OnClickClose;
        View.ClickAddCashPremium += _onClickAddCashPremium ??= OnClickAddCashPremium;
        View.VideoCompleted += _onVideoCompleted ??= OnVideoCompleted;
        if (View.moneyAmount != null)
            View.moneyAmount.Text = _addCashAmount.ToString(CultureInfo.InvariantCulture);
        if (View.diamondCosts != null)
            View.diamondCosts.Text = _diamondCosts.ToString(CultureInfo.InvariantCulture);
        if (View.diamondsHeld != null)
            View.diamondsHeld.Text = HeldText(GameManager.Instance.Model.Diamonds);
    }

    /// <summary>The line under the diamond choice: the diamonds held, with their icon.</summary>
    public static string HeldText(int diamonds) =>
        "You have " + diamonds.ToString(CultureInfo.InvariantCulture) + " " + DiamondIcon;

    private const string DiamondIcon = "<sprite=\"DiamondIcon\" index=0>";

    public override void Hide()
    {
        View.ClickClose -= _onClickClose;
        View.ClickAddCashPremium -= _onClickAddCashPremium;
        View.VideoCompleted -= _onVideoCompleted;
    }

    private void OnClickClose() => InternalHide();

    private void OnVideoCompleted()
    {
        InternalHide();
        AddCash();
    }

    private void OnClickAddCashPremium()
    {
        InternalHide();
        if (GameManager.Instance.Model.Diamonds >= _diamondCosts)
            AddCash();
    }

    private void AddCash()
    {
        var model = GameManager.Instance.Model;
        model.Cash += _addCashAmount;
        model.Save();
        model.SetChanged();
    }
}
