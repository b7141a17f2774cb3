/*
 * Drives the player's states in a running game and checks which state follows from keys, items and
 * screens. A test typically starts a PlayingGame, adds items where the player stands or presses
 * keys, steps frames and then reads play.State and the objects involved. Standing on an item moves
 * the player from idle to the state that PlayerItemStates.Create gives for its type, and the item
 * is out of manager.Items while that state holds it. Moving the stick leads to the walk state, and
 * letting go leads back to idle.
 */
using System.Numerics;
using Bellhop.Engine.Input;
using Bellhop.Engine.Scenes;
using Game.Level.Player.PlayerState;
using Game.UI;
using Game.UI.Hud;

namespace Bellhop.Game.Tests.Player;

public sealed class PlayerStatesTests
{
    [Fact]
    public void Play_starts_idle_at_the_origin_facing_the_camera()
    {
        using var play = new PlayingGame();
        Assert.IsType<PlayerIdleState>(play.State);
        Assert.Equal("PlayerIdleState", play.Player.View.CurrentStateName);
        Assert.True(play.PlayerTransform.Position.Length() < 0.001f);
        Assert.Equal(180f, play.PlayerTransform.EulerAngles.Y, 1);
        Assert.Same(play.PlayerTransform, play.View.CameraController!.Target);
    }

    [Fact]
    public void Keys_walk_the_player_and_letting_go_stops_it_in_the_same_frame_after_the_last_move()
    {
        using var play = new PlayingGame();
        play.Input.PressKey(Key.W);
        play.Game.Host.Step(1);
        Assert.IsType<PlayerWalkState>(play.State);
        play.Game.Host.StepSeconds(1f);
        var before = play.PlayerTransform.Position;
        // Pushing up walks away from the camera: +z at the camera's yaw 0.
        Assert.True(before.Z > 0.5f, $"walked to {before}");

        play.Input.ReleaseKey(Key.W);
        // The frame that sees the key up still makes one move before the state turns idle, so the
        // resting position is read after it; from there on nothing may move.
        play.Game.Host.Step(1);
        Assert.IsType<PlayerIdleState>(play.State);
        Assert.True(play.PlayerTransform.Position.Z > before.Z, "the release frame still moves");
        var stopped = play.PlayerTransform.Position;
        play.Game.Host.Step(10);
        Assert.Equal(stopped, play.PlayerTransform.Position);
    }

    [Fact]
    public void A_shown_speed_up_device_adds_to_the_walking_speed()
    {
        using var play = new PlayingGame();
        play.Player.View.SetFlyingBool(true);
        play.Input.PressKey(Key.D);
        play.Game.Host.Step(1);
        var walk = Assert.IsType<PlayerWalkState>(play.State);
        // The shown device adds 2.2 to the model's walking speed.
        Assert.Equal(play.Player.Model.WalkSpeed + 2.2f, walk.WalkSpeed, 4);

        play.Input.ReleaseKey(Key.D);
        play.Player.View.ResetSpeedUpBooleans();
        // The frame without a key ends the walk, so the next press enters the walk state anew and
        // its speed is read without the device.
        play.Game.Host.Step(1);
        play.Input.PressKey(Key.D);
        play.Game.Host.Step(1);
        Assert.Equal(play.Player.Model.WalkSpeed, Assert.IsType<PlayerWalkState>(play.State).WalkSpeed, 4);
    }

    [Fact]
    public void Cleaning_counts_down_finishes_once_and_leaves_the_spent_item_out()
    {
        using var play = new PlayingGame();
        var item = play.AddItem(ItemType.Clean, duration: 0.5f);
        int finished = 0;
        item.ITEM_FINISHED += _ => finished++;

        play.Game.Host.Step(1);
        Assert.IsType<PlayerCleaningState>(play.State);
        Assert.DoesNotContain(item, play.Manager.Items);

        // 0.6 s outlasts the 0.5 s countdown. The player still stands on the spot, so a spent item
        // left in Items could be entered again and finish twice.
        play.Game.Host.StepSeconds(0.6f);
        Assert.Equal(1, finished);
        Assert.True(item.Model.Duration <= 0f);
        Assert.DoesNotContain(item, play.Manager.Items);
        Assert.IsType<PlayerIdleState>(play.State);
    }

    [Fact]
    public void Touching_the_stick_during_cleaning_puts_the_item_back_with_its_time_left()
    {
        using var play = new PlayingGame();
        var item = play.AddItem(ItemType.Clean, duration: 5f);
        play.Game.Host.StepSeconds(1f);
        Assert.IsType<PlayerCleaningState>(play.State);

        play.Input.PressKey(Key.A);
        play.Game.Host.Step(1);
        Assert.IsType<PlayerWalkState>(play.State);
        Assert.Contains(item, play.Manager.Items);
        // 5 s less about 1 s of cleaning leaves about 4 s: the time used stays used when the item
        // goes back.
        Assert.InRange(item.Model.Duration, 3.5f, 4.5f);
    }

    [Fact]
    public void A_cash_pile_registered_first_keeps_the_other_item_from_triggering()
    {
        using var play = new PlayingGame();
        // Order matters: the pile is registered first and has no state of its own, so the search
        // ends with it and the cleaning item is not reached.
        play.AddItem(ItemType.CashPile);
        play.AddItem(ItemType.Clean, duration: 1f);
        play.Game.Host.Step(10);
        Assert.IsType<PlayerIdleState>(play.State);
    }

    [Fact]
    public void An_item_on_an_inactive_object_is_ignored()
    {
        using var play = new PlayingGame();
        var item = play.AddItem(ItemType.BuyUpdate);
        item.Transform.SceneObject.SetActive(false);
        play.Game.Host.Step(5);
        Assert.IsType<PlayerIdleState>(play.State);
    }

    [Fact]
    public void A_purchase_point_hears_the_player_every_frame_until_the_stick_moves()
    {
        using var play = new PlayingGame();
        var item = play.AddItem(ItemType.BuyUpdate);
        int heard = 0;
        item.PLAYER_ON_ITEM += _ => heard++;
        // The first frame enters the state and the other ten each raise the event, hence 10 from
        // 11 steps.
        play.Game.Host.Step(11);
        Assert.IsType<PlayerOnItemState>(play.State);
        Assert.Equal(10, heard);

        play.Player.SwitchToState(new PlayerPauseState());
        // In the pause the point under the player is neither heard nor entered again; the stick
        // ends the pause.
        play.Game.Host.Step(10);
        Assert.IsType<PlayerPauseState>(play.State);
        Assert.Equal(10, heard);
        play.Input.PressKey(Key.S);
        play.Game.Host.Step(1);
        Assert.IsType<PlayerWalkState>(play.State);
    }

    [Theory]
    [InlineData("MoneyBagHudMediator", typeof(MoneyBagHudMediator))]
    [InlineData("SpeedUpHudMediator", typeof(SpeedUpHudMediator))]
    [InlineData("Nothing", null)]
    public void A_screen_point_opens_only_the_screens_it_may(string additional, Type? opened)
    {
        using var play = new PlayingGame();
        var hud = play.Game.Context.Get<HudManager>();
        int before = hud.AdditionalHuds.Count;
        play.AddItem(ItemType.ShowHud, additional: additional);
        play.Game.Host.Step(2);
        Assert.IsType<PlayerShowHudState>(play.State);
        // A new screen is the last in the list. For a name that opens nothing the player still
        // enters the state, but the count stays as it was.
        if (opened == null)
            Assert.Equal(before, hud.AdditionalHuds.Count);
        else
            Assert.IsType(opened, hud.AdditionalHuds[^1]);
    }

    [Fact]
    public void Closing_the_hotels_screen_from_the_elevator_pauses_the_player()
    {
        using var play = new PlayingGame();
        play.AddItem(ItemType.ShowHotelsHud);
        play.Game.Host.Step(2);
        Assert.IsType<PlayerElevatorState>(play.State);
        var hotels = play.Game.Context.Get<HudManager>().AdditionalHuds[^1];
        var mediator = Assert.IsType<HotelsHudMediator>(hotels);
        // No frame is stepped after the click, so hiding the screen and pausing the player have to
        // happen within the click itself.
        mediator.View.CloseButton.OnClick.Invoke();
        Assert.IsType<PlayerPauseState>(play.State);
        Assert.False(mediator.View.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(ItemType.Clean, typeof(PlayerCleaningState))]
    [InlineData(ItemType.BuyUpdate, typeof(PlayerOnItemState))]
    [InlineData(ItemType.ReceptionDesk, typeof(PlayerReceptionState))]
    [InlineData(ItemType.ShowHotelsHud, typeof(PlayerElevatorState))]
    [InlineData(ItemType.ShowHud, typeof(PlayerShowHudState))]
    [InlineData(ItemType.None, null)]
    [InlineData(ItemType.CashPile, null)]
    [InlineData(ItemType.DropInventory, null)]
    [InlineData(ItemType.GetInventory, null)]
    public void Each_item_kind_has_its_state(ItemType type, Type? expected)
    {
        var point = new SceneObject("p");
        // Needs no running game. Types without a state give null, which state?.GetType() passes on
        // to match the null in the data.
        var state = PlayerItemStates.Create(new ItemController(point.Transform, 1f, type, ""));
        Assert.Equal(expected, state?.GetType());
    }

    [Fact]
    public void The_nearest_entity_turns_the_camera_to_its_angle()
    {
        using var play = new PlayingGame();
        var entity = new StubEntity(play.PlayerTransform.Position + new Vector3(1f, 0f, 0f)) { CameraAngle = 35f };
        play.Manager.Entities.Add(entity);
        play.Game.Host.Step(1);
        // AngleY is the angle asked for and is exact after one frame, while the rig itself turns
        // towards it over time. Once the entity is removed, the request falls back to 0.
        Assert.Equal(35f, play.View.CameraController!.AngleY);

        play.Manager.Entities.Remove(entity);
        play.Game.Host.Step(1);
        Assert.Equal(0f, play.View.CameraController!.AngleY);
    }

    private sealed class StubEntity : EntityController
    {
        private readonly Transform _transform;

        public StubEntity(Vector3 position)
        {
            _transform = new SceneObject("entity").Transform;
            _transform.Position = position;
        }

        public override Transform Transform => _transform;
    }
}
