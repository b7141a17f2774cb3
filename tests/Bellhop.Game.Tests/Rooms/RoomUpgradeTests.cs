/*
 * Checks the upgrade rules of one room added to a test hotel: what each payment frame costs, when
 * an upgrade is offered, what a new level shows and when progress is granted. Each test seeds the
 * store with saved keys before the room is added, because the room takes its purchase, level and
 * used flags from there. Payments are made by firing the on-item event directly, so no player has
 * to walk to the point. A level changes as soon as it is paid for, while the progress reward waits
 * for a look to be chosen.
 */
using Game.Level.Player.PlayerState;

namespace Bellhop.Game.Tests.Rooms;

public sealed class RoomUpgradeTests
{
    /// <summary>
    /// Suffix of the room's keys in the store, so "Lvl" + Id is its saved level. It has to match
    /// hotel 1 and the number 20 passed to Config, or the seeded values would not reach the room.
    /// </summary>
    private const string Id = "Hotel1Room20";

    private static bool[] Shown(ConstructionItemView view) => view.Meshes.Select(m => m.ActiveSelf).ToArray();

    /// <summary>Frames on the point, as the player's on-item state raises them, until the level changes.</summary>
    private static int PayUntilLevel(RoomController room, int lvl, int maxFrames = 100)
    {
        int frames = 0;
        // The frame limit ends the loop when the room refuses payment, so a broken upgrade fails
        // an assertion instead of hanging the run.
        while (room.Model.Lvl < lvl && frames < maxFrames)
        {
            room.ItemBuyUpdate.FirePlayerOnItem();
            frames++;
        }
        // The count is how many payments were needed, which lets a caller check the size of a step
        // as well as the total.
        return frames;
    }

    [Fact]
    public void Upgrading_a_used_room_keeps_it_used_and_shows_the_new_level_at_once_in_the_chosen_look()
    {
        // The room loads as bought and used, so the upgrade starts from a state that it must
        // preserve.
        using var game = new RoomGame(1000, ("IsPurchased" + Id, 1), ("IsUsed" + Id, 1));
        var room = game.AddRoom(RoomGame.Config(20));
        // Cleaning one item leaves the room with a mix: item 0 shows its available view and item 1
        // its used view. The checks at the end need both to see that a new look keeps that
        // difference.
        RoomGame.Clean(room.Items[0]);
        var granted = new List<int>();
        game.Manager.ADD_GAME_PROGRESS += (_, delta) => granted.Add(delta);
        Assert.Equal([true, false, false], Shown(room.View.AllInsideWalls!));

        // Level 1 costs 100 in steps of ceiling(100 / 25).
        Assert.Equal(25, PayUntilLevel(room, 1));
        Assert.Equal((900, 1), (game.Manager.Model.Cash, game.Store.GetInt("Lvl" + Id, 0)));
        Assert.Equal("Used", RoomGame.StateName(room));
        Assert.Equal([false, true, false], Shown(room.View.AllInsideWalls!));
        // The new level starts in look 0 until the player picks another.
        Assert.Equal([true, false, false], Shown(room.View.InsideWalls[1]));
        // The progress waits for the player to choose a look.
        Assert.Empty(granted);
        Assert.IsType<PlayerPauseState>(game.Hotel.State);

        // The look the player picks on the upgrade screen.
        var screen = game.UpgradeScreen!;
        Assert.Equal(["RoomStyle1", "RoomStyle2", "RoomStyle3"], screen.Slots.Select(s => s.Icon));
        screen.Slots[2].Button!.OnClick.Invoke();
        Assert.Null(game.UpgradeScreen);
        // The click on the slot releases one grant of 2; paying for the level had raised none.
        Assert.Equal([2], granted);
        Assert.Equal(2, game.Store.GetInt("VisualIndex" + Id, 0));
        Assert.Equal([false, false, true], Shown(room.View.InsideWalls[1]));
        Assert.Equal([false, false, true], Shown(room.Items[0].View.Available!));
        // All three flags are false because the cleaned item hides its used view entirely,
        // whichever look is chosen.
        Assert.Equal([false, false, false], Shown(room.Items[0].View.Used!));
        Assert.Equal([false, false, true], Shown(room.Items[1].View.Used!));
        Assert.Equal([false, false, false], Shown(room.Items[1].View.Available!));
        Assert.Equal("Used", RoomGame.StateName(room));
    }

    [Theory]
    [InlineData("Available")]
    [InlineData("Occupied")]
    [InlineData("Used")]
    public void Every_bought_state_takes_upgrades_and_stays_as_it_is(string state)
    {
        using var game = new RoomGame(1000, ("IsPurchased" + Id, 1));
        // The long stay keeps an occupied room from finishing its guest's visit while the upgrade
        // is being paid.
        var room = game.AddRoom(RoomGame.Config(20, stay: 100f));
        // A bought room starts as available, so only the other two states have to be entered by
        // hand.
        if (state == "Occupied")
            room.SwitchToState(new RoomOccupiedState());
        if (state == "Used")
            room.SwitchToState(new RoomUsedState());

        PayUntilLevel(room, 1);

        Assert.Equal((1, state), (room.Model.Lvl, RoomGame.StateName(room)));
        Assert.Equal([false, true, false], Shown(room.View.AllInsideWalls!));
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 1, false)]
    public void A_maxed_room_hides_its_label_unregisters_its_point_and_ignores_the_player(int lvls, int savedLvl, bool maxed)
    {
        // Levels count from 0, so a room is maxed when its saved level is lvls - 1: level 0 of 1
        // and level 2 of 3 are maxed, level 1 of 3 is not.
        using var game = new RoomGame(1000, ("IsPurchased" + Id, 1), ("Lvl" + Id, savedLvl));
        var room = game.AddRoom(RoomGame.Config(20, lvls: lvls));

        Assert.Equal(maxed, room.Model.IsMaxed);
        Assert.Equal(!maxed, room.View.HudView!.SceneObject.ActiveSelf);
        Assert.Equal(!maxed, game.Manager.Items.Contains(room.ItemBuyUpdate));
        // Fired directly, this reaches the room even when its point is no longer registered, so
        // the room itself has to refuse the payment.
        room.ItemBuyUpdate.FirePlayerOnItem();
        // Level 2 costs 200, paid in steps of 8.
        Assert.Equal(maxed ? 1000 : 1000 - 8, game.Manager.Model.Cash);
    }

    [Fact]
    public void The_last_upgrade_takes_the_label_and_the_point_away()
    {
        // Starting at level 1 of 3 leaves a single upgrade. It costs 200 in steps of 8, so it
        // takes 25 frames, well under the limit of 100.
        using var game = new RoomGame(1000, ("IsPurchased" + Id, 1), ("Lvl" + Id, 1));
        var room = game.AddRoom(RoomGame.Config(20));
        PayUntilLevel(room, 2);

        Assert.True(room.Model.IsMaxed);
        Assert.False(room.View.HudView!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(room.ItemBuyUpdate, game.Manager.Items);
        Assert.Equal([false, false, true], Shown(room.View.AllInsideWalls!));
    }

    [Fact]
    public void An_upgrade_is_offered_only_from_its_progress_threshold()
    {
        using var game = new RoomGame(1000, ("IsPurchased" + Id, 1), ("HotelProgress1", 4));
        var config = RoomGame.Config(20);
        // Entry 1 holds the terms for going from level 0 to level 1. The saved progress of 4 is
        // one short of this threshold.
        config.Lvls[1].TargetUpdateProgress = 5;
        var room = game.AddRoom(config);
        Assert.False(room.View.HudView!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(room.ItemBuyUpdate, game.Manager.Items);
        room.ItemBuyUpdate.FirePlayerOnItem();
        Assert.Equal(1000, game.Manager.Model.Cash);

        game.Manager.Model.SaveProgress(5);
        // The room reacts to this event without being reloaded. The progress is saved first, so
        // the store and the event agree on 5 when the room checks its threshold.
        game.Manager.FireProgressChanged(5);
        Assert.True(room.View.HudView.SceneObject.ActiveSelf);
        Assert.Contains(room.ItemBuyUpdate, game.Manager.Items);
        room.ItemBuyUpdate.FirePlayerOnItem();
        // One payment frame of 4 went through, and reaching the threshold exactly was enough.
        Assert.Equal(996, game.Manager.Model.Cash);
    }

    [Theory]
    [InlineData(10, 5, 4, 25)]
    [InlineData(0, 3, 3, 6)]
    [InlineData(7, 2, 1, 7)]
    public void The_total_reward_is_the_purchase_and_every_upgrade(int purchase, int update, int lvls, int total)
    {
        using var game = new RoomGame();
        var config = RoomGame.Config(20, lvls: lvls);
        config.PurchaseProgressReward = purchase;
        config.UpdateProgressReward = update;
        // The first level comes with the purchase, so the update reward counts lvls - 1 times: 10
        // + 5 * 3 = 25, 0 + 3 * 2 = 6, and 7 + 2 * 0 = 7.
        Assert.Equal(total, game.AddRoom(config).GetTotalReward());
    }
}
