/*
 * Drives the module that fills, carries and empties the player's stack, using a UtilityRig. A test
 * puts the player on a shelf or drop point, fires the idle event, steps the host and then compares
 * the live stack with the saved list, which can differ in order and in timing. To begin with
 * pieces in hand, a test adds kinds to Saved and calls Restart, because a module takes over the
 * saved list when its level is built. Inventories also counts pieces in flight, while
 * PlayerInventories, read through Stack, holds only those that have landed.
 */
using System.Numerics;
using Game.Domain;
using Game.Scenes;

namespace Bellhop.Game.Tests.Utility;

public sealed class CarriedInventoryTests
{
    private static readonly Vector3 Duck = UtilityPrefab.DuckPoint;
    private static readonly Vector3 Soda = UtilityPrefab.SodaPoint;
    private static readonly Vector3 Drop = UtilityPrefab.DropPoint;

    /// <summary>
    /// Covers an empty, a partly filled and a full stack. With 2 cans carried, one duck fits below
    /// the maximum of 3; with 3 carried, none does.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    public void Standing_at_a_shelf_fills_the_stack_one_piece_at_a_time_up_to_the_maximum(int carried, int expected)
    {
        using var rig = new UtilityRig();
        for (int i = 0; i < carried; i++)
            rig.Saved.Add(InventoryType.SodaCan);
        // Nothing has to be restored for an empty stack, so the first rig is played directly; a
        // using variable may be null.
        using var restarted = carried == 0 ? null : Restart(rig);
        var play = restarted ?? rig;

        play.StandAt(Duck);
        play.Host.StepSeconds(3f);

        Assert.Equal(expected, play.Stack.Length);
        Assert.Equal(expected, play.Saved.Count);
        Assert.Equal(expected, play.Module.Inventories.Count);
        // The carried pieces are all cans, so the ducks count exactly what the shelf added.
        Assert.Equal(expected - carried, play.Stack.Count(kind => kind == InventoryType.Duck));
    }

    /// <summary>
    /// Checks either side of the landing: after 0.2 s the piece is neither saved nor stacked, after
    /// 0.4 s it is both.
    /// </summary>
    [Fact]
    public void Each_pickup_takes_a_flight_of_three_tenths_of_a_second_and_is_saved_when_it_lands()
    {
        using var rig = new UtilityRig();
        rig.StandAt(Duck);
        var flying = Assert.Single(rig.Module.Inventories);
        Assert.Equal(rig.Utility.Items[0].AimPosition, flying.View.Position);

        rig.Host.StepSeconds(0.2f);
        Assert.Empty(rig.Saved);
        Assert.Empty(rig.Stack);

        rig.Host.StepSeconds(0.2f);
        Assert.Equal([InventoryType.Duck], rig.Saved);
        // A duck is stored as the number 1, so the saved profile holds a list with that single
        // entry.
        Assert.Contains("[1]", rig.Store.GetString("model", ""));
    }

    [Fact]
    public void Every_piece_of_any_kind_starts_at_the_duck_shelf()
    {
        using var rig = new UtilityRig();
        rig.StandAt(Soda);
        var piece = Assert.Single(rig.Module.Inventories);
        Assert.Equal(InventoryType.SodaCan, piece.Type);
        // The player stands at the soda shelf, yet the piece starts at the same item, Items[0], as
        // in the duck test.
        Assert.Equal(rig.Utility.Items[0].AimPosition, piece.View.Position);
    }

    [Fact]
    public void Walking_away_stops_the_filling_after_the_piece_in_the_air()
    {
        using var rig = new UtilityRig();
        rig.StandAt(Duck);
        // The first piece is already in flight here. It must still land, but the shelf must not
        // send another in the 2 s that follow.
        rig.WalkAway();
        rig.Host.StepSeconds(2f);
        Assert.Single(rig.Stack);
    }

    [Fact]
    public void A_second_stop_while_a_piece_flies_does_not_start_a_second_chain_past_the_maximum()
    {
        using var rig = new UtilityRig();
        // Two carried pieces leave room for one. If each of the two idle events started its own
        // chain, the stack would end at 4.
        rig.Saved.AddRange([InventoryType.Duck, InventoryType.Duck]);
        using var play = Restart(rig);
        play.StandAt(Duck);
        play.StandAt(Duck);
        play.Host.StepSeconds(2f);
        Assert.Equal(3, play.Stack.Length);
        Assert.Equal(3, play.Module.Inventories.Count);
    }

    [Fact]
    public void A_restart_restores_the_stack_in_its_saved_order_and_it_follows_the_player()
    {
        using var rig = new UtilityRig();
        rig.Saved.AddRange([InventoryType.SodaCan, InventoryType.Duck, InventoryType.SodaCan]);
        rig.Manager.Model.Save();
        using var play = Restart(rig);

        Assert.Equal([InventoryType.SodaCan, InventoryType.Duck, InventoryType.SodaCan], play.Stack);
        // Restored pieces need some frames to close in on their places, since the follow covers
        // only part of the distance per frame.
        play.Host.Step(10);
        for (int i = 0; i < 3; i++)
            Assert.True(Vector3.Distance(play.Player.GetInventoryPosition(i), play.Module.PlayerInventories[i].View.Position) < 0.01f);
    }

    /// <summary>
    /// The live stack and the saved list lose different entries. From duck, can, duck the stack
    /// gives up index 2 and keeps duck, can; the saved list gives up its first duck, index 0, and
    /// keeps can, duck. The next restart therefore shows the saved order.
    /// </summary>
    [Fact]
    public void Dropping_takes_the_top_piece_but_the_first_saved_entry_of_its_kind()
    {
        using var rig = new UtilityRig();
        rig.Saved.AddRange([InventoryType.Duck, InventoryType.SodaCan, InventoryType.Duck]);
        rig.Manager.Model.Save();
        using var play = Restart(rig);

        play.StandAt(Drop);
        // Leaving straight after the idle event limits the drop to one piece.
        play.WalkAway();
        play.Host.StepSeconds(1f);

        Assert.Equal([InventoryType.Duck, InventoryType.SodaCan], play.Stack);
        Assert.Equal([InventoryType.SodaCan, InventoryType.Duck], play.Saved);
        using var again = Restart(play);
        Assert.Equal([InventoryType.SodaCan, InventoryType.Duck], again.Stack);
    }

    [Fact]
    public void Standing_at_the_drop_point_empties_the_stack_and_returns_every_piece_to_its_pool()
    {
        using var rig = new UtilityRig();
        rig.Saved.AddRange([InventoryType.Duck, InventoryType.SodaCan]);
        rig.Manager.Model.Save();
        using var play = Restart(rig);
        play.StandAt(Drop);
        play.Host.StepSeconds(2f);
        Assert.Empty(play.Stack);
        Assert.Empty(play.Saved);
        Assert.Empty(play.Module.Inventories);
        // The two pools are summed, so a piece of either kind that was not returned makes the
        // total non-zero.
        Assert.Equal(0, play.ModuleView.ToiletPaperPool!.CountInstances + play.ModuleView.SadaCanPool!.CountInstances);
    }

    [Fact]
    public void Nothing_in_reach_or_nothing_to_drop_does_nothing()
    {
        using var rig = new UtilityRig();
        rig.StandAt(Drop);
        // The item radius is 0.5, so 0.51 away from the shelf is just out of reach. The stop at
        // the drop point before it finds an empty stack.
        rig.StandAt(Duck + new Vector3(0f, 0f, -0.51f));
        rig.Host.StepSeconds(1f);
        Assert.Empty(rig.Module.Inventories);
    }

    [Fact]
    public void Handing_over_at_a_cabin_takes_the_lowest_piece_of_the_needed_kind_and_restocks_it()
    {
        using var rig = new UtilityRig();
        rig.Saved.AddRange([InventoryType.Duck, InventoryType.SodaCan, InventoryType.SodaCan]);
        rig.Manager.Model.Save();
        using var play = Restart(rig);
        var cabin = play.Cabin(InventoryType.SodaCan, new Vector3(5f, 0f, -3f));
        cabin.UseUp();
        // Both cans have the same type, so only the reference kept here can show which of them was
        // handed over.
        var lowestCan = play.Module.PlayerInventories[1];

        // The piece leaves the stack and the saved list at once, before any frame runs; the cabin
        // is restocked only after the flight.
        play.Manager.FirePlayerTryDropInventory(cabin.Item);
        Assert.Equal([InventoryType.Duck, InventoryType.SodaCan], play.Stack);
        Assert.Equal([InventoryType.Duck, InventoryType.SodaCan], play.Saved);
        Assert.DoesNotContain(lowestCan, play.Module.PlayerInventories);

        play.Host.StepSeconds(1f);
        Assert.Equal(1, cabin.Restocked);
        Assert.Equal(2, play.Module.Inventories.Count);
    }

    [Fact]
    public void A_cabin_gets_one_piece_even_when_asked_twice_and_none_of_a_kind_it_does_not_need()
    {
        using var rig = new UtilityRig();
        rig.Saved.AddRange([InventoryType.Duck, InventoryType.Duck]);
        rig.Manager.Model.Save();
        using var play = Restart(rig);
        var ducks = play.Cabin(InventoryType.Duck, new Vector3(5f, 0f, -3f));
        var cans = play.Cabin(InventoryType.SodaCan, new Vector3(-5f, 0f, -3f));
        ducks.UseUp();
        cans.UseUp();

        play.Manager.FirePlayerTryDropInventory(ducks.Item);
        // The second request comes while the first duck is still in flight, so it must not take
        // the other one. The cabin for cans gets nothing because no can is carried.
        play.Manager.FirePlayerTryDropInventory(ducks.Item);
        play.Manager.FirePlayerTryDropInventory(cans.Item);
        play.Host.StepSeconds(1f);

        Assert.Equal((1, 0), (ducks.Restocked, cans.Restocked));
        Assert.Equal([InventoryType.Duck], play.Stack);
    }

    [Fact]
    public void The_follow_moves_a_piece_ninety_five_percent_of_the_remaining_way_each_frame()
    {
        using var rig = new UtilityRig();
        rig.Saved.Add(InventoryType.Duck);
        rig.Manager.Model.Save();
        using var play = Restart(rig);
        var piece = play.Module.PlayerInventories[0];
        // Target and start are read before the step. The player stands still, so the target holds
        // for that frame: a piece 1 unit away should be 0.05 away afterwards.
        var target = play.Player.GetInventoryPosition(0);
        var start = piece.View.Position;

        play.Host.Step(1);

        var expected = start + (target - start) * 0.95f;
        Assert.True(Vector3.Distance(expected, piece.View.Position) < 1e-3f, $"{expected} vs {piece.View.Position}");
    }

    [Fact]
    public void Disposing_the_module_returns_every_piece_and_stops_listening()
    {
        // Declared without using, because the module is disposed by hand below and the host
        // separately at the end.
        var rig = new UtilityRig();
        rig.Saved.Add(InventoryType.Duck);
        rig.StandAt(Soda);
        rig.Module.Dispose();
        Assert.Empty(rig.Module.Inventories);
        Assert.Equal(0, rig.ModuleView.SadaCanPool!.CountInstances);
        // An idle event after disposal must pass without an exception.
        rig.Player.FireIdle();
        rig.Host.Dispose();
    }

    /// <summary>The same store played again: a fresh level reading the saved profile.</summary>
    private static UtilityRig Restart(UtilityRig rig)
    {
        // The new rig reads only what is in the store, so the model has to be written first. The
        // old rig stays alive, and the caller disposes both.
        rig.Manager.Model.Save();
        return new UtilityRig(rig.Store);
    }
}
