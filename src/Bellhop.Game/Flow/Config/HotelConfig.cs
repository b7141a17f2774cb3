namespace Game.Config;

/// <summary>One slot of the hotels screen.</summary>
public class HotelConfig
{
    public int SceneIndex;

    /// <summary>Name of the sprite shown on the slot.</summary>
    public string Icon = "";

    public string Label = "";
}
