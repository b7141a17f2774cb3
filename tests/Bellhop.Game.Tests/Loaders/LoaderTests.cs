/*
 * Checks the life of a loader, a staff member that is bought, upgraded and sent to restock cabins.
 * UtilityRig supplies the level, manager and staff module, and each test chooses the saved profile
 * and the loader layout it starts from. A cabin's UseUp puts work on offer; the loader then walks
 * to the utility shelf, on to the cabin, and home. Tests step the host until a state or count is
 * reached, so they follow the loader's state changes and not exact frame numbers.
 */
using System.Numerics;
using Bellhop.Engine.Storage;
using Bellhop.Game.Tests.Utility;
using Game.Config;
using Game.Domain;
using Game.Level.Player.PlayerState;
using Game.Scenes;

namespace Bellhop.Game.Tests.Loaders;

public sealed class LoaderTests
{
    /// <summary>
    /// Describes one loader with three levels. Level 0 has speed 2, level 1 costs 50 and needs no
    /// progress, and level 2 needs progress 99, which the upgrade test relies on to see the buy
    /// point disappear.
    /// </summary>
    private static LoaderLayout Layout(InventoryType kind = InventoryType.Duck, int number = 1, int area = 1, int target = 0, float x = -1f) => new()
    {
        Home = new LayoutPoint { X = x, Z = -4f },
        BuyPoint = new LayoutPoint { X = x, Z = -5.5f },
        Inventory = kind,
        Config = new LoaderConfig
        {
            Number = number,
            Area = area,
            PricePurchase = 100,
            TargetPurchaseProgress = target,
            Lvls = [new() { Price = 100, Speed = 2f }, new() { TargetUpdateProgress = 0, Price = 50, Speed = 4f }, new() { TargetUpdateProgress = 99, Price = 80, Speed = 6f }],
        },
    };

    /// <summary>
    /// Writes the purchase flags straight into a store, so that a rig built on it starts with those
    /// loaders already bought.
    /// </summary>
    private static MemoryPreferences Bought(params int[] numbers)
    {
        var store = new MemoryPreferences();
        foreach (int number in numbers)
            store.SetInt("IsPurchasedHotel0Loader" + number, 1);
        return store;
    }

    private static LoaderController Loader(UtilityRig rig, int index = 0) => (LoaderController)rig.Module.Staff[index];

    /// <summary>
    /// Both the loader and its area must be bought for it to start idle: a bought loader in area 2
    /// stays hidden. An unbought one in area 1 is offered at progress 5 of 5 but hidden at 4 of 5.
    /// Only the idle case is listed as available staff.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0, 0, typeof(LoaderIdleState))]
    [InlineData(true, 2, 0, 0, typeof(LoaderHiddenState))]
    [InlineData(false, 1, 5, 5, typeof(LoaderReadyToPurchaseState))]
    [InlineData(false, 1, 4, 5, typeof(LoaderHiddenState))]
    [InlineData(false, 2, 5, 5, typeof(LoaderHiddenState))]
    public void A_loader_starts_idle_only_when_bought_in_a_bought_area(bool bought, int area, int progress, int target, Type expected)
    {
        using var rig = new UtilityRig(bought ? Bought(1) : new MemoryPreferences(), progress: progress, loaders: Layout(area: area, target: target));
        var loader = Loader(rig);
        Assert.IsType(expected, loader.State);
        Assert.Equal(expected == typeof(LoaderIdleState), rig.Module.StaffAvailable.Contains(loader));
        // A loader reports area -1, the value that FindUsedItem treats as any area.
        Assert.Equal(-1, loader.Area);
        Assert.Equal("Hotel0Loader1", loader.View.SceneObject.Name);
    }

    [Fact]
    public void A_hidden_loader_is_offered_once_the_progress_reaches_its_target()
    {
        using var rig = new UtilityRig(progress: 2, loaders: Layout(target: 5));
        var loader = Loader(rig);
        Assert.False(loader.UnitView.SceneObject.ActiveSelf);
        // Raising the progress event is enough to bring the loader out of hiding and register its
        // buy point.
        rig.Manager.FireProgressChanged(5);
        Assert.IsType<LoaderReadyToPurchaseState>(loader.State);
        Assert.Contains(loader.ItemBuyUpdate, rig.Manager.Items);
    }

    [Fact]
    public void Buying_a_loader_shows_it_at_home_plays_its_burst_pauses_the_player_and_registers_it()
    {
        using var rig = new UtilityRig(loaders: Layout());
        rig.Manager.Model.Cash = 500;
        var loader = Loader(rig);
        // Repeats the standing-on-point event before each frame, as a player staying on the point
        // would, because the purchase is completed over frames.
        rig.Host.BeforeFrame += _ => loader.ItemBuyUpdate.FirePlayerOnItem();

        Assert.True(rig.RunUntil(() => loader.Model.IsPurchased, 60));

        // The layout's purchase price of 100 comes off the 500 held.
        Assert.Equal(400, rig.Manager.Model.Cash);
        Assert.Equal(1, rig.Store.GetInt("IsPurchasedHotel0Loader1", 0));
        Assert.IsType<LoaderIdleState>(loader.State);
        Assert.True(loader.UnitView.SceneObject.ActiveSelf);
        Assert.Equal(loader.InitialPosition, loader.UnitView.Position);
        Assert.True(loader.UnitView._particles!.IsPlaying);
        Assert.IsType<PlayerPauseState>(rig.Player.CurrentState);
        Assert.Contains(loader, rig.Module.StaffAvailable);
    }

    /// <summary>
    /// Follows one full round: shelf, cabin, home. The piece is counted on the loader and listed in
    /// the module's inventories while carried, and leaves both on delivery.
    /// </summary>
    [Fact]
    public void A_bought_loader_fetches_at_the_duck_shelf_restocks_the_cabin_and_goes_home()
    {
        using var rig = new UtilityRig(Bought(1), loaders: Layout(InventoryType.SodaCan));
        var loader = Loader(rig);
        var cabin = rig.Cabin(InventoryType.SodaCan, new Vector3(3f, 0f, -4f));
        cabin.UseUp();

        Assert.IsType<LoaderWalkToUtilityState>(loader.State);
        // The target is the first utility item, although this loader is set up for soda cans.
        Assert.Equal(rig.Utility.Items[0].Position, ((LoaderWalkState)loader.State!)._endPosition);
        Assert.True(rig.RunUntil(() => loader.Inventories == 1, 900));
        Assert.Equal(InventoryType.SodaCan, Assert.Single(rig.Module.Inventories).Type);
        // The cabin is taken off the offer once the loader is on its way with the piece, before
        // the restock happens.
        Assert.False(cabin.IsOnOffer);
        Assert.IsType<LoaderWalkToItemState>(loader.State);

        Assert.True(rig.RunUntil(() => cabin.Restocked == 1, 900));
        Assert.Equal(0, loader.Inventories);
        Assert.True(rig.RunUntil(() => loader.State is LoaderIdleState, 900));
        // Home counts as reached within ReachDistance, so the positions need not be equal.
        Assert.True(Vector3.Distance(loader.InitialPosition, loader.UnitView.Position) <= LoaderController.ReachDistance);
        Assert.Empty(rig.Module.Inventories);
    }

    /// <summary>
    /// The loader is set up for ducks, yet the soda can cabin is served first because it was used
    /// up first. Right after pickup the order of waiting decides, not the kind.
    /// </summary>
    [Fact]
    public void A_loader_that_has_just_received_its_piece_takes_it_to_the_first_cabin_waiting_of_any_kind()
    {
        using var rig = new UtilityRig(Bought(1), loaders: Layout(InventoryType.Duck));
        var cans = rig.Cabin(InventoryType.SodaCan, new Vector3(3f, 0f, -4f));
        var ducks = rig.Cabin(InventoryType.Duck, new Vector3(-3f, 0f, -4f));
        cans.UseUp();
        ducks.UseUp();

        Assert.True(rig.RunUntil(() => cans.Restocked == 1, 1800));
        Assert.Equal(0, ducks.Restocked);
    }

    [Fact]
    public void A_loader_reaching_a_cabin_restocked_meanwhile_keeps_its_piece_for_the_next_cabin_of_that_kind()
    {
        using var rig = new UtilityRig(Bought(1), loaders: Layout(InventoryType.Duck));
        var loader = Loader(rig);
        var first = rig.Cabin(InventoryType.Duck, new Vector3(3f, 0f, -4f));
        first.UseUp();
        Assert.True(rig.RunUntil(() => loader.State is LoaderWalkToItemState, 900));
        // Resetting the visits makes the cabin usable again without a delivery, as if someone else
        // had restocked it during the walk.
        first.Item.VisitsCount = 0;

        Assert.True(rig.RunUntil(() => loader.State is LoaderWalkHomeState, 900));
        Assert.Equal(1, loader.Inventories);
        Assert.Equal(0, first.Restocked);

        var second = rig.Cabin(InventoryType.Duck, new Vector3(-3f, 0f, -2f));
        second.UseUp();
        // The loader still holds its piece, so it turns from the walk home directly towards the
        // new cabin and skips the shelf.
        Assert.IsType<LoaderWalkToItemState>(loader.State);
        Assert.True(rig.RunUntil(() => second.Restocked == 1, 900));
        Assert.Empty(rig.Module.Inventories);
    }

    /// <summary>
    /// The registry ignores an item that it already holds and raises no ITEM_ADDED. A restocked
    /// cabin must therefore be removed, or its next use-up would go unannounced.
    /// </summary>
    [Fact]
    public void A_cabin_the_player_restocked_leaves_the_registry_so_that_its_next_use_up_is_announced_again()
    {
        using var rig = new UtilityRig();
        // The first rig only prepares a profile in which the player carries a duck. The second rig
        // loads it from the same store.
        rig.Saved.Add(InventoryType.Duck);
        rig.Manager.Model.Save();
        using var play = new UtilityRig(rig.Store);
        var cabin = play.Cabin(InventoryType.Duck, new Vector3(3f, 0f, -4f));
        cabin.UseUp();
        int announced = 0;
        // Subscribing after the first UseUp means that only the second one is counted.
        play.Manager.ITEM_ADDED += item => announced += item == cabin.Item ? 1 : 0;

        play.Manager.FirePlayerTryDropInventory(cabin.Item);
        play.Host.StepSeconds(0.5f);
        Assert.Equal(1, cabin.Restocked);
        Assert.False(cabin.IsOnOffer);

        cabin.UseUp();
        Assert.Equal(1, announced);
    }

    /// <summary>
    /// The agent's speed is set when a walk begins. Buying level 1 raises the model's speed from 2
    /// to 4 at once, but the current walk keeps 2 until WalkToItem starts a new one.
    /// </summary>
    [Fact]
    public void An_upgrade_bought_while_walking_changes_the_speed_from_the_next_walk()
    {
        using var rig = new UtilityRig(Bought(1), loaders: Layout());
        rig.Manager.Model.Cash = 500;
        var loader = Loader(rig);
        loader.WalkHome();
        Assert.Equal(2f, loader.UnitView.NavigationAgent.Speed);
        rig.Host.BeforeFrame += _ => loader.ItemBuyUpdate.FirePlayerOnItem();

        Assert.True(rig.RunUntil(() => loader.Model.Lvl == 1, 60));
        Assert.Equal(450, rig.Manager.Model.Cash);
        Assert.Equal(1, rig.Store.GetInt("LvlHotel0Loader1", 0));
        Assert.Equal(4f, loader.Model.Speed);
        Assert.Equal(2f, loader.UnitView.NavigationAgent.Speed);

        loader.WalkToItem(new Vector3(2f, 0f, -4f));
        Assert.Equal(4f, loader.UnitView.NavigationAgent.Speed);
        // The next level waits for more progress: the point is taken off.
        Assert.DoesNotContain(loader.ItemBuyUpdate, rig.Manager.Items);
    }

    /// <summary>
    /// The loader already stands at home, so five frames give five reports. The event marks being
    /// there, not the moment of arrival, and a listener must switch the loader, here with Idle, to
    /// stop it.
    /// </summary>
    [Fact]
    public void Arriving_home_is_reported_every_frame_until_the_loader_is_switched()
    {
        using var rig = new UtilityRig(Bought(1), loaders: Layout());
        var loader = Loader(rig);
        int arrivals = 0;
        loader.ON_ARRIVED_HOME += _ => arrivals++;
        loader.WalkHome();
        rig.Host.Step(5);
        Assert.Equal(5, arrivals);
        loader.Idle();
        rig.Host.Step(5);
        Assert.Equal(5, arrivals);
    }
}
