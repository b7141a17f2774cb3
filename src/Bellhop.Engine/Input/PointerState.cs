using System.Numerics;

namespace Bellhop.Engine.Input;

/// <summary>
/// One pointer this frame: pointer 0 is the mouse (its left button) or the first finger, further fingers count up.
/// Positions are pixels from the bottom-left corner of the screen, y up, the space screen UI lives in.
/// </summary>
public readonly record struct PointerState
{
    public int Id { get; init; }

    public Vector2 Position { get; init; }

    /// <summary>Movement since the previous frame; zero on the frame it was pressed.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>Held down now.</summary>
    public bool IsDown { get; init; }

    /// <summary>Went down since the previous frame (a tap within one frame is pressed and released).</summary>
    public bool Pressed { get; init; }

    /// <summary>Went up since the previous frame.</summary>
    public bool Released { get; init; }

    /// <summary>Has a position (a mouse that moved over the window, a finger on the screen).</summary>
    public bool IsKnown { get; init; }
}
