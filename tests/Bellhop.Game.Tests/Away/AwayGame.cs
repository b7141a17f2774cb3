using Bellhop.Engine.Hosting;
using Bellhop.Engine.Storage;
using Bellhop.Game.Tests.Flow;
using Game;
using Game.Away;
using Game.Domain;
using Game.Flow;
using Modules.Framework;
using Modules.Framework.Advertisement;

namespace Bellhop.Game.Tests.Away;

/// <summary>
/// Hotel 1 with a store that persists across starts and a wall clock the test moves. <see cref="Kill"/> drops
/// the running game without any of its closing hooks, as a killed process would.
/// </summary>
public sealed class AwayGame : IDisposable
{
    public AwayGame(MemoryPreferences? store = null, SettableWallClock? clock = null)
    {
        Store = store ?? new MemoryPreferences();
        Clock = clock ?? new SettableWallClock();
    }

    public MemoryPreferences Store { get; }

    public SettableWallClock Clock { get; }

    public BootedGame? Game { get; private set; }

    public HeadlessHost Host => Game!.Host;

    public AwayCatchUp CatchUp => AwayCatchUp.For(Host.World);

    public GameModel Model => GameManager.Instance.Model;

    /// <summary>Installs the game (it boots on the first frame) with the test's clock; <paramref name="away"/> forces an absence.</summary>
    public BootedGame Start(double? away = null)
    {
        Game = new BootedGame(Store, new GameBootOptions { ContentFolder = RepoContent.Folder, Preferences = Store, AwaySeconds = away });
        Game.Host.World.WallClock = Clock;
        // Nobody sits at these games: an interstitial would hold the game until someone closed it.
        SceneSearch.FindFirst<InterstitialAdsController>(Game.Host.World)!.Enabled = false;
        return Game;
    }

    /// <summary>Runs until the hotel is in play (any catch-up included) and the player stands idle.</summary>
    public void RunUntilPlaying()
    {
        Assert.True(Host.RunUntil(() => Game!.IsPlaying(1) && !CatchUp.IsRunning && GameManager.Instance?.Player?.CurrentState != null, 200_000),
            "The hotel did not come into play.");
    }

    /// <summary>Closes the game as a player would: the closing hooks run.</summary>
    public void Close()
    {
        Game?.Dispose();
        Game = null;
    }

    /// <summary>Drops the game with no closing hook at all; the store keeps only what was saved.</summary>
    public void Kill() => Game = null;

    /// <summary>Writes a player's save in which everything of hotel 1 is bought and the reception has its most receptionists.</summary>
    public static void BuyEverything(GameContent content)
    {
        var layout = content.Hotels[0];
        var model = new GameModel { Hotel = 1 };
        foreach (var area in layout.Areas)
            model.SavePlaceIsPurchased(model.GenerateEntityID(1, EntityType.Area, area.Config.Number));
        foreach (var room in layout.Rooms)
            model.SavePlaceIsPurchased(model.GenerateEntityID(1, EntityType.Room, room.Config.Number));
        foreach (var toilet in layout.Toilets)
            model.SavePlaceIsPurchased(model.GenerateEntityID(1, EntityType.Shower, toilet.Config.Number));
        foreach (var cleaner in layout.Cleaners)
            model.SavePlaceIsPurchased(model.GenerateEntityID(1, EntityType.Cleaner, cleaner.Config.Number));
        if (layout.Utility != null)
        {
            model.SavePlaceIsPurchased(model.GenerateEntityID(1, EntityType.Utility, 0));
            foreach (var loader in layout.Utility.Loaders)
                model.SavePlaceIsPurchased(model.GenerateEntityID(1, EntityType.Loader, loader.Config.Number));
        }
        model.SavePlaceLvl(model.GenerateEntityID(1, EntityType.Reception, 0), layout.Reception.Config.Lvls.Length - 1);
    }

    /// <summary>The cash lying in every pile of hotel 1, by entity ID.</summary>
    public static SortedDictionary<string, int> Piles(GameContent content)
    {
        var layout = content.Hotels[0];
        var model = new GameModel { Hotel = 1 };
        var ids = new List<string> { model.GenerateEntityID(1, EntityType.Reception, 0) };
        foreach (var room in layout.Rooms)
            ids.Add(model.GenerateEntityID(1, EntityType.Room, room.Config.Number));
        foreach (var toilet in layout.Toilets)
            ids.Add(model.GenerateEntityID(1, EntityType.Shower, toilet.Config.Number));
        var piles = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var id in ids)
            piles[id] = model.LoadPlaceCash(id);
        return piles;
    }

    public void Dispose() => Close();
}
