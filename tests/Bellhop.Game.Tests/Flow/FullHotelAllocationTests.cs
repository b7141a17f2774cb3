using Game;
using Game.Autopilot;
using Game.Core;
using Game.Domain;

namespace Bellhop.Game.Tests.Flow;

/// <summary>
/// The last hotel fully built, played by the autopilot: guests flow, staff work, the bellhop collects and pays.
/// The last, because the autopilot rides a bought elevator on to the next hotel.
/// </summary>
public sealed class FullHotelAllocationTests
{
    // Far more than any pile shows as packs, so the pack pool is at its full size from the first frame.
    private const int PileCash = 100_000;

    private static BootedGame StartFullHotel()
    {
        var game = new BootedGame();
        BuiltHotelProfile.Write(game.Content.Hotels[^1], game.Content.Hotels.Count, cash: 1_000_000, PileCash);
        AutopilotInstaller.Install(game.Host.World);
        game.RunUntilPlaying(game.Content.Hotels.Count);
        return game;
    }

    [Fact]
    public void The_built_profile_loads_every_place_bought_and_rooms_at_their_top_level()
    {
        using var game = StartFullHotel();
        var manager = GameManager.Instance;
        var layout = game.Content.Hotels[^1];
        Assert.Equal(layout.Areas.Length + 1, manager.Model.LoadLvl());
        Assert.Equal(layout.Rooms.Length, manager.Rooms.Count);
        Assert.All(manager.Rooms, room => Assert.True(room!.Model.IsPurchased && room.Model.IsMaxed, room.Model.ID));
        Assert.All(manager.Areas, area => Assert.True(area.Model.IsPurchased, area.Model.ID));
        Assert.All(manager.Toilets, toilet => Assert.True(toilet!.Model.IsPurchased, toilet.Model.ID));
    }

    [Fact]
    public void Steady_play_in_a_full_hotel_allocates_little()
    {
        using var game = StartFullHotel();
        // Two minutes of play: guests, staff, flying cash and their pools reach their working size.
        game.Host.StepSeconds(120);
        const int frames = 3600;
        long states = StateObjectCount.Bytes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long perFrame = allocated / frames;
        long otherPerFrame = (allocated - (StateObjectCount.Bytes - states)) / frames;
        // Not yet zero: the state objects the state machines make new on every switch remain (above all a
        // flight and an idle state per cash pack, a walk per guest stepping up in line), about 50 B a frame
        // on average. A delegate per switch, a string per save, or a controller, context or injector per
        // guest or per cash pack again shows as far more.
        Assert.True(perFrame <= 64, $"{perFrame} B a frame");
        // Apart from the state objects, what is left comes with events, not frames: a new guest's controller and
        // model, a screen's mediator, the texts of a collection (about 9 B a frame over this minute). One
        // allocation on every frame, even a 24 B delegate, shows above this.
        Assert.True(otherPerFrame <= 20, $"{otherPerFrame} B a frame besides state objects");
    }
}
