namespace Game.UI.Hud;

/// <summary>The speed-up screen's panel.</summary>
public class SpeedUpHudView : PanelHudView
{
}
