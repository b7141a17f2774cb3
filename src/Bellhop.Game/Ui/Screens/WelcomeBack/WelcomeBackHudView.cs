using Bellhop.Engine.Components;
using Bellhop.Engine.Ui;
using Game.Core.UI;

namespace Game.UI.Hud;

/// <summary>The greeting after time away: how long, guests served, cash in the piles, and what to do next.</summary>
public class WelcomeBackHudView : BaseHud
{
    [Authored] internal Button? _closeButton;
    [Authored] internal Label? _awayText;
    [Authored] internal Label? _servedText;
    [Authored] internal Label? _cashText;
    [Authored] internal Label? _adviceText;

    public Button CloseButton => _closeButton ?? throw new InvalidOperationException($"{SceneObject.Name} has no close button.");

    public Label? AwayText => _awayText;

    public Label? ServedText => _servedText;

    public Label? CashText => _cashText;

    public Label? AdviceText => _adviceText;

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }
}
