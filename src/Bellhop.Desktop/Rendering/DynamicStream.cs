using Bellhop.Desktop.Geometry;
using Raylib_cs;

namespace Bellhop.Desktop.Rendering;

/// <summary>Vertices rebuilt every frame and streamed into one dynamic mesh that grows when it must.</summary>
internal sealed class DynamicStream : IDisposable
{
    private GpuMesh? _mesh;

    public VertexList Vertices { get; } = new();

    /// <summary>Uploads what was written this frame and draws it in one call; false when there was nothing.</summary>
    public bool Draw(Material material)
    {
        if (Vertices.Count == 0)
            return false;
        if (_mesh == null || _mesh.Capacity < Vertices.Count)
        {
            int capacity = Math.Max(_mesh?.Capacity * 2 ?? 0, Math.Max(Vertices.Count, 8192));
            _mesh ??= new GpuMesh();
            _mesh.Replace(Vertices, dynamic: true, capacity);
        }
        else
        {
            _mesh.Update(Vertices);
        }
        _mesh.Draw(material);
        return true;
    }

    public void Dispose()
    {
        _mesh?.Dispose();
        _mesh = null;
    }
}
