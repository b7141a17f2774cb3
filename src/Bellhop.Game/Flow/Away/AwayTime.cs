using Game.Domain;

namespace Game.Away;

/// <summary>How much time away a start may simulate, from the saved sighting and the wall clock.</summary>
public static class AwayTime
{
    /// <summary>Longest absence simulated: a player away for a week comes back to two hours of work.</summary>
    public const double CapSeconds = 2 * 60 * 60;

    /// <summary>
    /// Seconds to simulate when the game starts in <paramref name="hotel"/> at <paramref name="nowMilliseconds"/>:
    /// what a killed catch-up still owed plus the time since the sighting, never more than the cap for one
    /// absence. A clock that went back adds nothing; a sighting in another hotel, or none, gives nothing.
    /// </summary>
    public static double Owed(AwayRecord record, int hotel, long nowMilliseconds)
    {
        if (record.SeenAt <= 0 || record.Hotel != hotel)
            return 0;
        double since = Math.Max(0, (nowMilliseconds - record.SeenAt) / 1000.0);
        return Math.Clamp(record.Owed + since, 0, Math.Max(0, CapSeconds - record.Away));
    }

    /// <summary>Universal wall-clock time in milliseconds since 1970.</summary>
    public static long ToMilliseconds(DateTime utc) => (long)(utc - DateTime.UnixEpoch).TotalMilliseconds;
}
