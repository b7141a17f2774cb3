using Game.Core.UI;

namespace Game.UI.Hud;

/// <summary>The screen shown while a hotel loads.</summary>
public class SplashScreenHudView : BaseHud
{
    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }
}
