using System.Numerics;
using Bellhop.Engine.Rendering;

namespace Bellhop.Desktop.Geometry;

/// <summary>
/// The unit primitives, built once. Round shapes come in a few levels of detail: far or small ones are
/// drawn with fewer segments, since on a software rasteriser every vertex costs and a few pixels across
/// show no difference.
/// </summary>
internal static class PrimitiveShapes
{
    /// <summary>Segments around and rings up a sphere, coarsest first.</summary>
    private static readonly (int Segments, int Rings)[] Levels = [(6, 4), (8, 4), (10, 6)];

    /// <summary>The finest level: what static geometry and anything near the camera use.</summary>
    public const int FullDetail = 2;

    /// <summary>What a renderer marked coarse gets at most.</summary>
    public const int CoarseDetail = 1;

    /// <summary>The detail a renderer may have at most.</summary>
    public static int MostFor(MeshRenderer renderer) => renderer.Coarse ? CoarseDetail : FullDetail;

    private static readonly PrimitiveShape[][] Shapes = BuildAll();

    public static PrimitiveShape Get(PrimitiveKind kind, int detail) => Shapes[(int)kind][detail];

    /// <summary>Whether the kind has levels of detail.</summary>
    public static bool IsRound(PrimitiveKind kind) =>
        kind is PrimitiveKind.Cylinder or PrimitiveKind.Sphere or PrimitiveKind.Capsule;

    /// <summary>
    /// The coarsest level whose outline keeps within about half a pixel of a true circle of
    /// <paramref name="radiusInPixels"/> (an n-gon strays r·(1 − cos π/n) inwards).
    /// </summary>
    public static int DetailFor(float radiusInPixels) => radiusInPixels < 4f ? 0 : radiusInPixels < 8f ? 1 : FullDetail;

    /// <summary>How far the outline of <paramref name="detail"/> strays from a circle of <paramref name="radius"/>.</summary>
    public static float OutlineError(int detail, float radius) => radius * (1f - MathF.Cos(MathF.PI / Levels[detail].Segments));

    private static PrimitiveShape[][] BuildAll()
    {
        var box = BuildBox(withLids: true);
        var band = BuildBox(withLids: false);
        var plane = BuildPlane();
        var quad = BuildQuad();
        var shapes = new PrimitiveShape[Enum.GetValues<PrimitiveKind>().Length][];
        for (int kind = 0; kind < shapes.Length; kind++)
        {
            shapes[kind] = new PrimitiveShape[Levels.Length];
            for (int level = 0; level < Levels.Length; level++)
            {
                var (segments, rings) = Levels[level];
                shapes[kind][level] = (PrimitiveKind)kind switch
                {
                    PrimitiveKind.Box => box,
                    PrimitiveKind.Cylinder => BuildCylinder(segments),
                    PrimitiveKind.Sphere => BuildSphere(false, segments, rings),
                    PrimitiveKind.Capsule => BuildSphere(true, segments, rings),
                    PrimitiveKind.Plane => plane,
                    PrimitiveKind.Band => band,
                    _ => quad,
                };
            }
        }
        return shapes;
    }

    private static PrimitiveShape BuildBox(bool withLids)
    {
        var b = new ShapeBuilder();
        for (int axis = 0; axis < 3; axis++)
        {
            if (axis == 1 && !withLids)
                continue;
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

    private static PrimitiveShape BuildCylinder(int segments)
    {
        var b = new ShapeBuilder();
        var top = new Vector3(0, 0.5f, 0);
        var bottom = -top;
        for (int i = 0; i < segments; i++)
        {
            var (p0, n0) = Rim(i, segments);
            var (p1, n1) = Rim(i + 1, segments);
            b.Quad(p0 + top, p1 + top, p1 + bottom, p0 + bottom, n0, n1, n1, n0);
            b.Triangle(top, p0 + top, p1 + top, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY);
            b.Triangle(bottom, p1 + bottom, p0 + bottom, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY);
        }
        return b.Build();
    }

    /// <summary>A sphere of radius 0.5; for the capsule the equator is doubled so the middle can stretch.</summary>
    private static PrimitiveShape BuildSphere(bool capsule, int segments, int rings)
    {
        var b = new ShapeBuilder();
        for (int ring = 0; ring < rings; ring++)
        {
            float lat0 = MathF.PI * ring / rings;
            float lat1 = MathF.PI * (ring + 1) / rings;
            sbyte end = (sbyte)(ring < rings / 2 ? 1 : -1);
            for (int i = 0; i < segments; i++)
            {
                var a = OnSphere(lat0, i, segments);
                var c = OnSphere(lat1, i + 1, segments);
                var bb = OnSphere(lat0, i + 1, segments);
                var d = OnSphere(lat1, i, segments);
                b.Quad(a * 0.5f, bb * 0.5f, c * 0.5f, d * 0.5f, a, bb, c, d, end);
            }
        }
        if (capsule)
        {
            // The band between the two halves: its top edge moves with the top end, its bottom with the bottom.
            float equator = MathF.PI / 2f;
            for (int i = 0; i < segments; i++)
            {
                var p0 = OnSphere(equator, i, segments);
                var p1 = OnSphere(equator, i + 1, segments);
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

    private static (Vector3 Position, Vector3 Normal) Rim(int i, int segments)
    {
        float angle = MathF.Tau * i / segments;
        var n = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
        return (n * 0.5f, n);
    }

    private static Vector3 OnSphere(float latitude, int i, int segments)
    {
        float angle = MathF.Tau * i / segments;
        float s = MathF.Sin(latitude);
        return new Vector3(s * MathF.Cos(angle), MathF.Cos(latitude), s * MathF.Sin(angle));
    }
}
