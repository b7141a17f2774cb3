/*
 * Boots hotel 1 on an edited content folder and gives the toilet tests short ways to reach its
 * manager, toilets, cabins and player. The constructor's order matters: layout and config are
 * written first, then the save is filled, and only then does the game boot, since it reads them on
 * starting. After that a test drives frames through RunUntil or the host, and adds guests or whole
 * visits by hand. Disposing ends the game before its content folder.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bellhop.Engine.Storage;
using Bellhop.Game.Tests.Areas;
using Bellhop.Game.Tests.Flow;
using Game;
using Game.Flow;
using Game.Level.Player.PlayerState;
using Game.Modules.ReceptionModule;
using Game.Modules.ToiletModule;
using Game.States;
using Injection;

namespace Bellhop.Game.Tests.Toilets;

/// <summary>
/// Hotel 1 played headless with its toilets replaced: block 1 in area 1 (bought from the start) and block 2
/// in area 2 (not bought), each with the given cabins and line places, 3 visits a restock, a stay of one
/// second and a fee of 7. Guests are made by hand from the reception's pool.
/// </summary>
public sealed class ToiletGame : IDisposable
{
    public const string ToiletId = "Hotel1Shower1";
    public const string OtherToiletId = "Hotel1Shower2";
    public const int StayFee = 7;
    public const int VisitsMax = 3;
    public const int Price = 50;
    public const int Reward = 4;

    private readonly EditedContent _content;

    public ToiletGame(int cabins = 2, int places = 2, int targetProgress = 0, Action<MemoryPreferences>? save = null)
    {
        // Replaces the whole list, so cabin counts, prices and positions do not depend on the
        // hotel's real layout.
        _content = new EditedContent(1, layout => layout["Toilets"] = new JsonArray
        {
            Block(1, 1, 3.2f, 0.5f, cabins, places, targetProgress, 1.2f),
            Block(2, 2, -8.5f, 0.2f, cabins, places, targetProgress, -6.5f),
        });
        string config = Path.Combine(_content.Folder, "GameConfig.json");
        // The parser rejects comments by default, so they are skipped here; writing the file back
        // drops them.
        var root = JsonNode.Parse(File.ReadAllText(config), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        root["ToiletVisitsCountMax"] = VisitsMax;
        File.WriteAllText(config, root.ToJsonString());

        Store = new MemoryPreferences();
        // Has to run before the boot, because a toilet picks its first state from what is saved.
        save?.Invoke(Store);
        Game = new BootedGame(Store, new GameBootOptions { ContentFolder = _content.Folder, Preferences = Store });
        Game.RunUntilPlaying(1);
        Game.Host.Step(2);
    }

    public BootedGame Game { get; }

    public MemoryPreferences Store { get; }

    /// <summary>
    /// Read from the static instance on each use, so a test that changes hotel takes its own
    /// reference beforehand.
    /// </summary>
    public GameManager Manager => GameManager.Instance;

    /// <summary>
    /// Works only while the hotel is being played: the cast fails in another state, and Single
    /// demands exactly one toilet module.
    /// </summary>
    public ToiletModule Module =>
        ((GamePlayState)Game.States.Current!).LevelModules.OfType<ToiletModule>().Single();

    /// <summary>
    /// Toilets keep the order of the layout, so index 0 is block 1 in area 1 and index 1 is block 2
    /// in area 2.
    /// </summary>
    public ToiletController Toilet => Manager.Toilets[0]!;

    public ToiletController OtherToilet => Manager.Toilets[1]!;

    public PlayerController Player => Manager.Player!;

    public ItemToiletController Cabin(int index) => Toilet.CabinesMap.GetAt(index).Key;

    /// <summary>
    /// Put after "VisitsCount" this forms the key of a cabin's saved count; index 0 gives
    /// "Hotel1Shower1DropInventory0".
    /// </summary>
    public static string CabinId(int index) => ToiletId + "DropInventory" + index;

    /// <summary>
    /// Writes the same key and value that a paid purchase leaves in the store, so a boot on it
    /// finds the toilet bought.
    /// </summary>
    public static void SavePurchased(MemoryPreferences store, string id = ToiletId) => store.SetInt("IsPurchased" + id, 1);

    /// <summary>A guest of <paramref name="area"/> standing at <paramref name="at"/>, idle, as if its room stay had just ended.</summary>
    public UnitController AddGuest(Vector3 at, int area = 1)
    {
        // Taken from the pool of the level being played, so the hotel must be running when a guest
        // is added.
        var pool = Game.PlayedLevel.GetComponent<ReceptionModuleView>()!.Customers[0];
        var view = pool.Get<UnitView>()!;
        view.Transform.Position = at;
        var guest = new UnitController(view, 0, Game.Context.Get<Context>()) { Area = area };
        guest.SwitchToIdle();
        return guest;
    }

    /// <summary>Runs a guest through a cabin without the walk: in, the stay, out.</summary>
    public void Visit(ItemToiletController cabin, int area = 1)
    {
        var guest = AddGuest(cabin.View.CustomerPosition, area);
        // The decision normally marks the cabin as taken before the walk; skipping both means
        // doing it by hand.
        Toilet.CabinesMap[cabin] = false;
        guest.SwitchToState(new UnitInToiletCabineState(cabin));
        // Returns once the guest is on its way out, so visits made in a row never overlap. The 200
        // frames have to cover the one-second stay.
        Assert.True(RunUntil(() => guest.CurrentState is UnitWalkToRemoveState, 200));
    }

    public void PutPlayer(Vector3 at)
    {
        Player.View.Transform.Position = at;
        // Starts the player from idle at the new spot instead of carrying on with whatever it was
        // doing.
        Player.SwitchToState(new PlayerIdleState());
    }

    public bool RunUntil(Func<bool> condition, int maxFrames) => Game.Host.RunUntil(condition, maxFrames);

    public void Dispose()
    {
        Game.Dispose();
        _content.Dispose();
    }

    private static JsonObject Block(int number, int area, float x, float z, int cabins, int places, int targetProgress, float lineX)
    {
        var kinds = new JsonArray();
        // The two kinds alternate: 3 cabins give Duck, SodaCan, Duck.
        for (int i = 0; i < cabins; i++)
            kinds.Add(i % 2 == 0 ? "Duck" : "SodaCan");
        var line = new JsonArray();
        // Places share one X and step back by 0.9 in Z: -1.4, -2.3, -3.2 and so on.
        for (int i = 0; i < places; i++)
            line.Add(new JsonObject { ["X"] = lineX, ["Z"] = -1.4f - 0.9f * i });
        return new JsonObject
        {
            ["X"] = x, ["Z"] = z, ["Cabins"] = kinds, ["Line"] = line,
            ["Config"] = new JsonObject
            {
                ["Number"] = number, ["Area"] = area, ["PricePurchase"] = Price, ["TargetPurchaseProgress"] = targetProgress,
                ["PurchaseProgressReward"] = Reward, ["StayFee"] = StayFee, ["StayDuration"] = 1,
            },
        };
    }
}
