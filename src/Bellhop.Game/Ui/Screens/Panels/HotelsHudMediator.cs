namespace Game.UI.Hud;

/// <summary>The hotels screen, reached from the bought elevator or the HUD's hotels button.</summary>
public class HotelsHudMediator : PanelHudMediator<HotelsHudView>
{
}
