/*
 * Tests the utility room as the shipped content defines it, from two sides. Some tests boot the
 * whole game and look at or play the room in a real hotel, with progress seeded through the
 * preference store. The others change one field of a layout and go through Refused, which expects
 * loading to fail with the path of that field and a reason.
 */
using System.Text.Json.Nodes;
using Bellhop.Engine.Content;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Navigation;
using Bellhop.Engine.Storage;
using Bellhop.Game.Tests.Areas;
using Bellhop.Game.Tests.Flow;
using Game;
using Game.Domain;
using Game.Flow;
using Game.Level.Player.PlayerState;
using Game.Modules.UtilityModule;
using Game.States;

namespace Bellhop.Game.Tests.Utility;

public sealed class UtilityLayoutTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_hotel_has_a_utility_room_with_a_duck_shelf_and_two_loaders_hidden_at_the_start(int hotel)
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);
        if (hotel == 2)
        {
            // The game starts in hotel 1, so hotel 2 is reached by switching once the first one is
            // playing.
            game.SwitchTo(2);
            game.RunUntilPlaying(2);
        }
        var manager = GameManager.Instance;
        var utility = Assert.IsType<UtilityController>(manager.Utility);
        Assert.Contains(utility, manager.Entities);
        Assert.True(utility.ItemsMap.ContainsKey("DuckGetInventory"));
        Assert.IsType<UtilityHiddenState>(utility.State);
        // Assert.Single also fails when a level holds two utility modules.
        var module = Assert.Single(((GamePlayState)game.States.Current!).LevelModules, m => m is UtilityModule);
        var staff = ((UtilityModule)module).Staff;
        Assert.Equal(2, staff.Count);
        Assert.All(staff, loader => Assert.IsType<LoaderHiddenState>(((LoaderController)loader).State));
        var grid = game.Host.World.GetOrAddService<NavigationSystem>().Grid;
        var shelf = utility.ItemsMap["DuckGetInventory"].Position;
        // A loader can fetch pieces only if its home and the shelf lie in the same connected part
        // of the navigation grid.
        Assert.All(staff, loader => Assert.True(grid.AreConnected(((LoaderController)loader).InitialPosition, shelf)));
    }

    /// <summary>
    /// The cases are an area number that does not exist, a room placed outside its area, and a
    /// field the layout does not know, which is refused rather than ignored.
    /// </summary>
    [Theory]
    [InlineData("Config", "{ \"Area\": 9, \"TargetPurchaseProgress\": 0 }", "$.Utility.Config.Area", "names no area")]
    [InlineData("Point", "{ \"X\": 0, \"Y\": 0, \"Z\": 0, \"Yaw\": 0 }", "$.Utility.Point", "must stand inside area 2")]
    [InlineData("Shelves", "1", "$.Utility.Shelves", "unknown field")]
    public void A_utility_room_that_cannot_work_is_refused_with_its_path(string field, string json, string location, string reason)
    {
        Refused(layout => layout["Utility"]!.AsObject()[field] = JsonNode.Parse(json), location, reason);
    }

    /// <summary>
    /// Each case replaces the whole field. The Config cases therefore spell out the other values
    /// too, so that the level list or the speed is what gets reported.
    /// </summary>
    [Theory]
    [InlineData("Inventory", "0", "$.Utility.Loaders[0].Inventory", "must be 1 (ducks) or 2")]
    [InlineData("Home", "{ \"X\": 0, \"Y\": 0, \"Z\": 40, \"Yaw\": 0 }", "$.Utility.Loaders[0].Home", "not on the floor")]
    [InlineData("Config", "{ \"Number\": 1, \"Area\": 2, \"PricePurchase\": 1, \"TargetPurchaseProgress\": 0, \"Lvls\": [] }", "$.Utility.Loaders[0].Config.Lvls", "at least one level")]
    [InlineData("Config", "{ \"Number\": 2, \"Area\": 2, \"PricePurchase\": 1, \"TargetPurchaseProgress\": 0, \"Lvls\": [ { \"TargetUpdateProgress\": 0, \"Price\": 1, \"Speed\": 0 } ] }", "$.Utility.Loaders[0].Config.Lvls[0].Speed", "greater than 0")]
    public void A_loader_that_cannot_work_is_refused_with_its_path(string field, string json, string location, string reason)
    {
        Refused(layout => layout["Utility"]!["Loaders"]![0]!.AsObject()[field] = JsonNode.Parse(json), location, reason);
    }

    [Fact]
    public void Two_loaders_with_one_number_are_refused()
    {
        // The first loader already has number 1, so the error is reported at the second, index 1.
        Refused(layout => layout["Utility"]!["Loaders"]![1]!["Config"]!["Number"] = 1, "$.Utility.Loaders[1].Config.Number", "already");
    }

    [Fact]
    public void In_the_played_hotel_a_standing_room_fills_the_idle_players_stack_and_the_stack_survives_a_restart()
    {
        var store = new MemoryPreferences();
        // The purchased area makes the room start in its purchased state instead of hidden, which
        // the assertion below confirms.
        store.SetInt("IsPurchasedHotel1Area2", 1);
        store.SetInt("HotelProgress1", 4);
        // The block disposes the first game before the second boots on the same store. The test
        // never saves by itself, so the stack must have been stored during play.
        using (var game = new BootedGame(store))
        {
            game.RunUntilPlaying(1);
            var manager = GameManager.Instance;
            Assert.IsType<UtilityPurchasedState>(manager.Utility!.State);
            var player = manager.Player!;
            player.View.Transform.Position = manager.Utility.ItemsMap["SodaCanGetInventory"].Position;
            // Entering the real idle state sets off the filling; the test does not fire the event
            // itself as the rig does.
            player.SwitchToState(new PlayerIdleState());
            Assert.True(game.Host.RunUntil(() => manager.Model.InventoryTypes.Count == 3, 240));
            Assert.Equal([InventoryType.SodaCan, InventoryType.SodaCan, InventoryType.SodaCan], manager.Model.InventoryTypes);
        }
        using var again = new BootedGame(store);
        again.RunUntilPlaying(1);
        Assert.Equal(3, GameManager.Instance.Model.InventoryTypes.Count);
        var module = (UtilityModule)Assert.Single(((GamePlayState)again.States.Current!).LevelModules, m => m is UtilityModule);
        Assert.Equal(3, module.PlayerInventories.Count);
    }

    [Fact]
    public void In_the_played_hotel_a_bought_loader_restocks_a_used_up_toilet_cabin_by_itself()
    {
        var store = new MemoryPreferences();
        store.SetInt("IsPurchasedHotel1Area2", 1);
        store.SetInt("HotelProgress1", 4);
        store.SetInt("IsPurchasedHotel1Loader1", 1);
        store.SetInt("IsPurchasedHotel1Shower1", 1);
        // Five visits use the cabin up, as the check on IsAvailable below confirms.
        store.SetInt("VisitsCountHotel1Shower1DropInventory0", 5);
        using var game = new BootedGame(store);
        game.RunUntilPlaying(1);
        var cabin = GameManager.Instance.Toilets[0]!.CabinesMap.GetAt(0).Key;
        Assert.False(cabin.IsAvailable);

        // The player is left alone, so only the loader can bring the piece. On a timeout the
        // game's log becomes the failure message.
        Assert.True(game.Host.RunUntil(() => cabin.IsAvailable, 2400), string.Join(" | ", game.Log.Lines));
        // The default of -1 tells a stored zero from a missing key.
        Assert.Equal(0, store.GetInt("VisitsCountHotel1Shower1DropInventory0", -1));
        Assert.DoesNotContain(cabin, GameManager.Instance.Items);
    }

    /// <summary>
    /// Loads content with one edit applied and expects a ContentException. The location must match
    /// exactly, while the reason only has to contain the given words, so messages can be reworded
    /// around them.
    /// </summary>
    private static void Refused(Action<JsonObject> edit, string location, string reason)
    {
        using var content = new EditedContent(1, edit);
        using var host = new HeadlessHost();
        host.World.SetService(new ContentLibrary(content.Folder));
        var error = Assert.Throws<ContentException>(() => GameContent.Load(host.World.GetService<ContentLibrary>()!));
        Assert.Equal(location, error.Location);
        Assert.Contains(reason, error.Reason);
    }
}
