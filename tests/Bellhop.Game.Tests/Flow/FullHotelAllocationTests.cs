using Game;
using Game.Autopilot;
using Game.Domain;

namespace Bellhop.Game.Tests.Flow;

/// <summary>A fully built hotel 1, played by the autopilot: guests flow, staff work, the bellhop collects and pays.</summary>
public sealed class FullHotelAllocationTests
{
    // Far more than any pile shows as packs, so the pack pool is at its full size from the first frame.
    private const int PileCash = 100_000;

    private static BootedGame StartFullHotel()
    {
        var game = new BootedGame();
        BuiltHotelProfile.Write(game.Content.Hotels[0], 1, cash: 1_000_000, PileCash);
        AutopilotInstaller.Install(game.Host.World);
        game.RunUntilPlaying(1);
        return game;
    }

    [Fact]
    public void The_built_profile_loads_every_place_bought_and_rooms_at_their_top_level()
    {
        using var game = StartFullHotel();
        var manager = GameManager.Instance;
        var layout = game.Content.Hotels[0];
        Assert.Equal(layout.Areas.Length + 1, manager.Model.LoadLvl());
        Assert.Equal(layout.Rooms.Length, manager.Rooms.Count);
        Assert.All(manager.Rooms, room => Assert.True(room!.Model.IsPurchased && room.Model.IsMaxed, room.Model.ID));
        Assert.All(manager.Areas, area => Assert.True(area.Model.IsPurchased, area.Model.ID));
        Assert.All(manager.Toilets, toilet => Assert.True(toilet!.Model.IsPurchased, toilet.Model.ID));
    }

    [Fact]
    public void Steady_play_in_a_full_hotel_allocates_next_to_nothing()
    {
        using var game = StartFullHotel();
        // Two minutes of play: guests, staff, flying cash and their pools reach their working size.
        game.Host.StepSeconds(120);
        const int frames = 3600;
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(frames);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        // What remains are the state objects the state machines make new on a switch (a few a second
        // across the hotel) and the text of saves; a per-frame allocation anywhere shows as far more.
        Assert.True(perFrame <= 96, $"{perFrame} B a frame");
    }
}
