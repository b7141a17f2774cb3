/*
 * Validates the toilet blocks of a loaded hotel layout and throws a ContentException, naming the
 * file and JSON path, at the first fault it meets. Check takes the blocks in array order and runs
 * the config, cabin, placement and line checks on one block before it goes on to the next. That
 * order matters: the placement check relies on the area and cabins already tested, and the
 * duplicate check relies on earlier blocks having a config. Nothing is stored or changed.
 */
using Bellhop.Engine.Content;

namespace Game.Scenes;

/// <summary>Toilet blocks that parse but could not serve a guest or be bought.</summary>
internal static class ToiletLayoutRules
{
    public const int MaxCabins = 6;

    public static void Check(HotelLayout layout, string file)
    {
        // A null array is refused, but an empty one passes, so a hotel may have no toilets.
        var toilets = layout.Toilets ?? throw new ContentException(file, "$.Toilets", "cannot be null");
        for (int i = 0; i < toilets.Length; i++)
        {
            string path = $"$.Toilets[{i}]";
            var toilet = toilets[i] ?? throw new ContentException(file, path, "a toilet block cannot be null");
            CheckConfig(layout, toilets, i, path, file);
            CheckCabins(toilet, path, file);
            CheckPlacement(layout, toilet, path, file);
            CheckLine(layout.Floor, toilet, path, file);
        }
    }

    private static void CheckConfig(HotelLayout layout, ToiletLayout[] toilets, int index, string path, string file)
    {
        var config = toilets[index].Config ?? throw new ContentException(file, path + ".Config", "cannot be null");
        if (config.Number < 0)
            throw new ContentException(file, path + ".Config.Number", $"must not be negative, found {config.Number}");
        // Comparing with earlier blocks is enough, and a clash is reported at the later one: if
        // blocks 0 and 2 both have number 3, the path is $.Toilets[2].Config.Number and the
        // message points to $.Toilets[0]. Their Config cannot be null here, because they have
        // passed this method already.
        for (int j = 0; j < index; j++)
            if (toilets[j].Config.Number == config.Number)
                throw new ContentException(file, path + ".Config.Number", $"toilet {config.Number} is already $.Toilets[{j}]");
        if (FindArea(layout, config.Area) == null)
            throw new ContentException(file, path + ".Config.Area", $"names area {config.Area}, which the hotel does not have");
        NotNegative(config.PricePurchase, path + ".Config.PricePurchase", file);
        NotNegative(config.TargetPurchaseProgress, path + ".Config.TargetPurchaseProgress", file);
        NotNegative(config.PurchaseProgressReward, path + ".Config.PurchaseProgressReward", file);
        NotNegative(config.StayFee, path + ".Config.StayFee", file);
        // The negated comparison also refuses NaN, which a plain "<= 0" test would let through.
        if (!(config.StayDuration > 0f))
            throw new ContentException(file, path + ".Config.StayDuration", $"must be greater than 0, found {config.StayDuration}");
    }

    private static void CheckCabins(ToiletLayout toilet, string path, string file)
    {
        var cabins = toilet.Cabins ?? throw new ContentException(file, path + ".Cabins", "cannot be null");
        if (cabins.Length < 1 || cabins.Length > MaxCabins)
            throw new ContentException(file, path + ".Cabins", $"a block needs 1 to {MaxCabins} cabins, found {cabins.Length}");
        // The match is exact and case-sensitive, and a null entry fails it. ToiletLayout.Restock
        // parses these strings as enum names and relies on this check.
        for (int i = 0; i < cabins.Length; i++)
            if (cabins[i] != "Duck" && cabins[i] != "SodaCan")
                throw new ContentException(file, $"{path}.Cabins[{i}]", $"must be \"Duck\" or \"SodaCan\", found \"{cabins[i]}\"");
    }

    /// <summary>The whole block, with the spot in front of its doors, stands in its own area.</summary>
    private static void CheckPlacement(HotelLayout layout, ToiletLayout toilet, string path, string file)
    {
        var area = FindArea(layout, toilet.Config.Area)!;
        float half = ToiletPrefab.Width(toilet.Cabins.Length) / 2f;
        // X is the middle of the block's width, while from Z the block reaches FrontDepth towards
        // lower z and CabinDepth towards higher z. The comparisons are strict, so a block that
        // just touches the area's edge is refused, and the negation refuses NaN coordinates.
        if (!(toilet.X - half > area.MinX && toilet.X + half < area.MaxX
              && toilet.Z - ToiletPrefab.FrontDepth > area.MinZ && toilet.Z + ToiletPrefab.CabinDepth < area.MaxZ))
            throw new ContentException(file, path, $"the block at ({toilet.X}, {toilet.Z}) does not fit inside area {area.Config.Number}");
    }

    private static void CheckLine(FloorLayout floor, ToiletLayout toilet, string path, string file)
    {
        var line = toilet.Line ?? throw new ContentException(file, path + ".Line", "cannot be null");
        // A guest that finds no free cabin waits at a place; a line without one could hold nobody.
        if (line.Length == 0)
            throw new ContentException(file, path + ".Line", "the line needs at least one place");
        for (int i = 0; i < line.Length; i++)
        {
            var point = line[i] ?? throw new ContentException(file, $"{path}.Line[{i}]", "a place cannot be null");
            if (!floor.IsWalkable(point.X, point.Z))
                throw new ContentException(file, $"{path}.Line[{i}]", $"({point.X}, {point.Z}) is not on the floor");
        }
    }

    private static AreaLayout? FindArea(HotelLayout layout, int number)
    {
        var areas = layout.Areas ?? [];
        // A null area or config yields a null number, which equals no int, so such entries are
        // passed over; the first match wins.
        for (int i = 0; i < areas.Length; i++)
            if (areas[i]?.Config?.Number == number)
                return areas[i];
        return null;
    }

    private static void NotNegative(int value, string path, string file)
    {
        if (value < 0)
            throw new ContentException(file, path, $"must not be negative, found {value}");
    }
}
