/*
 * Checks the player controller from outside: carried pieces, switching and ending states, the idle
 * event and the speed-up devices on the view. Each test starts a PlayingGame and disposes it at
 * the end. Two small states serve as probes: PassingState leaves for the pause inside its own
 * Initialize, and ProbeState records that it was disposed.
 */
using System.Numerics;
using Game.Domain;
using Game.Level.Player.PlayerState;

namespace Bellhop.Game.Tests.Player;

public sealed class PlayerControllerTests
{
    [Fact]
    public void Carried_pieces_stack_above_the_holder()
    {
        using var play = new PlayingGame();
        var holder = play.Player.InventoryHolder.Position;
        Assert.Equal(holder, play.Player.GetInventoryPosition(0));
        // Index 0 sits on the holder itself and index 2 is 1.2 higher, which makes 0.6 per piece.
        Assert.True(Vector3.Distance(holder + new Vector3(0f, 1.2f, 0f), play.Player.GetInventoryPosition(2)) < 0.0001f);
        Assert.Equal(-1, play.Player.Area);
        Assert.Equal(InventoryType.None, play.Player.TargetInventory);
    }

    [Fact]
    public void The_label_shows_the_state_asked_for_even_when_it_switches_on_at_once()
    {
        using var play = new PlayingGame();
        // PassingState switches again during this call, so the switch to the pause runs inside the
        // outer one. The player ends up paused, while the label keeps the name passed to the outer
        // call.
        play.Player.SwitchToState(new PassingState());
        Assert.IsType<PlayerPauseState>(play.State);
        Assert.Equal(nameof(PassingState), play.Player.View.CurrentStateName);
    }

    [Fact]
    public void Disposing_ends_the_state_and_removes_the_character()
    {
        using var play = new PlayingGame();
        var probe = new ProbeState();
        play.Player.SwitchToState(probe);
        var character = play.Player.View.SceneObject;

        play.Player.Dispose();
        play.Game.Host.Step(1);
        Assert.True(probe.Disposed);
        Assert.True(character.IsDestroyed);
    }

    [Fact]
    public void Becoming_idle_tells_the_listeners()
    {
        using var play = new PlayingGame();
        int idle = 0;
        // The game is idle already, so the count covers the explicit switch below and not the
        // start.
        play.Player.ON_IDLE += () => idle++;
        play.Player.SwitchToState(new PlayerIdleState());
        Assert.Equal(1, idle);
    }

    [Fact]
    public void A_speed_up_device_stays_shown_until_the_reset()
    {
        using var play = new PlayingGame();
        var view = play.Player.View;
        Assert.False(view.speedUpHolder!.ActiveSelf);
        Assert.True(view.noSpeedUpHolder!.ActiveSelf);

        // The argument does not decide visibility: false still shows device 1, and device 0 later
        // joins it without replacing it. ResetSpeedUpBooleans hides them and swaps the two holders
        // back.
        view.SetFlyingBool(false);
        Assert.True(view.speedUpDevices[1].ActiveSelf);
        Assert.True(view.speedUpHolder.ActiveSelf);
        Assert.False(view.noSpeedUpHolder.ActiveSelf);
        Assert.True(view.IsSpeedUpShown);

        view.SetDriveBool(true);
        Assert.True(view.speedUpDevices[0].ActiveSelf);
        Assert.True(view.speedUpDevices[1].ActiveSelf);

        view.ResetSpeedUpBooleans();
        Assert.All(view.speedUpDevices, d => Assert.False(d.ActiveSelf));
        Assert.False(view.speedUpHolder.ActiveSelf);
        Assert.True(view.noSpeedUpHolder.ActiveSelf);
        Assert.False(view.IsSpeedUpShown);
    }

    private sealed class PassingState : PlayerState
    {
        public override void Initialize() => _player.SwitchToState(new PlayerPauseState());

        public override void Dispose()
        {
        }
    }

    private sealed class ProbeState : PlayerState
    {
        public bool Disposed;

        public override void Initialize()
        {
        }

        public override void Dispose() => Disposed = true;
    }
}
