namespace Game.Scenes;

/// <summary>One hotel scene as authored in content/hotels/hotelN.json.</summary>
public class HotelLayout
{
    public string Name = "";
    public FloorLayout Floor = new();

    /// <summary>Where guests appear.</summary>
    public LayoutPoint SpawnPoint = new();

    /// <summary>Where leaving guests walk before they are removed.</summary>
    public LayoutPoint ExitPoint = new();

    /// <summary>The reception with its desks and the line where arriving guests wait.</summary>
    public ReceptionLayout Reception = new();

    /// <summary>The building areas; area 1 is bought from the start and holds the door and the player's start.</summary>
    public AreaLayout[] Areas = [];

    public ScreenPointLayout[] ScreenPoints = [];

    /// <summary>Toilet blocks, each standing in one of the areas.</summary>
    public ToiletLayout[] Toilets = [];
    /// <summary>The utility room with its loaders; a hotel may have none.</summary>
    public UtilityLayout? Utility;
}
