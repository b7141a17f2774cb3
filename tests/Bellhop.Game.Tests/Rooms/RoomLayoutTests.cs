/*
 * Proves that loading refuses a hotel layout with an unplayable room, and that the error names the
 * file, the JSON path and the reason. Each row gives edits as text; Set turns them into changes on
 * the parsed layout, and Refused loads the edited content of hotel 1 and returns the exception.
 * The rows rely on the shipped values of that layout, such as positions and prices, so changing
 * the hotel may mean changing rows here.
 */
using System.Text.Json.Nodes;
using Bellhop.Engine.Content;
using Bellhop.Engine.Hosting;
using Bellhop.Game.Tests.Areas;
using Game.Flow;

namespace Bellhop.Game.Tests.Rooms;

public sealed class RoomLayoutTests
{
    /// <summary>Sets values at paths such as Rooms[1].Config.Lvls[0].StayFee, given as "path=json" pairs.</summary>
    private static Action<JsonObject> Set(string[] edits) => layout =>
    {
        // Edits are applied in order to the same layout, so a later one sees the result of those
        // before it.
        foreach (var edit in edits)
        {
            // Only the text before the first "=" is cut at dots, so a value such as -10.25 stays
            // whole. "Rooms[1].Config.Yaw=0" would give the parts Rooms[1], Config and Yaw.
            int split = edit.IndexOf('=');
            var parts = edit[..split].Split('.');
            JsonNode node = layout;
            for (int i = 0; i < parts.Length; i++)
            {
                string part = parts[i];
                int bracket = part.IndexOf('[');
                string name = bracket < 0 ? part : part[..bracket];
                // The last part is assigned and earlier ones are only walked through. Assigning by
                // name adds a field that is absent, which the unknown field row needs; an absent
                // name earlier in the path throws.
                bool last = i == parts.Length - 1;
                if (bracket >= 0)
                {
                    // Drops the closing bracket, so "Lvls[2]" gives 2. A part can hold one index,
                    // and it must already exist in the array.
                    int index = int.Parse(part[(bracket + 1)..^1]);
                    if (last)
                        node[name]!.AsArray()[index] = JsonNode.Parse(edit[(split + 1)..]);
                    else
                        node = node[name]!.AsArray()[index]!;
                }
                else if (last)
                    node[name] = JsonNode.Parse(edit[(split + 1)..]);
                else
                    node = node[name]!;
            }
        }
    };

    private static ContentException Refused(params string[] edits)
    {
        // Declared first and so disposed last: the edited content outlives the host and the
        // library that read it.
        using var content = new EditedContent(1, Set(edits));
        using var host = new HeadlessHost();
        var library = new ContentLibrary(content.Folder);
        host.World.SetService(library);
        return Assert.Throws<ContentException>(() => GameContent.Load(library));
    }

    /// <summary>
    /// A duplicate number is blamed on the later entry: giving room 0 the number 3 puts the error
    /// on $.Rooms[3]. Turning room 1 by 90 degrees on the spot already takes it out of its area, so
    /// the footprint depends on Yaw. Rows with several edits change the place or the area together,
    /// to arrive at the one rule they name.
    /// </summary>
    [Theory]
    [InlineData("$.Rooms", "there is no room 0", "Rooms[0].Config.Number=9")]
    [InlineData("$.Rooms[3].Config.Number", "room 3 is already $.Rooms[0]", "Rooms[0].Config.Number=3")]
    [InlineData("$.Rooms[1].Config.Number", "must not be negative", "Rooms[1].Config.Number=-1")]
    [InlineData("$.Rooms[1].Config.Area", "there is no area 9", "Rooms[1].Config.Area=9")]
    [InlineData("$.Rooms[0].Config.Area", "must stand in area 1", "Rooms[0].Config.Area=2", "Rooms[0].X=-10.25", "Rooms[0].Z=0.2")]
    [InlineData("$.Rooms[0].Config.PurchaseProgressReward", "room 0 is never bought", "Rooms[0].Config.PurchaseProgressReward=3")]
    [InlineData("$.Rooms[1].Config.StayDuration", "greater than 0", "Rooms[1].Config.StayDuration=0")]
    [InlineData("$.Rooms[1].Config.UpdateProgressReward", "must not be negative", "Rooms[1].Config.UpdateProgressReward=-2")]
    [InlineData("$.Rooms[1].Config.Lvls", "at least one level", "Rooms[1].Config.Lvls=[]")]
    [InlineData("$.Rooms[1].Config.Lvls[0].PriceUpdate", "must equal PricePurchase (120)", "Rooms[1].Config.Lvls[0].PriceUpdate=100")]
    [InlineData("$.Rooms[1].Config.Lvls[1].CleaningTime", "greater than 0", "Rooms[1].Config.Lvls[1].CleaningTime=0")]
    [InlineData("$.Rooms[1].Config.Lvls[2].StayFee", "must not be negative", "Rooms[1].Config.Lvls[2].StayFee=-1")]
    [InlineData("$.Rooms[1].Yaw", "must be 0, 90, 180 or 270", "Rooms[1].Yaw=45")]
    [InlineData("$.Rooms[1]", "must lie in area 2", "Rooms[1].X=-6")]
    [InlineData("$.Rooms[1]", "must lie in area 2", "Rooms[1].Yaw=90")]
    [InlineData("$.Rooms[2]", "overlaps room 1", "Rooms[2].Z=-5.9")]
    [InlineData("$.Rooms[0]", "covers screen point $.ScreenPoints[0]", "Rooms[0].X=-1.5")]
    [InlineData("$.Rooms[0]", "covers the point (0, 0)", "Rooms[0].X=0", "Rooms[0].Z=0.3")]
    [InlineData("$.Rooms[0]", "covers the purchase point of area 4", "Rooms[0].X=2.2", "Rooms[0].Z=0.3")]
    [InlineData("$.Rooms[1].Colour", "unknown field", "Rooms[1].Colour=\"red\"")]
    public void A_room_layout_that_cannot_be_played_is_refused_with_its_path(string location, string reason, params string[] edits)
    {
        var error = Refused(edits);
        // Only the end of the path is compared, so the folder in front of it does not matter.
        Assert.EndsWith(Path.Combine("hotels", "hotel1.json"), error.File);
        Assert.Equal(location, error.Location);
        // The row holds a fragment of the message, while the location above must match in full.
        Assert.Contains(reason, error.Reason);
    }
}
