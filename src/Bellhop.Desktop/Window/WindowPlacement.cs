using System.Globalization;

namespace Bellhop.Desktop.Window;

/// <summary>
/// Where the window was and how: its normal (not maximised, not fullscreen) position and size in screen
/// pixels, and whether it was maximised or fullscreen. Stored as one line of text, "x,y,w,h,max,full".
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Maximized, bool Fullscreen)
{
    public const int MinWidth = 480;
    public const int MinHeight = 270;

    /// <summary>How much of the window must lie on a monitor for it to count as visible there.</summary>
    public const int VisibleMargin = 64;

    public string Serialize() => string.Create(CultureInfo.InvariantCulture,
        $"{X},{Y},{Width},{Height},{(Maximized ? 1 : 0)},{(Fullscreen ? 1 : 0)}");

    /// <summary>Reads <see cref="Serialize"/>'s form; anything else (an older or damaged value) is no placement.</summary>
    public static WindowPlacement? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        var parts = text.Split(',');
        if (parts.Length != 6)
            return null;
        Span<int> values = stackalloc int[6];
        for (int i = 0; i < 6; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]))
                return null;
        if (values[2] < MinWidth || values[3] < MinHeight || values[2] > 16384 || values[3] > 16384)
            return null;
        return new WindowPlacement(values[0], values[1], values[2], values[3], values[4] != 0, values[5] != 0);
    }

    /// <summary>
    /// This placement if its title bar area lies on one of <paramref name="monitors"/>; otherwise the same size
    /// (shrunk to fit) centred on the first monitor, the primary one.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0)
            return this;
        for (int i = 0; i < monitors.Count; i++)
            if (monitors[i].Shows(this))
                return this;
        var primary = monitors[0];
        int width = Math.Min(Width, primary.Width);
        int height = Math.Min(Height, primary.Height);
        return this with
        {
            X = primary.X + (primary.Width - width) / 2,
            Y = primary.Y + (primary.Height - height) / 2,
            Width = width,
            Height = height,
        };
    }
}
