namespace Game.UI.Hud;

/// <summary>The money-bag screen, opened from its screen point.</summary>
public class MoneyBagHudMediator : PanelHudMediator<MoneyBagHudView>
{
}
