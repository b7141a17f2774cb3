/*
 * Lets the player pay for a cleaner frame by frame and checks cash, saved values, camera, offer
 * and player state afterwards. The buy point is placed at the origin, where the player already
 * stands, so stepping the host is enough to start paying. A purchase or upgrade completes once its
 * price has been paid down in steps. The next offer then depends on the level reached and on the
 * progress its threshold asks for.
 */
using System.Numerics;
using Game.Level.Player.PlayerState;

namespace Bellhop.Game.Tests.Cleaners;

/// <summary>Buying and upgrading a cleaner with the player standing on its point at the origin.</summary>
public sealed class CleanerPaymentTests
{
    [Fact]
    public void Buying_pays_steps_of_the_first_levels_price_then_the_cleaner_appears_at_home()
    {
        using var fixture = new CleanerFixture();
        var game = fixture.Manager.Model;
        game.Cash = 5000;
        var cleaner = fixture.Build(CleanerFixture.Config(price: 500), buyPoint: Vector3.Zero);
        var prices = new List<int>();
        // Samples the remaining price before each frame, so the steps in between can be checked as
        // well as the end result.
        fixture.Play.Game.Host.BeforeFrame += _ => prices.Add(cleaner.Model.PricePurchase);

        Assert.True(fixture.RunUntil(() => cleaner.Model.IsPurchased, 4f));

        // The step is a 25th of the first level's price (100), not of the purchase price: 125 frames of 4.
        Assert.Equal(4500, game.Cash);
        // 500 less one step of 4 is 496. With steps of 20, a 25th of the purchase price, the first
        // value would be 480 and 496 would never be seen.
        Assert.Contains(496, prices);
        Assert.Equal(1, fixture.Play.Game.Store.GetInt("IsPurchasedHotel1Cleaner1", 0));
        Assert.IsType<CleanerIdleState>(cleaner.CurrentState);
        Assert.True(cleaner.UnitView.SceneObject.ActiveSelf);
        Assert.Equal("Speed", cleaner.Hud.Info);
        Assert.Same(cleaner.UnitView.Transform, fixture.Play.View.CameraController!.Target);
        Assert.True(cleaner.UnitView._particles!.IsPlaying);
        // The player is still on the point and the first upgrade is open, but the pause keeps
        // these two frames from taking more cash.
        fixture.Play.Game.Host.Step(2);
        Assert.IsType<PlayerPauseState>(fixture.Play.State);
        Assert.Equal(4500, game.Cash);
    }

    [Fact]
    public void Upgrading_saves_the_level_and_the_new_speed_applies_from_the_next_walk()
    {
        using var fixture = new CleanerFixture();
        var game = fixture.Manager.Model;
        game.SavePlaceIsPurchased("Hotel1Cleaner1");
        var cleaner = fixture.Build(CleanerFixture.Config(), home: new Vector3(-4.5f, 0f, -8.5f), buyPoint: Vector3.Zero);
        // Gives the cleaner a long walk before the payment begins, so that the upgrade lands in
        // the middle of it.
        var far = fixture.AddCleanItem(new Vector3(4.5f, 0f, 1.5f), duration: 0.1f);
        var agent = cleaner.UnitView.NavigationAgent;
        Assert.IsType<CleanerWalkToItemState>(cleaner.CurrentState);

        game.Cash = 1000;
        Assert.True(fixture.RunUntil(() => cleaner.Model.Lvl == 1, 2f));

        // An upgrade costs the price of the level being reached: level 1 costs 200, which leaves
        // 800. The price shown next is the 300 of level 2.
        Assert.Equal(800, game.Cash);
        Assert.Equal(1, fixture.Play.Game.Store.GetInt("LvlHotel1Cleaner1", 0));
        Assert.Equal(4f, cleaner.Model.Speed);
        Assert.Equal(300, cleaner.Model.PriceUpdate);
        // The walk under way keeps its speed and its job.
        Assert.Same(far, Assert.IsType<CleanerWalkToItemState>(cleaner.CurrentState).Item);
        Assert.Equal(2f, agent.Speed);
        Assert.Same(cleaner.UnitView.Transform, fixture.Play.View.CameraController!.Target);
        Assert.Contains(cleaner.ItemBuyUpdate, fixture.Manager.Items);

        Assert.True(fixture.RunUntil(() => cleaner.CurrentState is CleanerWalkHomeState, 20f));
        // The agent takes its speed from the model when a walk starts, so the walk home is the
        // first at 4.
        Assert.Equal(4f, agent.Speed);
    }

    [Fact]
    public void A_purchase_whose_first_upgrade_waits_for_progress_leaves_no_point_behind()
    {
        using var fixture = new CleanerFixture();
        fixture.Manager.Model.Cash = 5000;
        var cleaner = fixture.Build(CleanerFixture.Config(price: 100, lvls:
        [
            new() { Price = 100, Speed = 2f },
            new() { TargetUpdateProgress = 9, Price = 200, Speed = 4f },
        ]), buyPoint: Vector3.Zero);

        Assert.True(fixture.RunUntil(() => cleaner.Model.IsPurchased, 2f));
        // Half a second more on the same spot shows that the closed offer does not come back by
        // itself.
        fixture.Play.Game.Host.Step(30);

        Assert.IsType<PlayerPauseState>(fixture.Play.State);
        Assert.False(cleaner.Hud.SceneObject.ActiveSelf);
        Assert.DoesNotContain(cleaner.ItemBuyUpdate, fixture.Manager.Items);
        // Progress 9 meets the second level's threshold exactly, and the point is registered
        // within this call.
        fixture.Manager.FireProgressChanged(9);
        Assert.Contains(cleaner.ItemBuyUpdate, fixture.Manager.Items);
    }

    [Fact]
    public void Paying_the_last_upgrade_closes_the_offer()
    {
        using var fixture = new CleanerFixture();
        var game = fixture.Manager.Model;
        game.SavePlaceIsPurchased("Hotel1Cleaner1");
        // Levels count from 0, so saved level 1 is the second of three and one upgrade remains. It
        // costs 300, which takes the cash from 1000 to 700.
        game.SavePlaceLvl("Hotel1Cleaner1", 1);
        game.Cash = 1000;
        var cleaner = fixture.Build(CleanerFixture.Config(), buyPoint: Vector3.Zero);

        Assert.True(fixture.RunUntil(() => cleaner.Model.Lvl == 2, 2f));
        fixture.Play.Game.Host.Step(30);

        Assert.Equal(700, game.Cash);
        Assert.True(cleaner.Model.IsMaxed);
        Assert.False(cleaner.Hud.SceneObject.ActiveSelf);
        Assert.DoesNotContain(cleaner.ItemBuyUpdate, fixture.Manager.Items);
    }
}
