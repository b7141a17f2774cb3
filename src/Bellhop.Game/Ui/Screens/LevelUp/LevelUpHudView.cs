/*
 * Puts the level and reward on screen for LevelUpHudMediator, which calls the setters and listens
 * to CloseButton. Labels and celebration may be missing and are then skipped.
 */
using System.Globalization;
using Bellhop.Engine.Components;
using Bellhop.Engine.Ui;
using Game.Core.UI;
using Game.UI.Effects;

namespace Game.UI.Hud;

/// <summary>The new hotel level and its cash reward.</summary>
public class LevelUpHudView : BaseHud
{
    [Authored] internal Button? _closeButton;
    [Authored] internal Label? _lvlText;
    [Authored] internal Label? _rewardText;
    [Authored] internal LevelUpCelebration? _celebration;

    /// <summary>
    /// The screen cannot be closed without this button, so a missing one throws with the object's
    /// name.
    /// </summary>
    public Button CloseButton => _closeButton ?? throw new InvalidOperationException($"{SceneObject.Name} has no close button.");

    public void SetLvl(int lvl)
    {
        if (_lvlText != null)
            _lvlText.Text = lvl.ToString(CultureInfo.InvariantCulture);
    }

    public void SetReward(int reward)
    {
        if (_rewardText != null)
            _rewardText.Text = reward.ToString(CultureInfo.InvariantCulture);
        // Runs after the label is set, and passes on the same amount.
        _celebration?.ShowReward(reward);
    }

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }
}
