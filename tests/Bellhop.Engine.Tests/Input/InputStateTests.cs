/*
 * Checks how InputState turns raw input calls into per-frame state. A typical test feeds presses,
 * releases, moves or wheel turns into the InputState of the headless host's world, steps the host,
 * and then reads the result. A step latches what was reported since the previous one, so the order
 * feed, step, read matters. xUnit builds a new instance of the class for each test case, so the
 * host and its input start fresh, and Dispose ends the host.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Input;

namespace Bellhop.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly InputState _input;

    /// <summary>
    /// The input is looked up by world, so it has to come from the same host whose Step later
    /// latches it.
    /// </summary>
    public InputStateTests() => _input = InputState.For(_host.World);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Joins the three key queries for the latched frame into one string, so an extra flag fails a
    /// test just as a missing one does. The first frame of a press reads "downheld".
    /// </summary>
    private string KeyFrame(Key key) =>
        $"{(_input.GetKeyDown(key) ? "down" : "")}{(_input.GetKey(key) ? "held" : "")}{(_input.GetKeyUp(key) ? "up" : "")}";

    [Fact]
    public void Key_goes_down_is_held_then_up_each_seen_once()
    {
        var frames = new List<string>();
        _input.PressKey(Key.Space);
        _host.Step();
        frames.Add(KeyFrame(Key.Space));
        _host.Step();
        frames.Add(KeyFrame(Key.Space));
        _input.ReleaseKey(Key.Space);
        _host.Step();
        frames.Add(KeyFrame(Key.Space));
        _host.Step();
        frames.Add(KeyFrame(Key.Space));
        Assert.Equal(["downheld", "held", "up", ""], frames);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_is_still_seen()
    {
        _input.TapKey(Key.F5);
        _host.Step();
        // Press and release fell into one frame, so both edges show, while "held" is missing
        // because the key is already up when the frame is latched.
        Assert.Equal("downup", KeyFrame(Key.F5));
        Assert.True(_input.AnyInputBegan);
        Assert.False(_input.AnyInputHeld);
        _host.Step();
        Assert.False(_input.AnyInputBegan);
    }

    [Fact]
    public void Holding_a_key_down_again_does_not_press_it_twice()
    {
        _input.PressKey(Key.A);
        _input.PressKey(Key.A);
        _host.Step();
        // This repeat comes after the press was latched and must not raise a second down edge.
        _input.PressKey(Key.A);
        _host.Step();
        Assert.Equal("held", KeyFrame(Key.A));
    }

    [Fact]
    public void Pointer_press_move_release_reports_positions_deltas_and_touches()
    {
        _input.PressPointer(0, new Vector2(100, 200));
        _host.Step();
        var p = _input.GetPointer(0);
        Assert.True(p.Pressed && p.IsDown);
        // A first press has no earlier position to measure from, so its delta is zero and not
        // (100, 200).
        Assert.Equal(Vector2.Zero, p.Delta);
        Assert.True(_input.AnyInputBegan);
        Assert.Equal(new Touch(0, new Vector2(100, 200), Vector2.Zero, TouchPhase.Began), _input.GetTouch(0));

        _input.MovePointer(0, new Vector2(130, 190));
        _host.Step();
        p = _input.GetPointer(0);
        // The delta is measured from the previous frame: 130 - 100 = 30 and 190 - 200 = -10.
        Assert.Equal(new Vector2(30, -10), p.Delta);
        Assert.False(p.Pressed);
        Assert.Equal(TouchPhase.Moved, _input.GetTouch(0).Phase);

        _host.Step();
        Assert.Equal(TouchPhase.Stationary, _input.GetTouch(0).Phase);

        _input.ReleasePointer(0);
        _host.Step();
        Assert.True(_input.GetPointer(0).Released);
        Assert.Equal(TouchPhase.Ended, _input.GetTouch(0).Phase);

        // An ended touch is listed for one frame and is gone after this step.
        _host.Step();
        Assert.Equal(0, _input.TouchCount);
        Assert.True(_input.GetPointer(0).IsKnown); // the mouse still has a position
    }

    [Fact]
    public void Touches_are_listed_in_pointer_id_order_and_a_lifted_finger_is_forgotten()
    {
        // Pressed in the order 3, 1, so a list in order of arrival would fail the checks below.
        _input.PressPointer(3, new Vector2(50, 50));
        _input.PressPointer(1, new Vector2(10, 10));
        _host.Step();
        Assert.Equal(2, _input.TouchCount);
        Assert.Equal(1, _input.GetTouch(0).FingerId);
        Assert.Equal(3, _input.GetTouch(1).FingerId);
        Assert.Throws<ArgumentOutOfRangeException>(() => _input.GetTouch(2));

        _input.RemovePointer(1);
        _host.Step();
        _host.Step();
        Assert.False(_input.GetPointer(1).IsKnown);
        // Finger 3 has moved up from index 1 to index 0, so a touch index does not identify a
        // finger across frames; FingerId does.
        Assert.Equal(3, _input.GetTouch(0).FingerId);
    }

    [Fact]
    public void Pointer_ids_outside_the_range_are_refused()
    {
        // Valid ids run from 0 to MaxPointers - 1, and a bad one throws in the call itself, before
        // a step.
        Assert.Throws<ArgumentOutOfRangeException>(() => _input.PressPointer(InputState.MaxPointers, Vector2.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => _input.MovePointer(-1, Vector2.Zero));
    }

    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.A, Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.70711f, 0.70711f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    public void Virtual_stick_reads_wasd_and_arrows(Key[] keys, float x, float y)
    {
        foreach (var key in keys)
            _input.PressKey(key);
        _host.Step();
        // Two keys for one direction count once (A with Left gives -1, not -2), opposite keys
        // cancel, and a diagonal is scaled to length one, 1 / sqrt(2) = 0.70711 on each axis.
        Assert.Equal(x, _input.VirtualStick.X, 4);
        Assert.Equal(y, _input.VirtualStick.Y, 4);
    }

    [Fact]
    public void Gamepad_stick_adds_to_the_keys_and_stays_within_length_one()
    {
        _input.SetGamepadStick(new Vector2(0.5f, 0f));
        _host.Step();
        Assert.Equal(new Vector2(0.5f, 0f), _input.VirtualStick);
        _input.PressKey(Key.Right);
        _host.Step();
        // 0.5 from the stick and 1 from the key would make 1.5, which is cut back to 1.
        Assert.Equal(1f, _input.VirtualStick.Length(), 4);
    }

    [Fact]
    public void Wheel_sums_within_a_frame_and_resets_after()
    {
        _input.AddWheel(1f);
        _input.AddWheel(0.5f);
        _host.Step();
        Assert.Equal(1.5f, _input.WheelDelta);
        _host.Step();
        Assert.Equal(0f, _input.WheelDelta);
    }

    [Fact]
    public void Release_all_lets_go_of_keys_and_pointers()
    {
        _input.PressKey(Key.LeftShift);
        _input.PressPointer(0, new Vector2(5, 5));
        _host.Step();
        _input.ReleaseAll();
        _host.Step();
        Assert.True(_input.GetKeyUp(Key.LeftShift));
        Assert.True(_input.GetPointer(0).Released);
        Assert.False(_input.AnyInputHeld);
    }

    [Fact]
    public void Window_positions_flip_into_pointer_space()
    {
        // Only y is turned over, against the window height: 720 - 20 = 700.
        Assert.Equal(new Vector2(10, 700), InputState.FromTopLeft(new Vector2(10, 20), 720));
    }

    [Fact]
    public void Latching_allocates_nothing()
    {
        _input.PressPointer(0, new Vector2(1, 1));
        // Latched directly, without the host, so the probe measures the input alone. This first
        // latch also makes the touch that GetTouch(0) reads in the loop.
        _input.Latch();
        long allocated = AllocationProbe.SmallestAllocation(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                _input.MovePointer(0, new Vector2(i, i));
                _input.SetKey(Key.W, i % 2 == 0);
                _input.Latch();
                _ = _input.GetTouch(0);
            }
        });
        Assert.Equal(0, allocated);
    }
}
