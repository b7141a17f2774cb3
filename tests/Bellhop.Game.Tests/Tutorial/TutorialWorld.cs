using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Storage;
using Game;
using Game.Config;
using Game.Domain;
using Game.UI.Tutorial;

namespace Bellhop.Game.Tests.Tutorial;

/// <summary>A headless world over a given store, with hints and completers for tutorial steps.</summary>
public sealed class TutorialWorld : IDisposable
{
    public TutorialWorld(MemoryPreferences? store = null)
    {
        Store = store ?? new MemoryPreferences();
        Host = new HeadlessHost();
        Host.World.SetService<IPreferences>(Store);
        Scene = Host.World.Scenes.CreateScene("tutorial");
    }

    public HeadlessHost Host { get; }

    public MemoryPreferences Store { get; }

    public Scene Scene { get; }

    public GameModel Model => GameManager.Instance.Model;

    /// <summary>Starts the game on the saved profile, as the play state does.</summary>
    public void StartGame() => GameManager.Instantiate(new GameConfig());

    /// <summary>A hint object for <paramref name="step"/>, with its visibility component on a parent that stays shown.</summary>
    public SceneObject Hint(int step)
    {
        var holder = new SceneObject("Step" + step);
        var hint = new SceneObject("Arrow", holder.Transform);
        var visibility = holder.AddComponent<TutorialStepVisibility>();
        visibility.tutorialStepId = step;
        visibility.tutorialStepObject = hint;
        Scene.Add(holder);
        return hint;
    }

    public CompleteTutorialStep Completer(int step)
    {
        var obj = new SceneObject("Complete" + step);
        var complete = obj.AddComponent<CompleteTutorialStep>();
        complete.tutorialStepId = step;
        Scene.Add(obj);
        return complete;
    }

    /// <summary>Saves the tutorial at <paramref name="step"/> the way the game does.</summary>
    public void SetStep(int step)
    {
        Model.TutorialStepId = step;
        Model.Save();
        Model.SetChanged();
    }

    public void Dispose() => Host.Dispose();
}
