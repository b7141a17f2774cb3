/*
 * Reads the arguments from left to right, replacing an AppOptions value with a changed copy for
 * each option, so a repeated option takes its last value. Local functions fetch or refuse an
 * option's value, and the Parse helpers check it before it is stored. Rules that join two options
 * wait until the loop is over, so the order of arguments does not matter to them. Mistakes in the
 * arguments are reported as UsageException, with a message meant for the user.
 */
using System.Globalization;

namespace Bellhop;

/// <summary>Turns arguments into <see cref="AppOptions"/>; accepts "--name value" and "--name=value".</summary>
public static class OptionParser
{
    /// <summary>
    /// This text is kept by hand beside the switch in Parse: a new option needs a case there and a
    /// line here.
    /// </summary>
    public const string HelpText = """
        Usage: Bellhop [options]

          --headless          run without a window on virtual time
          --frames N          stop after N frames
          --seconds S         stop after S seconds of game time
          --speed X           with --headless: run X game seconds per real second, 0.01 to 1000 (default: as fast as possible)
          --autoplay          let the autopilot play
          --seed N            seed the game's random numbers
          --data-dir DIR      where saves live (default: $XDG_DATA_HOME/bellhop or ~/.local/share/bellhop)
          --content-dir DIR   where the game's content is read from (default: content/ beside the build)
          --reset             delete the saved game before starting
          --screenshot FILE   write a PNG of the last frame
          --hotel N           start in hotel N
          --device-id         print this machine's device id and exit
          --report FILE       write a timeline of game events (JSON lines) and print a pacing summary at exit
          --stats             print frame times, allocated bytes per frame and GC counts at exit
          --away S            simulate S seconds of time away before play
          --window WxH        open the window at this size
          --fullscreen        open the window fullscreen
          --help              show this text and exit
        """;

    /// <summary>
    /// Pass an environment lookup to decide the default data folder without touching the process's
    /// real variables; null means the real ones.
    /// </summary>
    public static AppOptions Parse(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        // The default folder is worked out first and simply replaced if --data-dir follows.
        var options = new AppOptions { DataDirectory = DefaultDataDirectory(environment) };
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int equals = arg.IndexOf('=');
            // Splits at the first equals sign only, so "--data-dir=a=b" gives the value "a=b".
            // Requiring a position above 2 means at least one character of name: "--=x" stays
            // whole and ends up as an unknown option, as does "-h=1", which lacks the double dash.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inline = arg[(equals + 1)..];
            }

            // Takes the inline value or else consumes the next argument by advancing the loop's
            // own i, so call it just once per option. A following argument that starts with "--"
            // counts as the next option, but a single dash is let through, so "--seed -5" works.
            // An inline value is returned even when it is empty.
            string Value()
            {
                if (inline != null)
                    return inline;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{name} needs a value");
                return args[++i];
            }

            // Refuses "--reset=no" and the like, which would otherwise switch the option on.
            void NoValue()
            {
                if (inline != null)
                    throw new UsageException($"{name} takes no value");
            }

            switch (name)
            {
                case "--headless": NoValue(); options = options with { Headless = true }; break;
                case "--autoplay": NoValue(); options = options with { Autoplay = true }; break;
                case "--reset": NoValue(); options = options with { Reset = true }; break;
                case "--device-id": NoValue(); options = options with { PrintDeviceId = true }; break;
                case "--help" or "-h": NoValue(); options = options with { Help = true }; break;
                case "--frames": options = options with { Frames = ParseLong(name, Value(), 1) }; break;
                case "--seconds": options = options with { Seconds = ParsePositive(name, Value()) }; break;
                case "--speed": options = options with { Speed = ParseRange(name, Value(), 0.01, 1000) }; break;
                // The bounds are checked as long before the cast, so a number too big for int is
                // refused rather than wrapped.
                case "--seed": options = options with { Seed = (int)ParseLong(name, Value(), int.MinValue, int.MaxValue) }; break;
                case "--hotel": options = options with { Hotel = (int)ParseLong(name, Value(), 1, 1000) }; break;
                // Relative paths are fixed against the current directory here. NonEmpty has to run
                // first, because Path.GetFullPath answers an empty string with an
                // ArgumentException instead of a usage message.
                case "--data-dir": options = options with { DataDirectory = Path.GetFullPath(NonEmpty(name, Value())) }; break;
                case "--content-dir": options = options with { ContentDirectory = Path.GetFullPath(NonEmpty(name, Value())) }; break;
                case "--screenshot": options = options with { ScreenshotPath = Path.GetFullPath(NonEmpty(name, Value())) }; break;
                case "--report": options = options with { ReportPath = Path.GetFullPath(NonEmpty(name, Value())) }; break;
                case "--stats": NoValue(); options = options with { Stats = true }; break;
                // Zero is accepted, and the upper limit of ten million seconds is about 115 days.
                case "--away": options = options with { AwaySeconds = ParseRange(name, Value(), 0, 1e7) }; break;
                case "--fullscreen": NoValue(); options = options with { Fullscreen = true }; break;
                case "--window":
                    var (w, h) = ParseSize(name, Value());
                    options = options with { WindowWidth = w, WindowHeight = h };
                    break;
                default:
                    // For "--foo=3" the message names only "--foo"; an argument without a leading
                    // dash is quoted whole.
                    throw new UsageException(arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument '{arg}'");
            }
        }

        // Checked after the loop so that "--speed 2 --headless" is accepted as well as the reverse
        // order.
        if (options.Speed != null && !options.Headless)
            throw new UsageException("--speed only applies with --headless");
        if (options.ScreenshotPath != null && options.Headless)
            throw new UsageException("--screenshot needs the window; drop --headless");
        return options;
    }

    /// <summary>
    /// A relative XDG_DATA_HOME is ignored, as if unset: "/srv/d" gives "/srv/d/bellhop", but "d"
    /// falls through to the home folder. The user profile folder stands in when HOME is missing or
    /// empty.
    /// </summary>
    public static string DefaultDataDirectory(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "bellhop");
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "bellhop");
    }

    /// <summary>
    /// Catches what Value lets through: an empty inline value as in "--report=", or an argument of
    /// only spaces.
    /// </summary>
    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new UsageException($"{name} needs a value") : value;

    /// <summary>
    /// Both bounds are inclusive. Leaving max at long.MaxValue means no upper limit, which also
    /// picks the shorter message.
    /// </summary>
    private static long ParseLong(string name, string value, long min, long max = long.MaxValue)
    {
        // Only digits with an optional leading sign are read, so "1.5", "1,000" and " 5" fail, and
        // so does a number that overflows long.
        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n) || n < min || n > max)
            throw new UsageException(max == long.MaxValue
                ? $"{name} expects a whole number of at least {min}, not '{value}'"
                : $"{name} expects a whole number from {min} to {max}, not '{value}'");
        return n;
    }

    /// <summary>
    /// Both bounds are inclusive, and exponents such as "1e3" are read. The IsFinite test is needed
    /// for NaN, which is neither below min nor above max and would pass the range check.
    /// </summary>
    private static double ParseRange(string name, string value, double min, double max)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double x) || !double.IsFinite(x) || x < min || x > max)
            throw new UsageException($"{name} expects a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{value}'");
        return x;
    }

    /// <summary>
    /// "1280x720" has its x at index 4, giving 1280 and 720. Only bare digits are allowed on either
    /// side, so signs, spaces and a second x, as in "800x600x2", are refused.
    /// </summary>
    private static (int Width, int Height) ParseSize(string name, string value)
    {
        int x = value.IndexOfAny(['x', 'X']);
        if (x > 0
            && int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= 320 && h >= 240 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new UsageException($"{name} expects a size such as 1280x720 (at least 320x240), not '{value}'");
    }

    /// <summary>
    /// Separate from ParseRange because zero itself is excluded while any finite number above it,
    /// such as 0.001, is allowed.
    /// </summary>
    private static double ParsePositive(string name, string value)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double x) || !double.IsFinite(x) || x <= 0)
            throw new UsageException($"{name} expects a positive number, not '{value}'");
        return x;
    }
}
