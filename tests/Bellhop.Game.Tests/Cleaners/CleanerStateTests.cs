/*
 * Checks how a cleaner picks its state from purchase, area and progress, and when its buy point is
 * open. Saved values must be in place before the build, since the first state is chosen during
 * construction. Later changes arrive through the manager's events and act within the call, so no
 * test here steps a frame. The buy point serves both the purchase and the upgrades, and it is open
 * when it is among the manager's items.
 */
namespace Bellhop.Game.Tests.Cleaners;

public sealed class CleanerStateTests
{
    /// <summary>
    /// The area comes first: while it is not bought the cleaner is hidden, bought or not. In a
    /// bought area a bought cleaner is idle, and an unbought one compares progress with its
    /// threshold. The threshold is inclusive: 3 of 3 puts it on sale, 2 of 3 hides it.
    /// </summary>
    public static TheoryData<bool, int, int, int, Type> FirstStates => new()
    {
        // bought, area, progress, purchase threshold -> first state
        { true, 1, 0, 0, typeof(CleanerIdleState) },
        { false, 1, 3, 3, typeof(CleanerReadyToPurchaseState) },
        { false, 1, 2, 3, typeof(CleanerHiddenState) },
        // A bought cleaner of an area not bought yet waits with the area.
        { true, 2, 5, 0, typeof(CleanerHiddenState) },
        { false, 2, 5, 0, typeof(CleanerHiddenState) },
    };

    [Theory]
    [MemberData(nameof(FirstStates))]
    public void The_first_state_follows_the_purchase_the_area_and_the_progress(bool bought, int area, int progress, int target, Type expected)
    {
        using var fixture = new CleanerFixture();
        var game = fixture.Manager.Model;
        if (bought)
            game.SavePlaceIsPurchased("Hotel1Cleaner1");
        game.SaveProgress(progress);

        var cleaner = fixture.Build(CleanerFixture.Config(area: area, target: target));

        Assert.IsType(expected, cleaner.CurrentState);
        Assert.Equal("Hotel1Cleaner1", cleaner.View.SceneObject.Name);
        // The cleaner's figure is visible only once it is bought and idle; on sale, just the offer
        // shows.
        Assert.Equal(expected == typeof(CleanerIdleState), cleaner.UnitView.SceneObject.ActiveSelf);
        // On sale, or bought with its first upgrade open from progress 0: the point is registered either way.
        Assert.Equal(expected != typeof(CleanerHiddenState), fixture.Manager.Items.Contains(cleaner.ItemBuyUpdate));
    }

    [Fact]
    public void A_hidden_cleaner_goes_on_sale_when_progress_reaches_its_threshold()
    {
        using var fixture = new CleanerFixture();
        var cleaner = fixture.Build(CleanerFixture.Config(target: 4));
        Assert.IsType<CleanerHiddenState>(cleaner.CurrentState);
        Assert.False(cleaner.Hud.SceneObject.ActiveSelf);

        // One below the threshold of 4 must change nothing; the next call reaches it exactly.
        fixture.Manager.FireProgressChanged(3);
        Assert.IsType<CleanerHiddenState>(cleaner.CurrentState);
        fixture.Manager.FireProgressChanged(4);

        Assert.IsType<CleanerReadyToPurchaseState>(cleaner.CurrentState);
        Assert.True(cleaner.Hud.SceneObject.ActiveSelf);
        Assert.False(cleaner.UnitView.SceneObject.ActiveSelf);
        Assert.Contains(cleaner.ItemBuyUpdate, fixture.Manager.Items);
        Assert.Equal("Cleaner", cleaner.Hud.Info);
    }

    [Fact]
    public void A_hidden_cleaner_goes_on_sale_when_its_own_area_is_bought()
    {
        using var fixture = new CleanerFixture();
        var cleaner = fixture.Build(CleanerFixture.Config(area: 2));
        Assert.IsType<CleanerHiddenState>(cleaner.CurrentState);
        var manager = fixture.Manager;
        // Buying area 3 comes first to show that the cleaner checks which area was bought and does
        // not react to just any purchase.
        var other = manager.FindArea(3)!;
        other.Model.IsPurchased = true;
        manager.FireAreaPurchased(other);
        Assert.IsType<CleanerHiddenState>(cleaner.CurrentState);

        var own = manager.FindArea(2)!;
        // The area is marked as bought before the event is raised, so listeners that look at its
        // model see the new state.
        own.Model.IsPurchased = true;
        manager.FireAreaPurchased(own);

        Assert.IsType<CleanerReadyToPurchaseState>(cleaner.CurrentState);
    }

    /// <summary>
    /// The pair 4 and 5 tests both sides of the threshold, which is inclusive here as well. With 0
    /// the offer is open from the start.
    /// </summary>
    public static TheoryData<int, int, bool> UpgradeOffers => new()
    {
        // next level's threshold, progress -> upgrade offered
        { 5, 4, false },
        { 5, 5, true },
        { 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(UpgradeOffers))]
    public void A_bought_cleaner_offers_its_upgrade_only_from_the_next_levels_threshold(int threshold, int progress, bool offered)
    {
        using var fixture = new CleanerFixture();
        fixture.Manager.Model.SavePlaceIsPurchased("Hotel1Cleaner1");
        var cleaner = fixture.Build(CleanerFixture.Config(lvls:
        [
            new() { Price = 100, Speed = 2f },
            new() { TargetUpdateProgress = threshold, Price = 200, Speed = 4f },
        ]));
        Assert.IsType<CleanerIdleState>(cleaner.CurrentState);
        // Progress is still 0 before the event, so only a threshold of 0 has opened the offer by
        // now.
        Assert.Equal(threshold == 0, cleaner.Hud.SceneObject.ActiveSelf);

        fixture.Manager.FireProgressChanged(progress);

        Assert.Equal(offered, cleaner.Hud.SceneObject.ActiveSelf);
        Assert.Equal(offered, fixture.Manager.Items.Contains(cleaner.ItemBuyUpdate));
        // The label is already the upgrade's, even in the case where the offer is closed.
        Assert.Equal("Speed", cleaner.Hud.Info);
    }

    [Fact]
    public void A_maxed_cleaner_never_offers_an_upgrade()
    {
        using var fixture = new CleanerFixture();
        var game = fixture.Manager.Model;
        game.SavePlaceIsPurchased("Hotel1Cleaner1");
        // Level 2 is the last of the three default levels, with speed 6.
        game.SavePlaceLvl("Hotel1Cleaner1", 2);
        var cleaner = fixture.Build(CleanerFixture.Config());

        // Progress of 100 is far above every threshold in the config, which leaves the reached
        // maximum as the reason that the offer stays closed.
        fixture.Manager.FireProgressChanged(100);

        Assert.True(cleaner.Model.IsMaxed);
        Assert.Equal(6f, cleaner.Model.Speed);
        Assert.False(cleaner.Hud.SceneObject.ActiveSelf);
        Assert.DoesNotContain(cleaner.ItemBuyUpdate, fixture.Manager.Items);
    }

    [Fact]
    public void Disposing_removes_every_subscription_and_the_purchase_point()
    {
        using var fixture = new CleanerFixture();
        var cleaner = fixture.Build(CleanerFixture.Config());
        // On sale means that the buy point is registered, so its absence at the end comes from
        // disposing.
        Assert.IsType<CleanerReadyToPurchaseState>(cleaner.CurrentState);

        cleaner.Dispose();
        // Raised after disposing: a subscription left behind could react here and register the buy
        // point again.
        fixture.Manager.FireProgressChanged(10);
        var item = fixture.AddCleanItem(CleanerFixture.Home);

        Assert.DoesNotContain(cleaner.ItemBuyUpdate, fixture.Manager.Items);
        Assert.Contains(item, fixture.Manager.Items);
        Assert.Null(cleaner.CurrentState);
    }
}
