/*
 * Tests hotel layouts in two ways: how loading refuses a broken one, and which walls AreaWallPlan
 * derives from the area rectangles. For refusals, Set turns a path and a JSON text into an edit,
 * Refused loads content with that edit applied, and the theory checks the file, location and
 * reason of the error. For walls, Describe flattens each segment into a short string, so a whole
 * plan can be compared in one line.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Bellhop.Engine.Content;
using Bellhop.Engine.Hosting;
using Game.Flow;
using Game.Scenes;

namespace Bellhop.Game.Tests.Areas;

public sealed partial class AreaLayoutTests
{
    /// <summary>
    /// Splits one path part into a name and an optional index: Areas[1] gives Areas and 1, while
    /// Config gives only the name.
    /// </summary>
    [GeneratedRegex(@"^(\w+)(?:\[(\d+)\])?$")]
    private static partial Regex Segment();

    /// <summary>Sets the value at a path such as Areas[1].Config.Number; a null value removes the field.</summary>
    private static Action<JsonObject> Set(string path, string? json) => layout =>
    {
        // Walks down one part at a time and writes at the last. For Areas[1].Config.Number, node
        // becomes the second area, then its Config, and then Number is replaced. Every part before
        // the last must already exist in the layout.
        JsonNode node = layout;
        var parts = path.Split('.');
        for (int i = 0; i < parts.Length; i++)
        {
            var match = Segment().Match(parts[i]);
            string name = match.Groups[1].Value;
            bool last = i == parts.Length - 1;
            if (match.Groups[2].Success)
            {
                var array = node[name]!.AsArray();
                int index = int.Parse(match.Groups[2].Value);
                // Array entries can be replaced but not removed: a null json throws in Parse here.
                // The text "null" is different and stores a JSON null in the slot, as the Areas[1]
                // case does.
                if (last)
                    array[index] = JsonNode.Parse(json!);
                else
                    node = array[index]!;
            }
            else if (last)
            {
                if (json == null)
                    node.AsObject().Remove(name);
                else
                    node[name] = JsonNode.Parse(json);
            }
            else
                node = node[name]!;
        }
    };

    private static ContentException Refused(string path, string? json)
    {
        // Declared before the host, so it is disposed after it and the edited folder outlives the
        // world that loaded from it.
        using var content = new EditedContent(1, Set(path, json));
        using var host = new HeadlessHost();
        var library = new ContentLibrary(content.Folder);
        host.World.SetService(library);
        return Assert.Throws<ContentException>(() => GameContent.Load(library));
    }

    /// <summary>
    /// Values are JSON text, so strings carry their own quotes. The unedited lobby spans x -5 to 5
    /// and z -9 to 2, and the west wing x -12 to -5. A wing MaxX of 0 therefore overlaps the lobby
    /// by 5, and a MaxX of -13 falls below its own MinX. A lobby MinX of 1 leaves (0, 0) outside
    /// it.
    /// </summary>
    [Theory]
    [InlineData("Areas", "[]", "$.Areas", "at least area 1")]
    [InlineData("Areas[1]", "null", "$.Areas[1]", "expected an object")]
    [InlineData("Areas[0].Config.Number", "7", "$.Areas", "no area 1")]
    [InlineData("Areas[1].Config.Number", "1", "$.Areas[1].Config.Number", "area 1 is already $.Areas[0]")]
    [InlineData("Areas[1].Config.Number", "0", "$.Areas[1].Config.Number", "must be 1 or more")]
    [InlineData("Areas[1].Config.TargetLvl", "0", "$.Areas[1].Config.TargetLvl", "(1 to 5)")]
    [InlineData("Areas[1].Config.TargetLvl", "6", "$.Areas[1].Config.TargetLvl", "(1 to 5)")]
    [InlineData("Areas[1].Config.PricePurchase", "-5", "$.Areas[1].Config.PricePurchase", "must not be negative")]
    [InlineData("Areas[1].MaxX", "-13", "$.Areas[1].MaxX", "greater than MinX")]
    [InlineData("Areas[1].MinX", "-20", "$.Areas[1]", "lie on the floor")]
    [InlineData("Areas[1].MaxX", "0", "$.Areas[1]", "overlaps area 1")]
    [InlineData("Areas[0].MinZ", "-8", "$.Areas[0]", "door must open into area 1")]
    [InlineData("Areas[0].MinX", "1", "$.Areas[0]", "contain the point (0, 0)")]
    [InlineData("Areas[1].BuyPoint.X", "-8", "$.Areas[1].BuyPoint", "inside another area")]
    [InlineData("Areas[1].Colour", "\"red\"", "$.Areas[1].Colour", "unknown field")]
    [InlineData("ScreenPoints[0].Mediator", "\"ShopHudMediator\"", "$.ScreenPoints[0].Mediator", "must be one of MoneyBagHudMediator, SpeedUpHudMediator")]
    [InlineData("ScreenPoints[0].Point.Z", "5", "$.ScreenPoints[0].Point", "must stand in area 1")]
    public void An_area_layout_that_cannot_be_played_is_refused_with_its_path(string path, string json, string location, string reason)
    {
        var error = Refused(path, json);
        // The edit is made to hotel 1, so the error must name that file as well as the path inside
        // it.
        Assert.EndsWith(Path.Combine("hotels", "hotel1.json"), error.File);
        Assert.Equal(location, error.Location);
        Assert.Contains(reason, error.Reason);
    }

    /// <summary>
    /// Segments read as P for permanent or H and the area whose purchase hides it, then start and
    /// end as x,z, then "out" on the outer wall. They come in the order south, north, west, east,
    /// and the comparison is exact, so a change of order fails too. The lobby's door is the gap
    /// from x = -1.5 to 1.5.
    /// </summary>
    [Theory]
    // The lobby: the door cuts the south side, each other side faces the area beyond it.
    [InlineData(1, 0, "P(-5,-9)-(-1.5,-9)out P(1.5,-9)-(5,-9)out H4(-5,2)-(5,2) H2(-5,-9)-(-5,2) H3(5,-9)-(5,2)")]
    // The west wing: outer walls on three sides, the lobby to the east, the back hall to the north.
    [InlineData(1, 1, "P(-12,-9)-(-5,-9)out H4(-12,2)-(-5,2) P(-12,-9)-(-12,2)out H1(-5,-9)-(-5,2)")]
    // The back hall: its south side is cut into the three areas in front of it.
    [InlineData(1, 3, "H2(-12,2)-(-5,2) H1(-5,2)-(5,2) H3(5,2)-(12,2) P(-12,9)-(12,9)out P(-12,2)-(-12,9)out P(12,2)-(12,9)out")]
    // Hotel 2's back halls meet in the middle and each faces two areas to the south.
    [InlineData(2, 3, "H2(-16,1)-(-6,1) H1(-6,1)-(0,1) P(-16,11)-(0,11)out P(-16,1)-(-16,11)out H5(0,1)-(0,11)")]
    public void Walls_follow_from_the_rectangles(int hotel, int areaIndex, string expected)
    {
        using var host = new HeadlessHost();
        var library = new ContentLibrary(Bellhop.Game.Tests.Flow.RepoContent.Folder);
        host.World.SetService(library);
        // Hotels are numbered from 1 but stored from 0. The area index is already zero-based, so
        // index 3 is area 4.
        var layout = GameContent.Load(library).Hotels[hotel - 1];
        var walls = AreaWallPlan.For(layout.Areas[areaIndex], layout);
        Assert.Equal(expected, string.Join(" ", walls.ConvertAll(Describe)));
    }

    [Fact]
    public void A_side_with_no_area_beyond_it_and_off_the_outer_wall_is_closed_by_a_permanent_wall()
    {
        // A single area whose north side at z = 0 meets neither another area nor the outer wall.
        var layout = new HotelLayout { Areas = [new AreaLayout { Config = new() { Number = 1 }, MinX = -5, MaxX = 5, MinZ = -10, MaxZ = 0 }] };
        var walls = AreaWallPlan.For(layout.Areas[0], layout);
        // Matches a whole string, so a segment marked "out" would not satisfy it.
        Assert.Contains("P(-5,0)-(5,0)", walls.ConvertAll(Describe));
    }

    /// <summary>
    /// A HideOnArea of 0 means the wall stays for good. The Y of these two-dimensional points is
    /// the floor's z, and invariant formatting keeps -1.5 written with a dot on every machine.
    /// </summary>
    private static string Describe(AreaWallSegment wall) =>
        FormattableString.Invariant($"{(wall.HideOnArea == 0 ? "P" : "H" + wall.HideOnArea)}({wall.Start.X},{wall.Start.Y})-({wall.End.X},{wall.End.Y}){(wall.OnOuterWall ? "out" : "")}");
}
