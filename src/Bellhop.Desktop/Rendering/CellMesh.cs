using System.Numerics;
using Bellhop.Desktop.Geometry;
using Bellhop.Engine.Rendering;

namespace Bellhop.Desktop.Rendering;

/// <summary>The merged meshes of one static cell: opaque and transparent, with their bounds for culling.</summary>
internal sealed class CellMesh : IDisposable
{
    public int BuiltVersion = -1;
    public GpuMesh? Opaque;
    public GpuMesh? Transparent;
    public Vector3 Min;
    public Vector3 Max;

    /// <summary>Merges the cell's renderers again, leaving out what its boxes hide.</summary>
    public void Rebuild(StaticCell cell, VertexList opaque, VertexList transparent, HiddenFaces hidden, VertexMerger merger)
    {
        opaque.Clear();
        transparent.Clear();
        hidden.Clear();
        for (int i = 0; i < cell.Renderers.Count; i++)
        {
            var renderer = cell.Renderers[i];
            int detail = PrimitiveShapes.MostFor(renderer);
            if (renderer.Transparent)
            {
                transparent.Append(renderer, detail);
                continue;
            }
            opaque.Append(renderer, detail);
            if (renderer.Kind == PrimitiveKind.Box)
                hidden.AddBox(renderer.Size, renderer.Center, renderer.Transform.LocalToWorldMatrix);
        }
        hidden.RemoveFrom(opaque);
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
        Grow(opaque);
        Grow(transparent);
        // A room turning over swaps a few of its cell's pieces; the buffers usually still fit.
        Opaque = merger.Merge(opaque) ? RefillIndexed(Opaque, merger) : Refill(Opaque, opaque);
        Transparent = Refill(Transparent, transparent);
        BuiltVersion = cell.Version;
    }

    private static GpuMesh? Refill(GpuMesh? mesh, VertexList data)
    {
        // An emptied cell keeps its buffer, drawing nothing, for when its pieces come back.
        if (data.Count == 0 && mesh == null)
            return null;
        if (mesh != null && !mesh.IsIndexed && mesh.Capacity >= data.Count)
        {
            mesh.Update(data);
            return mesh;
        }
        // Room to grow: the dirty look of a room has more pieces than the clean one.
        mesh ??= new GpuMesh();
        mesh.Replace(data, dynamic: false, data.Count + data.Count / 4);
        return mesh;
    }

    /// <summary>The merged vertices and their indices into the cell's buffer, which keeps its object as it grows.</summary>
    private static GpuMesh? RefillIndexed(GpuMesh? mesh, VertexMerger merger)
    {
        int vertices = merger.Vertices.Count;
        int indices = merger.IndexCount;
        if (indices == 0 && mesh == null)
            return null;
        mesh ??= new GpuMesh();
        mesh.FillIndexed(merger.Vertices, merger.Indices, indices, vertices + vertices / 4, indices + indices / 4, dynamic: false);
        return mesh;
    }

    private void Grow(VertexList data)
    {
        var p = data.Positions;
        for (int i = 0; i < data.Count; i++)
        {
            var v = new Vector3(p[i * 3], p[i * 3 + 1], p[i * 3 + 2]);
            Min = Vector3.Min(Min, v);
            Max = Vector3.Max(Max, v);
        }
    }

    public void Dispose()
    {
        Opaque?.Dispose();
        Transparent?.Dispose();
        Opaque = null;
        Transparent = null;
    }
}
