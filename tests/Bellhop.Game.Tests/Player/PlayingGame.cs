using System.Numerics;
using Bellhop.Engine.Input;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Storage;
using Bellhop.Game.Tests.Flow;
using Game;
using Game.Flow;
using Game.Level.Player.PlayerState;
using Game.UI;

namespace Bellhop.Game.Tests.Player;

/// <summary>Hotel 1 being played in a headless host, with the player idle at the origin.</summary>
public sealed class PlayingGame : IDisposable
{
    /// <summary>With <paramref name="contentFolder"/>, the game reads that content instead of the shipped one.</summary>
    public PlayingGame(string? contentFolder = null)
    {
        var store = new MemoryPreferences();
        Game = new BootedGame(store, new GameBootOptions { ContentFolder = contentFolder ?? RepoContent.Folder, Preferences = store });
        Game.RunUntilPlaying(1);
        Game.Host.Step(2);
    }

    public BootedGame Game { get; }

    public GameManager Manager => GameManager.Instance;

    public PlayerController Player => Manager.Player!;

    public Transform PlayerTransform => Player.View.Transform;

    public GameView View => Game.Context.Get<GameView>();

    public Joystick Joystick => View.Joystick!;

    public InputState Input => InputState.For(Game.Host.World);

    public PlayerState? State => Player.CurrentState;

    /// <summary>An item on the player's spot, registered with the game manager.</summary>
    public ItemController AddItem(ItemType type, float duration = 0f, string additional = "", Vector3? at = null, float radius = 1f)
    {
        var point = new SceneObject("Item " + type);
        point.Transform.Position = at ?? PlayerTransform.Position;
        Game.Host.World.Scenes.ActiveScene!.Add(point);
        var item = new ItemController(point.Transform, radius, type, additional);
        item.Model.Duration = duration;
        item.Model.DurationNominal = duration;
        Manager.AddItem(item);
        return item;
    }

    public void Dispose() => Game.Dispose();
}
