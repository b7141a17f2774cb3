/*
 * Turns a recorded timeline into one HotelPacing per stay: ReadLines parses the file, From walks
 * the lines in order, and ToText prints the result. From keeps at most one stay open; a start or
 * hotel line closes it and opens the next, an end line closes it, and otherwise the last line
 * does. Close fills CashPerMinute, which ToText reads by level index, so a stay must be closed
 * before it is printed. Returning to a hotel gives a second stay.
 */
using System.Globalization;
using System.Text;

namespace Game.Report;

/// <summary>The pacing of a run, worked out from its timeline lines, and the table printed at exit.</summary>
public sealed class TimelineSummary
{
    public List<HotelPacing> Hotels { get; } = new();

    public static TimelineSummary Read(string path) => From(ReadLines(path));

    /// <summary>Lines that do not parse (a line cut short by a kill) are left out.</summary>
    public static List<TimelineLine> ReadLines(string path)
    {
        var lines = new List<TimelineLine>();
        foreach (string text in File.ReadLines(path))
        {
            if (text.Length == 0)
                continue;
            // Only a bad line is skipped: a missing property, a value of the wrong kind or a
            // number that does not fit. Failing to open or read the file still throws to the
            // caller.
            try
            {
                lines.Add(TimelineLine.Parse(text));
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
            {
            }
        }
        return lines;
    }

    public static TimelineSummary From(IReadOnlyList<TimelineLine> lines)
    {
        var summary = new TimelineSummary();
        HotelPacing? stay = null;
        foreach (var line in lines)
        {
            if (line.Event is "start" or "hotel")
            {
                Close(stay, line);
                stay = new HotelPacing { Hotel = line.Hotel, ArrivedAt = line.T };
                // The level on arrival is the first entry, so Levels is never empty here and its
                // earnings start from this line's total.
                stay.Levels.Add((line.Level, line.T));
                stay.EarnedAtLevel.Add(line.Earned);
                summary.Hotels.Add(stay);
                continue;
            }
            // Lines before the first start or hotel line, or after an end line, belong to no stay.
            if (stay == null)
                continue;
            switch (line.Event)
            {
                case "purchase":
                case "upgrade":
                    if (line.Event == "purchase")
                        stay.Purchases++;
                    else
                        stay.Upgrades++;
                    if (line.What.Contains("Elevator", StringComparison.Ordinal))
                        stay.ElevatorAt = line.T;
                    // No earlier payment means no stretch, so the wait from arrival to the first
                    // payment is not counted, nor is the time after the last one. Payments at 10,
                    // 40 and 55 s give 30 s, ending at 40.
                    if (stay.LastPaymentAt is double last && line.T - last > stay.LongestStretch)
                    {
                        stay.LongestStretch = line.T - last;
                        stay.LongestStretchEndsAt = line.T;
                    }
                    stay.FirstPaymentAt ??= line.T;
                    stay.LastPaymentAt = line.T;
                    break;
                case "level":
                    // Only a higher level is added, which keeps Levels rising; EarnedAtLevel grows
                    // with it so that the two share an index.
                    if (line.Level > stay.TopLevel)
                    {
                        stay.Levels.Add((line.Level, line.T));
                        stay.EarnedAtLevel.Add(line.Earned);
                    }
                    break;
                case "video":
                    stay.Videos++;
                    break;
                case "end":
                    Close(stay, line);
                    stay = null;
                    break;
            }
        }
        // A timeline without an end line, as after a kill, is closed at its last readable line.
        if (stay != null && lines.Count > 0)
            Close(stay, lines[^1]);
        return summary;
    }

    private static void Close(HotelPacing? stay, TimelineLine at)
    {
        if (stay == null)
            return;
        stay.LeftAt = at.T;
        stay.EarnedAtEnd = at.Earned;
        // Refilled from empty so that it holds exactly one rate per level.
        stay.CashPerMinute.Clear();
        for (int i = 0; i < stay.Levels.Count; i++)
        {
            double from = stay.Levels[i].At;
            double to = i + 1 < stay.Levels.Count ? stay.Levels[i + 1].At : stay.LeftAt;
            // Earned is a running total, so a level's gain is the next level's total, or the
            // closing one, minus its own. Totals of 0 at 0 s, 300 at 120 s and 500 on leaving at
            // 180 s give 150 and 200 a minute. A level that lasted no time gets 0 instead of a
            // division by zero.
            long earned = (i + 1 < stay.Levels.Count ? stay.EarnedAtLevel[i + 1] : stay.EarnedAtEnd) - stay.EarnedAtLevel[i];
            stay.CashPerMinute.Add(to - from > 0 ? earned * 60.0 / (to - from) : 0);
        }
    }

    /// <summary>The table: per hotel stay, when each level was reached, cash per minute there, and the longest stretch.</summary>
    public string ToText()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        foreach (var stay in Hotels)
        {
            text.Append(c, $"Hotel {stay.Hotel}: arrived {Clock(stay.ArrivedAt)}, left {Clock(stay.LeftAt)}; ");
            text.Append(c, $"{stay.Purchases} purchases, {stay.Upgrades} upgrades, {stay.Videos} videos\n");
            text.Append(c, $"  first purchase {Since(stay.FirstPaymentAt, stay)}, longest stretch without one {stay.LongestStretch:0} s (ending {Clock(stay.LongestStretchEndsAt)})");
            text.Append(stay.ElevatorAt is double elevator ? $", elevator at {Clock(elevator)}\n" : "\n");
            text.Append("  level   reached   since arrival   cash/min\n");
            for (int i = 0; i < stay.Levels.Count; i++)
            {
                var (level, at) = stay.Levels[i];
                text.Append(c, $"  {level,5}   {Clock(at),7}   {Clock(at - stay.ArrivedAt),13}   {stay.CashPerMinute[i],8:0}\n");
            }
        }
        return text.ToString();
    }

    private static string Since(double? at, HotelPacing stay) => at is double t ? $"after {t - stay.ArrivedAt:0} s" : "never";

    /// <summary>Game time as m:ss (h:mm:ss past an hour).</summary>
    public static string Clock(double seconds)
    {
        // Rounded before the format is chosen, so 3599.6 s prints as 1:00:00 and 75.4 s as 1:15;
        // negative times print as 0:00.
        var span = TimeSpan.FromSeconds(Math.Max(0, Math.Round(seconds)));
        return span.TotalHours >= 1
            ? span.ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture)
            : span.ToString(@"m\:ss", CultureInfo.InvariantCulture);
    }
}
