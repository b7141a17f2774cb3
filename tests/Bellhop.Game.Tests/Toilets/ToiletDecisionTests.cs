/*
 * Checks what ToiletDecision.TakeGuest does with a guest whose stay is over, played on a headless
 * hotel from ToiletGame. The theory sends earlier guests through the same decision to fill cabins
 * and line, then reads the last guest's fate from the return value, its state and the toilet's
 * maps. The fact shows that the decision holds from the moment of the call: a later purchase does
 * not call back a refused guest.
 */
using System.Numerics;

namespace Bellhop.Game.Tests.Toilets;

public class ToiletDecisionTests
{
    public enum Outcome { Cabin, Line, Exit }

    [Theory]
    // cabins, line places, guests already taken, guest's area, bought
    [InlineData(2, 1, 0, 1, true, Outcome.Cabin)]
    [InlineData(2, 1, 1, 1, true, Outcome.Cabin)]
    [InlineData(2, 1, 2, 1, true, Outcome.Line)]
    [InlineData(2, 2, 3, 1, true, Outcome.Line)]
    // Every cabin taken and every place of the line occupied: out it goes.
    [InlineData(2, 1, 3, 1, true, Outcome.Exit)]
    [InlineData(1, 1, 2, 1, true, Outcome.Exit)]
    // Only a bought toilet of the guest's own area takes it.
    [InlineData(2, 1, 0, 1, false, Outcome.Exit)]
    [InlineData(2, 1, 0, 3, true, Outcome.Exit)]
    public void A_guest_after_its_stay_takes_a_free_cabin_else_a_line_place_else_leaves(int cabins, int places, int before, int area, bool bought, Outcome expected)
    {
        using var game = new ToiletGame(cabins, places, save: store =>
        {
            if (bought)
                ToiletGame.SavePurchased(store);
        });
        // Each earlier guest must be accepted, so a row may ask for at most cabins + places of
        // them.
        for (int i = 0; i < before; i++)
            Assert.True(ToiletDecision.TakeGuest(game.AddGuest(new Vector3(0f, 0f, -2f - i))));

        var guest = game.AddGuest(new Vector3(-1f, 0f, -5f), area);
        bool taken = ToiletDecision.TakeGuest(guest);

        Assert.Equal(expected != Outcome.Exit, taken);
        switch (expected)
        {
            case Outcome.Cabin:
                var walk = Assert.IsType<UnitWalkToCabineState>(guest.CurrentState);
                // Cabins are given out in map order: with 1 guest already taken, the next gets the
                // cabin at index 1.
                Assert.Same(game.Cabin(before), walk.Cabine);
                // False means taken, and it is set while the guest is still walking.
                Assert.False(game.Toilet.CabinesMap[walk.Cabine]);
                break;
            case Outcome.Line:
                // The first guests filled the cabins, so with 2 cabins and 3 earlier guests this
                // is place 1, the second in line.
                var place = game.Toilet.Line.PlaceUnitMap.GetAt(before - cabins);
                Assert.Same(guest, place.Value);
                var toPlace = Assert.IsType<UnitWalkState>(guest.CurrentState);
                Assert.Equal(place.Key.Position, toPlace._endPosition);
                break;
            default:
                // A refusal leaves the guest idle; sending it out is up to the caller.
                Assert.IsType<UnitIdleState>(guest.CurrentState);
                break;
        }
    }

    [Fact]
    public void A_toilet_bought_while_guests_stay_serves_those_that_leave_afterwards()
    {
        using var game = new ToiletGame();
        var early = game.AddGuest(new Vector3(0f, 0f, -2f));
        Assert.False(ToiletDecision.TakeGuest(early));
        EntityPayment.SavePurchase(game.Manager, game.Toilet.Model);
        game.Toilet.SwitchToState(new ToiletPurchasedState());

        var late = game.AddGuest(new Vector3(0f, 0f, -3f));
        Assert.True(ToiletDecision.TakeGuest(late));
        Assert.IsType<UnitWalkToCabineState>(late.CurrentState);
        Assert.IsType<UnitIdleState>(early.CurrentState);
    }
}
