using System.Text.Json;

namespace Game.Report;

/// <summary>One line of the timeline, read back.</summary>
public readonly record struct TimelineLine(double T, int Hotel, int Level, int Progress, int Cash, string Event, string What, int Price, long Earned)
{
    /// <summary>Reads a line; throws <see cref="JsonException"/> or <see cref="KeyNotFoundException"/> when it is not a timeline line.</summary>
    public static TimelineLine Parse(string line)
    {
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        return new TimelineLine(
            root.GetProperty("t").GetDouble(),
            root.GetProperty("hotel").GetInt32(),
            root.GetProperty("level").GetInt32(),
            root.GetProperty("progress").GetInt32(),
            root.GetProperty("cash").GetInt32(),
            root.GetProperty("event").GetString() ?? "",
            root.GetProperty("what").GetString() ?? "",
            root.GetProperty("price").GetInt32(),
            root.TryGetProperty("earned", out var earned) ? earned.GetInt64() : 0);
    }

    public bool IsPayment => Event is "purchase" or "upgrade";
}
