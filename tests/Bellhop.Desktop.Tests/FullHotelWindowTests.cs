using Bellhop.Engine.Storage;
using Game.Autopilot;
using Game.Domain;
using Game.Flow;

namespace Bellhop.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class FullHotelWindowTests(WindowFixture window)
{
    [WindowFact]
    public void A_full_hotel_window_frame_allocates_next_to_nothing()
    {
        var host = window.Fresh();
        host.SetFrameRate(0);
        var content = GameBoot.Install(host.World, new GameBootOptions { ContentFolder = TestScenes.ContentFolder(), Preferences = new MemoryPreferences() });
        // Piles full to their most packs, so the pack pool is at its full size from the first frame.
        BuiltHotelProfile.Write(content.Hotels[0], 1, cash: 1_000_000, pileCash: 100_000);
        AutopilotInstaller.Install(host.World);
        host.StatsOverlayVisible = true;
        for (int i = 0; i < 300; i++)
            host.Step();

        const int frames = 120;
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            allocated += host.Meter.AllocatedBytes;
        }
        host.StatsOverlayVisible = false;
        host.SetFrameRate(60);
        // Drawing (scene, labels, UI and the F3 readout) allocates nothing; what remains is the
        // simulation's few new state objects a second (see the headless test).
        Assert.True(allocated / frames <= 96, $"{allocated / frames} B a frame");
    }
}
