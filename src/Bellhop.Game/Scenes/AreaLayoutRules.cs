/*
 * Checks a parsed layout's areas and screen points and throws a ContentException, naming the file
 * and the path of the value, at the first rule broken. Check works in passes that build on each
 * other: CheckArea goes over every area alone and against the earlier ones, CheckFirstArea then
 * proves that area 1 exists, and the buy points and screen points come last because they read what
 * those passes have cleared. Nothing is returned or changed, so a normal return means that every
 * pass held. The floor's own numbers are read here untested, so HotelLayoutRules checks them
 * before it calls in.
 */
using Bellhop.Engine.Content;

namespace Game.Scenes;

/// <summary>Areas and screen points that parse but cannot make a playable hotel.</summary>
internal static class AreaLayoutRules
{
    /// <summary>The screens a screen point may open.</summary>
    public static readonly string[] ScreenMediators = ["MoneyBagHudMediator", "SpeedUpHudMediator"];

    public static void Check(HotelLayout layout, string file)
    {
        var areas = layout.Areas ?? throw new ContentException(file, "$.Areas", "cannot be null");
        if (areas.Length == 0)
            throw new ContentException(file, "$.Areas", "a hotel needs at least area 1, which is bought from the start");
        // This pass must finish before the next ones start: they read Config and BuyPoint of any
        // area, not just of the one at hand, without testing for null.
        for (int i = 0; i < areas.Length; i++)
            CheckArea(layout, i, file);
        CheckFirstArea(layout, file);
        for (int i = 0; i < areas.Length; i++)
            CheckBuyPoint(areas, i, file);
        CheckScreenPoints(layout, file);
    }

    private static void CheckArea(HotelLayout layout, int index, string file)
    {
        var areas = layout.Areas;
        string path = $"$.Areas[{index}]";
        var area = areas[index] ?? throw new ContentException(file, path, "an area cannot be null");
        var config = area.Config ?? throw new ContentException(file, path + ".Config", "cannot be null");
        if (area.BuyPoint == null)
            throw new ContentException(file, path + ".BuyPoint", "cannot be null");
        if (config.Number < 1)
            throw new ContentException(file, path + ".Config.Number", $"must be 1 or more, found {config.Number}");
        // The top level is one more than the number of areas: a layout with 3 areas accepts a
        // TargetLvl from 1 to 4.
        int maxLevel = areas.Length + 1;
        if (config.TargetLvl < 1 || config.TargetLvl > maxLevel)
            throw new ContentException(file, path + ".Config.TargetLvl", $"must be a level the hotel has (1 to {maxLevel}), found {config.TargetLvl}");
        if (config.PricePurchase < 0)
            throw new ContentException(file, path + ".Config.PricePurchase", $"must not be negative, found {config.PricePurchase}");
        // Written as a negated "less than" so that a NaN edge is refused too, along with an empty
        // or reversed rectangle.
        if (!(area.MinX < area.MaxX))
            throw new ContentException(file, path + ".MaxX", $"must be greater than MinX ({area.MinX}), found {area.MaxX}");
        if (!(area.MinZ < area.MaxZ))
            throw new ContentException(file, path + ".MaxZ", $"must be greater than MinZ ({area.MinZ}), found {area.MaxZ}");
        // Edges may coincide with the floor's, so a single area can cover the whole floor.
        var floor = layout.Floor;
        if (area.MinX < floor.MinX || area.MaxX > floor.MaxX || area.MinZ < floor.MinZ || area.MaxZ > floor.MaxZ)
            throw new ContentException(file, path, "the area must lie on the floor");
        // Only earlier areas are compared: they have already passed the null checks, and each pair
        // still gets compared once, from its later member.
        for (int j = 0; j < index; j++)
        {
            if (areas[j].Config.Number == config.Number)
                throw new ContentException(file, path + ".Config.Number", $"area {config.Number} is already $.Areas[{j}]");
            // Neighbours may share an edge: areas spanning x from 0 to 5 and from 5 to 10 pass,
            // because 5 < 5 is false.
            if (areas[j].Overlaps(area))
                throw new ContentException(file, path, $"overlaps area {areas[j].Config.Number}");
        }
    }

    private static void CheckFirstArea(HotelLayout layout, string file)
    {
        var first = Find(layout.Areas, 1) ?? throw new ContentException(file, "$.Areas", "there is no area 1, which is bought from the start");
        // Area 1 may stand anywhere in the array, so its index is looked up again for the error
        // path.
        string path = $"$.Areas[{Array.IndexOf(layout.Areas, first)}]";
        if (!first.Contains(0f, 0f))
            throw new ContentException(file, path, "area 1 must contain the point (0, 0), where the player starts");
        var floor = layout.Floor;
        // The south edges must be exactly equal, the same test by which AreaWallPlan decides that
        // a side holds the door. The door's ends may touch the area's corners: centre 0 and width
        // 3 give -1.5 to 1.5, which fits an area whose MinX is -1.5.
        bool doorInside = first.MinZ == floor.MinZ
            && floor.DoorCenterX - floor.DoorWidth / 2f >= first.MinX && floor.DoorCenterX + floor.DoorWidth / 2f <= first.MaxX;
        if (!doorInside)
            throw new ContentException(file, path, "the door must open into area 1, where guests come in");
    }

    private static void CheckBuyPoint(AreaLayout[] areas, int index, string file)
    {
        var area = areas[index];
        if (area.Config.Number == 1)
            return;
        var point = area.BuyPoint;
        for (int j = 0; j < areas.Length; j++)
        {
            // A point in the area's own rectangle cannot pass, since areas do not overlap. One
            // exactly on a shared edge fails as well, because Contains is strict and puts it in
            // neither area.
            if (j != index && areas[j].Contains(point.X, point.Z))
                return;
        }
        throw new ContentException(file, $"$.Areas[{index}].BuyPoint",
            $"({point.X}, {point.Z}) must stand inside another area, where the player can reach it before this one is built");
    }

    private static void CheckScreenPoints(HotelLayout layout, string file)
    {
        var points = layout.ScreenPoints ?? throw new ContentException(file, "$.ScreenPoints", "cannot be null");
        // Cannot be null here: CheckFirstArea has thrown already if there is no area 1.
        var first = Find(layout.Areas, 1)!;
        for (int i = 0; i < points.Length; i++)
        {
            string path = $"$.ScreenPoints[{i}]";
            var point = points[i] ?? throw new ContentException(file, path, "a screen point cannot be null");
            // The name must match exactly, including case; a null Mediator is not found either and
            // ends in the same error.
            if (Array.IndexOf(ScreenMediators, point.Mediator) < 0)
                throw new ContentException(file, path + ".Mediator", $"must be one of {string.Join(", ", ScreenMediators)}, found \"{point.Mediator}\"");
            if (point.Point == null)
                throw new ContentException(file, path + ".Point", "cannot be null");
            if (!first.Contains(point.Point.X, point.Point.Z))
                throw new ContentException(file, path + ".Point", $"({point.Point.X}, {point.Point.Z}) must stand in area 1, so that it can be used from the start");
        }
    }

    /// <summary>
    /// Searches by Config.Number, not by index. Numbers are unique once CheckArea has run, so the
    /// first match is the only one.
    /// </summary>
    private static AreaLayout? Find(AreaLayout[] areas, int number)
    {
        for (int i = 0; i < areas.Length; i++)
        {
            if (areas[i].Config.Number == number)
                return areas[i];
        }
        return null;
    }
}
