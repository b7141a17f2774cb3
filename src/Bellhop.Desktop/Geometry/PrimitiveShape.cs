using System.Numerics;

namespace Bellhop.Desktop.Geometry;

/// <summary>
/// Triangles of one primitive in a unit box centred at the origin, three vertices per triangle,
/// already wound for our mirrored view (see <see cref="VertexList"/>). Capsule vertices also carry
/// which end they belong to, so the straight middle can stretch without squashing the round ends.
/// </summary>
internal sealed class PrimitiveShape
{
    public PrimitiveShape(Vector3[] positions, Vector3[] normals, sbyte[]? ends = null)
    {
        Positions = positions;
        Normals = normals;
        Ends = ends;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>Capsules only: +1 for the top half, -1 for the bottom half.</summary>
    public sbyte[]? Ends { get; }

    public int VertexCount => Positions.Length;
}
