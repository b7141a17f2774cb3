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

    // Bound up front: the first unload otherwise allocates, when a cell first outgrows its buffer in play.
    static GpuMesh() => Marshal.Prelink(((Action<Mesh>)Raylib.UnloadMesh).Method);

    private GpuMesh()
    {
    }

    public int Capacity { get; private set; }

    public int Count => _count;

    public static GpuMesh Upload(VertexList data, bool dynamic, int capacity = 0)
    {
        var mesh = new GpuMesh();
        mesh.Replace(data, dynamic, capacity);
        return mesh;
    }

    /// <summary>
    /// Puts a new buffer of at least <paramref name="capacity"/> vertices (and at least the data's) in place of
    /// this one, filled with the data: a cell that outgrows its buffer keeps its object, so a rebuild in play
    /// allocates nothing of ours.
    /// </summary>
    public void Replace(VertexList data, bool dynamic, int capacity = 0)
    {
        Dispose();
        capacity = Math.Max(Math.Max(capacity, data.Count), 3);
        data.Reserve(capacity);
        var mesh = new Mesh { VertexCount = capacity, TriangleCount = capacity / 3 };
        fixed (float* positions = data.Positions)
        fixed (float* normals = data.Normals)
        fixed (byte* colors = data.Colors)
        fixed (float* texCoords = data.TexCoords)
        {
            mesh.Vertices = positions;
            mesh.Normals = normals;
            mesh.Colors = colors;
            mesh.TexCoords = texCoords;
            Raylib.UploadMesh(&mesh, dynamic);
            // The arrays stay ours; raylib must not free them.
            mesh.Vertices = null;
            mesh.Normals = null;
            mesh.Colors = null;
            mesh.TexCoords = null;
        }
        _mesh = mesh;
        Capacity = capacity;
        _count = data.Count;
    }

    /// <summary>Rewrites the first vertices; the data must fit the capacity.</summary>
    public void Update(VertexList data)
    {
        int count = Math.Min(data.Count, Capacity);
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
        _count = count;
    }

    public void Draw(Material material)
    {
        if (_count <= 0)
            return;
        var mesh = _mesh;
        mesh.VertexCount = _count;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        if (_mesh.VaoId == 0)
            return;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
        Capacity = 0;
        _count = 0;
    }
}
