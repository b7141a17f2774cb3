/*
 * Plays out the ways a player can leave a point and checks whether the point is in play
 * afterwards. Entering a point takes it out of manager.Items, so being in play means being listed
 * there or being held by the current state. The theory picks a setup by case name, steps one frame
 * to enter the point, lets a handler, a countdown, a key or a state switch end the visit, and
 * looks at the result after a further half second. The second test registers a finished desk again
 * by hand.
 */
using Bellhop.Engine.Input;
using Game.Level.Player.PlayerState;

namespace Bellhop.Game.Tests.Player;

/// <summary>When the player leaves a point, it goes back to the registry only if it still has work.</summary>
public sealed class ItemPutBackTests
{
    /// <summary>
    /// Each name must match a branch of the switch in the test; an unknown one throws there and
    /// does not pass unnoticed.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "purchase completed, point removed before the pause", false },
        { "purchase completed, player paused before the point was removed", false },
        { "upgrade bought with another one offered", true },
        { "cleaning ran out", false },
        { "reception desk served with no room to give", false },
        { "countdown restarted by the finished handler", true },
        { "stick touched before the countdown ran out", true },
        { "screen point left by closing its screen", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_point_comes_back_exactly_while_it_still_has_work(string name, bool putBack)
    {
        using var play = new PlayingGame();
        var manager = play.Manager;
        int finished = 0;
        ItemController item;
        switch (name)
        {
            case "purchase completed, point removed before the pause":
                item = play.AddItem(ItemType.BuyUpdate);
                // The point is already out of Items while the player holds it, so this removal has
                // nothing to take off the list, yet leaving for the pause must not put the point
                // back.
                item.PLAYER_ON_ITEM += i => { manager.RemoveItem(i); play.Player.SwitchToState(new PlayerPauseState()); };
                break;
            case "purchase completed, player paused before the point was removed":
                item = play.AddItem(ItemType.BuyUpdate);
                // In this order the removal comes after whatever the pause puts back, and has the
                // last word.
                item.PLAYER_ON_ITEM += i => { play.Player.SwitchToState(new PlayerPauseState()); manager.RemoveItem(i); };
                break;
            case "upgrade bought with another one offered":
                item = play.AddItem(ItemType.BuyUpdate);
                item.PLAYER_ON_ITEM += i => { play.Player.SwitchToState(new PlayerPauseState()); manager.AddItem(i); };
                break;
            case "cleaning ran out":
                item = play.AddItem(ItemType.Clean, duration: 0.25f);
                break;
            case "reception desk served with no room to give":
                item = play.AddItem(ItemType.ReceptionDesk, duration: 0.25f);
                break;
            case "countdown restarted by the finished handler":
                item = play.AddItem(ItemType.ReceptionDesk, duration: 0.25f);
                // Refilled from 0.25 s to 10 s inside the finished event, the desk has time left
                // when the state ends, so it still counts as having work.
                item.ITEM_FINISHED += i => { i.Model.Duration = 10f; i.Model.DurationNominal = 10f; };
                break;
            case "stick touched before the countdown ran out":
                item = play.AddItem(ItemType.Clean, duration: 5f);
                break;
            case "screen point left by closing its screen":
                item = play.AddItem(ItemType.ShowHud, additional: "none");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, null);
        }
        item.ITEM_FINISHED += _ => finished++;

        // One frame enters the point but does not yet raise its on-item event, so those handlers
        // act during the later half second.
        play.Game.Host.Step(1);
        Assert.IsAssignableFrom<PlayerItemState>(play.State);
        Assert.DoesNotContain(item, manager.Items);

        if (name == "stick touched before the countdown ran out")
        {
            play.Game.Host.StepSeconds(1f);
            play.Input.PressKey(Key.A);
            play.Game.Host.Step(1);
            Assert.IsType<PlayerWalkState>(play.State);
            Assert.InRange(item.Model.Duration, 3.5f, 4.5f);
        }
        else if (name == "screen point left by closing its screen")
        {
            play.Player.SwitchToState(new PlayerPauseState());
        }
        // Standing on: a point that did not come back is not entered again.
        play.Game.Host.StepSeconds(0.5f);

        // A point put back under a standing player may already be taken again.
        bool inPlay = manager.Items.Contains(item) || (play.State is PlayerItemState state && state.Item == item);
        Assert.Equal(putBack, inPlay);
        if (name is "cleaning ran out" or "reception desk served with no room to give")
        {
            // Exactly one event and an idle player rule out a spent point being entered and
            // finished again.
            Assert.Equal(1, finished);
            Assert.IsType<PlayerIdleState>(play.State);
        }
    }

    [Fact]
    public void A_served_desk_its_owner_registers_again_is_served_again()
    {
        using var play = new PlayingGame();
        var desk = play.AddItem(ItemType.ReceptionDesk, duration: 0.25f);
        int finished = 0;
        desk.ITEM_FINISHED += _ => finished++;
        play.Game.Host.StepSeconds(0.5f);
        Assert.Equal(1, finished);
        Assert.DoesNotContain(desk, play.Manager.Items);

        // A room became free: the desk gets a new guest's service time and is offered again.
        desk.Model.Duration = 0.25f;
        desk.Model.DurationNominal = 0.25f;
        // The time is refilled first, because the player still stands here and can take the desk
        // at once; 0.5 s covers the entry plus the 0.25 s countdown.
        play.Manager.AddItem(desk);
        play.Game.Host.StepSeconds(0.5f);

        Assert.Equal(2, finished);
        Assert.DoesNotContain(desk, play.Manager.Items);
    }
}
