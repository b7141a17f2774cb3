/*
 * Checks the reception part of the hotel content from two sides. One test damages a single field
 * in a copy of hotel 1 and expects loading to fail with the JSON path and the reason. The other
 * boots the real hotels and asks the navigation grid whether guests and the player can get to
 * where they are needed.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Bellhop.Engine.Content;
using Bellhop.Engine.Hosting;
using Bellhop.Game.Tests.Flow;
using Game.Flow;

namespace Bellhop.Game.Tests.Guests;

public sealed class ReceptionLayoutTests
{
    /// <summary>
    /// Each row replaces or adds one field directly under Reception. The path names the exact
    /// culprit where there is one: of two places in Line only the second, at X 30, is off the
    /// floor, so the error points to Line[1]. A desk position off the floor is reported for
    /// Reception as a whole.
    /// </summary>
    [Theory]
    [InlineData("Desks", "0", "$.Reception.Desks", "must be 1 to 6")]
    [InlineData("Desks", "7", "$.Reception.Desks", "must be 1 to 6")]
    [InlineData("X", "40", "$.Reception", "is not on the floor")]
    [InlineData("Line", "[]", "$.Reception.Line", "at least one place")]
    [InlineData("Line", "[{ \"X\": 0, \"Z\": -5 }, { \"X\": 30, \"Z\": -5 }]", "$.Reception.Line[1]", "neither on the floor")]
    [InlineData("Config", "{ \"Lvls\": [] }", "$.Reception.Config.Lvls", "at least one level")]
    [InlineData("Config", "{ \"Lvls\": [{ \"ReceptionistCount\": -1 }] }", "$.Reception.Config.Lvls[0].ReceptionistCount", "must not be negative")]
    [InlineData("Config", "{ \"Lvls\": [{ \"Price\": -5 }] }", "$.Reception.Config.Lvls[0].Price", "must not be negative")]
    [InlineData("Queue", "[]", "$.Reception.Queue", "unknown field")]
    public void A_reception_that_cannot_serve_guests_is_refused_with_its_path(string field, string json, string location, string reason)
    {
        using var folder = new TempFolder();
        // The folder gets only the game config and hotel 1, which is enough for loading to reach
        // the reception checks.
        File.Copy(Path.Combine(RepoContent.Folder, "GameConfig.json"), Path.Combine(folder.Path, "GameConfig.json"));
        Directory.CreateDirectory(Path.Combine(folder.Path, "hotels"));
        var hotel = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoContent.Folder, "hotels", "hotel1.json")), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        // The text is parsed first, so "7" is stored as a number and "[]" as an array, not as
        // strings.
        hotel["Reception"]![field] = JsonNode.Parse(json);
        File.WriteAllText(Path.Combine(folder.Path, "hotels", "hotel1.json"), hotel.ToJsonString());
        using var host = new HeadlessHost();
        var library = new ContentLibrary(folder.Path);
        host.World.SetService(library);

        var error = Assert.Throws<ContentException>(() => GameContent.Load(library));

        Assert.Equal(location, error.Location);
        Assert.Contains(reason, error.Reason);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Guests_can_walk_from_the_spawn_point_to_every_place_of_the_line_and_the_player_to_every_desk(int hotel)
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);
        // The game starts in hotel 1, so hotel 2 is reached by switching. Play must have begun
        // there before the grid and the level are read below, or they could belong to the hotel
        // just left.
        if (hotel == 2)
        {
            game.SwitchTo(2);
            game.RunUntilPlaying(2);
        }
        var grid = game.Host.World.GetOrAddService<Bellhop.Engine.Navigation.NavigationSystem>().Grid;
        var spawn = game.PlayedLevel.UnitSpawnPoint.Position;
        // The global prefix is needed because Game alone would mean Bellhop.Game inside this
        // namespace.
        var reception = global::Game.GameManager.Instance.Reception!;

        foreach (var place in reception.Line.PlaceUnitMap.Keys)
            Assert.True(grid.AreConnected(spawn, place.Position), $"{place.Name} of hotel {hotel} cannot be reached");
        // Desks are tested from the world origin, the places and the cash pile from the point
        // where guests appear.
        foreach (var desk in reception.Items)
            Assert.True(grid.AreConnected(System.Numerics.Vector3.Zero, desk.Transform.Position), $"a desk of hotel {hotel} cannot be reached");
        Assert.True(grid.AreConnected(spawn, reception.ItemCashPile.Transform.Position));
    }
}
