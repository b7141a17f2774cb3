using System.Numerics;

namespace Bellhop.Engine.Navigation;

/// <summary>
/// A walkable rectangle in world space: a centre, two horizontal half-axes and the floor height.
/// Built from a <see cref="NavSurface"/> or directly (tests, tools).
/// </summary>
public readonly struct NavFloor
{
    public NavFloor(Vector3 center, Vector2 halfAxisX, Vector2 halfAxisZ)
    {
        Center = center;
        HalfAxisX = halfAxisX;
        HalfAxisZ = halfAxisZ;
    }

    public Vector3 Center { get; }

    /// <summary>Half of the rectangle's local X side, in world x-z.</summary>
    public Vector2 HalfAxisX { get; }

    /// <summary>Half of the rectangle's local Z side, in world x-z.</summary>
    public Vector2 HalfAxisZ { get; }

    public float Height => Center.Y;

    /// <summary>An axis-aligned floor of <paramref name="size"/> (x by z) centred on <paramref name="center"/>.</summary>
    public static NavFloor Aligned(Vector3 center, Vector2 size) =>
        new(center, new Vector2(size.X * 0.5f, 0f), new Vector2(0f, size.Y * 0.5f));

    /// <summary>Whether the world point lies on the rectangle, seen from above.</summary>
    public bool Contains(float x, float z)
    {
        var d = new Vector2(x - Center.X, z - Center.Z);
        return WithinAxis(d, HalfAxisX) && WithinAxis(d, HalfAxisZ);
    }

    public void GetBounds(out Vector2 min, out Vector2 max)
    {
        var extent = Vector2.Abs(HalfAxisX) + Vector2.Abs(HalfAxisZ);
        var c = new Vector2(Center.X, Center.Z);
        min = c - extent;
        max = c + extent;
    }

    private static bool WithinAxis(Vector2 d, Vector2 halfAxis)
    {
        float lengthSquared = halfAxis.LengthSquared();
        if (lengthSquared <= 0f)
            return false;
        // |d . a| <= |a|^2 means the projection lies within the half-length.
        return MathF.Abs(Vector2.Dot(d, halfAxis)) <= lengthSquared;
    }
}
