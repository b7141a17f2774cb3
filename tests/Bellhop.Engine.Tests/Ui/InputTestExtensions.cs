using System.Numerics;
using Bellhop.Engine.Input;

namespace Bellhop.Engine.Tests.Ui;

internal static class InputTestExtensions
{
    /// <summary>Presses and releases the first pointer at a point before the next frame.</summary>
    public static void TapPointerAt(this InputState input, Vector2 position)
    {
        input.PressPointer(0, position);
        input.ReleasePointer(0);
    }
}
