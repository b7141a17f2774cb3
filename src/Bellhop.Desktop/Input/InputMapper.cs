using System.Numerics;
using Bellhop.Engine.Input;
using Raylib_cs;

namespace Bellhop.Desktop.Input;

/// <summary>
/// Feeds the engine's input from the window each frame: the mouse as pointer 0 (the touch stick),
/// the keyboard (WASD and arrows become the virtual stick inside the input state), and the first
/// gamepad's left stick when one is plugged in.
/// </summary>
internal sealed class InputMapper
{
    private const float StickDeadZone = 0.15f;

    private readonly (Key Key, KeyboardKey Raylib)[] _keys = BuildKeyTable();
    private bool _hadFocus = true;

    public void Feed(InputState input, int screenHeight)
    {
        bool focused = Raylib.IsWindowFocused();
        if (!focused)
        {
            // Keys let go while another window had focus would otherwise stay down.
            if (_hadFocus)
                input.ReleaseAll();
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

        input.SetGamepadStick(ReadGamepad());
    }

    private static Vector2 ReadGamepad()
    {
        if (!Raylib.IsGamepadAvailable(0))
            return Vector2.Zero;
        // Screen-style axes: the stick's y grows downwards, ours grows forward.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        return stick.Length() < StickDeadZone ? Vector2.Zero : stick;
    }

    internal static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None)
                continue;
            var name = key switch
            {
                >= Key.D0 and <= Key.D9 => DigitNames[key - Key.D0],
                Key.Backquote => nameof(KeyboardKey.Grave),
                _ => key.ToString(),
            };
            if (Enum.TryParse<KeyboardKey>(name, out var raylibKey))
                table.Add((key, raylibKey));
        }
        return table.ToArray();
    }

    private static readonly string[] DigitNames = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
}
