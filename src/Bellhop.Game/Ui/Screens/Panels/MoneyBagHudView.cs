namespace Game.UI.Hud;

/// <summary>The money-bag screen's panel.</summary>
public class MoneyBagHudView : PanelHudView
{
}
