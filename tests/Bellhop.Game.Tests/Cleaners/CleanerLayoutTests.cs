/*
 * Checks that loading refuses a hotel layout with a faulty cleaner and says where the fault is.
 * Each test edits a copy of hotel 1's JSON through EditedContent, loads the folder and compares
 * the file, location or reason in the resulting ContentException. The edit runs on the parsed JSON
 * tree, so a case can replace a value, null it or add an unknown field.
 */
using System.Text.Json.Nodes;
using Bellhop.Engine.Content;
using Bellhop.Engine.Hosting;
using Bellhop.Game.Tests.Areas;
using Game.Flow;

namespace Bellhop.Game.Tests.Cleaners;

public sealed class CleanerLayoutTests
{
    public static TheoryData<string, string, string, string> Faults => new()
    {
        // field of the first cleaner of hotel 1 (a JSON path below it), new value -> location, reason
        { "Config.Area", "9", "$.Cleaners[0].Config.Area", "there is no area 9" },
        { "Config.Number", "0", "$.Cleaners[0].Config.Number", "1 or more" },
        { "Config.PricePurchase", "-5", "$.Cleaners[0].Config.PricePurchase", "not be negative" },
        { "Config.Lvls", "[]", "$.Cleaners[0].Config.Lvls", "at least its first level" },
        { "Config.Lvls", "[{ \"Price\": 10, \"Speed\": 0 }]", "$.Cleaners[0].Config.Lvls[0].Speed", "greater than 0" },
        { "Config.Lvls", "[{ \"Price\": 10, \"Speed\": 2, \"Wet\": true }]", "$.Cleaners[0].Config.Lvls[0].Wet", "unknown field" },
        { "Home", "{ \"X\": 0, \"Y\": 0, \"Z\": -5 }", "$.Cleaners[0].Home", "inside area 2" },
        { "BuyPoint", "{ \"X\": 8, \"Y\": 0, \"Z\": -5 }", "$.Cleaners[0].BuyPoint", "inside area 2" },
        { "Home", "null", "$.Cleaners[0].Home", "expected an object" },
        { "Mop", "1", "$.Cleaners[0].Mop", "unknown field" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_cleaner_that_cannot_work_stops_loading_with_its_path(string field, string value, string location, string reason)
    {
        using var content = new EditedContent(1, layout =>
        {
            JsonNode node = layout["Cleaners"]![0]!;
            var names = field.Split('.');
            // Stops one name short, at the object that holds the field. "Config.Area" steps into
            // Config and sets Area there; "Home" skips the loop and is set on the cleaner itself.
            for (int i = 0; i < names.Length - 1; i++)
                node = node[names[i]]!;
            // Parsing the text "null" gives a null reference, which is stored as a JSON null, so
            // the field stays present.
            node.AsObject()[names[^1]] = JsonNode.Parse(value);
        });

        var error = Load(content.Folder);

        Assert.EndsWith("hotel1.json", error.File);
        Assert.Equal(location, error.Location);
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void Two_cleaners_of_one_number_are_refused()
    {
        using var content = new EditedContent(1, layout =>
        {
            var cleaners = layout["Cleaners"]!.AsArray();
            // Reads the number out as an int because a JSON node can have only one parent and
            // cannot be placed in a second object.
            cleaners[1]!["Config"]!["Number"] = cleaners[0]!["Config"]!["Number"]!.GetValue<int>();
        });

        var error = Load(content.Folder);

        // The later cleaner is reported as the fault, and the reason names the earlier one that
        // holds the number.
        Assert.Equal("$.Cleaners[1].Config.Number", error.Location);
        Assert.Contains("already $.Cleaners[0]", error.Reason);
    }

    private static ContentException Load(string folder)
    {
        using var host = new HeadlessHost();
        var library = new ContentLibrary(folder);
        // The library is registered with the host's world before loading starts. Assert.Throws
        // fails if the load succeeds or throws another type, so callers get a real error.
        host.World.SetService(library);
        return Assert.Throws<ContentException>(() => GameContent.Load(library));
    }
}
