/*
 * Checks what serving a waiting guest sets off: the line advances and refills, the entrance fee
 * reaches the reception's cash and the store, and stored cash returns when the level loads again.
 * Each test builds its own ReceptionGame and steps its host, because guests and payments progress
 * only with frames. Guests are looked up by place, counted from 0 at the head.
 */
using System.Numerics;

namespace Bellhop.Game.Tests.Guests;

public sealed class WalkInTests
{
    [Fact]
    public void A_served_guest_walks_to_its_room_the_line_moves_up_and_fills_again_in_the_same_frame()
    {
        // A receptionist serves a second after the room is reserved, while the line is still walking in.
        using var game = new ReceptionGame([0, 1], savedLvl: 1);
        int places = game.Line.PlaceUnitMap.Count;
        var room = game.OfferRoom(1);
        var head = game.At(0)!;
        var third = game.At(2)!;
        // A copy, because the module's own list gains guests during the run and the newcomer must
        // be told apart from those present now.
        var before = new List<UnitController>(game.Module.Customers);
        Assert.IsType<UnitWalkState>(third.CurrentState);

        Assert.True(game.RunUntil(() => head.CurrentState is UnitWalkToRoomState, 90));

        Assert.Equal(2, room.Model.Area);
        Assert.Equal(2, head.Area);
        Assert.Same(room, game.Manager.CustomerRoomMap[head]);
        Assert.Same(third, game.At(1));
        var turned = Assert.IsType<UnitWalkState>(third.CurrentState);
        // The guest was still walking to place 2 when the line moved, so its walk must now end at
        // place 1.
        Assert.Equal(game.PlacePosition(1), turned._endPosition);
        for (int i = 0; i < places; i++)
            Assert.NotNull(game.At(i));
        var newcomer = game.At(places - 1)!;
        Assert.DoesNotContain(newcomer, before);
        Assert.Equal(game.PlacePosition(places - 1), Assert.IsType<UnitWalkState>(newcomer.CurrentState)._endPosition);
        Assert.InRange(Vector3.Distance(newcomer.View.Position, game.Level.UnitSpawnPoint.Position), 0f, 0.1f);
        // The served guest stays a customer while it walks to its room, which makes a full line
        // plus one.
        Assert.Equal(places + 1, game.Module.Customers.Count);
    }

    [Fact]
    public void Each_walk_in_adds_the_room_entrance_fee_to_the_reception_and_saves_it_at_once()
    {
        using var game = new ReceptionGame([0, 1], savedLvl: 1);
        int first = game.OfferRoom(0).Model.EntranceFee;
        int second = game.OfferRoom(1).Model.EntranceFee;
        var cashes = new List<int>();
        int last = 0;
        // Recording only changes shows each payment as its own entry; both fees arriving within
        // one frame would leave a single sum and fail the test.
        game.Game.Host.BeforeFrame += _ =>
        {
            int cash = game.Reception.Model.Cash;
            if (cash != last)
                cashes.Add(last = cash);
        };

        game.Game.Host.StepSeconds(2.5f);

        Assert.Equal([first, first + second], cashes);
        Assert.Equal((first + second).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Game.Store.GetString("Cash" + ReceptionGame.ReceptionId, ""));
        Assert.Equal(first + second, game.Reception.View.CashPileView!.ShownCash);
    }

    [Fact]
    public void Saved_reception_cash_is_back_in_the_pile_after_a_reload()
    {
        using var game = new ReceptionGame();
        game.Game.Store.SetString("Cash" + ReceptionGame.ReceptionId, "70");
        game.Game.SwitchTo(1);
        game.Game.RunUntilPlaying(1);
        game.Game.Host.Step(2);

        Assert.Equal(70, game.Reception.Model.Cash);
    }
}
