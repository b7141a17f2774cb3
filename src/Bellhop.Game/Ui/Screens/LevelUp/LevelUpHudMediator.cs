using Game.Core.UI;

namespace Game.UI.Hud;

/// <summary>
/// Shows the level just reached; the reward is paid, and saved at once, when the screen is closed. Levels
/// reached while it is open wait their turn: each collect pays one level and moves on to the next one.
/// </summary>
public class LevelUpHudMediator : Mediator<LevelUpHudView>
{
    private const int _reward = 500;

    private readonly Queue<int> _waiting = new();
    private Action? _onClose;
    private int _lvl;

    /// <summary>The level whose reward the next collect pays.</summary>
    public int ShownLvl => _lvl;

    /// <summary>Levels reached after this one and not yet collected.</summary>
    public int Waiting => _waiting.Count;

    public override void Show()
    {
        _lvl = GameManager.Instance.Model.LoadLvl();
        View.SetLvl(_lvl);
        View.SetReward(_reward);
        _onClose ??= OnCloseButtoClick;
        View.CloseButton.OnClick.AddListener(_onClose);
    }

    public override void Hide()
    {
        if (_onClose != null)
            View.CloseButton.OnClick.RemoveListener(_onClose);
    }

    /// <summary>Another level was reached while this screen is open: it is shown after the current one is collected.</summary>
    public void Enqueue(int lvl) => _waiting.Enqueue(lvl);

    private void OnCloseButtoClick()
    {
        var model = GameManager.Instance.Model;
        model.Cash += _reward;
        model.Save();
        model.SetChanged();
        if (_waiting.Count > 0)
        {
            _lvl = _waiting.Dequeue();
            View.SetLvl(_lvl);
            return;
        }
        InternalHide();
    }
}
