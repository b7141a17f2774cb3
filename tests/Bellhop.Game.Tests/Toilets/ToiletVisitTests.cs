/*
 * Follows visits to a bought toilet: fee, visit count, used-up cabin, restock, waiting line and
 * the walk through the door. A visit adds to the cabin's count, and at VisitsMax the cabin becomes
 * an item to restock instead of turning free. A restock or a leaving guest hands the cabin to the
 * head of the line. Counts are also seeded through the store before boot, so a test can begin with
 * a used-up cabin.
 */
using System.Numerics;

namespace Bellhop.Game.Tests.Toilets;

public class ToiletVisitTests
{
    /// <summary>
    /// One cabin by default, so a second guest has to wait. The caller's own entries are written
    /// after the purchase, still before the boot.
    /// </summary>
    private static ToiletGame Bought(int cabins = 1, int places = 2, Action<Bellhop.Engine.Storage.MemoryPreferences>? save = null) =>
        new(cabins, places, save: store =>
        {
            ToiletGame.SavePurchased(store);
            save?.Invoke(store);
        });

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Each_visit_pays_the_fee_into_the_pile_and_the_third_uses_the_cabin_up(int visits, bool free)
    {
        using var game = Bought();
        var cabin = game.Cabin(0);
        int added = 0;
        // Counts how often the cabin is put up for restocking: not after visits 1 and 2, and once
        // after visit 3.
        game.Manager.ITEM_ADDED += item => { if (item == cabin) added++; };
        for (int i = 0; i < visits; i++)
            game.Visit(cabin);

        Assert.Equal(visits * ToiletGame.StayFee, game.Toilet.Model.Cash);
        // The pile is saved as well as held in the model, under the toilet's id: 7, 14 and 21 for
        // the three rows.
        Assert.Equal(visits * ToiletGame.StayFee, game.Manager.Model.LoadPlaceCash(ToiletGame.ToiletId));
        // The default of -1 is no possible count, so a key that was never written fails the check.
        Assert.Equal(visits, game.Store.GetInt("VisitsCount" + ToiletGame.CabinId(0), -1));
        // Free shows in several places that must agree: the map, the search for a cabin, the item
        // list and the meshes.
        Assert.Equal(free, game.Toilet.CabinesMap[cabin]);
        Assert.Equal(free, game.Toilet.GetAvailableCabine() == cabin);
        Assert.Equal(free ? 0 : 1, added);
        Assert.Equal(!free, game.Manager.Items.Contains(cabin));
        Assert.Equal(free, cabin.View.Available!.Meshes[0].ActiveSelf);
        Assert.Equal(!free, cabin.View.Used!.Meshes[0].ActiveSelf);
    }

    [Fact]
    public void A_used_up_cabin_waits_with_the_paper_time_as_its_countdown()
    {
        // A saved count equal to the maximum makes the cabin start used up, without playing three
        // visits.
        using var game = Bought(save: store => store.SetInt("VisitsCount" + ToiletGame.CabinId(0), ToiletGame.VisitsMax));
        var cabin = game.Cabin(0);
        Assert.False(game.Toilet.CabinesMap[cabin]);
        Assert.Contains(cabin, game.Manager.Items);
        Assert.Equal(0.3f, cabin.Model.DurationNominal);
        Assert.Null(game.Toilet.GetAvailableCabine());
    }

    [Fact]
    public void A_restock_resets_the_count_and_sends_the_first_waiting_guest_to_that_cabin()
    {
        // The only cabin is used up from the start, so both guests must go to the line, in the
        // order they are added.
        using var game = Bought(places: 3, save: store => store.SetInt("VisitsCount" + ToiletGame.CabinId(0), ToiletGame.VisitsMax));
        var cabin = game.Cabin(0);
        var first = game.AddGuest(new Vector3(1f, 0f, -2f));
        var second = game.AddGuest(new Vector3(1f, 0f, -3f));
        Assert.True(ToiletDecision.TakeGuest(first));
        Assert.True(ToiletDecision.TakeGuest(second));
        Assert.Same(first, game.Toilet.Line.GetFirstCustomer());

        // Ends the restock directly, with no player and no countdown.
        cabin.FireItemFinished();

        Assert.Equal(0, cabin.VisitsCount);
        Assert.Equal(0, game.Store.GetInt("VisitsCount" + ToiletGame.CabinId(0), -1));
        var walk = Assert.IsType<UnitWalkToCabineState>(first.CurrentState);
        Assert.Same(cabin, walk.Cabine);
        // The cabin goes straight to the first guest, so it stays taken although it was just
        // restocked.
        Assert.False(game.Toilet.CabinesMap[cabin]);
        Assert.Same(second, game.Toilet.Line.GetFirstCustomer());
        // A restock by hand leaves the cabin among the active items, and a second restock changes nothing.
        Assert.Contains(cabin, game.Manager.Items);
        cabin.FireItemFinished();
        // The cabin was not used up this time, so the second guest keeps walking to its place in
        // line and is not called.
        Assert.IsType<UnitWalkState>(second.CurrentState);
    }

    [Fact]
    public void A_guest_leaving_a_cabin_calls_exactly_one_waiting_guest()
    {
        using var game = Bought(places: 3);
        var cabin = game.Cabin(0);
        var inside = game.AddGuest(cabin.View.CustomerPosition);
        Assert.True(ToiletDecision.TakeGuest(inside));
        // The decision has already reserved the cabin; this only skips the walk.
        inside.SwitchToState(new UnitInToiletCabineState(cabin));
        var first = game.AddGuest(new Vector3(1f, 0f, -2f));
        var second = game.AddGuest(new Vector3(1f, 0f, -3f));
        Assert.True(ToiletDecision.TakeGuest(first));
        Assert.True(ToiletDecision.TakeGuest(second));

        Assert.True(game.RunUntil(() => inside.CurrentState is UnitWalkToRemoveState, 200));

        Assert.IsType<UnitWalkToCabineState>(first.CurrentState);
        Assert.IsNotType<UnitWalkToCabineState>(second.CurrentState);
        Assert.Same(second, game.Toilet.Line.GetFirstCustomer());
        // One fee, from the guest that left; the one just called has not had its stay yet.
        Assert.Equal(ToiletGame.StayFee, game.Toilet.Model.Cash);
    }

    [Fact]
    public void A_guest_walks_in_the_door_opens_once_on_coming_within_two_and_the_stay_ends_at_the_exit()
    {
        using var game = Bought();
        var cabin = game.Cabin(0);
        var door = cabin.View.Door!;
        var target = cabin.View.CustomerPosition;
        // The guest walks on the floor, so the target's height is dropped before distances are
        // measured.
        var ground = new Vector3(target.X, 0f, target.Z);
        // Starts about 4.7 away (1.5 across, 4.5 back), well outside the 2.0 at which the door
        // opens.
        var guest = game.AddGuest(new Vector3(target.X - 1.5f, 0f, target.Z - 4.5f));
        Assert.True(ToiletDecision.TakeGuest(guest));

        bool opened = false;
        bool reopened = false;
        float previous = float.MaxValue;
        // The frame count includes those of the boot; the cap keeps a stuck guest from looping for
        // ever.
        while (guest.CurrentState is UnitWalkToCabineState && game.Game.Host.World.Time.FrameCount < 2000)
        {
            // Taken before the step, because this is the distance the door check sees in that
            // frame.
            float before = Vector3.Distance(guest.View.Position, ground);
            game.Game.Host.Step(1);
            bool isOpen = door.LocalEulerAngles.Y > 1f;
            if (isOpen && !opened)
            {
                opened = true;
                // The check runs before the frame's move: the first frame that starts within 2.0.
                Assert.True(before <= 2.0f, $"opened at {before}");
                Assert.True(previous > 2.0f, $"could have opened at {previous}");
                // Shut by hand: a walking guest must never open it again.
                door.LocalEulerAngles = Vector3.Zero;
            }
            else if (isOpen && guest.CurrentState is UnitWalkToCabineState)
            {
                reopened = true;
            }
            previous = before;
        }

        Assert.True(opened);
        Assert.False(reopened);
        // The loop can also end at the frame cap, so arrival is checked here.
        Assert.IsType<UnitInToiletCabineState>(guest.CurrentState);
        // The door is closed during the stay and opens again when the guest comes out.
        Assert.Equal(0f, door.LocalEulerAngles.Y);
        Assert.Equal(180f, guest.View.Transform.EulerAngles.Y, 1f);
        Assert.True(game.RunUntil(() => guest.CurrentState is UnitWalkToRemoveState, 200));
        Assert.True(door.LocalEulerAngles.Y > 1f);
        Assert.Equal(1, cabin.VisitsCount);
    }
}
