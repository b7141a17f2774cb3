/*
 * Checks hotel layouts from both sides: shipped ones must load and give a grid that guests can
 * walk, and broken ones must be refused with file, path and reason. The walking test boots the
 * game and questions the navigation grid of the level in play. The refusal test builds a temporary
 * content folder in which hotel1.json alone is spoiled.
 */
using System.Numerics;
using Bellhop.Engine.Content;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Navigation;
using Game.Flow;

namespace Bellhop.Game.Tests.Flow;

public sealed class HotelSceneTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Guests_can_walk_from_the_spawn_point_in_through_the_door_and_out_to_the_exit(int hotel)
    {
        using var game = new BootedGame();
        game.RunUntilPlaying(1);
        // The game is played into hotel 1 first, so hotel 2 is reached by switching from there.
        if (hotel == 2)
        {
            game.SwitchTo(2);
            game.RunUntilPlaying(2);
        }
        var level = game.PlayedLevel;
        var grid = game.Host.World.GetOrAddService<NavigationSystem>().Grid;

        // A layout's floor must contain the origin, which makes it a usable indoor point for both
        // hotels.
        Assert.True(grid.IsWalkable(Vector3.Zero));
        Assert.True(grid.AreConnected(level.UnitSpawnPoint.Position, Vector3.Zero));
        Assert.True(grid.AreConnected(Vector3.Zero, level.UnitRemovePoint.Position));
        // Hotel numbers start at 1 and the list at 0.
        var floor = game.Content.Hotels[hotel - 1].Floor;
        Assert.False(grid.IsWalkable(new Vector3(0f, 0f, floor.MaxZ + 1f)));
        // One unit beyond the south edge but close to the corner, away from the door, so it must
        // not be walkable.
        Assert.False(grid.IsWalkable(new Vector3(floor.MinX + 0.5f, 0f, floor.MinZ - 1f)));
    }

    /// <summary>
    /// Each case breaks one rule. A floor from X 1 to 9 is well ordered, for example, but leaves
    /// out X 0, so the origin falls outside it. An unknown field name is refused too, not ignored.
    /// </summary>
    [Theory]
    [InlineData("\"Floor\": { \"MinX\": 5, \"MaxX\": 1 }", "$.Floor.MaxX", "greater than MinX")]
    [InlineData("\"Floor\": { \"MinX\": 1, \"MaxX\": 9 }", "$.Floor", "contain the point (0, 0)")]
    [InlineData("\"Floor\": { \"DoorWidth\": 40 }", "$.Floor.DoorWidth", "fit inside the south wall")]
    [InlineData("\"SpawnPoint\": { \"X\": 0, \"Z\": -30 }", "$.SpawnPoint", "neither on the floor")]
    [InlineData("\"ExitPoint\": { \"X\": 9, \"Z\": -11 }", "$.ExitPoint", "neither on the floor")]
    [InlineData("\"Exit\": { }", "$.Exit", "unknown field")]
    public void A_layout_that_cannot_make_a_playable_hotel_is_refused_with_its_path(string fields, string location, string reason)
    {
        using var folder = new TempFolder();
        // The config and the second hotel are copies of the shipped ones, so hotel1.json is the
        // only cause for an error.
        File.Copy(Path.Combine(RepoContent.Folder, "GameConfig.json"), Path.Combine(folder.Path, "GameConfig.json"));
        Directory.CreateDirectory(Path.Combine(folder.Path, "hotels"));
        File.WriteAllText(Path.Combine(folder.Path, "hotels", "hotel1.json"), "{ \"Name\": \"Test\", " + fields + " }");
        File.Copy(Path.Combine(RepoContent.Folder, "hotels", "hotel2.json"), Path.Combine(folder.Path, "hotels", "hotel2.json"));
        using var host = new HeadlessHost();
        var library = new ContentLibrary(folder.Path);
        host.World.SetService(library);

        var error = Assert.Throws<ContentException>(() => GameContent.Load(library));

        Assert.EndsWith(Path.Combine("hotels", "hotel1.json"), error.File);
        Assert.Equal(location, error.Location);
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void Every_shipped_hotel_layout_loads()
    {
        using var host = new HeadlessHost();
        var library = new ContentLibrary(RepoContent.Folder);
        host.World.SetService(library);
        var content = GameContent.Load(library);
        Assert.Equal(2, content.Hotels.Count);
        Assert.All(content.Hotels, h => Assert.NotEqual("", h.Name));
    }
}
