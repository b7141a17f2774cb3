namespace Game;

/// <summary>
/// The price of the next room purchase or upgrade, area by area from 1 to 7: in each area the room that
/// comes first (not bought before bought, lower level first, then by name) decides, unless it is at its
/// last level. An area number without rooms is skipped, so a hotel with fewer room areas still finds the
/// rooms of its later areas.
/// </summary>
public static class RoomPurchaseSearch
{
    public const int AreaCount = 7;

    public static int NextPrice<TRoom>(IReadOnlyList<TRoom> rooms, Func<TRoom, RoomPurchaseFacts> facts)
    {
        if (rooms.Count == 0)
            return 0;
        for (int area = 1; area <= AreaCount; area++)
        {
            int first = -1;
            RoomPurchaseFacts best = default;
            for (int i = 0; i < rooms.Count; i++)
            {
                var room = facts(rooms[i]);
                // Strictly before only: the earliest of equals stays first, as a stable sort would keep it.
                if (room.Area == area && (first < 0 || RanksBefore(room, best)))
                {
                    first = i;
                    best = room;
                }
            }
            if (first < 0)
                continue;
            if (best.LvlNext >= best.Lvls.Length || best.LvlNext == best.Lvl)
                continue;
            return best.Lvls[best.IsPurchased ? best.LvlNext : best.Lvl].PriceUpdate;
        }
        var last = facts(rooms[^1]);
        return last.Lvls.Length == 0 ? 0 : last.Lvls[^1].PriceUpdate;
    }

    private static bool RanksBefore(in RoomPurchaseFacts a, in RoomPurchaseFacts b)
    {
        if (a.IsPurchased != b.IsPurchased)
            return !a.IsPurchased;
        if (a.Lvl != b.Lvl)
            return a.Lvl < b.Lvl;
        return string.CompareOrdinal(a.Name, b.Name) < 0;
    }
}
