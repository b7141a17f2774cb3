using Bellhop.Engine.Components;
using Bellhop.Engine.Ui;
using Game.Core.UI;

namespace Game.UI.Hud;

/// <summary>A plain panel with a title and a close button, for screens that only need to be dismissed.</summary>
public abstract class PanelHudView : BaseHud
{
    [Authored] internal Button? _closeButton;
    [Authored] internal Label? _titleText;

    public Button CloseButton => _closeButton ?? throw new InvalidOperationException($"{SceneObject.Name} has no close button.");

    public Label? TitleText => _titleText;

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }
}
