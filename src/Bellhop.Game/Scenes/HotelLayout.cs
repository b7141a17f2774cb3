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

    /// <summary>Cleaners for sale once their area is bought.</summary>
    public CleanerLayout[] Cleaners = [];
    /// <summary>The elevator to the next hotel; a hotel without one leaves it out.</summary>
    public ElevatorLayout? Elevator;
    /// <summary>The guest rooms; room 0 stands in area 1 and is bought from the start.</summary>
    public RoomLayout[] Rooms = [];
    /// <summary>Toilet blocks, each standing in one of the areas.</summary>
    public ToiletLayout[] Toilets = [];
    /// <summary>The utility room with its loaders; a hotel may have none.</summary>
    public UtilityLayout? Utility;
}
