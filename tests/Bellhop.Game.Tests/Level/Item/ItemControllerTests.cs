/*
 * Checks how items announce what happens to them, how the game manager registers and finds them,
 * and how room and toilet items drive their views. Each test builds its own LevelFixture, because
 * an item needs a live scene object for its transform and the manager is reached through that
 * fixture. Items enter the registry only through AddItem, so a test that skips that call exercises
 * the item alone.
 */
using System.Numerics;
using Game.Scenes;

namespace Bellhop.Game.Tests.Level.Item;

public sealed class ItemControllerTests
{
    [Fact]
    public void Events_carry_the_item_and_a_handler_may_unsubscribe_while_it_runs()
    {
        using var level = new LevelFixture();
        var item = new ItemController(level.Add("p").Transform, 1f, ItemType.BuyUpdate, "");
        // Firing with no subscriber must not throw. These three calls come before the
        // subscriptions, so they add nothing to the expected list.
        item.FirePlayerOnItem();
        item.FireItemFinished();
        item.FireUnitLeftToiletCabine();

        var heard = new List<string>();
        Action<ItemController>? once = null;
        // The handler removes itself while the event is being raised, so the second
        // FirePlayerOnItem adds no second "on" entry. The variable is declared first so that the
        // lambda can refer to itself.
        once = i => { heard.Add("on " + i.Type); item.PLAYER_ON_ITEM -= once; };
        item.PLAYER_ON_ITEM += once;
        item.ITEM_FINISHED += i => heard.Add("finished " + (i == item));
        item.UNIT_LEFT_TOILET_CABINE += i => heard.Add("left " + (i == item));

        item.FirePlayerOnItem();
        item.FirePlayerOnItem();
        item.FireItemFinished();
        item.FireUnitLeftToiletCabine();

        Assert.Equal(new[] { "on BuyUpdate", "finished True", "left True" }, heard);
        Assert.Equal((0, ""), (item.Area, item.Additional));
    }

    /// <summary>
    /// Area -1 matches any area, so the first Clean item registered wins. For area 2 the search
    /// passes over clean1 (area 1) and drop2 (wrong type) and returns clean2; area 3 has no item
    /// and gives null.
    /// </summary>
    [Theory]
    [InlineData(-1, ItemType.Clean, "clean1")]
    [InlineData(2, ItemType.Clean, "clean2")]
    [InlineData(3, ItemType.Clean, null)]
    [InlineData(-1, ItemType.DropInventory, "drop2")]
    public void FindUsedItem_takes_the_first_registered_of_the_kind_in_the_area(int area, ItemType type, string? expected)
    {
        using var level = new LevelFixture();
        var items = new List<ItemController>();
        foreach (var (name, kind, itemArea) in new[] { ("clean1", ItemType.Clean, 1), ("drop2", ItemType.DropInventory, 2), ("clean2", ItemType.Clean, 2) })
        {
            var item = new ItemController(level.Add(name).Transform, 1f, kind, "") { Area = itemArea };
            level.Manager.AddItem(item);
        }

        var found = level.Manager.FindUsedItem(area, type);

        Assert.Equal(expected, found?.Transform.SceneObject.Name);
    }

    [Fact]
    public void Adding_an_item_twice_fires_ITEM_ADDED_once_and_removing_an_unknown_item_is_ignored()
    {
        using var level = new LevelFixture();
        var item = new ItemController(level.Add("p").Transform, 1f, ItemType.Clean, "");
        int added = 0;
        level.Manager.ITEM_ADDED += _ => added++;
        level.Manager.AddItem(item);
        level.Manager.AddItem(item);
        level.Manager.RemoveItem(new ItemController(level.Add("q").Transform, 1f, ItemType.Clean, ""));
        Assert.Equal((1, 1), (added, level.Manager.Items.Count));
    }

    [Fact]
    public void Owned_items_show_their_countdown_on_their_view()
    {
        using var level = new LevelFixture();
        var root = level.Add("room");
        var view = ItemPrefab.Build<ItemReusableView>(root.Transform, "Bed", Vector3.Zero, ItemType.Clean);
        var cabin = ItemPrefab.Build<ItemToiletCabineView>(root.Transform, "Cabin", Vector3.Zero, ItemType.DropInventory);
        level.Host.Step(1);

        var item = new ItemRoomController(view.Transform, 0.75f, view.Type, view, 3);
        var toilet = new ItemToiletController(cabin.Transform, 0.5f, cabin.Type, cabin, "Hotel0Shower1Cabin0", 2) { VisitsCountMax = 2 };
        // Assigning the durations is followed by SetChanged, which tells the observing view to
        // redraw; 4 of 4 seconds left shows the bar.
        item.Model.Duration = item.Model.DurationNominal = 4f;
        item.Model.SetChanged();

        Assert.True(view.FillBar!.Holder!.ActiveSelf);
        Assert.Equal((3, ItemType.Clean, ""), (item.Area, item.Type, item.Additional));
        Assert.Equal((2, "Hotel0Shower1Cabin0", true), (toilet.Area, toilet.ID, toilet.IsAvailable));
        // Two visits reach VisitsCountMax of 2, which ends the cabin's availability.
        toilet.VisitsCount = 2;
        Assert.False(toilet.IsAvailable);
    }
}
