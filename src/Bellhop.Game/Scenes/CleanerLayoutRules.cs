/*
 * Checks each cleaner of a layout in one pass and throws a ContentException at the first broken
 * rule. Check tests the tuning record, hands the levels to CheckLvls, then finds the cleaner's
 * area by number and has InArea test both of its points against that rectangle. The areas must
 * have passed AreaLayoutRules first, because FindArea reads their Config without a null test.
 */
using Bellhop.Engine.Content;
using Game.Config;

namespace Game.Scenes;

/// <summary>Cleaners that parse but cannot work in the hotel.</summary>
internal static class CleanerLayoutRules
{
    public static void Check(HotelLayout layout, string file)
    {
        // A null array is an error, but an empty one passes: a hotel may have no cleaners.
        var cleaners = layout.Cleaners ?? throw new ContentException(file, "$.Cleaners", "cannot be null");
        for (int i = 0; i < cleaners.Length; i++)
        {
            string path = $"$.Cleaners[{i}]";
            var cleaner = cleaners[i] ?? throw new ContentException(file, path, "a cleaner cannot be null");
            var config = cleaner.Config ?? throw new ContentException(file, path + ".Config", "cannot be null");
            if (config.Number < 1)
                throw new ContentException(file, path + ".Config.Number", $"must be 1 or more, found {config.Number}");
            // Earlier cleaners have been through the null checks above, so their Config can be
            // read here.
            for (int j = 0; j < i; j++)
            {
                if (cleaners[j].Config.Number == config.Number)
                    throw new ContentException(file, path + ".Config.Number", $"cleaner {config.Number} is already $.Cleaners[{j}]");
            }
            // A price of 0 is accepted, unlike the elevator's, which must be at least 1.
            if (config.PricePurchase < 0)
                throw new ContentException(file, path + ".Config.PricePurchase", $"must not be negative, found {config.PricePurchase}");
            if (config.TargetPurchaseProgress < 0)
                throw new ContentException(file, path + ".Config.TargetPurchaseProgress", $"must not be negative, found {config.TargetPurchaseProgress}");
            CheckLvls(config.Lvls, path + ".Config.Lvls", file);
            // Config.Area holds an area's number, not its place in the array: 2 means the area
            // whose Number is 2, wherever it is listed.
            var area = FindArea(layout.Areas, config.Area)
                ?? throw new ContentException(file, path + ".Config.Area", $"there is no area {config.Area}");
            // The cleaner walks to its area's rooms and is bought once the area is: both points belong inside it.
            InArea(cleaner.Home, area, path + ".Home", file);
            InArea(cleaner.BuyPoint, area, path + ".BuyPoint", file);
        }
    }

    /// <summary>
    /// A null and an empty array are refused alike, as the first level is what gives a cleaner its
    /// speed. Price and TargetUpdateProgress may be 0, and levels are not compared with one
    /// another.
    /// </summary>
    private static void CheckLvls(CleanerLvlConfig[]? lvls, string path, string file)
    {
        if (lvls == null || lvls.Length == 0)
            throw new ContentException(file, path, "a cleaner needs at least its first level, which sets its speed");
        for (int i = 0; i < lvls.Length; i++)
        {
            string at = $"{path}[{i}]";
            var lvl = lvls[i] ?? throw new ContentException(file, at, "a level cannot be null");
            if (lvl.Price < 0)
                throw new ContentException(file, at + ".Price", $"must not be negative, found {lvl.Price}");
            if (lvl.TargetUpdateProgress < 0)
                throw new ContentException(file, at + ".TargetUpdateProgress", $"must not be negative, found {lvl.TargetUpdateProgress}");
            // The negated form also refuses NaN, which a plain "Speed <= 0" would let through.
            if (!(lvl.Speed > 0f))
                throw new ContentException(file, at + ".Speed", $"must be greater than 0, found {lvl.Speed}");
        }
    }

    /// <summary>
    /// Takes a nullable point because Home and BuyPoint can be null in the parsed file. A point on
    /// the area's edge counts as outside.
    /// </summary>
    private static void InArea(LayoutPoint? point, AreaLayout area, string path, string file)
    {
        if (point == null)
            throw new ContentException(file, path, "cannot be null");
        if (!area.Contains(point.X, point.Z))
            throw new ContentException(file, path, $"({point.X}, {point.Z}) must stand inside area {area.Config.Number}");
    }

    private static AreaLayout? FindArea(AreaLayout[] areas, int number)
    {
        for (int i = 0; i < areas.Length; i++)
        {
            if (areas[i].Config.Number == number)
                return areas[i];
        }
        return null;
    }
}
