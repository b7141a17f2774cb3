using System.Collections;
using Bellhop.Engine.Components;
using Bellhop.Engine.Ui;

namespace Modules.Framework.Behaviours;

/// <summary>Raises its event once, <see cref="seconds"/> of game time after each time it is enabled.</summary>
public class ActionAfterSeconds : Component
{
    public float seconds;

    public UiEvent onAfterSeconds { get; } = new();

    protected override void OnEnable() => StartRoutine(WaitAndRaise());

    private IEnumerator WaitAndRaise()
    {
        yield return new WaitForSeconds(seconds);
        onAfterSeconds.Invoke();
    }
}
