/*
 * Checks that hotel content with an unplayable elevator is refused on load, and that the shipped
 * hotels place theirs correctly. Set builds an edit of the layout JSON, EditedContent applies it
 * to a copy of hotel 1, and loading that folder has to throw an error naming the file, the field
 * and the reason.
 */
using System.Text.Json.Nodes;
using Bellhop.Engine.Content;
using Bellhop.Engine.Hosting;
using Bellhop.Game.Tests.Areas;
using Game.Flow;

namespace Bellhop.Game.Tests.Elevator;

public sealed class ElevatorLayoutTests
{
    /// <summary>Sets one field of hotel 1's elevator, such as "Config.Area"; a null value removes the field.</summary>
    private static Action<JsonObject> Set(string field, string? json) => layout =>
    {
        // For "Config.Area" the loop walks to Config and the last part, Area, is set there. The
        // text "null" parses to a JSON null and stays as a field, while a null argument removes
        // the field.
        JsonNode node = layout["Elevator"]!;
        var parts = field.Split('.');
        for (int i = 0; i < parts.Length - 1; i++)
            node = node[parts[i]]!;
        if (json == null)
            node.AsObject().Remove(parts[^1]);
        else
            node[parts[^1]] = JsonNode.Parse(json);
    };

    /// <summary>
    /// The reported path is not always the edited field: moving Point.Z out of the area is reported
    /// on Point, since the position is judged as a whole.
    /// </summary>
    [Theory]
    [InlineData("Config.PricePurchase", "0", "$.Elevator.Config.PricePurchase", "must be 1 or more")]
    [InlineData("Config.PricePurchase", "-20", "$.Elevator.Config.PricePurchase", "must be 1 or more")]
    [InlineData("Config.Area", "9", "$.Elevator.Config.Area", "there is no area 9")]
    [InlineData("Point.Z", "-4", "$.Elevator.Point", "not inside area 4")]
    [InlineData("Config", "null", "$.Elevator.Config", "expected an object")]
    [InlineData("Doors", "2", "$.Elevator.Doors", "unknown field")]
    [InlineData("Point.X", "\"left\"", "$.Elevator.Point.X", "expected a number")]
    public void An_elevator_that_cannot_be_played_is_refused_with_its_path(string field, string json, string location, string reason)
    {
        using var content = new EditedContent(1, Set(field, json));
        using var host = new HeadlessHost();
        var library = new ContentLibrary(content.Folder);
        host.World.SetService(library);
        var error = Assert.Throws<ContentException>(() => GameContent.Load(library));
        Assert.EndsWith(Path.Combine("hotels", "hotel1.json"), error.File);
        Assert.Equal(location, error.Location);
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void The_shipped_hotels_each_have_an_elevator_in_their_last_area()
    {
        using var host = new HeadlessHost();
        var library = new ContentLibrary(Flow.RepoContent.Folder);
        host.World.SetService(library);
        var content = GameContent.Load(library);
        // Areas are numbered from 1, so the array length is also the last area's number; with four
        // areas the elevator has to be in area 4.
        Assert.All(content.Hotels, hotel => Assert.Equal(hotel.Areas.Length, hotel.Elevator!.Config.Area));
    }
}
