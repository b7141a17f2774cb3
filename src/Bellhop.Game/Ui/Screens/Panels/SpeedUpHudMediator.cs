namespace Game.UI.Hud;

/// <summary>The speed-up screen, opened from its screen point.</summary>
public class SpeedUpHudMediator : PanelHudMediator<SpeedUpHudView>
{
}
