/*
 * Checks how desks, receptionists, rooms and the player share the work of serving guests. The
 * module's ItemsMap ties each desk in use to the room it has reserved, or to null while it waits,
 * and ReceptionistMap ties a staffed desk to its receptionist. Desks the player may serve are
 * listed in the manager's Items, which a staffed desk is not. Reservations and countdowns advance
 * with the frames, so the tests step the host between changing something and checking it.
 */
using System.Numerics;
using Game.Level.Player.PlayerState;

namespace Bellhop.Game.Tests.Guests;

public sealed class ReceptionDeskTests
{
    private static readonly Vector3 RoomSpot = new(6f, 0f, 4f);

    [Fact]
    public void Without_receptionists_only_the_first_desk_is_used_and_only_the_player_serves_it()
    {
        using var game = new ReceptionGame();
        var desks = game.Reception.Items;
        var room = game.AddRoom(RoomSpot);

        game.Game.Host.Step(1);

        Assert.Equal([desks[0]], game.Module.ItemsMap.Keys);
        Assert.Empty(game.Module.ReceptionistMap);
        Assert.Same(room, game.Module.ItemsMap[desks[0]]);
        // A reserved room is no longer available, although no guest has been sent to it yet.
        Assert.False(room.IsAvailable);
        Assert.Contains(desks[0], game.Manager.Items);
        Assert.Equal((1f, 1f), (desks[0].Model.Duration, desks[0].Model.DurationNominal));

        // Twice the serving time passes with nobody at the desk, and the countdown must not move.
        game.Game.Host.StepSeconds(2);
        Assert.Equal(1f, desks[0].Model.Duration);
        Assert.DoesNotContain(game.Module.Customers, c => c.CurrentState is UnitWalkToRoomState);
    }

    /// <summary>
    /// The saved level picks the entry in levels. Five receptionists are cut down to the three
    /// desks there are, and none still leaves one desk in use, for the player to serve.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5 }, 1, 3, 3)]
    [InlineData(new[] { 0, 2 }, 1, 2, 2)]
    [InlineData(new[] { 0, 1 }, 0, 0, 1)]
    public void Each_receptionist_gets_a_desk_and_never_more_than_there_are_desks(int[] levels, int savedLvl, int receptionists, int desksInUse)
    {
        using var game = new ReceptionGame(levels, savedLvl);
        var model = game.Reception.Model;

        Assert.Equal(receptionists, game.Module.ReceptionistMap.Count);
        Assert.Equal(receptionists, model.ReceptionistCount);
        Assert.Equal(desksInUse, model.ItemsToShow);
        Assert.Equal(desksInUse, game.Module.ItemsMap.Count);
        for (int i = 0; i < receptionists; i++)
        {
            var desk = game.Reception.Items[i];
            var receptionist = game.Module.ReceptionistMap[desk];
            Assert.IsType<UnitReceptionState>(receptionist.CurrentState);
            Assert.Equal(desk.Transform.Position, receptionist.View.Position);
            Assert.DoesNotContain(desk, game.Manager.Items);
        }
    }

    [Fact]
    public void A_level_with_one_more_receptionist_adds_one_on_the_next_desk_and_keeps_the_first()
    {
        using var game = new ReceptionGame([0, 1, 2], savedLvl: 1);
        var desks = game.Reception.Items;
        var first = game.Module.ReceptionistMap[desks[0]];
        var model = game.Reception.Model;

        model.Lvl = 2;
        model.UpdateModel();
        // Comes last, so the module hears of the change when Lvl already reads 2.
        model.SetChanged();

        Assert.Equal(2, game.Module.ReceptionistMap.Count);
        Assert.Same(first, game.Module.ReceptionistMap[desks[0]]);
        Assert.Equal(desks[1].Transform.Position, game.Module.ReceptionistMap[desks[1]].View.Position);
        Assert.Equal(2, game.Module.ItemsMap.Count);
    }

    [Fact]
    public void Upgrading_on_the_point_pays_in_steps_saves_the_level_brings_a_receptionist_and_pauses_the_player()
    {
        using var game = new ReceptionGame(cash: 1000);
        var model = game.Reception.Model;
        int price = model.PriceUpdate;
        var point = game.Reception.ItemBuyUpdate;
        // The upgrade point can't be used until the target progress is reached; saving the
        // progress and firing the event below makes it appear.
        Assert.DoesNotContain(point, game.Manager.Items);

        game.Manager.Model.SaveProgress(model.TargetUpdateProgress);
        game.Manager.FireProgressChanged(model.TargetUpdateProgress);
        Assert.Contains(point, game.Manager.Items);
        Assert.True(game.Reception.View.HudView!.SceneObject.ActiveSelf);
        game.PutPlayer(point.Transform.Position);

        Assert.True(game.RunUntil(() => model.Lvl == 1, 120));
        // Paying in steps must add up to exactly the price, neither a step short nor one too many.
        Assert.Equal(1000 - price, game.Manager.Model.Cash);
        Assert.Equal(1, game.Game.Store.GetInt("Lvl" + ReceptionGame.ReceptionId, 0));
        Assert.Single(game.Module.ReceptionistMap);
        // The new receptionist has taken the first desk, so the player can no longer serve there.
        Assert.DoesNotContain(game.Reception.Items[0], game.Manager.Items);
        game.Game.Host.Step(1);
        Assert.IsType<PlayerPauseState>(game.Player.CurrentState);
    }

    [Fact]
    public void Of_two_free_desks_the_earlier_reserves_the_only_room_and_the_other_waits_for_the_next()
    {
        using var game = new ReceptionGame([0, 2], savedLvl: 1);
        var desks = game.Reception.Items;
        var first = game.AddRoom(RoomSpot, number: 1);

        game.Game.Host.Step(1);
        Assert.Same(first, game.Module.ItemsMap[desks[0]]);
        // A null room keeps the desk in the map as waiting, and a later frame fills it when
        // another room turns up.
        Assert.Null(game.Module.ItemsMap[desks[1]]);

        var second = game.AddRoom(RoomSpot + new Vector3(0f, 0f, 3f), number: 2);
        game.Game.Host.Step(1);
        Assert.Same(second, game.Module.ItemsMap[desks[1]]);
        Assert.False(second.IsAvailable);
    }

    [Fact]
    public void The_player_serves_in_one_second_of_standing_and_walking_off_keeps_what_is_left()
    {
        using var game = new ReceptionGame();
        var desk = game.Reception.Items[0];
        game.AddRoom(RoomSpot);
        game.Game.Host.Step(1);
        var head = game.At(0)!;

        game.PutPlayer(desk.Transform.Position);
        Assert.True(game.RunUntil(() => game.Player.CurrentState is PlayerReceptionState, 30));
        // 30 frames are half of the one second of service, so about 0.5 should be left. The range
        // below allows 0.1 either way for the frames spent entering and leaving the state.
        game.Game.Host.Step(30);
        game.PutPlayer(Vector3.Zero);
        float left = desk.Model.Duration;
        Assert.InRange(left, 0.4f, 0.6f);

        game.Game.Host.StepSeconds(1);
        // Compared exactly: a desk without the player neither counts down nor starts over.
        Assert.Equal(left, desk.Model.Duration);
        Assert.Contains(desk, game.Manager.Items);

        game.PutPlayer(desk.Transform.Position);
        // The limit is the time left plus 30 frames to spare: with 0.5 left it is 30 + 30 = 60
        // frames.
        Assert.True(game.RunUntil(() => head.CurrentState is UnitWalkToRoomState, 30 + (int)(left * 60)));
    }

    [Fact]
    public void A_receptionist_serves_every_second_by_itself_and_never_leaves_the_desk()
    {
        using var game = new ReceptionGame([0, 1], savedLvl: 1);
        var receptionist = game.Module.ReceptionistMap.Values.Single();
        // Three rooms, 3 apart along negative Z, give the receptionist one for each service
        // expected below.
        for (int i = 0; i < 3; i++)
            game.AddRoom(RoomSpot + new Vector3(0f, 0f, -3f * i), number: i + 1);

        game.Game.Host.StepSeconds(3.2f);

        // Three services fit into 3.2 seconds, and each brings the default entrance fee of 10.
        Assert.Equal(30, game.Reception.Model.Cash);
        Assert.All(game.Manager.Rooms, room => Assert.False(room!.IsAvailable));
        Assert.IsType<UnitReceptionState>(receptionist.CurrentState);
        Assert.Equal(0, receptionist.Area);
        Assert.Equal(180f, receptionist.View.Transform.EulerAngles.Y, 2);
    }
}
