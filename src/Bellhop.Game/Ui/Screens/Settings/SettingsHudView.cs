using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.Core.UI;

namespace Game.UI.Hud;

/// <summary>The settings panel: a close button and the sound switch with one icon per state.</summary>
public class SettingsHudView : BaseHud
{
    [Authored] internal Button? _closeButton;
    [Authored] internal Button? _soundButton;
    [Authored] internal SceneObject? _soundOnIcon;
    [Authored] internal SceneObject? _soundOffIcon;
    [Authored] internal Button? _awayButton;
    [Authored] internal SceneObject? _awayOnIcon;
    [Authored] internal SceneObject? _awayOffIcon;

    public Button CloseButton => _closeButton ?? throw new InvalidOperationException($"{SceneObject.Name} has no close button.");

    public Button? SoundButton => _soundButton;

    /// <summary>Switches the simulation of time away on start.</summary>
    public Button? AwayButton => _awayButton;

    public void ShowAway(bool isOn)
    {
        _awayOnIcon?.SetActive(isOn);
        _awayOffIcon?.SetActive(!isOn);
    }

    /// <summary>Shows exactly one of the two sound icons.</summary>
    public void ShowSound(bool isOn)
    {
        _soundOnIcon?.SetActive(isOn);
        _soundOffIcon?.SetActive(!isOn);
    }

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }
}
