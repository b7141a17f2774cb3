using System.Numerics;
using Bellhop.Engine.Storage;
using Bellhop.Game.Tests.Flow;
using Game;
using Game.Flow;
using Game.Level.Player.PlayerState;

namespace Bellhop.Game.Tests.Areas;

/// <summary>A hotel of the shipped content being played from a profile saved beforehand, with the player idle.</summary>
public sealed class HotelGame : IDisposable
{
    /// <param name="saved">Values in the store before the game boots, such as "HotelLvl1" = 3.</param>
    public HotelGame(int hotel = 1, int cash = 0, params (string Key, int Value)[] saved)
        : this(new MemoryPreferences(), hotel, cash, saved)
    {
    }

    public HotelGame(MemoryPreferences store, int hotel, int cash, params (string Key, int Value)[] saved)
    {
        foreach (var (key, value) in saved)
            store.SetInt(key, value);
        Game = new BootedGame(store, new GameBootOptions { ContentFolder = RepoContent.Folder, Preferences = store, StartHotel = hotel });
        Game.RunUntilPlaying(hotel);
        Game.Host.Step(2);
        Manager.Model.Cash = cash;
    }

    public BootedGame Game { get; }

    public GameManager Manager => GameManager.Instance;

    public PlayerController Player => Manager.Player!;

    public PlayerState? State => Player.CurrentState;

    public AreaController Area(int number) => Manager.Areas.Find(a => a.Number == number)!;

    /// <summary>Puts the player on <paramref name="position"/> and lets the idle player find what is there.</summary>
    public void StandOn(Vector3 position, int frames = 3)
    {
        Player.View.Transform.Position = position;
        Game.Host.Step(frames);
    }

    /// <summary>Moves the player off every point, back to its start, and lets it go idle.</summary>
    public void StepOff()
    {
        Player.SwitchToState(new PlayerIdleState());
        StandOn(Vector3.Zero);
    }

    public void Dispose() => Game.Dispose();
}
