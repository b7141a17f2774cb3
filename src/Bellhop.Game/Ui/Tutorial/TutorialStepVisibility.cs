using System.Collections;
using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Core;
using Game.Domain;

namespace Game.UI.Tutorial;

/// <summary>Shows a hint only while the saved tutorial step is this hint's step.</summary>
public class TutorialStepVisibility : Component, IObserver
{
    public int tutorialStepId;

    public SceneObject? tutorialStepObject;

    private GameModel? _model;

    protected override void Start() => StartRoutine(WaitForGame());

    public void OnObjectChanged(Observable observable)
    {
        if (_model != null && ReferenceEquals(observable, _model))
            Apply(_model);
    }

    // The model outlives hotel scenes; a destroyed hint must not be called back.
    protected override void OnDestroy()
    {
        _model?.RemoveObserver(this);
        _model = null;
    }

    /// <summary>
    /// Follows <paramref name="model"/> from now on: each hotel loads the profile anew, so a hint that outlives
    /// hotel scenes is handed the new model by whoever owns it.
    /// </summary>
    public void Bind(GameModel model)
    {
        if (!ReferenceEquals(_model, model))
        {
            _model?.RemoveObserver(this);
            _model = model;
            model.AddObserver(this);
        }
        Apply(model);
    }

    private IEnumerator WaitForGame()
    {
        var wait = new WaitForSeconds(1f);
        while (GameManager.Instance?.Model == null)
            yield return wait;
        if (_model != null)
            yield break;
        _model = GameManager.Instance.Model;
        Apply(_model);
        _model.AddObserver(this);
    }

    private void Apply(GameModel model) => tutorialStepObject?.SetActive(model.TutorialStepId == tutorialStepId);
}
