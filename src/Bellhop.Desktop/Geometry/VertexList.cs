using System.Numerics;
using System.Runtime.CompilerServices;
using Bellhop.Engine.Rendering;

namespace Bellhop.Desktop.Geometry;

/// <summary>
/// A growing list of world-space vertices (position, normal, colour, and a texture coordinate whose
/// x marks emissive vertices and whose pair is the local disc position for blob shadows), three per
/// triangle. Static cells and the per-frame batches are built in one of these and uploaded whole.
/// Triangles are wound so that the camera's mirrored view sees them counter-clockwise. An indexed list
/// writes each primitive's shared vertices once and its triangles as 16-bit indices into them instead.
/// </summary>
internal sealed unsafe class VertexList
{
    public float[] Positions = new float[3 * 1024];
    public float[] Normals = new float[3 * 1024];
    public byte[] Colors = new byte[4 * 1024];
    public float[] TexCoords = new float[2 * 1024];

    /// <summary>Indexed lists only: three per triangle, into the vertices.</summary>
    public ushort[] Indices = [];

    /// <param name="indexed">Whether triangles go in as indices into shared vertices.</param>
    public VertexList(bool indexed = false)
    {
        Indexed = indexed;
        if (indexed)
            Indices = new ushort[3 * 1024];
    }

    /// <summary>The most vertices an indexed list holds: what 16-bit indices reach.</summary>
    public const int MostIndexedVertices = 65535;

    public bool Indexed { get; }

    public int Count { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>
    /// When set, triangles facing away from this eye are left out as they are appended, as the rasteriser
    /// would cull them anyway: only for lists rebuilt every frame from the same eye.
    /// </summary>
    public Vector3? CullFrom { get; set; }

    public int Capacity => Colors.Length / 4;

    public void Clear()
    {
        Count = 0;
        IndexCount = 0;
    }

    public void Append(MeshRenderer renderer, int detail = PrimitiveShapes.FullDetail) =>
        AppendPrimitive(renderer.Kind, renderer.Size, renderer.Center, renderer.Transform.LocalToWorldMatrix, renderer.Color, renderer.Emissive, detail);

    public void AppendPrimitive(PrimitiveKind kind, Vector3 size, Vector3 center, Matrix4x4 world, Vector4 color, bool emissive,
        int detail = PrimitiveShapes.FullDetail)
    {
        var shape = PrimitiveShapes.Get(kind, detail);
        int n = shape.VertexCount;
        int most = Indexed ? shape.DistinctVertexCount : n;
        if (Indexed && Count + most > MostIndexedVertices)
            throw new InvalidOperationException("An indexed vertex list is full; start another.");
        Reserve(Count + most);
        if (Indexed)
            ReserveIndices(IndexCount + n);
        var safe = new Vector3(NonZero(size.X), NonZero(size.Y), NonZero(size.Z));
        bool capsule = shape.Ends != null;
        float capRadius = 0.5f * MathF.Min(safe.X, safe.Z);
        float middle = MathF.Max(0f, safe.Y * 0.5f - capRadius);
        // Capsules stretch their middle by hand; everything else scales with one matrix.
        var shapeScale = capsule ? new Vector3(safe.X, 2f * capRadius, safe.Z) : safe;
        var full = Matrix4x4.CreateScale(shapeScale) * Matrix4x4.CreateTranslation(center) * world;
        var normalMatrix = full;
        if (Matrix4x4.Invert(full, out var inverse))
            normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = full.GetDeterminant() < 0f;
        var up = capsule ? Vector3.TransformNormal(new Vector3(0f, middle, 0f), world) : Vector3.Zero;

        uint packed = Pack(color);
        float glow = emissive ? 1f : 0f;
        // Corners and normals are placed once each, then every vertex copies its pair.
        var corners = shape.Corners;
        var cornerEnds = shape.CornerEnds;
        var directions = shape.DistinctNormals;
        Span<Vector3> placed = corners.Length <= 256 ? stackalloc Vector3[corners.Length] : new Vector3[corners.Length];
        Span<Vector3> turned = directions.Length <= 256 ? stackalloc Vector3[directions.Length] : new Vector3[directions.Length];
        for (int i = 0; i < corners.Length; i++)
            placed[i] = Vector3.Transform(corners[i], full) + up * cornerEnds[i];
        for (int i = 0; i < directions.Length; i++)
        {
            var nw = Vector3.TransformNormal(directions[i], normalMatrix);
            float lengthSquared = nw.LengthSquared();
            turned[i] = lengthSquared > 1e-24f ? nw * (1f / MathF.Sqrt(lengthSquared)) : nw;
        }

        var cornerOf = shape.CornerOf;
        var normalOf = shape.NormalOf;
        var vertexOf = shape.VertexOf;
        var distinctCorner = shape.DistinctCorner;
        var distinctNormal = shape.DistinctNormal;
        // Indexed: where each distinct vertex went, once a kept triangle uses it.
        int distinct = Indexed ? shape.DistinctVertexCount : 0;
        Span<int> written = distinct <= 512 ? stackalloc int[distinct] : new int[distinct];
        written.Fill(-1);
        bool cull = CullFrom.HasValue;
        var eye = CullFrom.GetValueOrDefault();
        int at = Count;
        int next = IndexCount;
        fixed (float* positions = Positions)
        fixed (float* normals = Normals)
        fixed (byte* colors = Colors)
        fixed (float* texCoords = TexCoords)
        fixed (ushort* indices = Indices)
        {
            for (int t = 0; t < n; t += 3)
            {
                // A mirroring transform flips winding; swapping the last two corners puts it back.
                int s1 = mirrored ? t + 2 : t + 1;
                int s2 = mirrored ? t + 1 : t + 2;
                if (cull)
                {
                    // Our winding puts a front face's geometric normal inwards: one pointing at the eye faces away.
                    var a = placed[cornerOf[t]];
                    var cross = Vector3.Cross(placed[cornerOf[s1]] - a, placed[cornerOf[s2]] - a);
                    if (Vector3.Dot(cross, eye - a) >= 0f)
                        continue;
                }
                for (int k = 0; k < 3; k++)
                {
                    int source = k == 0 ? t : k == 1 ? s1 : s2;
                    if (distinct == 0)
                    {
                        Put(positions, normals, colors, texCoords, at++, placed[cornerOf[source]], turned[normalOf[source]], packed, glow, 0f);
                        continue;
                    }
                    int vertex = vertexOf[source];
                    if (written[vertex] < 0)
                    {
                        written[vertex] = at;
                        Put(positions, normals, colors, texCoords, at++, placed[distinctCorner[vertex]], turned[distinctNormal[vertex]], packed, glow, 0f);
                    }
                    indices[next++] = (ushort)written[vertex];
                }
            }
        }
        Count = at;
        IndexCount = next;
    }

    /// <summary>A flat disc footprint on the ground, as two triangles whose texture coordinates run -1..1.</summary>
    public void AppendGroundDisc(Vector3 center, float radius, Vector4 color)
    {
        if (Indexed && Count + 4 > MostIndexedVertices)
            throw new InvalidOperationException("An indexed vertex list is full; start another.");
        Reserve(Count + 6);
        ReserveIndices(IndexCount + 6);
        uint packed = Pack(color);
        var a = new Vector3(center.X - radius, center.Y, center.Z - radius);
        var b = new Vector3(center.X + radius, center.Y, center.Z - radius);
        var c = new Vector3(center.X + radius, center.Y, center.Z + radius);
        var d = new Vector3(center.X - radius, center.Y, center.Z + radius);
        // Geometric normals point down, which the mirrored view shows as facing up.
        if (Indexed)
        {
            int first = Count;
            Write(a, Vector3.UnitY, packed, -1f, -1f);
            Write(b, Vector3.UnitY, packed, 1f, -1f);
            Write(c, Vector3.UnitY, packed, 1f, 1f);
            Write(d, Vector3.UnitY, packed, -1f, 1f);
            // a c d, a b c
            ReadOnlySpan<int> corners = [0, 2, 3, 0, 1, 2];
            foreach (int corner in corners)
                Indices[IndexCount++] = (ushort)(first + corner);
            return;
        }
        Write(a, Vector3.UnitY, packed, -1f, -1f);
        Write(c, Vector3.UnitY, packed, 1f, 1f);
        Write(d, Vector3.UnitY, packed, -1f, 1f);
        Write(a, Vector3.UnitY, packed, -1f, -1f);
        Write(b, Vector3.UnitY, packed, 1f, -1f);
        Write(c, Vector3.UnitY, packed, 1f, 1f);
    }

    /// <summary>Copies triangle <paramref name="from"/> over triangle <paramref name="to"/> (unindexed lists).</summary>
    public void MoveTriangle(int from, int to) => Copy(this, from * 3, to * 3, 3);

    /// <summary>Appends a copy of vertex <paramref name="index"/> of <paramref name="source"/> (unindexed lists).</summary>
    public void CopyVertexFrom(VertexList source, int index)
    {
        Reserve(Count + 1);
        Copy(source, index, Count, 1);
        Count++;
    }

    private void Copy(VertexList source, int from, int to, int vertices)
    {
        Array.Copy(source.Positions, from * 3, Positions, to * 3, vertices * 3);
        Array.Copy(source.Normals, from * 3, Normals, to * 3, vertices * 3);
        Array.Copy(source.Colors, from * 4, Colors, to * 4, vertices * 4);
        Array.Copy(source.TexCoords, from * 2, TexCoords, to * 2, vertices * 2);
    }

    /// <summary>Keeps the first <paramref name="count"/> vertices (unindexed lists).</summary>
    public void Truncate(int count) => Count = Math.Clamp(count, 0, Count);

    public void Reserve(int vertices)
    {
        if (vertices <= Capacity)
            return;
        int size = Capacity;
        while (size < vertices)
            size *= 2;
        Array.Resize(ref Positions, size * 3);
        Array.Resize(ref Normals, size * 3);
        Array.Resize(ref Colors, size * 4);
        Array.Resize(ref TexCoords, size * 2);
    }

    /// <summary>Room for <paramref name="indices"/> indices in all (indexed lists only).</summary>
    public void ReserveIndices(int indices)
    {
        if (!Indexed || indices <= Indices.Length)
            return;
        int size = Indices.Length;
        while (size < indices)
            size *= 2;
        Array.Resize(ref Indices, size);
    }

    private void Write(Vector3 position, Vector3 normal, uint color, float u, float v)
    {
        fixed (float* positions = Positions)
        fixed (float* normals = Normals)
        fixed (byte* colors = Colors)
        fixed (float* texCoords = TexCoords)
            Put(positions, normals, colors, texCoords, Count++, position, normal, color, u, v);
    }

    /// <summary>Writes vertex <paramref name="at"/>; the arrays must already hold it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Put(float* positions, float* normals, byte* colors, float* texCoords, int at,
        Vector3 position, Vector3 normal, uint color, float u, float v)
    {
        float* p = positions + at * 3;
        p[0] = position.X;
        p[1] = position.Y;
        p[2] = position.Z;
        float* n = normals + at * 3;
        n[0] = normal.X;
        n[1] = normal.Y;
        n[2] = normal.Z;
        // Packed red first in memory, as on every little-endian machine we build for.
        *(uint*)(colors + at * 4) = color;
        texCoords[at * 2] = u;
        texCoords[at * 2 + 1] = v;
    }

    private static float NonZero(float value) => MathF.Abs(value) < 1e-4f ? (value < 0f ? -1e-4f : 1e-4f) : value;

    private static uint Pack(Vector4 color)
    {
        static uint Channel(float c) => (uint)Math.Clamp((int)MathF.Round(c * 255f), 0, 255);
        return Channel(color.X) | Channel(color.Y) << 8 | Channel(color.Z) << 16 | Channel(color.W) << 24;
    }
}
