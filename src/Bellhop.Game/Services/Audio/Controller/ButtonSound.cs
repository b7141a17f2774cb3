using Bellhop.Engine.Components;
using Bellhop.Engine.Ui;

namespace Modules.Framework.Audio;

/// <summary>
/// Binds the <see cref="SoundTrigger"/> beside it to the button beside it, for the button's whole life. Bound
/// this way rather than once at build, copies of a template button (list slots) click as well; bound once
/// and early, the click sounds even when another listener closes the screen it is on.
/// </summary>
public class ButtonSound : Component
{
    private Button? _button;
    private Action? _play;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        var trigger = GetComponent<SoundTrigger>();
        if (_button == null || trigger == null)
            return;
        _play = trigger.Trigger;
        _button.OnClick.AddListener(_play);
    }

    protected override void OnDestroy()
    {
        if (_button != null && _play != null)
            _button.OnClick.RemoveListener(_play);
    }
}
