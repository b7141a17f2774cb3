/*
 * Validates the optional utility room of a hotel layout and the loaders that belong to it,
 * throwing a ContentException with the file and JSON path at the first fault. Check tests the
 * room's own records first, then its area, its footprint and its purchase target, and last hands
 * each loader by index to CheckLoader. Loaders are taken in array order, which the
 * duplicate-number test depends on. Nothing is stored or changed.
 */
using Bellhop.Engine.Content;
using Game.Domain;

namespace Game.Scenes;

/// <summary>A utility room and loaders that parse but cannot work in the hotel.</summary>
internal static class UtilityLayoutRules
{
    public static void Check(HotelLayout layout, string file)
    {
        var utility = layout.Utility;
        // A hotel without a utility room is valid, and then there are no loaders to check either.
        if (utility == null)
            return;
        var point = utility.Point ?? throw new ContentException(file, "$.Utility.Point", "cannot be null");
        var config = utility.Config ?? throw new ContentException(file, "$.Utility.Config", "cannot be null");
        var loaders = utility.Loaders ?? throw new ContentException(file, "$.Utility.Loaders", "cannot be null");
        var area = FindArea(layout, config.Area)
            ?? throw new ContentException(file, "$.Utility.Config.Area", $"names no area of the hotel, found {config.Area}");
        // The whole room, not just its centre, must stand in its area so that its shelves can be reached.
        float halfWidth = UtilityPrefab.Width / 2f;
        float halfDepth = UtilityPrefab.Depth / 2f;
        // Two opposite corners, lowest x and z and highest x and z, stand for the whole footprint;
        // this holds as long as areas are rectangles aligned with the axes.
        if (!area.Contains(point.X - halfWidth, point.Z - halfDepth) || !area.Contains(point.X + halfWidth, point.Z + halfDepth))
            throw new ContentException(file, "$.Utility.Point", $"the room ({UtilityPrefab.Width} by {UtilityPrefab.Depth}) must stand inside area {config.Area}");
        if (config.TargetPurchaseProgress < 0)
            throw new ContentException(file, "$.Utility.Config.TargetPurchaseProgress", $"must not be negative, found {config.TargetPurchaseProgress}");
        for (int i = 0; i < loaders.Length; i++)
            CheckLoader(layout, loaders, i, file);
    }

    private static void CheckLoader(HotelLayout layout, LoaderLayout[] loaders, int index, string file)
    {
        string path = $"$.Utility.Loaders[{index}]";
        var loader = loaders[index] ?? throw new ContentException(file, path, "a loader cannot be null");
        var config = loader.Config ?? throw new ContentException(file, path + ".Config", "cannot be null");
        if (loader.Inventory != InventoryType.Duck && loader.Inventory != InventoryType.SodaCan)
            throw new ContentException(file, path + ".Inventory", $"must be 1 (ducks) or 2 (soda cans), found {(int)loader.Inventory}");
        Walkable(layout, loader.Home, path + ".Home", file);
        Walkable(layout, loader.BuyPoint, path + ".BuyPoint", file);
        // The loader's area may be any area of the hotel; it need not be the one the utility room
        // stands in.
        if (FindArea(layout, config.Area) == null)
            throw new ContentException(file, path + ".Config.Area", $"names no area of the hotel, found {config.Area}");
        if (config.PricePurchase < 0)
            throw new ContentException(file, path + ".Config.PricePurchase", $"must not be negative, found {config.PricePurchase}");
        var lvls = config.Lvls ?? throw new ContentException(file, path + ".Config.Lvls", "cannot be null");
        if (lvls.Length == 0)
            throw new ContentException(file, path + ".Config.Lvls", "a loader needs at least one level, which gives its walking speed");
        for (int i = 0; i < lvls.Length; i++)
        {
            string lvlPath = $"{path}.Config.Lvls[{i}]";
            var lvl = lvls[i] ?? throw new ContentException(file, lvlPath, "a level cannot be null");
            // The negation refuses NaN as well as zero and negative speeds. A price, by contrast,
            // may be zero.
            if (!(lvl.Speed > 0f))
                throw new ContentException(file, lvlPath + ".Speed", $"must be greater than 0, found {lvl.Speed}");
            if (lvl.Price < 0)
                throw new ContentException(file, lvlPath + ".Price", $"must not be negative, found {lvl.Price}");
        }
        // This runs after the loader's other checks and looks only at earlier loaders, whose
        // Config has already been found not null. If loaders 0 and 2 share number 4, the fault is
        // reported at loader 2 and its message names loader 0.
        for (int j = 0; j < index; j++)
            if (loaders[j].Config.Number == config.Number)
                throw new ContentException(file, path + ".Config.Number", $"loader {config.Number} is already $.Utility.Loaders[{j}]");
    }

    /// <summary>
    /// Takes a nullable point so that a missing one is reported under its own path before its
    /// coordinates are read.
    /// </summary>
    private static void Walkable(HotelLayout layout, LayoutPoint? point, string path, string file)
    {
        if (point == null)
            throw new ContentException(file, path, "cannot be null");
        if (!layout.Floor.IsWalkable(point.X, point.Z))
            throw new ContentException(file, path, $"({point.X}, {point.Z}) is not on the floor");
    }

    private static AreaLayout? FindArea(HotelLayout layout, int number)
    {
        var areas = layout.Areas ?? [];
        // Null areas and areas without a config are passed over rather than reported here, and the
        // first area with the number wins.
        for (int i = 0; i < areas.Length; i++)
            if (areas[i] != null && areas[i].Config != null && areas[i].Config.Number == number)
                return areas[i];
        return null;
    }
}
