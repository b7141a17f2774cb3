/*
 * Plays the real game without a window and checks how cash moves between piles, packs in flight
 * and the player's balance. AddPile puts a pile into the running level, and the tests then step
 * the host so that drops, reach checks and flights happen in game time. Most results are read from
 * the module's flight counts, the pool's instance count and the stored values. A fresh game is
 * built for each test and disposed after it.
 */
using System.Numerics;
using Bellhop.Game.Tests.Player;
using Bellhop.Engine.Scenes;
using Game.Core;
using Game.Level.Cash;
using Game.Modules.CashModule;
using Game.Scenes;
using Game.States;

namespace Bellhop.Game.Tests.Level.Cash;

public sealed class CashModuleTests : IDisposable
{
    /// <summary>
    /// Far enough from the player's start at the origin that a pile here stays uncollected until
    /// WalkTo moves the player.
    /// </summary>
    private static readonly Vector3 Away = new(6f, 0f, 6f);

    private readonly PlayingGame _play = new();

    public void Dispose() => _play.Dispose();

    /// <summary>
    /// Looked up on each use; the cast requires the game to be in its play state.
    /// </summary>
    private CashModule Module =>
        ((GamePlayState)_play.Game.States.Current!).LevelModules.OfType<CashModule>().Single();

    private CashModuleView Pool => _play.Game.Entry.GetComponent<CashModuleView>()!;

    private Timer Timer => _play.Game.Context.Get<Timer>();

    private (CashPileView View, ItemController Item, PileModel Model) AddPile(int cash, Vector3 at, string id = "Hotel1Room7")
    {
        // The entity gets its position and joins the scene, and one frame runs, before the module
        // learns of the pile. The id ends up in the store key: "Hotel1Room7" is saved under
        // "CashHotel1Room7".
        var entity = new SceneObject("Entity " + id);
        entity.Transform.Position = at;
        var view = CashPilePrefab.Build(entity.Transform, Vector3.Zero);
        _play.Game.Host.World.Scenes.ActiveScene!.Add(entity);
        var item = new ItemController(view.Transform, 1f, ItemType.CashPile, "");
        var model = new PileModel(id, cash);
        _play.Game.Host.Step(1);
        Module.AddCashPile(view, item, model);
        return (view, item, model);
    }

    private void WalkTo(Vector3 at) => _play.PlayerTransform.Position = at;

    [Fact]
    public void A_pile_of_1000_shows_120_packs_in_20_layers_that_drop_in_from_above()
    {
        // At 8 dollars a pack 1000 would make 125 packs, but the pile stops at 120, which is 20
        // layers of 6. No frame has run since the pile was added, so the first pack is still 3
        // above the floor.
        var (view, item, _) = AddPile(1000, Away);
        Assert.Equal(120, view.Cashes.Count);
        Assert.Equal(Away.Y + 3f, view.Cashes[0].Transform.Position.Y, 3);
        Assert.Contains(item, _play.Manager.Items);

        _play.Game.Host.StepSeconds(0.5f);

        Assert.All(view.Cashes, c => Assert.IsType<CashIdleState>(c.CurrentState));
        Assert.Equal(view.GetPackPosition(119), view.Cashes[119].Transform.Position);
        // Index 119 lies in layer 119 / 6 = 19, so its height is 0.13 + 19 * 0.26 = 5.07.
        Assert.Equal(Away.Y + 0.13f + 19 * 0.26f, view.Cashes[119].Transform.Position.Y, 3);
    }

    [Fact]
    public void A_tall_pile_draws_its_buried_layers_as_one_block_and_shows_every_pack_again_when_collected()
    {
        var (view, _, model) = AddPile(1000, Away);
        static bool Shown(CashController c) => c.View.Rotation.SceneObject.ActiveInHierarchy;
        var block = view._stack!;
        // While packs are still dropping, the block must stay hidden.
        Assert.False(block.SceneObject.ActiveInHierarchy);

        _play.Game.Host.StepSeconds(0.5f);

        // Of 20 resting layers the top one stays real, so the block stands for 19.
        Assert.Equal(114, view.Cashes.Count(c => !Shown(c)));
        // The 19 hidden layers hold 19 * 6 = 114 packs, so indexes 114 to 119 are the visible top
        // layer.
        Assert.All(view.Cashes.Skip(114), c => Assert.True(Shown(c)));
        Assert.True(block.SceneObject.ActiveInHierarchy);
        // Index 113 is the last pack under the block. Its centre plus 0.12 is the block's upper
        // face, and the first pack's centre minus 0.12 the lower one.
        var top = view.GetPackPosition(113);
        Assert.Equal(top.Y + 0.12f, block.Transform.Position.Y + block.Size.Y / 2f, 3);
        Assert.Equal(view.GetPackPosition(0).Y - 0.12f, block.Transform.Position.Y - block.Size.Y / 2f, 3);

        WalkTo(Away);
        _play.Game.Host.StepSeconds(0.12f);
        Assert.False(block.SceneObject.ActiveInHierarchy);
        Assert.Equal(120, Module.FlyingToPlayerCount);

        _play.Game.Host.StepSeconds(0.7f);
        // Packs back in the pool show their picture when they are taken again.
        model.Cash = 8;
        // 8 dollars make one pack, taken from those that just flew back; it would stay invisible
        // if it kept the hidden state from its time in the block.
        model.SetChanged();
        Assert.True(Shown(Assert.Single(view.Cashes)));
    }

    [Fact]
    public void One_more_dollar_adds_one_pack_and_slots_are_rebuilt_only_when_too_few()
    {
        var (view, _, model) = AddPile(15, Away);
        Assert.Single(view.Cashes);

        model.Cash = 16;
        model.SetChanged();
        Assert.Equal(2, view.Cashes.Count);
        _play.Game.Host.StepSeconds(0.5f);
        Assert.Equal(view.GetPackPosition(1), view.Cashes[1].Transform.Position);

        // Shrinking to one pack leaves both slots in place, so growing back to two needs no
        // rebuild.
        model.Cash = 8;
        model.SetChanged();
        Assert.Single(view.Cashes);
        Assert.Equal(2, view.SlotCount);
    }

    [Fact]
    public void Reaching_a_pile_of_50_moves_it_all_to_the_player_and_six_packs_fly_to_the_player()
    {
        // 50 / 8 gives 6 packs, yet the balance must rise by the full 50: the 2 dollars without a
        // pack are paid as well.
        int startCash = _play.Manager.Model.Cash;
        var (view, _, model) = AddPile(50, Away);
        int sounds = 0;
        view.cashFlyToPlayer += () => sounds++;
        _play.Game.Host.StepSeconds(0.5f);
        Assert.Equal(startCash, _play.Manager.Model.Cash);

        WalkTo(Away);
        _play.Game.Host.StepSeconds(0.12f);

        Assert.Equal(startCash + 50, _play.Manager.Model.Cash);
        Assert.Equal((0, 6, 6), (model.Cash, sounds, Module.FlyingToPlayerCount));
        Assert.Empty(view.Cashes);
        // Both sides of the transfer are in the store while the packs are still flying, so the
        // money does not depend on the flights ending.
        Assert.Equal("0", _play.Game.Store.GetString("CashHotel1Room7"));
        Assert.Contains($"\"Cash\":{startCash + 50}", _play.Game.Store.GetString("model"));

        _play.Game.Host.StepSeconds(0.7f);
        Assert.Equal((0, 0), (Module.FlyingToPlayerCount, Pool.CountInstances));
    }

    [Fact]
    public void Standing_at_a_pile_collects_each_new_fee_at_the_next_check_and_never_takes_cash_away()
    {
        int startCash = _play.Manager.Model.Cash;
        // The pile lies where the player stands, so each fee is collected without walking; 0.12
        // seconds covers the next check.
        var (_, _, model) = AddPile(0, Vector3.Zero);
        int collected = 0;
        for (int fee = 1; fee <= 5; fee++)
        {
            model.Cash += 10;
            model.SetChanged();
            _play.Game.Host.StepSeconds(0.12f);
            collected += 10;
            Assert.Equal((startCash + collected, 0), (_play.Manager.Model.Cash, model.Cash));
        }

        // A negative pile must be left alone, or collecting it would lower the balance.
        model.Cash = -20;
        _play.Game.Host.StepSeconds(0.2f);
        Assert.Equal(startCash + collected, _play.Manager.Model.Cash);
    }

    [Fact]
    public void A_pile_just_out_of_reach_is_not_collected()
    {
        var (_, _, model) = AddPile(30, new Vector3(1f, 0f, 0f));
        _play.Game.Host.StepSeconds(0.5f);
        Assert.Equal(30, model.Cash);
    }

    [Fact]
    public void Collecting_saturates_the_balance_instead_of_wrapping()
    {
        // Adding 100 to a balance 5 below the limit would wrap to a negative number in plain int
        // arithmetic.
        _play.Manager.Model.Cash = int.MaxValue - 5;
        AddPile(100, Vector3.Zero);
        _play.Game.Host.StepSeconds(0.2f);
        Assert.Equal(int.MaxValue, _play.Manager.Model.Cash);
    }

    [Fact]
    public void Paying_for_25_frames_sends_about_four_bills_that_land_on_the_label_and_go_back_to_the_pool()
    {
        var label = new Vector3(3f, 2f, 3f);
        int bills = 0;
        for (int frame = 0; frame < 25; frame++)
        {
            // Counted around the call and before the frame runs, so a bill that lands during Step
            // does not hide a new one.
            int before = Module.PayingCount;
            _play.Manager.FireFlyToRemoveCash(label);
            bills += Module.PayingCount - before;
            _play.Game.Host.Step(1);
        }

        Assert.InRange(bills, 3, 4);
        _play.Game.Host.StepSeconds(0.4f);
        Assert.Equal((0, 0), (Module.PayingCount, Pool.CountInstances));
    }

    [Fact]
    public void A_paying_bill_starts_above_the_player_and_flies_straight_to_the_label()
    {
        var label = new Vector3(3f, 2f, 3f);
        // Not every call sends a bill, so this repeats until the first one is in flight, for 7
        // frames at most.
        for (int frame = 0; frame < 7 && Module.PayingCount == 0; frame++)
        {
            _play.Manager.FireFlyToRemoveCash(label);
            _play.Game.Host.Step(1);
        }
        var bill = Pool.Content.SceneObject.GetComponentsInChildren<CashView>(false).Single();
        // One frame of flight has already passed, hence the tolerance of 0.5 around the starting
        // point.
        Assert.True(Vector3.Distance(bill.Transform.Position, new Vector3(0f, 1.5f, 0f)) < 0.5f, $"{bill.Transform.Position}");
        _play.Game.Host.Step(20);
        Assert.Equal(label, bill.Transform.Position);
    }

    [Fact]
    public void Ending_the_level_stops_every_flight_and_parks_every_pack()
    {
        // This baseline already contains one listener that Dispose removes too, which is why the
        // count ends one below it.
        int listeners = Timer.TickListenerCount;
        AddPile(100, Away);
        _play.Manager.FireFlyToRemoveCash(Vector3.One);
        _play.Game.Host.StepSeconds(0.2f);
        _play.Manager.FireFlyToRemoveCash(Vector3.One);
        // Makes sure something is in flight; otherwise the counts after Dispose would prove
        // nothing.
        Assert.True(Timer.TickListenerCount > listeners);

        Module.Dispose();

        Assert.Equal(listeners - 1, Timer.TickListenerCount);
        Assert.Equal(0, Pool.CountInstances);
    }

    [Fact]
    public void Checking_piles_that_lie_still_allocates_nothing()
    {
        // Both piles are out of the player's reach, so they are checked but not collected during
        // the measured frames.
        AddPile(100, Away, "Hotel1Room1");
        AddPile(40, -Away, "Hotel1Room2");
        // Long enough for the first guests to reach the line: arrivals switch states, which is not frame work.
        _play.Game.Host.StepSeconds(12f);

        Assert.Equal(0, AllocationProbe.SmallestAllocation(() => _play.Game.Host.Step(60)));
    }
}
