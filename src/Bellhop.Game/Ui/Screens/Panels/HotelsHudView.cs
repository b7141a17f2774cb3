namespace Game.UI.Hud;

/// <summary>The hotels screen's panel.</summary>
public class HotelsHudView : PanelHudView
{
}
