using System.Numerics;
using Bellhop.Engine.Hosting;

namespace Bellhop.Engine.Input;

/// <summary>
/// This frame's keys, gamepad, pointers, wheel and virtual stick. The host writes the raw state whenever it learns it
/// (the desktop from its window each frame, tests through the same methods); at the start of each frame the
/// state is latched, so everything the frame reads agrees, and presses and releases that happened between two
/// frames are seen exactly once, even a tap shorter than a frame.
/// </summary>
public sealed class InputState : IFrameSystem
{
    public const int MaxPointers = 10;

    private static readonly int KeySlots = Enum.GetValues<Key>().Max(k => (int)k) + 1;

    private readonly bool[] _rawDown = new bool[KeySlots];
    private readonly bool[] _rawPressed = new bool[KeySlots];
    private readonly bool[] _rawReleased = new bool[KeySlots];
    private readonly bool[] _held = new bool[KeySlots];
    private readonly bool[] _pressed = new bool[KeySlots];
    private readonly bool[] _released = new bool[KeySlots];

    private readonly RawPointer[] _rawPointers = new RawPointer[MaxPointers];
    private readonly PointerState[] _pointers = new PointerState[MaxPointers];
    private readonly Touch[] _touches = new Touch[MaxPointers];
    private int _touchCount;

    private static readonly int PadSlots = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] _padRawDown = new bool[PadSlots];
    private readonly bool[] _padRawPressed = new bool[PadSlots];
    private readonly bool[] _padHeld = new bool[PadSlots];
    private readonly bool[] _padPressed = new bool[PadSlots];

    private float _rawWheel;
    private Vector2 _gamepadStick;
    private Vector2 _gamepadRightStick;
    private bool _sticksWereMoved;

    public InputState()
    {
        for (int i = 0; i < MaxPointers; i++)
            _pointers[i] = new PointerState { Id = i };
    }

    public FramePhase Phase => FramePhase.Input;

    /// <summary>First of the frame, so every later system reads the latched state.</summary>
    public int Order => -1000;

    /// <summary>The world's input, made on first use.</summary>
    public static InputState For(World world) => world.GetOrAddService<InputState>();

    // ----- read by the game -----

    /// <summary>The key is held now.</summary>
    public bool GetKey(Key key) => _held[(int)key];

    /// <summary>The key went down since the previous frame.</summary>
    public bool GetKeyDown(Key key) => _pressed[(int)key];

    /// <summary>The key went up since the previous frame.</summary>
    public bool GetKeyUp(Key key) => _released[(int)key];

    /// <summary>The gamepad button is held now.</summary>
    public bool GetGamepadButton(GamepadButton button) => _padHeld[(int)button];

    /// <summary>The gamepad button went down since the previous frame.</summary>
    public bool GetGamepadButtonDown(GamepadButton button) => _padPressed[(int)button];

    /// <summary>The gamepad's left stick alone, after its dead zone.</summary>
    public Vector2 GamepadStick { get; private set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Any key, pad button or pointer went down this frame, a stick left its rest, or the wheel turned.</summary>
    public bool AnyInputBegan { get; private set; }

    /// <summary>Any key, pad button or pointer is held, or a stick is pushed.</summary>
    public bool AnyInputHeld { get; private set; }

    /// <summary>
    /// Set while a screen takes the keys, pad and stick for itself (its buttons, or an ad on screen): the
    /// virtual stick then reads zero, so nothing behind the screen walks.
    /// </summary>
    public bool GameInputBlocked { get; set; }

    public PointerState GetPointer(int id) => _pointers[id];

    /// <summary>The mouse, or the first finger.</summary>
    public Vector2 MousePosition => _pointers[0].Position;

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Pointers that are down, or were released this frame, in pointer-id order.</summary>
    public int TouchCount => _touchCount;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"Only {_touchCount} touches this frame.");
        return _touches[index];
    }

    /// <summary>WASD / arrow keys, the d-pad and the gamepad stick, at most length 1 (y up is forward); zero
    /// while <see cref="GameInputBlocked"/>.</summary>
    public Vector2 VirtualStick => GameInputBlocked ? Vector2.Zero : _stick;

    /// <summary>The same directions whether or not the game is blocked, for screens that move focus with them.</summary>
    public Vector2 DirectionInput => _stick;

    private Vector2 _stick;

    public int FramesLatched { get; private set; }

    // ----- written by the host -----

    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        if (down && !_rawDown[k])
            _rawPressed[k] = true;
        else if (!down && _rawDown[k])
            _rawReleased[k] = true;
        _rawDown[k] = down;
    }

    public void PressKey(Key key) => SetKey(key, true);

    public void ReleaseKey(Key key) => SetKey(key, false);

    /// <summary>Down and up before the next frame.</summary>
    public void TapKey(Key key)
    {
        SetKey(key, true);
        SetKey(key, false);
    }

    /// <summary>Sets a pointer's position (bottom-left origin, y up) and whether it is held.</summary>
    public void SetPointer(int id, Vector2 position, bool down)
    {
        ref var raw = ref _rawPointers[CheckId(id)];
        raw.Position = position;
        raw.Known = true;
        if (down && !raw.Down)
            raw.PressedPending = true;
        else if (!down && raw.Down)
            raw.ReleasedPending = true;
        raw.Down = down;
    }

    public void MovePointer(int id, Vector2 position) => SetPointer(id, position, _rawPointers[CheckId(id)].Down);

    public void PressPointer(int id, Vector2 position) => SetPointer(id, position, true);

    public void ReleasePointer(int id) => SetPointer(id, _rawPointers[CheckId(id)].Position, false);

    /// <summary>A finger lifted off the screen has no position any more; the mouse keeps its own.</summary>
    public void RemovePointer(int id)
    {
        ReleasePointer(id);
        _rawPointers[id].Forget = true;
    }

    public void AddWheel(float delta) => _rawWheel += delta;

    public void SetGamepadStick(Vector2 stick) => _gamepadStick = stick;

    /// <summary>The right stick only counts as input (nothing walks with it).</summary>
    public void SetGamepadRightStick(Vector2 stick) => _gamepadRightStick = stick;

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        int b = (int)button;
        if (down && !_padRawDown[b])
            _padRawPressed[b] = true;
        _padRawDown[b] = down;
    }

    /// <summary>Down and up before the next frame.</summary>
    public void TapGamepadButton(GamepadButton button)
    {
        SetGamepadButton(button, true);
        SetGamepadButton(button, false);
    }

    /// <summary>Lets go of every key and pointer (the window lost focus), so nothing stays stuck down.</summary>
    public void ReleaseAll()
    {
        for (int k = 0; k < KeySlots; k++)
            SetKey((Key)k, false);
        for (int i = 0; i < MaxPointers; i++)
            if (_rawPointers[i].Down)
                ReleasePointer(i);
        for (int b = 0; b < PadSlots; b++)
            SetGamepadButton((GamepadButton)b, false);
        _gamepadStick = Vector2.Zero;
        _gamepadRightStick = Vector2.Zero;
    }

    /// <summary>Converts a window position (top-left origin, y down) to pointer space.</summary>
    public static Vector2 FromTopLeft(Vector2 windowPosition, float screenHeight) =>
        new(windowPosition.X, screenHeight - windowPosition.Y);

    public void Run(World world) => Latch();

    /// <summary>Takes the raw state as this frame's; called by the frame loop before anything reads input.</summary>
    public void Latch()
    {
        bool began = false;
        bool held = false;
        for (int k = 0; k < KeySlots; k++)
        {
            _held[k] = _rawDown[k];
            _pressed[k] = _rawPressed[k];
            _released[k] = _rawReleased[k];
            _rawPressed[k] = false;
            _rawReleased[k] = false;
            began |= _pressed[k];
            held |= _held[k];
        }

        for (int b = 0; b < PadSlots; b++)
        {
            _padHeld[b] = _padRawDown[b];
            _padPressed[b] = _padRawPressed[b];
            _padRawPressed[b] = false;
            began |= _padPressed[b];
            held |= _padHeld[b];
        }
        bool sticksMoved = _gamepadStick != Vector2.Zero || _gamepadRightStick != Vector2.Zero;
        began |= sticksMoved && !_sticksWereMoved;
        held |= sticksMoved;
        _sticksWereMoved = sticksMoved;

        _touchCount = 0;
        for (int i = 0; i < MaxPointers; i++)
        {
            ref var raw = ref _rawPointers[i];
            var previous = _pointers[i];
            bool pressed = raw.PressedPending;
            var delta = pressed || !previous.IsKnown || !raw.Known ? Vector2.Zero : raw.Position - previous.Position;
            var state = new PointerState
            {
                Id = i,
                Position = raw.Position,
                Delta = delta,
                IsDown = raw.Down,
                Pressed = pressed,
                Released = raw.ReleasedPending,
                IsKnown = raw.Known,
            };
            _pointers[i] = state;
            raw.PressedPending = false;
            raw.ReleasedPending = false;
            if (raw.Forget && !raw.Down)
            {
                raw.Known = false;
                raw.Forget = false;
            }
            began |= pressed;
            held |= state.IsDown;
            if (state.IsDown || state.Released)
            {
                var phase = state.Released ? TouchPhase.Ended
                    : pressed ? TouchPhase.Began
                    : delta != Vector2.Zero ? TouchPhase.Moved
                    : TouchPhase.Stationary;
                _touches[_touchCount++] = new Touch(i, state.Position, delta, phase);
            }
        }

        WheelDelta = _rawWheel;
        _rawWheel = 0f;
        AnyInputBegan = began || WheelDelta != 0f;
        AnyInputHeld = held;
        GamepadStick = _gamepadStick;
        _stick = ComputeStick();
        FramesLatched++;
    }

    private Vector2 ComputeStick()
    {
        float x = Axis(Key.D, Key.Right, GamepadButton.DPadRight) - Axis(Key.A, Key.Left, GamepadButton.DPadLeft);
        float y = Axis(Key.W, Key.Up, GamepadButton.DPadUp) - Axis(Key.S, Key.Down, GamepadButton.DPadDown);
        var stick = _gamepadStick + new Vector2(x, y);
        float length = stick.Length();
        return length > 1f ? stick / length : stick;
    }

    private float Axis(Key a, Key b, GamepadButton pad) => _held[(int)a] || _held[(int)b] || _padHeld[(int)pad] ? 1f : 0f;

    private static int CheckId(int id) =>
        (uint)id < MaxPointers ? id : throw new ArgumentOutOfRangeException(nameof(id), $"Pointer ids run from 0 to {MaxPointers - 1}.");

    private struct RawPointer
    {
        public Vector2 Position;
        public bool Down;
        public bool Known;
        public bool PressedPending;
        public bool ReleasedPending;
        public bool Forget;
    }
}
