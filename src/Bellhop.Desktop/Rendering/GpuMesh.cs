using System.Numerics;
using System.Runtime.InteropServices;
using Bellhop.Desktop.Geometry;
using Raylib_cs;

namespace Bellhop.Desktop.Rendering;

/// <summary>
/// A vertex buffer on the graphics card with a fixed capacity, rewritten in place and drawing only the
/// vertices last written: every frame for the moving renderers, when a cell changes for static ones.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Mesh _mesh;
    private int _count;
    private int _indexCapacity;
    // Raylib draws a mesh by index only while its index pointer is set; ours are on the card, so any will do.
    private static readonly ushort* IndexedMark = (ushort*)NativeMemory.Alloc(sizeof(ushort));
    // Where raylib keeps a mesh's index buffer among its buffers.
    private const int IndexBuffer = 6;

    // Bound up front: the first unload otherwise allocates, when a cell first outgrows its buffer in play.
    static GpuMesh() => Marshal.Prelink(((Action<Mesh>)Raylib.UnloadMesh).Method);

    /// <summary>A mesh with nothing on the card yet; it draws nothing until filled.</summary>
    public GpuMesh()
    {
    }

    public int Capacity { get; private set; }

    /// <summary>Vertices the draw covers: indices when <see cref="IsIndexed"/>.</summary>
    public int Count => _count;

    public bool IsIndexed { get; private set; }

    /// <summary>
    /// Puts a new buffer of at least <paramref name="capacity"/> vertices (and at least the data's) in place of
    /// this one, filled with the data: a cell that outgrows its buffer keeps its object, so a rebuild in play
    /// allocates nothing of ours.
    /// </summary>
    public void Replace(VertexList data, bool dynamic, int capacity = 0)
    {
        Dispose();
        capacity = Math.Max(Math.Max(capacity, data.Count), 3);
        Load(data, null, capacity, capacity / 3, dynamic);
        _count = data.Count;
    }

    /// <summary>
    /// Writes merged vertices and the <paramref name="indexCount"/> indices into them: in place when they fit,
    /// otherwise into new buffers with room for <paramref name="vertexRoom"/> vertices and
    /// <paramref name="indexRoom"/> indices (the index array must hold that many). The object stays the same
    /// either way, so a rebuild in play allocates nothing of ours.
    /// </summary>
    public void FillIndexed(VertexList vertices, ushort[] indices, int indexCount, int vertexRoom, int indexRoom, bool dynamic)
    {
        if (IsIndexed && vertices.Count <= Capacity && indexCount <= _indexCapacity)
        {
            UpdateIndexed(vertices, indices, indexCount);
            return;
        }
        Dispose();
        int vertexCapacity = Math.Max(Math.Max(vertexRoom, vertices.Count), 3);
        int indexCapacity = Math.Min(Math.Max(indexRoom, indexCount), indices.Length) / 3 * 3;
        fixed (ushort* order = indices)
            Load(vertices, order, vertexCapacity, indexCapacity / 3, dynamic);
        _indexCapacity = indexCapacity;
        IsIndexed = true;
        _count = indexCount;
    }

    /// <summary>Uploads buffers of <paramref name="vertexCapacity"/> vertices (and indices, when given) from our arrays.</summary>
    private void Load(VertexList data, ushort* indices, int vertexCapacity, int triangles, bool dynamic)
    {
        data.Reserve(vertexCapacity);
        var mesh = new Mesh { VertexCount = vertexCapacity, TriangleCount = triangles };
        fixed (float* positions = data.Positions)
        fixed (float* normals = data.Normals)
        fixed (byte* colors = data.Colors)
        fixed (float* texCoords = data.TexCoords)
        {
            mesh.Vertices = positions;
            mesh.Normals = normals;
            mesh.Colors = colors;
            mesh.TexCoords = texCoords;
            mesh.Indices = indices;
            Raylib.UploadMesh(&mesh, dynamic);
            // The arrays stay ours; raylib must not free them.
            mesh.Vertices = null;
            mesh.Normals = null;
            mesh.Colors = null;
            mesh.TexCoords = null;
            mesh.Indices = null;
        }
        _mesh = mesh;
        Capacity = vertexCapacity;
    }

    private void UpdateIndexed(VertexList vertices, ushort[] indices, int indexCount)
    {
        WriteVertices(vertices, Math.Min(vertices.Count, Capacity));
        indexCount = Math.Min(indexCount, _indexCapacity);
        if (indexCount > 0)
        {
            fixed (ushort* order = indices)
                Rlgl.UpdateVertexBuffer(_mesh.VboId[IndexBuffer], order, indexCount * sizeof(ushort), 0);
        }
        _count = indexCount;
    }

    /// <summary>Rewrites the first vertices; the data must fit the capacity.</summary>
    public void Update(VertexList data)
    {
        int count = Math.Min(data.Count, Capacity);
        WriteVertices(data, count);
        _count = count;
    }

    private void WriteVertices(VertexList data, int count)
    {
        if (count > 0)
        {
            fixed (float* positions = data.Positions)
            fixed (float* texCoords = data.TexCoords)
            fixed (float* normals = data.Normals)
            fixed (byte* colors = data.Colors)
            {
                Raylib.UpdateMeshBuffer(_mesh, 0, positions, count * 12, 0);
                Raylib.UpdateMeshBuffer(_mesh, 1, texCoords, count * 8, 0);
                Raylib.UpdateMeshBuffer(_mesh, 2, normals, count * 12, 0);
                Raylib.UpdateMeshBuffer(_mesh, 3, colors, count * 4, 0);
            }
        }
    }

    public void Draw(Material material)
    {
        if (_count <= 0)
            return;
        var mesh = _mesh;
        if (IsIndexed)
        {
            mesh.TriangleCount = _count / 3;
            mesh.Indices = IndexedMark;
        }
        else
        {
            mesh.VertexCount = _count;
        }
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        if (_mesh.VaoId == 0)
            return;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
        Capacity = 0;
        _indexCapacity = 0;
        IsIndexed = false;
        _count = 0;
    }
}
