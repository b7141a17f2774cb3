/*
 * Polls the mouse, keyboard and one gamepad through raylib and writes their present state into the
 * engine's InputState. Feed is the entry point, meant to run once a frame: it checks window focus
 * first, then writes pointer, wheel and keys, and hands over to FeedGamepad. Keys and buttons are
 * written as levels, down or up, through two lookup tables pairing engine values with raylib ones.
 * The only state kept between calls is whether the window had focus at the last one.
 */
using System.Numerics;
using Bellhop.Engine.Input;
using Raylib_cs;

namespace Bellhop.Desktop.Input;

/// <summary>
/// Feeds the engine's input from the window each frame: the mouse as pointer 0 (the touch stick),
/// the keyboard (WASD and arrows become the virtual stick inside the input state), and the first
/// gamepad found each frame, so a pad plugged in or out while playing is picked up or let go at once.
/// </summary>
internal sealed class InputMapper
{
    private const float StickDeadZone = 0.15f;

    /// <summary>
    /// Slots 0 to 3 are the ones polled; a pad in a higher slot goes unseen.
    /// </summary>
    private const int PadSlots = 4;

    /// <summary>
    /// Built per instance, so the static DigitNames further down is already set when BuildKeyTable
    /// reads it; a static field up here would be initialised before it and find null.
    /// </summary>
    private readonly (Key Key, KeyboardKey Raylib)[] _keys = BuildKeyTable();
    /// <summary>
    /// Face buttons pair by position: A is the bottom one, B the right. FeedGamepad both sets and
    /// releases through this table, so a button without a row here is never written.
    /// </summary>
    internal static readonly (Engine.Input.GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] PadButtons =
    [
        (Engine.Input.GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (Engine.Input.GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (Engine.Input.GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (Engine.Input.GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (Engine.Input.GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (Engine.Input.GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Engine.Input.GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Engine.Input.GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (Engine.Input.GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (Engine.Input.GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (Engine.Input.GamepadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2),
        (Engine.Input.GamepadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (Engine.Input.GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (Engine.Input.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Engine.Input.GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (Engine.Input.GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    ];
    /// <summary>
    /// Starts true so that a window opening without focus still gets one ReleaseAll.
    /// </summary>
    private bool _hadFocus = true;

    public void Feed(InputState input, int screenHeight)
    {
        bool focused = Raylib.IsWindowFocused();
        if (!focused)
        {
            // Keys let go while another window had focus would otherwise stay down.
            if (_hadFocus)
                input.ReleaseAll();
            // Makes the release happen once per loss of focus; later unfocused frames return
            // without touching the input, gamepad included.
            _hadFocus = false;
            return;
        }
        _hadFocus = true;

        var mouse = InputState.FromTopLeft(Raylib.GetMousePosition(), screenHeight);
        input.SetPointer(0, mouse, Raylib.IsMouseButtonDown(MouseButton.Left));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
            input.AddWheel(wheel);

        for (int i = 0; i < _keys.Length; i++)
            input.SetKey(_keys[i].Key, Raylib.IsKeyDown(_keys[i].Raylib));

        FeedGamepad(input);
    }

    private static void FeedGamepad(InputState input)
    {
        // The lowest occupied slot wins. If pad 0 goes while pad 1 is present, pad 1 takes over in
        // the same frame and overwrites every stick and button below.
        int pad = FirstPad();
        input.GamepadConnected = pad >= 0;
        if (pad < 0)
        {
            // Unplugged: nothing it held stays down.
            input.SetGamepadStick(Vector2.Zero);
            input.SetGamepadRightStick(Vector2.Zero);
            for (int i = 0; i < PadButtons.Length; i++)
                input.SetGamepadButton(PadButtons[i].Button, false);
            return;
        }
        input.SetGamepadStick(ReadStick(pad, GamepadAxis.LeftX, GamepadAxis.LeftY));
        input.SetGamepadRightStick(ReadStick(pad, GamepadAxis.RightX, GamepadAxis.RightY));
        for (int i = 0; i < PadButtons.Length; i++)
            input.SetGamepadButton(PadButtons[i].Button, Raylib.IsGamepadButtonDown(pad, PadButtons[i].Raylib));
    }

    private static int FirstPad()
    {
        for (int i = 0; i < PadSlots; i++)
            if (Raylib.IsGamepadAvailable(i))
                return i;
        return -1;
    }

    private static Vector2 ReadStick(int pad, GamepadAxis xAxis, GamepadAxis yAxis)
    {
        // Screen-style axes: the stick's y grows downwards, ours grows forward.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, xAxis), -Raylib.GetGamepadAxisMovement(pad, yAxis));
        // The zone is round, measured on both axes together: (0.1, 0.1) has length 0.14 and
        // becomes zero, while (0.12, 0.12) at 0.17 passes unscaled.
        return DeadZone(stick);
    }

    /// <summary>Rest noise of a worn stick reads as zero.</summary>
    internal static Vector2 DeadZone(Vector2 stick) => stick.Length() < StickDeadZone ? Vector2.Zero : stick;

    /// <summary>
    /// Pairs keys by matching enum names, after translating those the two enums spell differently.
    /// </summary>
    internal static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None)
                continue;
            // The offset from D0 indexes DigitNames, so D3 gives 3 and "Three".
            var name = key switch
            {
                >= Key.D0 and <= Key.D9 => DigitNames[key - Key.D0],
                Key.Backquote => nameof(KeyboardKey.Grave),
                _ => key.ToString(),
            };
            // The match is case-sensitive, and a key whose name raylib lacks is left out silently,
            // so it is never fed.
            if (Enum.TryParse<KeyboardKey>(name, out var raylibKey))
                table.Add((key, raylibKey));
        }
        return table.ToArray();
    }

    /// <summary>
    /// Order matters: each name sits at the index of its digit.
    /// </summary>
    private static readonly string[] DigitNames = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
}
