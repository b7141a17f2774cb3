/*
 * Checks that IsWanted records the owner's intent apart from registry membership: TakeItem drops
 * the item from Items but leaves the flag set, while RemoveItem clears it.
 */
namespace Bellhop.Game.Tests.Level.Item;

public sealed class ItemRegistryTests
{
    [Fact]
    public void Taking_an_item_out_to_work_on_it_keeps_the_owners_wish_and_only_the_owners_remove_clears_it()
    {
        using var level = new LevelFixture();
        var item = new ItemController(level.Add("Point").Transform, 1f, ItemType.Clean, "");
        var manager = level.Manager;
        int added = 0;
        manager.ITEM_ADDED += i => added++;
        Assert.False(item.IsWanted);

        manager.AddItem(item);
        manager.TakeItem(item);
        Assert.DoesNotContain(item, manager.Items);
        Assert.True(item.IsWanted);

        manager.RemoveItem(item);
        Assert.False(item.IsWanted);
        manager.AddItem(item);
        manager.AddItem(item);
        Assert.True(item.IsWanted);
        // Two of the three AddItem calls count: the first, and the one after removal. The
        // duplicate is ignored.
        Assert.Equal(2, added);
        Assert.Single(manager.Items, i => i == item);
    }
}
