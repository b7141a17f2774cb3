namespace Bellhop.Desktop;

/// <summary>How the desktop window starts.</summary>
public sealed record DesktopHostOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Bellhop";
    /// <summary>Frames per second cap until the game asks for another.</summary>
    public int TargetFrameRate { get; init; } = 60;
    /// <summary>Folder with fonts/ (the shipped content folder); null looks beside the build and above it.</summary>
    public string? ContentDirectory { get; init; }
    public int? Seed { get; init; }
    /// <summary>Where the game keeps its files; null for the user's default data folder.</summary>
    public string? DataFolder { get; init; }
    /// <summary>Every frame lasts this long instead of the measured time (tests and captures).</summary>
    public float? FixedFrameDelta { get; init; }
    public bool Antialiasing { get; init; } = true;
    public bool Sound { get; init; } = true;
}
