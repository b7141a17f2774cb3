using System.Globalization;

namespace Utilities;

public static partial class MathUtil
{
    /// <summary>Fixed point with <paramref name="decim"/> decimals, rounded like the money text, with a '.' separator.</summary>
    public static string FloatToString(float value, int decim) => Fixed(value, decim);

    /// <summary>"1h 2m 3s", or "1d 1h 1m 1s" once there are days.</summary>
    public static string SecondsToHours(float value)
    {
        Split(value, out long days, out int hours, out int minutes, out int seconds);
        return days == 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:D1}h {1:D1}m {2:D1}s", hours, minutes, seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:D1}d {1:D1}h {2:D1}m {3:D1}s", days, hours, minutes, seconds);
    }

    /// <summary>"59s", "1min", "1min1s"; whole hours and days are dropped.</summary>
    public static string SecondsToMinutes(float value)
    {
        Split(value, out _, out _, out int minutes, out int seconds);
        if (minutes == 0)
            return string.Format(CultureInfo.InvariantCulture, "{0:D1}s", seconds);
        return seconds != 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:D1}min{1:D1}s", minutes, seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:D1}min", minutes);
    }

    /// <summary>Whole days, hours, minutes and seconds of a duration, truncated like a time span's parts.
    /// Not-a-number and out-of-range durations count as zero or the largest span rather than failing.</summary>
    private static void Split(float value, out long days, out int hours, out int minutes, out int seconds)
    {
        double total = double.IsNaN(value) ? 0 : Math.Clamp(Math.Truncate((double)value), -1e15, 1e15);
        long whole = (long)total;
        days = whole / 86400;
        hours = (int)(whole / 3600 % 24);
        minutes = (int)(whole / 60 % 60);
        seconds = (int)(whole % 60);
    }
}
