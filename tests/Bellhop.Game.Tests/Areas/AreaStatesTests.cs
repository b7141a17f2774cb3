/*
 * Follows hotel areas through their states, from waiting for a level, to being offered, to being
 * bought, in a running game. HotelGame starts with a chosen saved level and cash. Tests then move
 * the player onto buy points or raise the manager's events, and check the state, label, walls,
 * floor looks and walkable grid. Hotel 1's lobby is bought from the start, and areas 2, 3 and 4
 * are offered at levels 2, 3 and 5.
 */
using System.Numerics;
using Bellhop.Engine.Navigation;
using Game.Level.Player.PlayerState;
using Game.UI;
using Game.UI.Effects;

namespace Bellhop.Game.Tests.Areas;

public sealed class AreaStatesTests
{
    /// <summary>
    /// Trims the type name, so AreaWaitForLevelState reads as WaitForLevel. The area must have a
    /// state, which it no longer has once its hotel is left.
    /// </summary>
    private static string StateName(AreaController area) => area.State!.GetType().Name.Replace("Area", "").Replace("State", "");

    /// <summary>
    /// Throws when no wall faces that area, so a wrong number in a test fails with a clear message
    /// and not as a null reference later.
    /// </summary>
    private static HotelWallView WallFacing(AreaController area, int facing)
    {
        foreach (var wall in area.View.HidingWallsViews)
            if (wall.HideOnArea == facing)
                return wall;
        throw new InvalidOperationException($"Area {area.Number} has no wall facing area {facing}.");
    }

    /// <summary>
    /// One word per area, in area order. Level 3 still leaves area 4 waiting and level 5 offers it.
    /// </summary>
    [Theory]
    [InlineData(1, "Purchased WaitForLevel WaitForLevel WaitForLevel")]
    [InlineData(2, "Purchased ReadyToPurchase WaitForLevel WaitForLevel")]
    [InlineData(3, "Purchased ReadyToPurchase ReadyToPurchase WaitForLevel")]
    [InlineData(5, "Purchased ReadyToPurchase ReadyToPurchase ReadyToPurchase")]
    public void Hotel_one_builds_the_lobby_and_offers_each_other_area_from_its_level(int lvl, string states)
    {
        using var game = new HotelGame(saved: ("HotelLvl1", lvl));
        Assert.Equal(states, string.Join(" ", game.Manager.Areas.ConvertAll(StateName)));
        // The lobby is already bought, so it has nothing to offer and its label is hidden.
        Assert.False(game.Area(1).View.HudView!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(2, true, "Level 3", "")]
    [InlineData(3, false, "New Area", "<sprite=\"CashIcon\" index=0> 900")]
    public void A_locked_area_names_its_level_and_an_offered_one_its_price(int lvl, bool locked, string info, string price)
    {
        using var game = new HotelGame(saved: ("HotelLvl1", lvl));
        var area = game.Area(3);
        var hud = area.View.HudView!;
        Assert.Equal((locked, info, price), (area.Model.IsLocked, hud.Info, hud.Price));
        Assert.Equal((locked, !locked), (hud._lockedIcon!.ActiveSelf, hud._purchaseIcon!.ActiveSelf));
        Assert.True(hud.SceneObject.ActiveInHierarchy);
        // The point is registered even while the area is locked, which is how stepping on it can
        // bring up the level notice.
        Assert.Contains(area.ItemBuyUpdate, game.Manager.Items);
    }

    [Fact]
    public void Stopping_on_a_locked_point_tells_the_level_each_time_and_reaching_it_offers_the_area()
    {
        using var game = new HotelGame(saved: ("HotelLvl1", 2));
        var area = game.Area(3);
        var notices = new List<(Vector3 Position, int Lvl)>();
        game.Manager.ON_NOTIFICATION_NEED_LVL += (position, lvl) => notices.Add((position, lvl));
        var point = area.ItemBuyUpdate.Transform.Position;

        game.StandOn(point);
        Assert.Equal([(point, 3)], notices);
        var notice = game.Game.Context.Get<GameView>().GetComponent<UINotificationModuleView>()!.UINotification!
            .SceneObject.GetComponentInChildren<UINotificationView>();
        Assert.Equal("Reach Level 3 To Unlock", notice!.Text);
        Assert.IsType<PlayerPauseState>(game.State);
        Assert.Contains(area.ItemBuyUpdate, game.Manager.Items);
        // Staying on the point for 30 more steps must not repeat the notice; only stepping off and
        // on again brings a second one.
        game.Game.Host.Step(30);
        Assert.Single(notices);

        game.StepOff();
        game.StandOn(point);
        Assert.Equal(2, notices.Count);

        // The saved level alone does not change the area's state; the event makes it look again,
        // so both calls are needed.
        game.Manager.Model.SaveLvl(3);
        game.Manager.FireLevelChanged(3);
        Assert.IsType<AreaReadyToPurchaseState>(area.State);
        Assert.Equal(("New Area", false), (area.View.HudView!.Info, area.Model.IsLocked));
    }

    [Fact]
    public void A_level_reached_without_news_is_noticed_when_the_area_before_is_bought()
    {
        using var game = new HotelGame(saved: ("HotelLvl1", 2));
        var area = game.Area(3);
        // The level has moved on without LEVEL_CHANGED; the area waits until the area before it is bought.
        game.Manager.Model.SaveLvl(3);
        // Area 3 reacts only to the purchase of the area numbered just before it. The lobby's
        // purchase leaves it waiting although the level is already high enough, and area 2's
        // purchase makes it check the level.
        game.Manager.FireAreaPurchased(game.Area(1));
        Assert.IsType<AreaWaitForLevelState>(area.State);

        game.Manager.FireAreaPurchased(game.Area(2));
        Assert.IsType<AreaReadyToPurchaseState>(area.State);
    }

    [Fact]
    public void Buying_the_west_wing_builds_it_opens_the_wall_to_the_lobby_and_keeps_the_rest_closed()
    {
        // Shared by both games in this test, so the second one can show what was really saved.
        var store = new Bellhop.Engine.Storage.MemoryPreferences();
        using (var game = new HotelGame(store, 1, 1000, ("HotelLvl1", 2)))
        {
            var lobby = game.Area(1);
            var wing = game.Area(2);
            var purchased = new List<int>();
            game.Manager.AREA_PURCHASED += area => purchased.Add(area.Number);
            var grid = game.Game.Host.World.GetOrAddService<NavigationSystem>().Grid;
            // The middle of the wing: halfway between x -12 and -5, and between z -9 and 2.
            var inWing = new Vector3(-8.5f, 0f, -3.5f);
            Assert.False(grid.AreConnected(Vector3.Zero, inWing));
            Assert.Equal(-1, AreaScene.ShownMesh(wing.View.FloorViews[0]));
            Assert.True(wing.View.Transform.Find("Unbuilt")!.SceneObject.ActiveSelf);

            game.StandOn(wing.ItemBuyUpdate.Transform.Position);
            Assert.True(game.Game.Host.RunUntil(() => wing.Model.IsPurchased, 40));

            Assert.Equal([2], purchased);
            // The wing costs 300, so 1000 falls to 700.
            Assert.Equal(700, game.Manager.Model.Cash);
            Assert.Equal(1, game.Game.Store.GetInt("IsPurchasedHotel1Area2"));
            Assert.IsType<AreaPurchasedState>(wing.State);
            Assert.False(wing.View.HudView!.SceneObject.ActiveSelf);
            // The shared border has two hoardings, one owned by each area. Both must go, or the
            // passage stays blocked from one side.
            Assert.False(WallFacing(lobby, 2).SceneObject.ActiveSelf);
            Assert.False(WallFacing(wing, 1).SceneObject.ActiveSelf);
            Assert.True(WallFacing(lobby, 3).SceneObject.ActiveSelf);
            Assert.True(WallFacing(wing, 4).SceneObject.ActiveSelf);
            Assert.Equal(0, AreaScene.ShownMesh(WallFacing(wing, 4).Walls!));
            // Mesh 1 is the look of hotel level 2. Before the purchase no floor mesh was shown at
            // all.
            Assert.Equal(1, AreaScene.ShownMesh(wing.View.FloorViews[0]));
            // Its floor now covers the bare concrete, which is no longer drawn beneath it.
            Assert.False(wing.View.Transform.Find("Unbuilt")!.SceneObject.ActiveSelf);
            Assert.All(wing.View.PermanentWallsViews, wall => Assert.Equal(1, AreaScene.ShownMesh(wall)));
            Assert.True(grid.AreConnected(Vector3.Zero, inWing));
            // The mirrored point lies in area 3, which is not bought, so only the wing has been
            // opened.
            Assert.False(grid.AreConnected(Vector3.Zero, new Vector3(8.5f, 0f, -3.5f)));
        }

        // The first game is disposed by now, and this one starts with no cash. The wing can only
        // be bought here because the purchase was read from the store.
        using var again = new HotelGame(store, 1, 0);
        Assert.IsType<AreaPurchasedState>(again.Area(2).State);
        Assert.False(WallFacing(again.Area(1), 2).SceneObject.ActiveSelf);
        Assert.False(WallFacing(again.Area(2), 1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_hoarding_stops_the_player_walking_into_the_wing_until_the_wing_is_bought()
    {
        using var game = new HotelGame(cash: 1000, saved: ("HotelLvl1", 2));
        var input = Bellhop.Engine.Input.InputState.For(game.Game.Host.World);
        // Each walk starts from the same spot and lasts the same time, so the only difference
        // between the two results is the hoarding. The key is released and two steps run, so no
        // input carries over.
        float WalkWest()
        {
            game.StandOn(new Vector3(0f, 0f, -6f));
            input.PressKey(Bellhop.Engine.Input.Key.A);
            game.Game.Host.StepSeconds(3f);
            input.ReleaseKey(Bellhop.Engine.Input.Key.A);
            game.Game.Host.Step(2);
            return game.Player.View.Transform.Position.X;
        }

        // The lobby ends at x = -5, so the player must have walked west and been stopped short of
        // the border.
        Assert.InRange(WalkWest(), -5f, -3f);

        var wing = game.Area(2);
        game.StandOn(wing.ItemBuyUpdate.Transform.Position);
        Assert.True(game.Game.Host.RunUntil(() => wing.Model.IsPurchased, 40));
        // Beyond -6 the player is clearly past the border at -5 and inside the wing.
        Assert.True(WalkWest() < -6f);
    }

    [Fact]
    public void A_bought_area_point_is_out_of_use_once_its_label_is_hidden()
    {
        using var game = new HotelGame(cash: 1000, saved: ("HotelLvl1", 2));
        var wing = game.Area(2);
        game.StandOn(wing.ItemBuyUpdate.Transform.Position);
        Assert.True(game.Game.Host.RunUntil(() => wing.Model.IsPurchased, 40));

        game.StepOff();
        game.StandOn(wing.ItemBuyUpdate.Transform.Position, 10);
        // An idle player and unchanged cash show that the point neither started a second purchase
        // nor raised a notice.
        Assert.IsType<PlayerIdleState>(game.State);
        Assert.Equal(700, game.Manager.Model.Cash);
    }

    /// <summary>
    /// The look is the level less one, capped at the last mesh. Level 5 would be index 4, but
    /// floors and walls have three looks, so it stays at 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(5, 2)]
    public void Floors_and_walls_show_the_look_of_the_hotel_level_capped_at_their_last(int lvl, int floorMesh)
    {
        using var game = new HotelGame(saved: ("HotelLvl1", lvl));
        var lobby = game.Area(1);
        Assert.Equal(floorMesh, AreaScene.ShownMesh(lobby.View.FloorViews[0]));
        Assert.All(lobby.View.PermanentWallsViews, wall => Assert.Equal(floorMesh, AreaScene.ShownMesh(wall)));
        // The hoarding has a single look.
        Assert.All(lobby.View.HidingWallsViews, wall => Assert.Equal(0, AreaScene.ShownMesh(wall.Walls!)));
    }

    [Fact]
    public void A_bought_area_grows_with_the_level_and_stops_listening_when_the_hotel_is_left()
    {
        using var game = new HotelGame();
        var lobby = game.Area(1);
        // Raised without saving a level first, so the look follows the level carried by the event.
        game.Manager.FireLevelChanged(2);
        Assert.Equal(1, AreaScene.ShownMesh(lobby.View.FloorViews[0]));

        // Kept before the switch so the later event is raised on the first hotel's manager, the
        // one the lobby was listening to.
        var manager = game.Manager;
        game.Game.SwitchTo(2);
        game.Game.RunUntilPlaying(2);
        Assert.Null(lobby.State);
        manager.FireLevelChanged(3);
        // Level 3 would have shown mesh 2. The floor stays at 1 because the lobby stopped
        // listening when its hotel was left.
        Assert.Equal(1, AreaScene.ShownMesh(lobby.View.FloorViews[0]));
    }
}
