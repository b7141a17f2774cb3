/*
 * Checks that frames allocate no managed memory while the player carries three pieces and a bought
 * loader walks to a used-up cabin. The store is filled before the rig is built, and the loader is
 * run into its walking state and 30 frames beyond before measuring.
 */
using System.Numerics;
using Bellhop.Engine.Storage;
using Game.Config;
using Game.Domain;
using Game.Scenes;

namespace Bellhop.Game.Tests.Utility;

public sealed class UtilityAllocationTests
{
    [Fact]
    public void A_carried_stack_and_a_loader_carrying_to_a_cabin_allocate_nothing_per_frame()
    {
        var store = new MemoryPreferences();
        store.SetInt("IsPurchasedHotel0Loader1", 1);
        store.SetString("model", "{\"InventoryTypes\":[1,2,1]}");
        var loader = new LoaderLayout
        {
            Home = new LayoutPoint { X = -1f, Z = -4f },
            BuyPoint = new LayoutPoint { X = -1f, Z = -5.5f },
            Inventory = InventoryType.Duck,
            Config = new LoaderConfig { Number = 1, Area = 1, Lvls = [new() { Price = 1, Speed = 1f }] },
        };
        using var rig = new UtilityRig(store, loaders: loader);
        Assert.Equal(3, rig.Stack.Length);
        var cabin = rig.Cabin(InventoryType.Duck, new Vector3(12f, 0f, -12f));
        cabin.UseUp();
        var staff = (LoaderController)rig.Module.Staff[0];
        Assert.True(rig.RunUntil(() => staff.State is LoaderWalkToItemState, 900));
        rig.Host.Step(30);

        // Three rounds of 60 frames are run, so the cabin must be far enough away for the loader
        // to be still walking after 180.
        long allocated = AllocationProbe.SmallestAllocation(() => rig.Host.Step(60));

        Assert.IsType<LoaderWalkToItemState>(staff.State);
        Assert.Equal(0, allocated);
    }
}
