/*
 * Checks that loading the content refuses a faulty toilet block and says where and why. Each row
 * overwrites one field in hotel 1's layout, and GameContent.Load must then throw a
 * ContentException carrying the file, the JSON path and the reason.
 */
using System.Text.Json.Nodes;
using Bellhop.Engine.Content;
using Bellhop.Engine.Hosting;
using Bellhop.Game.Tests.Areas;
using Game.Flow;

namespace Bellhop.Game.Tests.Toilets;

public class ToiletLayoutTests
{
    [Theory]
    [InlineData("Cabins", "[]", "$.Toilets[0].Cabins", "1 to 6 cabins")]
    [InlineData("Cabins", "[\"Duck\", \"Towel\"]", "$.Toilets[0].Cabins[1]", "\"Towel\"")]
    [InlineData("Line", "[]", "$.Toilets[0].Line", "at least one place")]
    [InlineData("Line", "[{ \"X\": 40, \"Z\": 0 }]", "$.Toilets[0].Line[0]", "not on the floor")]
    [InlineData("X", "11", "$.Toilets[0]", "does not fit inside area 1")]
    [InlineData("Config.Area", "9", "$.Toilets[0].Config.Area", "area 9")]
    [InlineData("Config.Number", "1", "$.Toilets[1].Config.Number", "already $.Toilets[0]")]
    [InlineData("Config.StayDuration", "0", "$.Toilets[0].Config.StayDuration", "greater than 0")]
    [InlineData("Config.StayFee", "-1", "$.Toilets[0].Config.StayFee", "negative")]
    [InlineData("Config.PricePurchase", "-5", "$.Toilets[0].Config.PricePurchase", "negative")]
    [InlineData("Colour", "\"blue\"", "$.Toilets[0].Colour", "")]
    public void A_block_that_cannot_serve_or_be_bought_is_refused_with_its_path(string field, string value, string location, string reason)
    {
        using var content = new EditedContent(1, layout =>
        {
            var toilets = layout["Toilets"]!.AsArray();
            // A duplicate is reported on the later block, so the number 1 is written into the
            // second one to clash with the first.
            var target = field == "Config.Number" ? toilets[1]!.AsObject() : toilets[0]!.AsObject();
            var parts = field.Split('.');
            // Walks down to the object that holds the last name: "Config.Area" stops at Config,
            // while "X" has no dot and stays on the block.
            for (int i = 0; i < parts.Length - 1; i++)
                target = target[parts[i]]!.AsObject();
            // The value is JSON text, so a row can supply a number, a string or an array.
            // Assigning also adds a field that was not there, as the Colour row needs.
            target[parts[^1]] = JsonNode.Parse(value);
        });
        using var host = new HeadlessHost();
        var library = new ContentLibrary(content.Folder);
        host.World.SetService(library);

        var error = Assert.Throws<ContentException>(() => GameContent.Load(library));

        Assert.EndsWith(Path.Combine("hotels", "hotel1.json"), error.File);
        Assert.StartsWith(location, error.Location);
        Assert.Contains(reason, error.Reason);
    }
}
