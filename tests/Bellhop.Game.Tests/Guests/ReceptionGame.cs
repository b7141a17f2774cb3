/*
 * Boots a headless game for the guest tests and gives short access to the running reception, its
 * line and the player. The constructor prepares the saved level and, if asked, a changed copy of
 * the content before booting, because both are read on the way to play. Most properties look up
 * live objects at each call instead of storing them, so they follow the game's current state.
 * Tests then add rooms, move the player and step frames through RunUntil.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bellhop.Engine.Input;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Storage;
using Bellhop.Game.Tests.Flow;
using Game;
using Game.Config;
using Game.Domain;
using Game.Flow;
using Game.Level.Player.PlayerState;
using Game.Modules.ReceptionModule;
using Game.States;
using Injection;

namespace Bellhop.Game.Tests.Guests;

/// <summary>
/// Hotel 1 played headless, optionally with its reception's levels replaced (one receptionist count per
/// level, no progress needed, 100 a level) and a saved reception level. Rooms are added by hand.
/// </summary>
public sealed class ReceptionGame : IDisposable
{
    public const string ReceptionId = "Hotel1Reception0";

    /// <summary>
    /// Set only when the levels are replaced; null means the repository's content is used directly
    /// and nothing has to be deleted.
    /// </summary>
    private readonly TempFolder? _content;

    public ReceptionGame(int[]? receptionists = null, int savedLvl = 0, int cash = 0)
    {
        var store = new MemoryPreferences();
        // Level 0 is not written, so the store stays without the key, as for a new player.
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
        // Possible only once play has begun, since the model is reached through the running
        // manager. The two frames after it let the level take up the change.
        Manager.Model.Cash = cash;
        Game.Host.Step(2);
    }

    public BootedGame Game { get; }

    public GameManager Manager => GameManager.Instance;

    /// <summary>
    /// Works only while the game is in its play state: the cast throws in any other, and Single
    /// throws unless there is exactly one reception module.
    /// </summary>
    public ReceptionModule Module =>
        ((GamePlayState)Game.States.Current!).LevelModules.OfType<ReceptionModule>().Single();

    public ReceptionController Reception => Manager.Reception!;

    public LineController Line => Reception.Line;

    public PlayerController Player => Manager.Player!;

    public LevelView Level => Game.PlayedLevel;

    public InputState Input => InputState.For(Game.Host.World);

    /// <summary>
    /// Place 0 is the head of the line, and null means that the place is empty.
    /// </summary>
    public UnitController? At(int place) => Line.PlaceUnitMap.GetAt(place).Value;

    public Vector3 PlacePosition(int place) => Line.PlaceUnitMap.GetAt(place).Key.Position;

    /// <summary>A bought, available room whose guest position is at <paramref name="at"/>.</summary>
    public RoomController AddRoom(Vector3 at, int area = 1, int entranceFee = 10, float stay = 2f, int number = 1)
    {
        var root = new SceneObject("Room" + number);
        root.Transform.Position = at;
        var view = root.AddComponent<RoomView>();
        view._type = EntityType.Room;
        // The child has no offset of its own, so the guest position is exactly that of the root;
        // only its direction is turned, by 90 degrees.
        var customer = new SceneObject("CustomerPosition", root.Transform);
        customer.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        view._customerPosition = customer.Transform;
        Game.Host.World.Scenes.ActiveScene!.Add(root);
        var config = new RoomConfig { Number = number, Area = area, StayDuration = stay, Lvls = [new RoomLvlConfig { EntranceFee = entranceFee, StayFee = 5 }] };
        var model = new RoomModel("Hotel1Room" + number, 0, EntityType.Room, config, 0);
        var room = new RoomController(view, model, Game.Context.Get<Context>());
        // A desk reserves only rooms with this flag set and clears it when it does.
        room.IsAvailable = true;
        Manager.Rooms.Add(room);
        return room;
    }

    /// <summary>Puts the player down at <paramref name="at"/> and lets it notice where it stands.</summary>
    public void PutPlayer(Vector3 at)
    {
        Player.View.Transform.Position = at;
        // The switch comes after the move, so the new idle state starts from the new position.
        Player.SwitchToState(new PlayerIdleState());
    }

    public bool RunUntil(Func<bool> condition, int maxFrames) => Game.Host.RunUntil(condition, maxFrames);

    public void Dispose()
    {
        // The game goes first, so its content folder is not deleted while it is still running.
        Game.Dispose();
        _content?.Dispose();
    }

    /// <summary>
    /// Copies the JSON files with their folder structure, then rewrites the levels of hotel 1 in
    /// the copy only. The array [0, 1] becomes two levels, the second with one receptionist.
    /// </summary>
    private static void CopyContent(string from, string to, int[] receptionists)
    {
        foreach (var file in Directory.GetFiles(from, "*.json", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        string hotel = Path.Combine(to, "hotels", "hotel1.json");
        // The parser rejects comments by default, so they are skipped; the rewritten file no
        // longer has them.
        var root = JsonNode.Parse(File.ReadAllText(hotel), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var levels = new JsonArray();
        foreach (int count in receptionists)
            levels.Add(new JsonObject { ["TargetUpdateProgress"] = 0, ["ReceptionistCount"] = count, ["Price"] = 100 });
        root["Reception"]!["Config"]!["Lvls"] = levels;
        File.WriteAllText(hotel, root.ToJsonString());
    }
}
