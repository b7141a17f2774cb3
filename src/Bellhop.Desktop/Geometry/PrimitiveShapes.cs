using System.Numerics;
using Bellhop.Engine.Rendering;

namespace Bellhop.Desktop.Geometry;

/// <summary>The unit primitives, built once. Round shapes use few segments: at our camera distance
/// more would cost vertices without showing.</summary>
internal static class PrimitiveShapes
{
    private const int RoundSegments = 10;
    private const int SphereRings = 6;

    private static readonly PrimitiveShape[] Shapes =
    [
        BuildBox(),
        BuildCylinder(),
        BuildSphere(capsule: false),
        BuildSphere(capsule: true),
        BuildPlane(),
        BuildQuad(),
    ];

    public static PrimitiveShape Get(PrimitiveKind kind) => Shapes[(int)kind];

    private static PrimitiveShape BuildBox()
    {
        var b = new ShapeBuilder();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * 0.5f;
                var v = Axis((axis + 2) % 3) * 0.5f;
                var c = n * 0.5f;
                b.FlatQuad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }
        return b.Build();
    }

    private static PrimitiveShape BuildCylinder()
    {
        var b = new ShapeBuilder();
        var top = new Vector3(0, 0.5f, 0);
        var bottom = -top;
        for (int i = 0; i < RoundSegments; i++)
        {
            var (p0, n0) = Rim(i);
            var (p1, n1) = Rim(i + 1);
            b.Quad(p0 + top, p1 + top, p1 + bottom, p0 + bottom, n0, n1, n1, n0);
            b.Triangle(top, p0 + top, p1 + top, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY);
            b.Triangle(bottom, p1 + bottom, p0 + bottom, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY);
        }
        return b.Build();
    }

    /// <summary>A sphere of radius 0.5; for the capsule the equator is doubled so the middle can stretch.</summary>
    private static PrimitiveShape BuildSphere(bool capsule)
    {
        var b = new ShapeBuilder();
        for (int ring = 0; ring < SphereRings; ring++)
        {
            float lat0 = MathF.PI * ring / SphereRings;
            float lat1 = MathF.PI * (ring + 1) / SphereRings;
            sbyte end = (sbyte)(ring < SphereRings / 2 ? 1 : -1);
            for (int i = 0; i < RoundSegments; i++)
            {
                var a = OnSphere(lat0, i);
                var c = OnSphere(lat1, i + 1);
                var bb = OnSphere(lat0, i + 1);
                var d = OnSphere(lat1, i);
                b.Quad(a * 0.5f, bb * 0.5f, c * 0.5f, d * 0.5f, a, bb, c, d, end);
            }
        }
        if (capsule)
        {
            // The band between the two halves: its top edge moves with the top end, its bottom with the bottom.
            float equator = MathF.PI / 2f;
            for (int i = 0; i < RoundSegments; i++)
            {
                var p0 = OnSphere(equator, i);
                var p1 = OnSphere(equator, i + 1);
                b.Triangle(p0 * 0.5f, p1 * 0.5f, p1 * 0.5f, p0, p1, p1, 1, 1, -1);
                b.Triangle(p0 * 0.5f, p1 * 0.5f, p0 * 0.5f, p0, p1, p0, 1, -1, -1);
            }
        }
        return b.Build(withEnds: capsule);
    }

    private static PrimitiveShape BuildPlane()
    {
        var b = new ShapeBuilder();
        b.FlatQuad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
        return b.Build();
    }

    private static PrimitiveShape BuildQuad()
    {
        var b = new ShapeBuilder();
        b.FlatQuad(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), -Vector3.UnitZ);
        return b.Build();
    }

    private static Vector3 Axis(int index) => index switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static (Vector3 Position, Vector3 Normal) Rim(int i)
    {
        float angle = MathF.Tau * i / RoundSegments;
        var n = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
        return (n * 0.5f, n);
    }

    private static Vector3 OnSphere(float latitude, int i)
    {
        float angle = MathF.Tau * i / RoundSegments;
        float s = MathF.Sin(latitude);
        return new Vector3(s * MathF.Cos(angle), MathF.Cos(latitude), s * MathF.Sin(angle));
    }
}
