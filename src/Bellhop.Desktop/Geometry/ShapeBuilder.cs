using System.Numerics;

namespace Bellhop.Desktop.Geometry;

/// <summary>Collects triangles for a <see cref="PrimitiveShape"/>, fixing each one's winding from its normal.</summary>
internal sealed class ShapeBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<sbyte> _ends = new();

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, sbyte end = 0) =>
        Triangle(a, b, c, na, nb, nc, end, end, end);

    /// <summary>A triangle whose corners may belong to different capsule ends.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, sbyte ea, sbyte eb, sbyte ec)
    {
        var faceNormal = na + nb + nc;
        // Judge the winding on a stretched capsule so the flat band between the ends is not degenerate.
        var sa = a + new Vector3(0, ea * 0.5f, 0);
        var sb = b + new Vector3(0, eb * 0.5f, 0);
        var sc = c + new Vector3(0, ec * 0.5f, 0);
        var cross = Vector3.Cross(sb - sa, sc - sa);
        // Pole triangles of a sphere have no area: they would cost vertices and draw nothing.
        if (cross.LengthSquared() < 1e-12f)
            return;
        // Our view mirrors Z, so a triangle faces the camera when its geometric normal points inwards.
        if (Vector3.Dot(cross, faceNormal) > 0f)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
            (eb, ec) = (ec, eb);
        }
        Add(a, na, ea);
        Add(b, nb, eb);
        Add(c, nc, ec);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd, sbyte end = 0)
    {
        Triangle(a, b, c, na, nb, nc, end);
        Triangle(a, c, d, na, nc, nd, end);
    }

    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal) => Quad(a, b, c, d, normal, normal, normal, normal);

    public PrimitiveShape Build(bool withEnds = false) =>
        new(_positions.ToArray(), _normals.ToArray(), withEnds ? _ends.ToArray() : null);

    private void Add(Vector3 position, Vector3 normal, sbyte end)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _ends.Add(end);
    }
}
