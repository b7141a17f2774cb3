using Game.Core.UI;
using Game.Level.Player.PlayerState;

namespace Game.UI.Hud;

/// <summary>
/// Closes its panel on the close button. Screens opened from a point the player stands on hand the
/// player back paused, so that the point does not open the screen again at once.
/// </summary>
public abstract class PanelHudMediator<T> : Mediator<T> where T : PanelHudView
{
    private Action? _onClose;

    protected virtual bool PausesPlayerOnClose => true;

    public override void Show()
    {
        _onClose ??= OnCloseButtonClick;
        View.CloseButton.OnClick.AddListener(_onClose);
    }

    public override void Hide()
    {
        if (_onClose != null)
            View.CloseButton.OnClick.RemoveListener(_onClose);
    }

    protected virtual void OnCloseButtonClick()
    {
        InternalHide();
        if (PausesPlayerOnClose)
            GameManager.Instance?.Player?.SwitchToState(new PlayerPauseState());
    }
}
