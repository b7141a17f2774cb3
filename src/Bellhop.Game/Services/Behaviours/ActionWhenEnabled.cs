using Bellhop.Engine.Components;
using Bellhop.Engine.Ui;

namespace Modules.Framework.Behaviours;

/// <summary>Raises its event every time it is enabled.</summary>
public class ActionWhenEnabled : Component
{
    public UiEvent whenEnabledEvent { get; } = new();

    protected override void OnEnable() => whenEnabledEvent.Invoke();
}
