/*
 * Follows a room through its states: Hidden, ReadyToPurchase, Available, Occupied and Used. Each
 * test starts hotel 1 with chosen saved values and adds room 20, whose constructor picks the first
 * state from those values. Events, elapsed time or cleaned objects then move it on, and the tests
 * check the state together with the view, the item registry and the saved preferences. Saved
 * values must therefore be in the store before the room is added.
 */
using Game.Level.Player.PlayerState;
using Game.UI;

namespace Bellhop.Game.Tests.Rooms;

public sealed class RoomStatesTests
{
    /// <summary>
    /// The name of room 20 in hotel 1. It ends the room's preference keys, as in
    /// "IsPurchasedHotel1Room20", and is also the name of its scene object.
    /// </summary>
    private const string Id = "Hotel1Room20";

    /// <summary>
    /// The area comes first: in area 2, not bought here, the room stays hidden at progress 50 and
    /// even when saved as purchased. The threshold is inclusive, so with a target of 5 progress 4
    /// hides the room and 5 offers it.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, false, false, "ReadyToPurchase")]
    [InlineData(2, 0, 50, false, false, "Hidden")]
    [InlineData(1, 5, 4, false, false, "Hidden")]
    [InlineData(1, 5, 5, false, false, "ReadyToPurchase")]
    [InlineData(1, 0, 0, true, false, "Available")]
    [InlineData(1, 0, 0, true, true, "Used")]
    [InlineData(2, 0, 0, true, false, "Hidden")]
    public void A_room_starts_from_its_area_its_threshold_and_its_saved_flags(int area, int target, int progress, bool purchased, bool used, string state)
    {
        using var game = new RoomGame(0, ("HotelProgress1", progress), ("IsPurchased" + Id, purchased ? 1 : 0), ("IsUsed" + Id, used ? 1 : 0));
        var room = game.AddRoom(RoomGame.Config(20, area, target: target));

        Assert.Equal(state, RoomGame.StateName(room));
        Assert.Equal(Id, room.View.SceneObject.Name);
        var view = room.View;
        bool bought = state is "Available" or "Used";
        Assert.Equal(bought, view.MeshesHolder!.ActiveSelf);
        // A bought room keeps its HUD, because its next upgrade is offered there; only the
        // purchase icon goes away.
        Assert.Equal(state != "Hidden", view.HudView!.SceneObject.ActiveSelf);
        Assert.Equal(state == "ReadyToPurchase", view.HudView._purchaseIcon!.ActiveSelf);
        Assert.Equal(state == "Available", room.IsAvailable);
        // The registry holds the purchase item for bought rooms too, as the same item sells the
        // upgrades.
        Assert.Equal(state != "Hidden", game.Manager.Items.Contains(room.ItemBuyUpdate));
    }

    [Fact]
    public void A_hidden_room_shows_its_plot_once_its_area_is_bought_and_is_offered_when_the_progress_reaches_its_threshold()
    {
        using var game = new RoomGame();
        var room = game.AddRoom(RoomGame.Config(20, area: 2, target: 8));
        var plot = room.View.WallsHiddenState[0];
        Assert.Equal("Hidden", RoomGame.StateName(room));
        Assert.False(plot.Meshes[0].ActiveSelf);

        var wing = game.Hotel.Area(2);
        // The model is changed before the event is fired, so a listener that looks at the area
        // finds it bought.
        wing.Model.IsPurchased = true;
        game.Manager.FireAreaPurchased(wing);
        // Progress is 0 and the target is 8, so buying the area reveals the plot without offering
        // the room.
        Assert.Equal("Hidden", RoomGame.StateName(room));
        Assert.True(plot.Meshes[0].ActiveSelf);

        // The room acts on the progress carried by the event: 7 is one short and 8 meets the
        // target.
        game.Manager.FireProgressChanged(7);
        Assert.Equal("Hidden", RoomGame.StateName(room));
        game.Manager.FireProgressChanged(8);
        Assert.Equal("ReadyToPurchase", RoomGame.StateName(room));
        Assert.Contains(room.ItemBuyUpdate, game.Manager.Items);
    }

    [Fact]
    public void Buying_an_area_with_enough_progress_offers_its_rooms_at_once()
    {
        using var game = new RoomGame(0, ("HotelProgress1", 3));
        var room = game.AddRoom(RoomGame.Config(20, area: 3, target: 3));
        // Progress already meets the target here, so the room stays hidden only because the area
        // bought is not its own.
        var other = game.Hotel.Area(2);
        other.Model.IsPurchased = true;
        game.Manager.FireAreaPurchased(other);
        Assert.Equal("Hidden", RoomGame.StateName(room));

        var own = game.Hotel.Area(3);
        own.Model.IsPurchased = true;
        // No progress event follows, so the room must compare the saved progress with its target
        // while handling the purchase.
        game.Manager.FireAreaPurchased(own);
        Assert.Equal("ReadyToPurchase", RoomGame.StateName(room));
    }

    [Fact]
    public void Standing_on_the_point_buys_the_room_which_is_then_available_and_grants_its_progress()
    {
        using var game = new RoomGame(cash: 500);
        var room = game.AddRoom(RoomGame.Config(20));
        int effects = 0;
        room.View.HudView!.onPurchased += () => effects++;
        var granted = new List<int>();
        // Collects each grant and not just a sum, so a reward paid twice or in pieces would show.
        game.Manager.ADD_GAME_PROGRESS += (_, delta) => granted.Add(delta);

        game.Hotel.StandOn(room.ItemBuyUpdate.Transform.Position, 1);
        // RunUntil returns false if the room is still unsold at the limit, which fails the test
        // instead of hanging it.
        Assert.True(game.Host.RunUntil(() => room.Model.IsPurchased, 60));

        // 500 minus the purchase price of 100.
        Assert.Equal(400, game.Manager.Model.Cash);
        Assert.Equal(1, game.Store.GetInt("IsPurchased" + Id, 0));
        Assert.Equal((1, "Available", true), (effects, RoomGame.StateName(room), room.IsAvailable));
        // The single grant is the purchase reward of 4 from the config; the update reward of 2
        // must not come with it.
        Assert.Equal([4], granted);
        Assert.IsType<PlayerPauseState>(game.Hotel.State);
        Assert.Same(room.Transform, game.Hotel.Game.Context.Get<GameView>().CameraController!.Target);
        // The next upgrade is offered on the same point.
        Assert.Equal("Lvl 2", room.View.HudView.Info);
        Assert.Contains(room.ItemBuyUpdate, game.Manager.Items);
    }

    [Theory]
    [InlineData(0, 30, 30)]
    [InlineData(12, 30, 42)]
    public void The_stay_fee_goes_into_the_pile_when_the_stay_time_is_over_whatever_the_guest_does(int pile, int fee, int expected)
    {
        using var game = new RoomGame(0, ("IsPurchased" + Id, 1));
        // The pile is saved as a string, which the integer pairs of the constructor cannot give,
        // so it is written straight to the store. It must be there before AddRoom, which reads it.
        game.Store.SetString("Cash" + Id, pile.ToString());
        var room = game.AddRoom(RoomGame.Config(20, stay: 10f, stayFee: fee));
        // No guest walks in; the test takes the room and enters the state itself.
        room.IsAvailable = false;
        room.SwitchToState(new RoomOccupiedState());
        Assert.True(room.View._lightDark!.ActiveSelf);

        // 9.9 s leaves the 10 s stay unfinished and the pile untouched. The further 0.2 s brings
        // it to 10.1 s, where the fee is added to what was there: 12 and 30 make 42.
        game.Host.StepSeconds(9.9f);
        Assert.Equal(("Occupied", pile), (RoomGame.StateName(room), room.Model.Cash));

        game.Host.StepSeconds(0.2f);
        Assert.Equal(("Used", expected), (RoomGame.StateName(room), room.Model.Cash));
        Assert.Equal(expected.ToString(), game.Store.GetString("Cash" + Id, ""));
        Assert.Equal(1, game.Store.GetInt("IsUsed" + Id, 0));
        Assert.False(room.View._lightDark.ActiveSelf);
        Assert.False(room.IsAvailable);
    }

    [Fact]
    public void A_used_room_shows_its_objects_used_with_the_cleaning_time_on_each_and_in_the_registry()
    {
        using var game = new RoomGame(0, ("IsPurchased" + Id, 1), ("IsUsed" + Id, 1));
        int used = 0;
        // The listener is added before the view wakes, since the room enters Used while it is
        // being built and a later listener would miss the event.
        var room = game.AddRoom(RoomGame.Config(20), view => view.onRoomUsed += () => used++);
        // The bars pick up their countdowns when their views start.
        game.Host.Step(1);

        Assert.Equal(1, used);
        Assert.Equal(3, room.Items.Count);
        foreach (var item in room.Items)
        {
            // Both values are the level's cleaning time of 2 s, so the countdown starts full.
            Assert.Equal((2f, 2f), (item.Model.Duration, item.Model.DurationNominal));
            Assert.Contains(item, game.Manager.Items);
            Assert.Equal(1, item.Area);
            Assert.True(item.View.Used!.Meshes[0].ActiveSelf);
            Assert.False(item.View.Available!.Meshes[0].ActiveSelf);
            Assert.True(item.View.FillBar!.Holder!.ActiveSelf);
        }
    }

    /// <summary>
    /// The room has three objects, so only the last row cleans them all.
    /// </summary>
    [Theory]
    [InlineData(0, "Used")]
    [InlineData(1, "Used")]
    [InlineData(2, "Used")]
    [InlineData(3, "Available")]
    public void A_used_room_is_available_again_only_when_every_object_is_clean(int cleaned, string state)
    {
        using var game = new RoomGame(0, ("IsPurchased" + Id, 1), ("IsUsed" + Id, 1));
        var room = game.AddRoom(RoomGame.Config(20));
        // Cleaned from the last to the first, so the order of the views does not matter.
        for (int i = 0; i < cleaned; i++)
            RoomGame.Clean(room.Items[room.Items.Count - 1 - i]);

        Assert.Equal(state, RoomGame.StateName(room));
        Assert.Equal(state == "Available", room.IsAvailable);
        // The default of -1 tells a saved 0 from a missing key.
        Assert.Equal(state == "Available" ? 0 : 1, game.Store.GetInt("IsUsed" + Id, -1));
        for (int i = 0; i < room.Items.Count; i++)
        {
            // With one of three cleaned, 3 - 1 = 2, so only index 2 is expected clean; with none
            // cleaned no index reaches 3.
            bool clean = i >= room.Items.Count - cleaned;
            Assert.Equal(clean, room.Items[i].View.Available!.Meshes[0].ActiveSelf);
            Assert.Equal(!clean, room.Items[i].View.Used!.Meshes[0].ActiveSelf);
        }
    }

    [Fact]
    public void A_room_without_objects_to_clean_does_not_stay_used()
    {
        using var game = new RoomGame(0, ("IsPurchased" + Id, 1), ("IsUsed" + Id, 1));
        // Emptied before the view wakes. With nothing to clean no finish event could ever free the
        // room, so it has to leave Used by itself.
        var room = game.AddRoom(RoomGame.Config(20), view => view._items = []);

        Assert.Equal(("Available", true), (RoomGame.StateName(room), room.IsAvailable));
        Assert.Equal(0, game.Store.GetInt("IsUsed" + Id, -1));
    }

    /// <summary>
    /// Used is saved and survives a reload, while Occupied is not, so its room comes back free.
    /// </summary>
    [Theory]
    [InlineData("Used", "Used")]
    [InlineData("Occupied", "Available")]
    [InlineData("Available", "Available")]
    public void Reloading_the_hotel_keeps_a_used_room_used_with_full_cleaning_times_and_frees_an_occupied_one(string before, string after)
    {
        // Shared by both games and the only thing that passes between them. The second game gets
        // no saved pairs, so it sees just what the first left behind.
        var store = new Bellhop.Engine.Storage.MemoryPreferences();
        // The block disposes the first game before the second one starts.
        using (var game = new RoomGame(store, 0, ("IsPurchased" + Id, 1)))
        {
            var room = game.AddRoom(RoomGame.Config(20));
            room.IsAvailable = false;
            if (before == "Occupied")
                room.SwitchToState(new RoomOccupiedState());
            if (before == "Used")
            {
                room.SwitchToState(new RoomUsedState());
                // Leaves one object partly cleaned. The reload must bring back the full 2 s and
                // not this 0.5 s.
                room.Items[0].Model.Duration = 0.5f;
            }
            Assert.Equal(before, RoomGame.StateName(room));
        }
        using var again = new RoomGame(store);
        var reloaded = again.AddRoom(RoomGame.Config(20));
        Assert.Equal(after, RoomGame.StateName(reloaded));
        Assert.Equal(after == "Available", reloaded.IsAvailable);
        // Objects in an available room have nothing left to count, so their duration is 0.
        float expected = after == "Used" ? 2f : 0f;
        Assert.All(reloaded.Items, item => Assert.Equal(expected, item.Model.Duration));
    }

    [Fact]
    public void The_occupied_countdown_allocates_nothing_per_frame()
    {
        using var game = new RoomGame(0, ("IsPurchased" + Id, 1));
        // A stay of 100 s keeps the countdown from ending while frames are measured; the last
        // assertion confirms that it did not.
        var room = game.AddRoom(RoomGame.Config(20, stay: 100f));
        room.SwitchToState(new RoomOccupiedState());
        // Lets one-time allocations from entering the state happen before measuring.
        game.Host.Step(30);

        long allocated = AllocationProbe.SmallestAllocation(() => game.Host.Step(30));
        Assert.Equal(0, allocated);
        Assert.Equal("Occupied", RoomGame.StateName(room));
    }

    [Fact]
    public void A_bought_room_builds_its_walls_and_door_frame_for_the_hotel_level()
    {
        // Hotel level 2 picks the second of the three wall meshes, and level 5 below picks the
        // third. One mesh is active at a time.
        using var game = new RoomGame(0, ("IsPurchased" + Id, 1), ("HotelLvl1", 2));
        var room = game.AddRoom(RoomGame.Config(20));
        var walls = room.View.WallsPurchasedState[0];
        Assert.Equal([false, true, false], walls.Meshes.Select(m => m.ActiveSelf));
        Assert.Equal([false, true, false], room.View.OutsideWalls!.Meshes.Select(m => m.ActiveSelf));
        Assert.False(room.View.WallsHiddenState[0].Meshes[0].ActiveSelf);

        // The walls must change during the event, as no frame is stepped before the check.
        game.Manager.FireLevelChanged(5);
        Assert.Equal([false, false, true], walls.Meshes.Select(m => m.ActiveSelf));
    }
}
