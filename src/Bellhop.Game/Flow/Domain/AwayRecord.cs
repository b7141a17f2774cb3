using System.Globalization;

namespace Game.Domain;

/// <summary>
/// When the game was last seen in which hotel, and how far a catch-up of the time away has got. Kept in one
/// store entry, so a catch-up killed halfway resumes from its last saved step and never counts time twice.
/// </summary>
public struct AwayRecord
{
    /// <summary>Universal time of the last sighting, in milliseconds since 1970; 0 when never seen.</summary>
    public long SeenAt;

    /// <summary>The hotel (build index) the sighting was in.</summary>
    public int Hotel;

    /// <summary>Seconds away still to simulate.</summary>
    public double Owed;

    /// <summary>Seconds of this absence simulated so far.</summary>
    public double Away;

    /// <summary>Guests given a room during this absence so far.</summary>
    public int Served;

    /// <summary>"SeenAt;Hotel;Owed;Away;Served", invariant numbers.</summary>
    public readonly string ToText() => string.Create(CultureInfo.InvariantCulture, $"{SeenAt};{Hotel};{Owed:R};{Away:R};{Served}");

    /// <summary>An unreadable or missing entry reads as never seen, which simulates nothing.</summary>
    public static AwayRecord Parse(string text)
    {
        var parts = text.Split(';');
        var culture = CultureInfo.InvariantCulture;
        if (parts.Length != 5
            || !long.TryParse(parts[0], NumberStyles.Integer, culture, out long seenAt)
            || !int.TryParse(parts[1], NumberStyles.Integer, culture, out int hotel)
            || !double.TryParse(parts[2], NumberStyles.Float, culture, out double owed)
            || !double.TryParse(parts[3], NumberStyles.Float, culture, out double away)
            || !int.TryParse(parts[4], NumberStyles.Integer, culture, out int served)
            || !double.IsFinite(owed) || !double.IsFinite(away))
            return default;
        return new AwayRecord { SeenAt = seenAt, Hotel = hotel, Owed = Math.Max(owed, 0), Away = Math.Max(away, 0), Served = Math.Max(served, 0) };
    }
}
