using System.Numerics;

namespace Game.Level.Player;

/// <summary>The knob's offset from the base, held inside the stick's reach.</summary>
public static class StickMath
{
    /// <summary>Clamps the offset to <paramref name="maxRadius"/> and gives it with its axes divided by the radius.</summary>
    public static (Vector2 Offset, Vector2 Axes) Clamp(Vector2 offset, float maxRadius)
    {
        if (offset.X * offset.X + offset.Y * offset.Y > maxRadius * maxRadius)
            offset = Vector2.Normalize(offset) * maxRadius;
        return (offset, offset / maxRadius);
    }
}
