using Bellhop.Engine.Storage;
using Game.Autopilot;
using Game.Domain;
using Game.Flow;

namespace Bellhop.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class FullHotelWindowTests(WindowFixture window)
{
    [WindowFact]
    public void A_full_hotel_window_frame_draws_without_allocating()
    {
        var host = window.Fresh();
        host.SetFrameRate(0);
        var content = GameBoot.Install(host.World, new GameBootOptions { ContentFolder = TestScenes.ContentFolder(), Preferences = new MemoryPreferences() });
        // Piles full to their most packs, so the pack pool is at its full size from the first frame.
        BuiltHotelProfile.Write(content.Hotels[^1], content.Hotels.Count, cash: 1_000_000, pileCash: 100_000);
        AutopilotInstaller.Install(host.World);
        host.StatsOverlayVisible = true;
        for (int i = 0; i < 300; i++)
            host.Step();

        const int frames = 120;
        long allocated = 0;
        long drawing = 0;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            allocated += host.Meter.AllocatedBytes;
            drawing += host.Meter.RenderAllocatedBytes;
        }
        host.StatsOverlayVisible = false;
        host.SetFrameRate(60);
        // Drawing (scene, labels, UI and the F3 readout) allocates nothing; what remains is the
        // simulation's (see the headless full-hotel test).
        Assert.Equal(0, drawing);
        Assert.True(allocated / frames <= 192, $"{allocated / frames} B a frame");
    }
}
