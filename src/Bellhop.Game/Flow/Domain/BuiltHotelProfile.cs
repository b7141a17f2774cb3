using Game.Scenes;

namespace Game.Domain;

/// <summary>
/// Writes a hotel as a player leaves it after buying everything: every area, room, toilet block, the
/// utility room, and the reception, every cleaner and loader at their top levels, and the hotel at its
/// last level (the elevator is left for sale, so play stays in this hotel). Goes through the same saved keys as play, so the game loads it like any
/// save; benchmarks and tests use it to measure a full hotel without playing an hour first.
/// </summary>
public static class BuiltHotelProfile
{
    /// <summary>
    /// Needs the world's preferences store; run it before the game boots (the first frame). Each cash pile
    /// starts with <paramref name="pileCash"/>: enough fills it to the most packs it shows, as in a hotel
    /// that has run a while, so the pack pool is as large as it will get from the first frame.
    /// </summary>
    public static void Write(HotelLayout layout, int hotel, int cash, int pileCash = 0)
    {
        var model = new GameModel { Hotel = hotel, Cash = cash };
        int progress = 0;
        foreach (var area in layout.Areas)
            model.SavePlaceIsPurchased(model.GenerateEntityID(hotel, EntityType.Area, area.Config.Number));
        foreach (var room in layout.Rooms)
        {
            string id = model.GenerateEntityID(hotel, EntityType.Room, room.Config.Number);
            model.SavePlaceIsPurchased(id);
            model.SavePlaceLvl(id, Math.Max(0, room.Config.Lvls.Length - 1));
            model.SavePlaceCash(id, pileCash);
            progress += room.Config.PurchaseProgressReward + room.Config.UpdateProgressReward * Math.Max(0, room.Config.Lvls.Length - 1);
        }
        foreach (var toilet in layout.Toilets)
        {
            string id = model.GenerateEntityID(hotel, EntityType.Shower, toilet.Config.Number);
            model.SavePlaceIsPurchased(id);
            model.SavePlaceCash(id, pileCash);
            progress += toilet.Config.PurchaseProgressReward;
        }
        foreach (var cleaner in layout.Cleaners)
        {
            string id = model.GenerateEntityID(hotel, EntityType.Cleaner, cleaner.Config.Number);
            model.SavePlaceIsPurchased(id);
            model.SavePlaceLvl(id, Math.Max(0, cleaner.Config.Lvls.Length - 1));
        }
        if (layout.Utility != null)
        {
            model.SavePlaceIsPurchased(model.GenerateEntityID(hotel, EntityType.Utility, 0));
            foreach (var loader in layout.Utility.Loaders)
            {
                string id = model.GenerateEntityID(hotel, EntityType.Loader, loader.Config.Number);
                model.SavePlaceIsPurchased(id);
                model.SavePlaceLvl(id, Math.Max(0, loader.Config.Lvls.Length - 1));
            }
        }
        string reception = model.GenerateEntityID(hotel, EntityType.Reception, 0);
        model.SavePlaceLvl(reception, Math.Max(0, layout.Reception.Config.Lvls.Length - 1));
        model.SavePlaceCash(reception, pileCash);
        // One level per area and one more, the elevator's.
        model.SaveLvl(layout.Areas.Length + 1);
        model.SaveProgress(progress);
        model.Save();
    }
}
