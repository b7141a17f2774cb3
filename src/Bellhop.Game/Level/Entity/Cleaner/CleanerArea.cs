using Game;
using Game.Domain;

/// <summary>Whether the building area a cleaner stands in has been bought.</summary>
internal static class CleanerArea
{
    public static bool IsPurchased(GameManager manager, int area)
    {
        var game = manager.Model;
        return game.LoadPlaceIsPurchased(game.GenerateEntityID(game.Hotel, EntityType.Area, area));
    }
}
