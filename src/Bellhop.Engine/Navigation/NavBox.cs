using System.Numerics;

namespace Bellhop.Engine.Navigation;

/// <summary>
/// A blocking box as the grid sees it: a footprint in world x-z (centre, two perpendicular directions
/// and the half-extents along them) and a vertical span. Built from a <see cref="NavObstacle"/> or directly.
/// </summary>
public readonly struct NavBox
{
    /// <param name="halfAxisX">Half of the box's local X side, in world x-z.</param>
    /// <param name="halfAxisZ">Half of the box's local Z side, in world x-z.</param>
    public NavBox(Vector2 center, Vector2 halfAxisX, Vector2 halfAxisZ, float minY, float maxY)
    {
        Center = center;
        MinY = MathF.Min(minY, maxY);
        MaxY = MathF.Max(minY, maxY);
        ExtentX = halfAxisX.Length();
        ExtentZ = halfAxisZ.Length();
        // A box with no thickness still has a direction across it: the perpendicular of the other side.
        if (ExtentX > 1e-6f)
            DirectionX = halfAxisX / ExtentX;
        else if (ExtentZ > 1e-6f)
            DirectionX = new Vector2(halfAxisZ.Y, -halfAxisZ.X) / ExtentZ;
        else
            DirectionX = Vector2.UnitX;
        DirectionZ = ExtentZ > 1e-6f ? halfAxisZ / ExtentZ : new Vector2(-DirectionX.Y, DirectionX.X);
    }

    public Vector2 Center { get; }
    public Vector2 DirectionX { get; }
    public Vector2 DirectionZ { get; }
    public float ExtentX { get; }
    public float ExtentZ { get; }
    public float MinY { get; }
    public float MaxY { get; }

    /// <summary>An axis-aligned box of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public static NavBox Aligned(Vector3 center, Vector3 size) =>
        new(new Vector2(center.X, center.Z), new Vector2(MathF.Abs(size.X) * 0.5f, 0f), new Vector2(0f, MathF.Abs(size.Z) * 0.5f),
            center.Y - MathF.Abs(size.Y) * 0.5f, center.Y + MathF.Abs(size.Y) * 0.5f);

    /// <summary>Squared distance from a world x-z point to the footprint; 0 inside it.</summary>
    public float DistanceSquared(float x, float z)
    {
        var d = new Vector2(x - Center.X, z - Center.Y);
        float outX = MathF.Max(MathF.Abs(Vector2.Dot(d, DirectionX)) - ExtentX, 0f);
        float outZ = MathF.Max(MathF.Abs(Vector2.Dot(d, DirectionZ)) - ExtentZ, 0f);
        return outX * outX + outZ * outZ;
    }

    /// <summary>Whether the x-z segment from a to b passes through the footprint (touching its edge does not count).</summary>
    public bool IntersectsSegment(Vector2 a, Vector2 b)
    {
        var da = a - Center;
        var db = b - Center;
        float t0 = 0f, t1 = 1f;
        return Clip(Vector2.Dot(da, DirectionX), Vector2.Dot(db, DirectionX), ExtentX, ref t0, ref t1) &&
               Clip(Vector2.Dot(da, DirectionZ), Vector2.Dot(db, DirectionZ), ExtentZ, ref t0, ref t1);
    }

    private static bool Clip(float from, float to, float extent, ref float t0, ref float t1)
    {
        float limit = extent - 1e-4f;
        float d = to - from;
        if (MathF.Abs(d) < 1e-9f)
            return MathF.Abs(from) < limit;
        float ta = (-limit - from) / d, tb = (limit - from) / d;
        if (ta > tb)
            (ta, tb) = (tb, ta);
        t0 = MathF.Max(t0, ta);
        t1 = MathF.Min(t1, tb);
        return t0 < t1;
    }

    public void GetBounds(float margin, out Vector2 min, out Vector2 max)
    {
        var extent = Vector2.Abs(DirectionX * ExtentX) + Vector2.Abs(DirectionZ * ExtentZ) + new Vector2(margin);
        min = Center - extent;
        max = Center + extent;
    }
}
