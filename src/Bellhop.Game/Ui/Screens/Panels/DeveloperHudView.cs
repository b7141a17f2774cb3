namespace Game.UI.Hud;

/// <summary>The developer screen's panel.</summary>
public class DeveloperHudView : PanelHudView
{
}
