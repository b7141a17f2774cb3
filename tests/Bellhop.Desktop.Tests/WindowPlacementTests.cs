/*
 * Checks how a window's placement is written as text, fitted to the available monitors and saved
 * while the window changes. Parsing and fitting are tested on plain values, and WindowKeeper is
 * driven with explicit times and an in-memory store, so no window or real clock is needed.
 */
using Bellhop.Desktop.Window;
using Bellhop.Engine.Storage;

namespace Bellhop.Desktop.Tests;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// The text holds X, Y, width, height and the maximised and fullscreen flags. Negative
    /// positions are valid because a monitor may lie left of or above the primary; a missing field,
    /// a non-number or a 20 by 20 size yields null.
    /// </summary>
    [Theory]
    [InlineData("100,80,900,540,0,0", true)]
    [InlineData("-1800,-20,1280,720,1,1", true)]
    [InlineData("", false)]
    [InlineData("100,80,900,540,0", false)]
    [InlineData("100,80,wide,540,0,0", false)]
    [InlineData("100,80,20,20,0,0", false)]
    public void Reads_back_what_it_wrote_and_nothing_else(string text, bool valid)
    {
        var placement = WindowPlacement.Parse(text);
        Assert.Equal(valid, placement != null);
        if (placement is WindowPlacement p)
            Assert.Equal(text, p.Serialize());
    }

    /// <summary>
    /// Pairs of saved and expected placements. Centring 800 by 600 on 1920 by 1080 gives X = (1920
    /// - 800) / 2 = 560 and Y = (1080 - 600) / 2 = 240.
    /// </summary>
    public static TheoryData<WindowPlacement, WindowPlacement> Fits => new()
    {
        // On the primary or on the second monitor (left of it): kept.
        { new(100, 80, 900, 540, false, false), new(100, 80, 900, 540, false, false) },
        { new(-1500, 200, 800, 600, true, false), new(-1500, 200, 800, 600, true, false) },
        // A monitor that is gone, or a title bar above the top: centred on the primary, state kept.
        { new(4000, 100, 800, 600, false, true), new(560, 240, 800, 600, false, true) },
        { new(100, -300, 800, 600, false, false), new(560, 240, 800, 600, false, false) },
        // Larger than the primary: shrunk to it.
        { new(5000, 0, 2560, 1440, false, false), new(0, 0, 1920, 1080, false, false) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_window_off_every_monitor_opens_centred_on_the_primary(WindowPlacement saved, WindowPlacement expected)
    {
        // The first area acts as the primary; the second covers X from -1600 to 0.
        MonitorArea[] monitors = [new(0, 0, 1920, 1080), new(-1600, 0, 1600, 900)];
        Assert.Equal(expected, saved.FitTo(monitors));
    }

    [Fact]
    public void Changes_are_written_once_they_settle_and_maximised_keeps_the_normal_bounds()
    {
        var store = new MemoryPreferences();
        var start = new WindowPlacement(10, 10, 800, 600, false, false);
        var keeper = new WindowKeeper(start, start);

        // The position last changes at 1.2. At 1.6, only 0.4 later, nothing is stored yet; at 1.8,
        // after 0.6, it is.
        keeper.Track(start with { X = 50 }, 1.0, store);
        keeper.Track(start with { X = 90 }, 1.2, store);
        keeper.Track(start with { X = 90 }, 1.6, store);
        Assert.Null(WindowPlacementStore.Load(store));
        keeper.Track(start with { X = 90 }, 1.8, store);
        Assert.Equal(start with { X = 90 }, WindowPlacementStore.Load(store));

        // Only the maximised flag may reach the store: the 1920 by 1050 bounds would otherwise
        // replace the size to return to. Flush writes at once, without the settling wait.
        var maximised = new WindowPlacement(0, 0, 1920, 1050, true, false);
        keeper.Track(maximised, 3.0, store);
        keeper.Flush(store);
        Assert.Equal(start with { X = 90, Maximized = true }, WindowPlacementStore.Load(store));
    }
}
