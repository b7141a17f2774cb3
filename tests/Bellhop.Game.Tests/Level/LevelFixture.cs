using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Storage;
using Game;
using Game.Config;

namespace Bellhop.Game.Tests.Level;

/// <summary>A headless world with an in-memory store, a game manager on a fresh profile and an empty loaded scene.</summary>
public sealed class LevelFixture : IDisposable
{
    public LevelFixture(int cash = 0)
    {
        Host.World.SetService<IPreferences>(Store);
        GameManager.Instantiate(new GameConfig { DefaultCash = cash });
        Scene = Host.World.Scenes.CreateScene("level");
    }

    public HeadlessHost Host { get; } = new();

    public MemoryPreferences Store { get; } = new();

    public Scene Scene { get; }

    public GameManager Manager => GameManager.Instance;

    /// <summary>A live object in the scene at <paramref name="position"/>.</summary>
    public SceneObject Add(string name, System.Numerics.Vector3 position = default)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        Scene.Add(obj);
        return obj;
    }

    public void Dispose() => Host.Dispose();
}
