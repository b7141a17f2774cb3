/*
 * Runs shipped hotels through HotelGame and inspects the cleaners that the entity module built
 * from their content. The cash and saved values given to HotelGame are set before boot and decide
 * the state a cleaner starts in. The tests then step the host until a state is reached, with a
 * frame limit that turns a stuck cleaner into a failure. The helper reads the module of the
 * current play state, so its result belongs to the hotel being played at that moment.
 */
using System.Numerics;
using Bellhop.Game.Tests.Areas;
using Game.Level.Entity;
using Game.States;

namespace Bellhop.Game.Tests.Cleaners;

/// <summary>The shipped hotels' cleaners, built by the entity module at boot.</summary>
public sealed class CleanerHotelTests
{
    private static IReadOnlyList<CleanerController> Cleaners(HotelGame game)
    {
        // Both asserts guard the lookup: the game must already be in play, with exactly one entity
        // module. The module's own list is returned, and it empties when the hotel is left.
        var play = Assert.IsType<GamePlayState>(game.Game.States.Current);
        return Assert.Single(play.LevelModules.OfType<EntityModule>()).Cleaners;
    }

    [Fact]
    public void A_new_hotel_builds_every_cleaner_hidden_until_its_wing_is_bought()
    {
        using var game = new HotelGame();
        var cleaners = Cleaners(game);

        var authored = game.Game.Content.Hotels[0].Cleaners.Select(c => "Hotel1Cleaner" + c.Config.Number);
        Assert.Equal(authored, cleaners.Select(c => c.View.SceneObject.Name));
        Assert.All(cleaners, c => Assert.IsType<CleanerHiddenState>(c.CurrentState));
        Assert.All(cleaners, c => Assert.False(c.UnitView.SceneObject.ActiveSelf || c.Hud.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_cleaner_of_a_bought_wing_is_bought_on_its_point_and_waits_at_home()
    {
        using var game = new HotelGame(cash: 1000, saved: [("HotelLvl1", 2), ("IsPurchasedHotel1Area2", 1), ("HotelProgress1", 4)]);
        var cleaners = Cleaners(game);
        var cleaner = cleaners[0];
        Assert.IsType<CleanerReadyToPurchaseState>(cleaner.CurrentState);
        Assert.IsType<CleanerHiddenState>(cleaners[1].CurrentState);

        game.StandOn(cleaner.ItemBuyUpdate.Transform.Position, 1);
        // The first level's price of 120 sets steps of 5: 50 frames for the price of 250.
        Assert.True(game.Game.Host.RunUntil(() => cleaner.Model.IsPurchased, 60));

        // 50 steps of 5 take 250 from the 1000 in cash, which leaves 750.
        Assert.Equal(750, game.Manager.Model.Cash);
        Assert.IsType<CleanerIdleState>(cleaner.CurrentState);
        Assert.True(Vector3.Distance(cleaner.UnitView.Position, new Vector3(-5.7f, 0f, -8.3f)) < 0.01f);
    }

    [Fact]
    public void A_bought_cleaner_cleans_a_point_of_its_wing_and_comes_home()
    {
        using var game = new HotelGame(saved: [("HotelLvl1", 2), ("IsPurchasedHotel1Area2", 1), ("IsPurchasedHotel1Cleaner1", 1)]);
        var cleaner = Cleaners(game)[0];
        var home = cleaner.InitialPosition;
        Assert.IsType<CleanerIdleState>(cleaner.CurrentState);
        var point = new Bellhop.Engine.Scenes.SceneObject("Bed");
        point.Transform.Position = new Vector3(-9f, 0f, -2f);
        game.Game.Host.World.Scenes.ActiveScene!.Add(point);
        // The area must be 2, the wing of this cleaner, because a cleaner leaves points of other
        // areas alone.
        var item = new ItemController(point.Transform, 0.75f, ItemType.Clean, "") { Area = 2 };
        item.Model.Duration = 1f;
        game.Manager.AddItem(item);

        // At 60 frames a second the limits are 10 seconds to reach the point and 15 to clean it
        // and return.
        Assert.True(game.Game.Host.RunUntil(() => cleaner.CurrentState is CleanerCleaningState, 600));
        Assert.True(game.Game.Host.RunUntil(() => cleaner.CurrentState is CleanerIdleState, 900));

        Assert.True(item.Model.Duration <= 0f);
        Assert.True(Vector3.Distance(cleaner.UnitView.Position, home) < CleanerWalkState.ReachDistance);
    }

    [Fact]
    public void Leaving_the_hotel_disposes_its_cleaners_and_the_next_hotel_builds_its_own()
    {
        using var game = new HotelGame();
        var old = Cleaners(game);
        // Taken out before the switch, because the list is empty afterwards and the cleaner could
        // no longer be reached through it.
        var first = old[0];

        game.Game.SwitchTo(2);
        game.Game.RunUntilPlaying(2);

        // A disposed cleaner has no current state, so null here shows that it was shut down and
        // not merely dropped from the list.
        Assert.Null(first.CurrentState);
        Assert.Empty(old);
        var next = Assert.IsType<GamePlayState>(game.Game.States.Current).LevelModules.OfType<EntityModule>().Single().Cleaners;
        Assert.Equal(game.Game.Content.Hotels[1].Cleaners.Length, next.Count);
        Assert.Equal("Hotel2Cleaner1", next[0].View.SceneObject.Name);
    }
}
