using System.Collections;
using Bellhop.Engine.Components;
using Bellhop.Engine.Ui;

namespace Modules.Framework.Behaviours;

/// <summary>Raises its event every <see cref="seconds"/> of game time for as long as it is enabled.</summary>
public class ActionEverySeconds : Component
{
    public float seconds;

    public UiEvent onEverySeconds { get; } = new();

    protected override void OnEnable() => StartRoutine(RaiseForever());

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator RaiseForever()
    {
        var wait = new WaitForSeconds(seconds);
        while (true)
        {
            yield return wait;
            onEverySeconds.Invoke();
        }
    }
}
