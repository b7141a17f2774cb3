using Bellhop.Engine.Components;
using Bellhop.Engine.Ui.Navigation;
using Game.UI.Hud;
using Injection;

namespace Game.UI;

/// <summary>
/// The menu key (Esc with no screen open, or the pad's Start) opens the settings while a hotel is played,
/// and closes them again when they are open, through their own buttons so they look and sound the same.
/// </summary>
public sealed class ScreenShortcuts : Component
{
    [Inject] private HudManager _hudManager = null!;

    private UiNavigation? _navigation;
    private Action? _onMenu;

    protected override void Awake()
    {
        _navigation = UiNavigation.For(World);
        _navigation.MenuRequested.AddListener(_onMenu = OnMenu);
    }

    protected override void OnDestroy()
    {
        if (_navigation != null && _onMenu != null)
            _navigation.MenuRequested.RemoveListener(_onMenu);
    }

    private void OnMenu()
    {
        // Not injected yet (the game has not booted): nothing to open.
        if (_hudManager == null)
            return;
        var settings = _hudManager.FindAdditional<SettingsHudMediator>();
        if (settings != null)
        {
            settings.View.CloseButton.Press();
            return;
        }
        _hudManager.FindAdditional<GamePlayHudMediator>()?.View.SettingsButton?.Press();
    }
}
