/*
 * Validates a parsed reception against the floor it stands on and throws a ContentException at the
 * first broken rule, naming the file, the JSON path and usually the value found. Check goes
 * through the counter's position, the desk count, the waiting line and then the upgrade levels. It
 * changes nothing and returns silently when all of them pass.
 */
using Bellhop.Engine.Content;

namespace Game.Scenes;

/// <summary>Reception layouts that parse but cannot serve guests.</summary>
internal static class ReceptionLayoutRules
{
    public const int MaxDesks = 6;

    public static void Check(ReceptionLayout reception, FloorLayout floor, string file)
    {
        // Walkable ground includes the walkway outside the door, so the second test keeps the
        // counter indoors: with MinZ at -6, a counter at z -7 is refused even where the walkway
        // makes it walkable.
        if (!floor.IsWalkable(reception.X, reception.Z) || reception.Z < floor.MinZ)
            throw new ContentException(file, "$.Reception", $"({reception.X}, {reception.Z}) is not on the floor");
        if (reception.Desks < 1 || reception.Desks > MaxDesks)
            throw new ContentException(file, "$.Reception.Desks", $"must be 1 to {MaxDesks}, found {reception.Desks}");
        // The line's head is where the desks hand out rooms; without a place nobody could ever be served.
        if (reception.Line.Length == 0)
            throw new ContentException(file, "$.Reception.Line", "the line needs at least one place");
        for (int i = 0; i < reception.Line.Length; i++)
        {
            var point = reception.Line[i];
            // Places in the line need only be walkable, so unlike the counter they may lie out on
            // the walkway.
            if (!floor.IsWalkable(point.X, point.Z))
                throw new ContentException(file, $"$.Reception.Line[{i}]", $"({point.X}, {point.Z}) is neither on the floor nor on the walkway outside the door");
        }
        var levels = reception.Config.Lvls;
        if (levels.Length == 0)
            throw new ContentException(file, "$.Reception.Config.Lvls", "the reception needs at least one level");
        for (int i = 0; i < levels.Length; i++)
        {
            string at = $"$.Reception.Config.Lvls[{i}]";
            // Zero is accepted for all three numbers of a level; only negative values fail.
            if (levels[i].ReceptionistCount < 0)
                throw new ContentException(file, at + ".ReceptionistCount", $"must not be negative, found {levels[i].ReceptionistCount}");
            if (levels[i].Price < 0)
                throw new ContentException(file, at + ".Price", $"must not be negative, found {levels[i].Price}");
            if (levels[i].TargetUpdateProgress < 0)
                throw new ContentException(file, at + ".TargetUpdateProgress", $"must not be negative, found {levels[i].TargetUpdateProgress}");
        }
    }
}
