using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bellhop.Engine.Input;
using Bellhop.Engine.Storage;
using Bellhop.Game.Tests.Flow;
using Game;
using Game.Flow;
using Game.Level.Player.PlayerState;
using Game.Modules.ReceptionModule;
using Game.States;

namespace Bellhop.Game.Tests.Guests;

/// <summary>
/// Hotel 1 played headless with its first three rooms bought, optionally with the reception's levels
/// replaced (one receptionist count per level, no progress needed, 100 a level) and a saved reception
/// level. No room is available until a test offers it.
/// </summary>
public sealed class ReceptionGame : IDisposable
{
    public const string ReceptionId = "Hotel1Reception0";

    private readonly TempFolder? _content;

    public ReceptionGame(int[]? receptionists = null, int savedLvl = 0, int cash = 0)
    {
        var store = new MemoryPreferences();
        // The west wing and its two rooms are bought, so three rooms stand ready beside the lobby's.
        store.SetInt("IsPurchasedHotel1Area2", 1);
        store.SetInt("IsPurchasedHotel1Room1", 1);
        store.SetInt("IsPurchasedHotel1Room2", 1);
        if (savedLvl != 0)
            store.SetInt("Lvl" + ReceptionId, savedLvl);
        string folder = RepoContent.Folder;
        if (receptionists != null)
        {
            _content = new TempFolder();
            CopyContent(RepoContent.Folder, _content.Path, receptionists);
            folder = _content.Path;
        }
        Game = new BootedGame(store, new GameBootOptions { ContentFolder = folder, Preferences = store });
        Game.RunUntilPlaying(1);
        // The tests hand rooms to the reception one by one.
        foreach (var room in Manager.Rooms)
            room!.IsAvailable = false;
        Manager.Model.Cash = cash;
        Game.Host.Step(2);
    }

    public BootedGame Game { get; }

    public GameManager Manager => GameManager.Instance;

    public ReceptionModule Module =>
        ((GamePlayState)Game.States.Current!).LevelModules.OfType<ReceptionModule>().Single();

    public ReceptionController Reception => Manager.Reception!;

    public LineController Line => Reception.Line;

    public PlayerController Player => Manager.Player!;

    public LevelView Level => Game.PlayedLevel;

    public InputState Input => InputState.For(Game.Host.World);

    public UnitController? At(int place) => Line.PlaceUnitMap.GetAt(place).Value;

    public Vector3 PlacePosition(int place) => Line.PlaceUnitMap.GetAt(place).Key.Position;

    /// <summary>Lets the reception have hotel room <paramref name="index"/>, optionally with a shorter stay.</summary>
    public RoomController OfferRoom(int index, float? stay = null)
    {
        var room = Manager.Rooms[index]!;
        if (stay != null)
            room.Model.StayDuration = stay.Value;
        room.IsAvailable = true;
        return room;
    }

    /// <summary>Puts the player down at <paramref name="at"/> and lets it notice where it stands.</summary>
    public void PutPlayer(Vector3 at)
    {
        Player.View.Transform.Position = at;
        Player.SwitchToState(new PlayerIdleState());
    }

    public bool RunUntil(Func<bool> condition, int maxFrames) => Game.Host.RunUntil(condition, maxFrames);

    public void Dispose()
    {
        Game.Dispose();
        _content?.Dispose();
    }

    private static void CopyContent(string from, string to, int[] receptionists)
    {
        foreach (var file in Directory.GetFiles(from, "*.json", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        string hotel = Path.Combine(to, "hotels", "hotel1.json");
        var root = JsonNode.Parse(File.ReadAllText(hotel), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var levels = new JsonArray();
        foreach (int count in receptionists)
            levels.Add(new JsonObject { ["TargetUpdateProgress"] = 0, ["ReceptionistCount"] = count, ["Price"] = 100 });
        root["Reception"]!["Config"]!["Lvls"] = levels;
        File.WriteAllText(hotel, root.ToJsonString());
    }
}
