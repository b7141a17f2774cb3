/*
 * Checks on a real window that a stored placement is restored and that icons can be made from
 * sprites. The window comes from the shared fixture, so the tests must leave it as they found it.
 * Window changes are followed by Settle, which steps frames before the result is read.
 */
using Bellhop.Desktop.Window;
using Bellhop.Engine.Storage;

namespace Bellhop.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowRestoreTests(WindowFixture window)
{
    /// <summary>
    /// Matches the 1280 by 720 size that the fixture hands to each test.
    /// </summary>
    private static readonly WindowPlacement Normal = new(0, 0, 1280, 720, false, false);

    [WindowFact]
    public void The_window_opens_at_its_remembered_size_and_place_and_fullscreen_when_saved_so()
    {
        var host = window.Fresh();
        var store = new MemoryPreferences();
        // RestoreWindow takes no store, so the in-memory one is registered as the world's
        // preferences for it to read.
        host.World.SetService<IPreferences>(store);
        try
        {
            WindowPlacementStore.Save(store, new WindowPlacement(60, 40, 900, 560, false, false));
            host.RestoreWindow();
            Settle(host);
            Assert.Equal(new WindowPlacement(60, 40, 900, 560, false, false), host.CurrentPlacement);

            // The command line's size wins over the stored one; the place is kept.
            host.RestoreWindow(800, 500);
            Settle(host);
            Assert.Equal(new WindowPlacement(60, 40, 800, 500, false, false), host.CurrentPlacement);

            WindowPlacementStore.Save(store, new WindowPlacement(60, 40, 900, 560, false, true));
            host.RestoreWindow();
            Settle(host);
            Assert.True(host.IsFullscreen);

            // Leaving fullscreen comes back to the remembered normal window, and that is what is stored.
            host.ApplyPlacement(new WindowPlacement(60, 40, 900, 560, false, false), WindowPlacementStore.Load(store));
            Settle(host);
            Assert.False(host.IsFullscreen);
            // The record saved earlier still said fullscreen, so the match below shows that the
            // windowed placement has been written by this point.
            host.ResetWorld();
            Assert.Equal(new WindowPlacement(60, 40, 900, 560, false, false), WindowPlacementStore.Load(store));
        }
        finally
        {
            // Runs even when an assertion fails, so the next test does not inherit a moved or
            // fullscreen window.
            host.ApplyPlacement(Normal);
            Settle(host);
        }
    }

    [WindowFact]
    public void The_icon_is_drawn_from_the_game_s_sprites()
    {
        var host = window.Fresh();
        string path = Path.Combine(Path.GetTempPath(), "bellhop-icon-test.png");
        // Removes the result of an earlier run, which could otherwise satisfy the size check;
        // deleting a missing file does nothing.
        File.Delete(path);

        Assert.True(host.SetIcon("hotel"));
        Assert.False(host.SetIcon("no such sprite"));
        Assert.True(host.SaveIcon("hotel", path, 64));
        Assert.True(new FileInfo(path).Length > 100);
    }

    private static void Settle(DesktopHost host)
    {
        // Size, position and fullscreen changes may take several frames to arrive from the window
        // system.
        for (int i = 0; i < 8; i++)
            host.Step();
    }
}
