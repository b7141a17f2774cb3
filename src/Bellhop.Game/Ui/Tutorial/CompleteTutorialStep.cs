using System.Collections;
using Bellhop.Engine.Components;

namespace Game.UI.Tutorial;

/// <summary>
/// Moves the saved tutorial on past this component's step, and only from that step, so steps are
/// completed in order and a repeated completion counts once.
/// </summary>
public class CompleteTutorialStep : Component
{
    public int tutorialStepId;

    /// <summary>For authored events. Before the game exists it waits, looking again every second.</summary>
    public void Complete()
    {
        // With the game running there is nothing to wait for, so even a hidden component completes.
        if (GameManager.Instance?.Model != null)
            CompleteNow();
        else
            StartRoutine(CompleteWhenReady());
    }

    private IEnumerator CompleteWhenReady()
    {
        var wait = new WaitForSeconds(1f);
        while (GameManager.Instance?.Model == null)
            yield return wait;
        CompleteNow();
    }

    private void CompleteNow()
    {
        var model = GameManager.Instance.Model;
        if (model.TutorialStepId != tutorialStepId)
            return;
        model.TutorialStepId = tutorialStepId + 1;
        model.Save();
        model.SetChanged();
    }
}
