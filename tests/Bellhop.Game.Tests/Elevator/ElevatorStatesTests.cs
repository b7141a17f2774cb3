/*
 * Covers which state the elevator is in, what it shows in that state, and which events move it on.
 * The tests build a hotel through ElevatorGame with a chosen level, area purchase and elevator
 * purchase, then compare the state name, the view and the manager's item list. Transitions are
 * driven by firing the manager's level and area events directly, so no guests or payments are
 * needed. The door tests instead move the player and let time run, or call the view itself.
 */
using System.Numerics;
using Bellhop.Engine.Logging;
using Game.Level.Player.PlayerState;

namespace Bellhop.Game.Tests.Elevator;

public sealed class ElevatorStatesTests
{
    /// <summary>
    /// A bought elevator wins over everything, as the last row shows with level 1 and no area.
    /// Otherwise an unbought area hides it at levels 4 and 5 alike, and only with the area bought
    /// does the level decide, 5 being enough.
    /// </summary>
    [Theory]
    [InlineData(4, false, false, "Hidden")]
    [InlineData(5, false, false, "Hidden")]
    [InlineData(4, true, false, "WaitForLevel")]
    [InlineData(5, true, false, "ReadyToPurchase")]
    [InlineData(5, true, true, "Purchased")]
    [InlineData(1, false, true, "Purchased")]
    public void The_first_state_follows_purchase_area_and_level(int lvl, bool areaBought, bool elevatorBought, string state)
    {
        using var game = new ElevatorGame(lvl, areaBought, elevatorBought);
        Assert.Equal(state, game.StateName);
        Assert.Equal("Hotel1Elevator2", game.Elevator.View.SceneObject.Name);
        Assert.Equal((2, 5), (game.Elevator.Model.NextHotel, game.Elevator.Model.TargetPurchaseValue));
    }

    [Theory]
    [InlineData(4, false, false, false, false)]
    [InlineData(4, true, true, true, false)]
    [InlineData(5, true, true, true, false)]
    [InlineData(5, true, false, true, true)]
    public void Each_state_shows_its_label_meshes_and_points(int lvl, bool areaBought, bool label, bool meshes, bool bought)
    {
        using var game = new ElevatorGame(lvl, areaBought, elevatorBought: bought);
        var view = game.Elevator.View;
        var items = game.Hotel.Manager.Items;
        Assert.Equal((label, meshes), (view.HudView!.SceneObject.ActiveSelf, view.MeshesHolder!.ActiveSelf));
        // The buy point is in play while the area is bought and the elevator is not, even below
        // the needed level, because standing there must still give the level notice. Once bought,
        // the point that shows the hud takes its place.
        Assert.Equal(areaBought && !bought, items.Contains(game.Elevator.BuyUpdateItem));
        Assert.Equal(bought, items.Contains(game.Elevator.ShowHudItem));
        // The wall mesh follows the hotel level but stops at the third one: levels 4 and 5 both
        // give 3 - 1 = index 2.
        if (meshes)
            Assert.Equal(Math.Min(lvl, 3) - 1, Areas.AreaScene.ShownMesh(view.OutsideWalls!));
    }

    [Fact]
    public void Locked_below_the_top_level_it_names_the_level_and_reaching_it_offers_the_elevator()
    {
        using var game = new ElevatorGame(4, areaBought: true);
        var manager = game.Hotel.Manager;
        var hud = game.Elevator.View.HudView!;
        Assert.Equal(("Level 5", ""), (hud.Info, hud.Price));
        Assert.True(hud._lockedIcon!.ActiveSelf);

        var notices = new List<(Vector3, int)>();
        manager.ON_NOTIFICATION_NEED_LVL += (position, lvl) => notices.Add((position, lvl));
        var point = game.Elevator.BuyUpdateItem.Transform.Position;
        game.Hotel.StandOn(point);
        // One visit must give exactly one notice, carrying the point's position and the needed
        // level, not the current level 4.
        Assert.Equal([(point, 5)], notices);
        Assert.IsType<PlayerPauseState>(game.Hotel.State);
        // The point stays in play after the refusal, so the same spot can sell the elevator once
        // the level is reached.
        Assert.Contains(game.Elevator.BuyUpdateItem, manager.Items);

        // Firing the event is enough to leave the waiting state. The label then changes from the
        // level to the price, with 1500 shortened to 1.5k.
        manager.FireLevelChanged(5);
        Assert.Equal("ReadyToPurchase", game.StateName);
        Assert.Equal(("New Hotel", "<sprite=\"CashIcon\" index=0> 1.5k"), (hud.Info, hud.Price));
        Assert.True(hud._purchaseIcon!.ActiveSelf);
    }

    [Fact]
    public void Buying_its_area_brings_it_out_by_the_level()
    {
        using var game = new ElevatorGame(5, areaBought: false);
        var area = game.Hotel.Area(4);
        Assert.Equal("Hidden", game.StateName);
        // Area 3 is not the elevator's area, so its purchase must leave the elevator hidden even
        // though the level is already 5.
        game.Hotel.Manager.FireAreaPurchased(game.Hotel.Area(3));
        Assert.Equal("Hidden", game.StateName);
        game.Hotel.Manager.FireAreaPurchased(area);
        Assert.Equal("ReadyToPurchase", game.StateName);
    }

    [Fact]
    public void The_last_hotels_elevator_warns_and_stays_out_of_play()
    {
        // Hotel 2 is the last one, so the next hotel would need scene index 3, which the build
        // does not have.
        using var game = new ElevatorGame(6, areaBought: false, hotel: 2);
        Assert.Equal("NoHotelScene", game.StateName);
        Assert.Contains((LogLevel.Warning, "Warning. Hotel Scene Index 3 not found in Build Settings"), game.Hotel.Game.Log.Lines);
        var view = game.Elevator.View;
        Assert.False(view.HudView!.SceneObject.ActiveSelf);
        Assert.False(view.MeshesHolder!.ActiveSelf);
        Assert.DoesNotContain(game.Elevator.BuyUpdateItem, game.Hotel.Manager.Items);
        Assert.DoesNotContain(game.Elevator.ShowHudItem, game.Hotel.Manager.Items);
        // A level change brings a waiting elevator out, but here it must have no effect, as there
        // is still no hotel to go to.
        game.Hotel.Manager.FireLevelChanged(7);
        Assert.Equal("NoHotelScene", game.StateName);
    }

    /// <summary>
    /// The limit itself counts as outside: 4.9 opens the doors, 5.0 does not.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(4.9f, true)]
    [InlineData(5.0f, false)]
    [InlineData(7.0f, false)]
    public void The_bought_elevators_doors_open_within_five_units_at_the_next_whole_second(float distance, bool open)
    {
        using var game = new ElevatorGame(5, areaBought: true, elevatorBought: true);
        var view = game.Elevator.View;
        var player = game.Hotel.Player.View.Transform;
        player.Position = view.Transform.Position + new Vector3(0f, 0f, -distance);
        // Slightly over one second, so that a whole-second check falls inside the wait wherever
        // the clock stood at the start.
        game.Hotel.Game.Host.StepSeconds(1.05f);
        Assert.Equal(open, view.IsDoorOpen);
        // The doors part symmetrically, the left one towards negative X and the right one towards
        // positive X. Closed, both rest at 0.
        float expected = open ? ElevatorView.DoorOpenOffset : 0f;
        Assert.Equal((-expected, expected), (view.LeftDoor!.LocalPosition.X, view.RightDoor!.LocalPosition.X));

        // And back the other way once the player moves.
        player.Position = view.Transform.Position + new Vector3(0f, 0f, open ? -6f : -1f);
        // The player now stands 6 units away if the doors were open, or 1 unit away if they were
        // shut, so both directions of the change are covered.
        game.Hotel.Game.Host.StepSeconds(1.05f);
        Assert.Equal(!open, view.IsDoorOpen);
    }

    [Fact]
    public void Doors_keep_their_height_and_depth_when_they_slide()
    {
        using var game = new ElevatorGame(5, areaBought: true, elevatorBought: true);
        var view = game.Elevator.View;
        // Y and Z get values other than zero so that a slide which overwrote them would show. The
        // view's stored closed position is set to match, as closing returns the door there.
        var closed = view.LeftDoor!.LocalPosition with { Y = 0.3f, Z = 0.2f };
        view.LeftDoor.LocalPosition = closed;
        view._leftDoorClosePosition = closed;
        view.OpenDoor();
        // Only X moves, from 0 to -0.85.
        Assert.Equal(new Vector3(-0.85f, 0.3f, 0.2f), view.LeftDoor.LocalPosition);
        view.CloseDoor();
        Assert.Equal(new Vector3(0f, 0.3f, 0.2f), view.LeftDoor.LocalPosition);
    }
}
