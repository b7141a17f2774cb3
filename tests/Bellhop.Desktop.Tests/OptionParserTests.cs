/*
 * Tests the command line from arguments to AppOptions. The parser gets its environment through a
 * lookup function, so the tests supply their own variables and do not depend on the machine. Valid
 * input is checked value by value, the data folder against different XDG settings, and mistakes by
 * the exact message of the UsageException.
 */
namespace Bellhop.Desktop.Tests;

public sealed class OptionParserTests
{
    /// <summary>
    /// Only HOME is set; every other variable reads as missing.
    /// </summary>
    private static AppOptions Parse(params string[] args) =>
        OptionParser.Parse(args, name => name switch { "HOME" => "/home/pat", _ => null });

    [Fact]
    public void EveryOptionIsRead()
    {
        // Mixes the two spellings, a separate value and one after an equals sign. The -3 after
        // --seed must be taken as its value despite the leading dash.
        var o = Parse("--headless", "--frames", "120", "--seconds=2.5", "--speed", "4", "--autoplay", "--seed", "-3",
            "--data-dir", "/tmp/d", "--content-dir=/tmp/c", "--reset", "--hotel", "2", "--device-id",
            "--report", "r.jsonl", "--stats", "--away=3600", "--window", "800x600", "--fullscreen");
        Assert.True(o.Headless && o.Autoplay && o.Reset && o.PrintDeviceId);
        Assert.Equal(120, o.Frames);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(4, o.Speed);
        Assert.Equal(-3, o.Seed);
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.Equal("/tmp/c", o.ContentDirectory);
        Assert.Equal(2, o.Hotel);
        // Only the end is compared, which leaves the parser free to put a folder in front of the
        // name.
        Assert.EndsWith("r.jsonl", o.ReportPath!, StringComparison.Ordinal);
        Assert.True(o.Stats && o.Fullscreen);
        Assert.Equal(3600, o.AwaySeconds);
        Assert.Equal((800, 600), (o.WindowWidth, o.WindowHeight));
        // Parsed on its own because --screenshot is refused together with --headless, which the
        // line above uses.
        Assert.EndsWith("shot.png", Parse("--screenshot", "shot.png").ScreenshotPath!, StringComparison.Ordinal);
        Assert.True(Parse("--help").Help);
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME is used with the program's folder added. A relative or missing one
    /// falls back to .local/share under HOME, as the XDG rules ask.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/xdg/bellhop")]
    [InlineData("relative", "/home/pat/.local/share/bellhop")]
    [InlineData(null, "/home/pat/.local/share/bellhop")]
    public void DataFolderFollowsXdg(string? xdg, string expected)
    {
        var o = OptionParser.Parse([], name => name switch { "HOME" => "/home/pat", "XDG_DATA_HOME" => xdg, _ => null });
        Assert.Equal(expected, o.DataDirectory);
    }

    /// <summary>
    /// The first string is the expected message and the rest are the arguments. The --speed range
    /// cases pass --headless as well, since without it a valid speed is refused for a different
    /// reason, as a later row shows.
    /// </summary>
    [Theory]
    [InlineData("unknown option --fast", "--fast")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--headless")]
    [InlineData("--frames expects a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames expects a whole number of at least 1, not '1.5'", "--frames", "1.5")]
    [InlineData("--seconds expects a positive number, not 'NaN'", "--seconds", "NaN")]
    [InlineData("--speed expects a number from 0.01 to 1000, not '-1'", "--headless", "--speed", "-1")]
    [InlineData("--speed expects a number from 0.01 to 1000, not '1e-9'", "--headless", "--speed", "1e-9")]
    [InlineData("--speed expects a number from 0.01 to 1000, not '1e12'", "--headless", "--speed", "1e12")]
    [InlineData("--window expects a size such as 1280x720 (at least 320x240), not '12x7'", "--window", "12x7")]
    [InlineData("--window expects a size such as 1280x720 (at least 320x240), not 'big'", "--window", "big")]
    [InlineData("--away expects a number from 0 to 10000000, not '-5'", "--away", "-5")]
    [InlineData("--hotel expects a whole number from 1 to 1000, not '0'", "--hotel", "0")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--speed only applies with --headless", "--speed", "2")]
    [InlineData("--screenshot needs the window; drop --headless", "--headless", "--screenshot", "a.png")]
    public void MistakesAreRejectedWithOneLine(string message, params string[] args)
    {
        // Throws accepts exactly this type, so a stray FormatException or OverflowException from
        // number parsing would fail the test.
        var e = Assert.Throws<UsageException>(() => Parse(args));
        Assert.Equal(message, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
