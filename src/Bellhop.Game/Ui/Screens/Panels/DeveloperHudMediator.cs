using Injection;

namespace Game.UI.Hud;

/// <summary>The developer screen, opened from the HUD's developer button on developer devices.</summary>
public class DeveloperHudMediator : PanelHudMediator<DeveloperHudView>
{
    [Inject] private HudManager _hudManager = null!;

    protected override bool PausesPlayerOnClose => false;

    protected override void OnCloseButtonClick() => _hudManager.HideAdditional<DeveloperHudMediator>();
}
