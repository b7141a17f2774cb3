using System.Numerics;

namespace Bellhop.Desktop.Rendering;

/// <summary>The six clip planes of a view-projection, for cheap sphere tests of single renderers.</summary>
internal readonly struct ViewFrustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public ViewFrustum(in Matrix4x4 m)
    {
        // Row vectors times the matrix: clip = (x, y, z, 1) · M, so each clip coordinate is a column.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalized(w + x);
        _right = Normalized(w - x);
        _bottom = Normalized(w + y);
        _top = Normalized(w - y);
        _near = Normalized(w + z);
        _far = Normalized(w - z);
    }

    /// <summary>False only when the sphere lies wholly beyond one plane.</summary>
    public bool MayBeVisible(Vector3 center, float radius)
    {
        var p = new Vector4(center, 1f);
        return Vector4.Dot(_left, p) >= -radius && Vector4.Dot(_right, p) >= -radius
            && Vector4.Dot(_bottom, p) >= -radius && Vector4.Dot(_top, p) >= -radius
            && Vector4.Dot(_near, p) >= -radius && Vector4.Dot(_far, p) >= -radius;
    }

    /// <summary>
    /// Bounding sphere of a renderer's shape: its size box under its world matrix. <paramref name="across"/> is
    /// the larger half-width in x and z, what an upright round shape's outline is sized by.
    /// </summary>
    public static void Bounds(Vector3 size, Vector3 center, in Matrix4x4 world, out Vector3 worldCenter, out float radius, out float across)
    {
        worldCenter = Vector3.Transform(center, world);
        float x = 0.5f * size.X * new Vector3(world.M11, world.M12, world.M13).Length();
        float y = 0.5f * size.Y * new Vector3(world.M21, world.M22, world.M23).Length();
        float z = 0.5f * size.Z * new Vector3(world.M31, world.M32, world.M33).Length();
        radius = MathF.Sqrt(x * x + y * y + z * z);
        across = MathF.Max(MathF.Abs(x), MathF.Abs(z));
    }

    private static Vector4 Normalized(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}
