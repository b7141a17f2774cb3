using Bellhop.Engine.Components;
using Bellhop.Engine.Input;
using Bellhop.Engine.Ui;

namespace Modules.Framework.Behaviours;

/// <summary>Raises its event when a key, button or touch goes down: once for its life, or on every press.</summary>
public class ActionOnInputAnyKeyDown : Component
{
    public UiEvent onInputAnyKeyDown { get; } = new();

    public bool fireMultipleTimes;

    private bool _firedEvent;
    private InputState? _input;

    protected override void Update()
    {
        if (!(_input ??= InputState.For(World)).AnyInputBegan)
            return;
        if (!fireMultipleTimes && _firedEvent)
            return;
        _firedEvent = true;
        onInputAnyKeyDown.Invoke();
    }
}
