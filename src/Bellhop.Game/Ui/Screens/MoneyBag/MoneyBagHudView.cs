using Bellhop.Engine.Ui;

namespace Game.UI.Hud;

/// <summary>The money-bag offer: the cash on offer, taken for a video or for diamonds.</summary>
public class MoneyBagHudView : OfferHudView
{
    public Label? moneyAmount;
}
