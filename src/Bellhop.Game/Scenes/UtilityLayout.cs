using Game.Config;

namespace Game.Scenes;

/// <summary>The utility room of a hotel layout: where it stands, its tuning record and the loaders that work from it.</summary>
public class UtilityLayout
{
    /// <summary>Centre of the room on the floor; the shelves stand along its back wall.</summary>
    public LayoutPoint Point = new();

    /// <summary>The camera's yaw while the player is near the room.</summary>
    public int Sign;

    public UtilityConfig Config = new();

    public LoaderLayout[] Loaders = [];
}
