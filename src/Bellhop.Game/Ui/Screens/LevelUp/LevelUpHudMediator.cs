using Game.Core.UI;

namespace Game.UI.Hud;

/// <summary>Shows the level just reached; the reward is paid, and saved at once, when the screen is closed.</summary>
public class LevelUpHudMediator : Mediator<LevelUpHudView>
{
    private const int _reward = 500;

    private Action? _onClose;

    public override void Show()
    {
        View.SetLvl(GameManager.Instance.Model.LoadLvl());
        View.SetReward(_reward);
        _onClose ??= OnCloseButtoClick;
        View.CloseButton.OnClick.AddListener(_onClose);
    }

    public override void Hide()
    {
        if (_onClose != null)
            View.CloseButton.OnClick.RemoveListener(_onClose);
    }

    private void OnCloseButtoClick()
    {
        var model = GameManager.Instance.Model;
        model.Cash += _reward;
        model.Save();
        model.SetChanged();
        InternalHide();
    }
}
