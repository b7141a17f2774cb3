using Bellhop.Engine.Ui;
using Bellhop.Engine.Ui.Navigation;
using Game.Core.UI;
using Game.UI.Hud;

namespace Game.UI;

/// <summary>
/// Makes every screen but the always-open gameplay HUD and the splash workable by keyboard and pad: each
/// gets a focus scope whose main button is the screen's offer (or its first button) and whose cancel
/// button is its close button. The room-upgrade screen has no cancel: a style must be chosen.
/// </summary>
public static class ScreenFocus
{
    public static void AddTo(IEnumerable<BaseHud> huds)
    {
        foreach (var hud in huds)
        {
            switch (hud)
            {
                case GamePlayHudView or SplashScreenHudView:
                    break;
                case LevelUpHudView levelUp:
                    Add(hud, levelUp.CloseButton, levelUp.CloseButton);
                    break;
                case SettingsHudView settings:
                    Add(hud, settings.SoundButton, settings.CloseButton);
                    break;
                case HotelsHudView hotels:
                    Add(hud, null, hotels.CloseButton);
                    break;
                case OfferHudView offer:
                    Add(hud, offer.getCashForVideoButton, offer.closeButton);
                    break;
                case NotEnoughCashHudView notEnough:
                    Add(hud, notEnough.GetCashButton, notEnough.CloseButton);
                    break;
                case WelcomeBackHudView welcome:
                    Add(hud, welcome.CloseButton, welcome.CloseButton);
                    break;
                case DeveloperHudView developer:
                    Add(hud, null, developer.CloseButton);
                    break;
                default:
                    Add(hud, null, null);
                    break;
            }
        }
    }

    /// <summary>A scope on <paramref name="screen"/>'s object; a screen that has one already keeps it.</summary>
    public static FocusScope Add(BaseHud screen, Button? main, Button? cancel)
    {
        var scope = screen.SceneObject.GetComponent<FocusScope>() ?? screen.SceneObject.AddComponent<FocusScope>();
        scope.MainButton = main;
        scope.CancelButton = cancel;
        return scope;
    }
}
