using Bellhop.Engine.Storage;

namespace Game.Flow;

/// <summary>How the application wants the game started.</summary>
public sealed class GameBootOptions
{
    /// <summary>The authored content; null for the content folder shipped beside the build.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>Where the saved profile lives; null for the world's application data folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>A store to use instead of the data folder's (tests). The world owns it from then on.</summary>
    public IPreferences? Preferences { get; init; }

    /// <summary>Wipe every saved value before starting.</summary>
    public bool Reset { get; init; }

    /// <summary>Start in this hotel (1 to the number of hotels) instead of the saved one.</summary>
    public int? StartHotel { get; init; }

    /// <summary>Simulate this many seconds away before the first hotel is shown, whatever the clock says (tests, tuning).</summary>
    public double? AwaySeconds { get; init; }

    public static string DefaultContentFolder => Path.Combine(AppContext.BaseDirectory, "content");
}
