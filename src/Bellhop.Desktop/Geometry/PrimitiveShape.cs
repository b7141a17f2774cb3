using System.Numerics;

namespace Bellhop.Desktop.Geometry;

/// <summary>
/// Triangles of one primitive in a unit box centred at the origin, three vertices per triangle,
/// already wound for our mirrored view (see <see cref="VertexList"/>). Capsule vertices also carry
/// which end they belong to, so the straight middle can stretch without squashing the round ends.
/// The distinct corners and normals are kept apart too: a box has 36 vertices but 8 corners and 6
/// normals, so placing one transforms those once each rather than every vertex. Its distinct vertices,
/// a corner with a normal, are 24: what an indexed list writes.
/// </summary>
internal sealed class PrimitiveShape
{
    public PrimitiveShape(Vector3[] positions, Vector3[] normals, sbyte[]? ends = null)
    {
        Positions = positions;
        Normals = normals;
        Ends = ends;
        var corners = new Dictionary<(Vector3, sbyte), int>();
        var directions = new Dictionary<Vector3, int>();
        CornerOf = new int[positions.Length];
        NormalOf = new int[positions.Length];
        var cornerList = new List<Vector3>();
        var cornerEnds = new List<sbyte>();
        var normalList = new List<Vector3>();
        var pairs = new Dictionary<(int, int), int>();
        VertexOf = new int[positions.Length];
        var pairCorners = new List<int>();
        var pairNormals = new List<int>();
        for (int i = 0; i < positions.Length; i++)
        {
            sbyte end = ends?[i] ?? 0;
            if (!corners.TryGetValue((positions[i], end), out int corner))
            {
                corner = cornerList.Count;
                corners.Add((positions[i], end), corner);
                cornerList.Add(positions[i]);
                cornerEnds.Add(end);
            }
            CornerOf[i] = corner;
            if (!directions.TryGetValue(normals[i], out int normal))
            {
                normal = normalList.Count;
                directions.Add(normals[i], normal);
                normalList.Add(normals[i]);
            }
            NormalOf[i] = normal;
            if (!pairs.TryGetValue((corner, normal), out int vertex))
            {
                vertex = pairCorners.Count;
                pairs.Add((corner, normal), vertex);
                pairCorners.Add(corner);
                pairNormals.Add(normal);
            }
            VertexOf[i] = vertex;
        }
        Corners = cornerList.ToArray();
        CornerEnds = cornerEnds.ToArray();
        DistinctNormals = normalList.ToArray();
        DistinctCorner = pairCorners.ToArray();
        DistinctNormal = pairNormals.ToArray();
    }

    /// <summary>The distinct corners, each with the capsule end it moves with (0 for other shapes).</summary>
    public Vector3[] Corners { get; }

    public sbyte[] CornerEnds { get; }

    public Vector3[] DistinctNormals { get; }

    /// <summary>For each vertex, its corner in <see cref="Corners"/>.</summary>
    public int[] CornerOf { get; }

    /// <summary>For each vertex, its normal in <see cref="DistinctNormals"/>.</summary>
    public int[] NormalOf { get; }

    /// <summary>For each vertex, its distinct vertex: a corner and a normal that other triangles may share.</summary>
    public int[] VertexOf { get; }

    /// <summary>For each distinct vertex, its corner in <see cref="Corners"/>.</summary>
    public int[] DistinctCorner { get; }

    /// <summary>For each distinct vertex, its normal in <see cref="DistinctNormals"/>.</summary>
    public int[] DistinctNormal { get; }

    public int DistinctVertexCount => DistinctCorner.Length;

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>Capsules only: +1 for the top half, -1 for the bottom half.</summary>
    public sbyte[]? Ends { get; }

    public int VertexCount => Positions.Length;
}
