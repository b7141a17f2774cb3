/*
 * Pins the price that RoomPurchaseSearch.NextPrice picks from a set of rooms. Areas 1 to 7 are
 * tried in order: an unbought room comes first, then the bought room with the lowest level, with
 * names breaking ties. An area with nothing left to buy or upgrade hands over to the next.
 */
using Game;
using Game.Config;

namespace Bellhop.Game.Tests.Flow;

public sealed class RoomPurchaseSearchTests
{
    // Level table with prices 100, 200, 300 (levels 0, 1, 2): level 2 is the last.
    private static readonly RoomLvlConfig[] Table = [new() { PriceUpdate = 100 }, new() { PriceUpdate = 200 }, new() { PriceUpdate = 300 }];

    /// <summary>
    /// The fourth value is the next level, capped at the last index: level 1 gives 2, and level 2
    /// stays at 2.
    /// </summary>
    private static RoomPurchaseFacts Room(int area, bool bought, int lvl, string name) =>
        new(area, bought, lvl, Math.Min(lvl + 1, Table.Length - 1), name, Table);

    private static int Price(params RoomPurchaseFacts[] rooms) => RoomPurchaseSearch.NextPrice(rooms, static r => r);

    [Fact]
    public void An_unbought_room_of_area_one_comes_first_and_costs_its_own_level_price() =>
        Assert.Equal(200, Price(Room(1, true, 0, "Hotel1Room0"), Room(1, false, 1, "Hotel1Room2")));

    [Fact]
    public void Among_bought_rooms_the_lowest_level_decides_and_costs_the_next_level() =>
        Assert.Equal(300, Price(Room(1, true, 2, "Hotel1Room0"), Room(1, true, 1, "Hotel1Room1")));

    [Fact]
    public void Equal_rooms_rank_by_name_as_text_so_room_ten_comes_before_room_nine()
    {
        var nine = new RoomPurchaseFacts(1, true, 0, 1, "Hotel1Room9", [new() { PriceUpdate = 1 }, new() { PriceUpdate = 9 }]);
        var ten = new RoomPurchaseFacts(1, true, 0, 1, "Hotel1Room10", [new() { PriceUpdate = 1 }, new() { PriceUpdate = 10 }]);
        // The names first differ at "1" against "9", so Room10 sorts first and its next-level
        // price, 10, is returned.
        Assert.Equal(10, Price(nine, ten));
    }

    [Fact]
    public void When_area_one_is_at_its_last_level_area_two_decides() =>
        Assert.Equal(100, Price(Room(1, true, 2, "Hotel1Room0"), Room(2, false, 0, "Hotel1Room1")));

    /// <summary>
    /// Area 2 is empty, so area 3 decides: its room at level 0 moves to level 1, which costs 200.
    /// </summary>
    [Fact]
    public void An_area_number_without_rooms_is_skipped_rather_than_ending_the_search() =>
        Assert.Equal(200, Price(Room(1, true, 2, "Hotel1Room0"), Room(3, true, 0, "Hotel1Room1")));

    [Fact]
    public void With_every_room_at_its_last_level_the_last_rooms_last_price_is_the_answer()
    {
        var other = new RoomPurchaseFacts(2, true, 1, 1, "Hotel1Room1", [new() { PriceUpdate = 5 }, new() { PriceUpdate = 7 }]);
        // Nothing can be upgraded, so the result comes from the area 2 room and is 7, not the 300
        // of area 1.
        Assert.Equal(7, Price(Room(1, true, 2, "Hotel1Room0"), other));
    }

    [Fact]
    public void Rooms_outside_areas_one_to_seven_belong_to_no_group_and_no_rooms_costs_nothing()
    {
        // The area 8 room would cost 100 but is ignored; the other is at its last level, so its
        // last price, 300, remains.
        Assert.Equal(300, Price(Room(8, false, 0, "Hotel1Room0"), Room(1, true, 2, "Hotel1Room1")));
        Assert.Equal(0, Price());
    }
}
