using Bellhop.Engine.Ui;

namespace Game.UI.Hud;

/// <summary>The money-bag offer: the cash on offer, taken for a video or for diamonds.</summary>
public class MoneyBagHudView : OfferHudView
{
    public Label? moneyAmount;

    /// <summary>Under the diamond choice: how many diamonds the player holds, since holding enough is all it takes.</summary>
    public Label? diamondsHeld;
}
