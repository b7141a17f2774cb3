namespace Bellhop;

/// <summary>Everything the command line can say, parsed and checked.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }
    /// <summary>Stop after this many frames.</summary>
    public long? Frames { get; init; }
    /// <summary>Stop after this much unscaled game time, in seconds.</summary>
    public double? Seconds { get; init; }
    /// <summary>Headless only: game seconds per real second; null runs as fast as the machine can.</summary>
    public double? Speed { get; init; }
    public bool Autoplay { get; init; }
    public int? Seed { get; init; }
    public string DataDirectory { get; init; } = "";
    /// <summary>Null: the content shipped beside the build.</summary>
    public string? ContentDirectory { get; init; }
    public bool Reset { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>1-based hotel to start in; null keeps the saved one.</summary>
    public int? Hotel { get; init; }
    public bool PrintDeviceId { get; init; }
    /// <summary>Timeline of game events, one JSON object a line; a pacing summary is printed at exit.</summary>
    public string? ReportPath { get; init; }
    /// <summary>Print frame times, allocations and collections at exit.</summary>
    public bool Stats { get; init; }
    /// <summary>Seconds of time away to simulate before play.</summary>
    public double? AwaySeconds { get; init; }
    /// <summary>Window size asked on the command line; overrides the remembered one.</summary>
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public bool Fullscreen { get; init; }
    public bool Help { get; init; }
}
