/*
 * Checks the values entity models work out from their config and level, and the two rules that
 * decide when something may be bought or upgraded. Models with a level table take the price and
 * target from the next level but fees and speed from the current one. Toilets and areas have no
 * levels to climb and count as maxed, whereas utility rooms and elevators do not. The models are
 * built directly, without a running game.
 */
using Game.Config;
using Game.Domain;

namespace Bellhop.Game.Tests.Level.Entity;

public sealed class EntityModelTests
{
    /// <summary>
    /// Each level gets its own numbers, so reading the wrong index shows up. Level 0 has price 100,
    /// target 0 and stay fee 20; level 1 has 200, 10 and 21.
    /// </summary>
    private static RoomConfig Room(int levels) => new()
    {
        PricePurchase = 100,
        TargetPurchaseProgress = 4,
        PurchaseProgressReward = 2,
        UpdateProgressReward = 3,
        StayDuration = 5f,
        Area = 2,
        Lvls = Enumerable.Range(0, levels).Select(i => new RoomLvlConfig
        {
            PriceUpdate = 100 * (i + 1),
            TargetUpdateProgress = 10 * i,
            CleaningTime = i + 0.5f,
            EntranceFee = 7 + i,
            StayFee = 20 + i,
        }).ToArray(),
    };

    /// <summary>
    /// At level 0 of 3 the next level is 1, which gives price 200 and target 10, while the stay fee
    /// 20 is level 0's. At level 2 there is no next level, so LvlNext stays 2 and the price stays
    /// 300. A negative level is read as level 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1, false, 200, 10, 20)]
    [InlineData(3, 1, 2, false, 300, 20, 21)]
    [InlineData(3, 2, 2, true, 300, 20, 22)]
    [InlineData(1, 0, 0, true, 100, 0, 20)]
    // A saved level past the table (shortened data) is read as the last level.
    [InlineData(3, 7, 2, true, 300, 20, 22)]
    [InlineData(3, -2, 1, false, 200, 10, 20)]
    public void Room_refresh_takes_the_next_level_price_and_the_current_level_fees(
        int levels, int lvl, int lvlNext, bool maxed, int priceUpdate, int targetUpdate, int stayFee)
    {
        var model = new RoomModel("Hotel1Room1", lvl, EntityType.Room, Room(levels), 2);

        Assert.Equal((lvlNext, maxed, priceUpdate, targetUpdate, stayFee),
            (model.LvlNext, model.IsMaxed, model.PriceUpdate, model.TargetUpdateProgress, model.StayFee));
        Assert.Equal((100, 4, 2, 3, 2, 5f, 2), (model.PricePurchase, model.TargetPurchaseValue,
            model.PurchaseProgressReward, model.UpdateProgressReward, model.Area, model.StayDuration, model.VisualIndex));
    }

    [Fact]
    public void A_room_with_an_empty_level_table_is_maxed_without_reading_the_table()
    {
        // Even index 0 is out of range here, so the price has to stay 0 without a lookup.
        var model = new RoomModel("r", 0, EntityType.Room, Room(0), 0);
        Assert.True(model.IsMaxed);
        Assert.Equal((0, 0), (model.LvlNext, model.PriceUpdate));
    }

    [Fact]
    public void Blocks_and_areas_are_maxed_at_once_while_the_utility_room_and_elevator_are_never_refreshed()
    {
        var toilet = new ToiletModel("t", 0, EntityType.Shower, new ToiletConfig { PricePurchase = 50, StayFee = 3, Area = 1 }, 1);
        var area = new AreaModel("a", 0, EntityType.Area, new AreaConfig { TargetLvl = 3, PricePurchase = 900 });
        var utility = new UtilityModel("u", 0, EntityType.Utility, new UtilityConfig { Area = 2, TargetPurchaseProgress = 8 });
        var elevator = new ElevatorModel("e", 0, EntityType.Elevator, new ElevatorConfig { Area = 3, PricePurchase = 300 }, 2, 6);

        Assert.True(toilet.IsMaxed);
        Assert.True(area.IsMaxed);
        Assert.Equal((50, 3, 1), (toilet.PricePurchase, toilet.StayFee, toilet.Area));
        // An area takes its purchase threshold from TargetLvl. The utility room below takes it
        // from TargetPurchaseProgress, and the elevator from its last constructor argument.
        Assert.Equal((3, 900), (area.TargetPurchaseValue, area.PricePurchase));
        Assert.Equal((false, 0, 8, 2), (utility.IsMaxed, utility.LvlNext, utility.TargetPurchaseValue, utility.Area));
        Assert.Equal((false, 0, 6, 2, 300, 3), (elevator.IsMaxed, elevator.LvlNext, elevator.TargetPurchaseValue, elevator.NextHotel, elevator.PricePurchase, elevator.Area));
    }

    [Fact]
    public void Staff_and_reception_read_price_from_the_next_level_and_their_own_value_from_the_current()
    {
        var cleaner = new CleanerModel("c", 0, EntityType.Cleaner, new CleanerConfig
        {
            PricePurchase = 500,
            Lvls = [new() { Price = 100, Speed = 2f }, new() { Price = 250, Speed = 3f, TargetUpdateProgress = 9 }],
        });
        // Level 1 is the last of two, so the loader is maxed and both price and speed come from
        // that same entry.
        var loader = new LoaderModel("l", 1, EntityType.Loader, new LoaderConfig
        {
            Lvls = [new() { Price = 100, Speed = 2f }, new() { Price = 250, Speed = 3f }],
        });
        var reception = new ReceptionModel("r", 0, EntityType.Reception, new ReceptionConfig
        {
            Lvls = [new() { ReceptionistCount = 0 }, new() { ReceptionistCount = 1, Price = 400, TargetUpdateProgress = 5 }],
        });

        // The cleaner is at level 0: price 250 and target 9 belong to level 1, speed 2 to level 0.
        Assert.Equal((500, 250, 9, 2f), (cleaner.PricePurchase, cleaner.PriceUpdate, cleaner.TargetUpdateProgress, cleaner.Speed));
        Assert.Equal((true, 250, 3f), (loader.IsMaxed, loader.PriceUpdate, loader.Speed));
        Assert.Equal((400, 5, 0, 1.0f, 1), (reception.PriceUpdate, reception.TargetUpdateProgress, reception.ReceptionistCount, reception.UnitProceedTime, reception.ItemsToShow));
        // The reception has no purchase price, threshold or area of its own, so these stay zero.
        Assert.Equal((0, 0, 0), (reception.PricePurchase, reception.TargetPurchaseValue, reception.Area));
    }

    /// <summary>
    /// Adds nothing; it gives the tests an instance on which to call the inherited rules.
    /// </summary>
    private sealed class Rules : EntityUpdatableController
    {
    }

    /// <summary>
    /// The threshold is inclusive: 5 of 5 passes and 4 of 5 does not. Progress of 9 cannot make up
    /// for an area that is not bought.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 5, true)]
    [InlineData(true, 4, 5, false)]
    [InlineData(false, 9, 5, false)]
    public void Purchase_needs_the_area_bought_and_the_threshold_reached(bool areaPurchased, int current, int target, bool expected) =>
        Assert.Equal(expected, new Rules().IsPurchasable(areaPurchased, current, target));

    /// <summary>
    /// A maxed entity is refused even with 9 of 5, and otherwise reaching the target exactly is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 5, true)]
    [InlineData(false, 4, 5, false)]
    [InlineData(true, 9, 5, false)]
    public void Upgrade_needs_a_level_left_and_the_progress_reached(bool maxed, int progress, int target, bool expected) =>
        Assert.Equal(expected, new Rules().IsUpdatable(maxed, progress, target));
}
