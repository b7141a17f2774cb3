using System.Numerics;
using Bellhop.Desktop.Geometry;
using Bellhop.Engine.Rendering;
using Raylib_cs;

namespace Bellhop.Desktop.Rendering;

/// <summary>
/// Triangles rebuilt every frame, written as shared vertices and 16-bit indices (a sphere's vertices serve
/// up to six triangles each, and Mesa's software pipeline fetches and copies every vertex it is sent), and
/// streamed into dynamic meshes that grow when they must. What 16-bit indices cannot reach goes on in a
/// further chunk, drawn by a call of its own.
/// </summary>
internal sealed class DynamicStream : IDisposable
{
    private readonly int _chunkVertices;
    private VertexList[] _chunks;
    private GpuMesh?[] _meshes;
    private int _current;
    private Vector3? _cullFrom;

    /// <param name="chunkVertices">The most vertices one draw holds; fewer only to test the hand-over.</param>
    public DynamicStream(int chunkVertices = VertexList.MostIndexedVertices)
    {
        _chunkVertices = Math.Clamp(chunkVertices, 64, VertexList.MostIndexedVertices);
        _chunks = [new VertexList(indexed: true)];
        _meshes = new GpuMesh?[1];
    }

    /// <summary>
    /// When set, triangles facing away from this eye are left out as they are appended, as the rasteriser would
    /// cull them anyway.
    /// </summary>
    public Vector3? CullFrom
    {
        get => _cullFrom;
        set
        {
            _cullFrom = value;
            foreach (var chunk in _chunks)
                chunk.CullFrom = value;
        }
    }

    /// <summary>Vertices written this frame, over every chunk.</summary>
    public int VertexCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i <= _current; i++)
                count += _chunks[i].Count;
            return count;
        }
    }

    /// <summary>Chunks written this frame: the draw calls it makes.</summary>
    public int ChunkCount => _chunks[_current].Count > 0 ? _current + 1 : _current;

    /// <summary>What chunk <paramref name="index"/> holds this frame.</summary>
    public VertexList Chunk(int index) => _chunks[index];

    /// <summary>Room for <paramref name="vertices"/> in the first chunk, so the first frames do not grow it.</summary>
    public void Reserve(int vertices)
    {
        var first = _chunks[0];
        first.Reserve(Math.Min(vertices, _chunkVertices));
        first.ReserveIndices(3 * Math.Min(vertices, _chunkVertices));
    }

    public void Clear()
    {
        for (int i = 0; i <= _current; i++)
            _chunks[i].Clear();
        _current = 0;
    }

    public void Append(MeshRenderer renderer, int detail) =>
        RoomFor(PrimitiveShapes.Get(renderer.Kind, detail).DistinctVertexCount).Append(renderer, detail);

    public void AppendPrimitive(PrimitiveKind kind, Vector3 size, Vector3 center, Matrix4x4 world, Vector4 color, bool emissive) =>
        RoomFor(PrimitiveShapes.Get(kind, PrimitiveShapes.FullDetail).DistinctVertexCount)
            .AppendPrimitive(kind, size, center, world, color, emissive);

    public void AppendGroundDisc(Vector3 center, float radius, Vector4 color) => RoomFor(4).AppendGroundDisc(center, radius, color);

    /// <summary>The chunk that has room for <paramref name="vertices"/> more; the next one when the current is full.</summary>
    private VertexList RoomFor(int vertices)
    {
        var chunk = _chunks[_current];
        if (chunk.Count + vertices <= _chunkVertices)
            return chunk;
        _current++;
        if (_current == _chunks.Length)
        {
            Array.Resize(ref _chunks, _chunks.Length + 1);
            Array.Resize(ref _meshes, _meshes.Length + 1);
            _chunks[_current] = new VertexList(indexed: true) { CullFrom = _cullFrom };
        }
        return _chunks[_current];
    }

    /// <summary>Uploads what was written this frame and draws it, a call a chunk; returns the calls made.</summary>
    public int Draw(Material material)
    {
        int calls = 0;
        for (int i = 0; i <= _current; i++)
        {
            var chunk = _chunks[i];
            if (chunk.IndexCount == 0)
                continue;
            var mesh = _meshes[i] ??= new GpuMesh();
            // The buffers take the list's own room, which grows by doubling, so a growing stream replaces them
            // only a few times.
            mesh.FillIndexed(chunk, chunk.Indices, chunk.IndexCount, chunk.Capacity, chunk.Indices.Length, dynamic: true);
            mesh.Draw(material);
            calls++;
        }
        return calls;
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
        {
            _meshes[i]?.Dispose();
            _meshes[i] = null;
        }
    }
}
