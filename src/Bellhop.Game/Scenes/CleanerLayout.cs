using Game.Config;

namespace Game.Scenes;

/// <summary>A cleaner of a hotel layout: its tuning record, where it waits between jobs and where it is bought.</summary>
public class CleanerLayout
{
    public CleanerConfig Config = new();

    /// <summary>The cleaner's home, in world space. Its yaw is not used: a waiting cleaner faces the camera.</summary>
    public LayoutPoint Home = new();

    /// <summary>The purchase and upgrade point, in world space.</summary>
    public LayoutPoint BuyPoint = new();
}
