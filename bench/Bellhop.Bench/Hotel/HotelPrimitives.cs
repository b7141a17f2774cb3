/*
 * Takes a snapshot of the renderers in a registry, those of the static cells first and then the
 * dynamic ones. Matrix, size, centre and colour are structs copied into the list, so it does not
 * follow later moves and can still be drawn after the hotel is disposed.
 */
using System.Numerics;
using Bellhop.Engine.Rendering;

namespace Bellhop.Bench.Hotel;

/// <summary>Every primitive a running hotel draws, frozen: what the bare raylib loop draws each frame.</summary>
public sealed class HotelPrimitives
{
    public readonly List<(PrimitiveKind Kind, Matrix4x4 World, Vector3 Size, Vector3 Center, Vector4 Color)> Items = new();

    public static HotelPrimitives Capture(RenderRegistry registry)
    {
        var primitives = new HotelPrimitives();
        foreach (var cell in registry.StaticCells)
            for (int i = 0; i < cell.Renderers.Count; i++)
                primitives.Add(cell.Renderers[i]);
        for (int i = 0; i < registry.Dynamic.Count; i++)
            primitives.Add(registry.Dynamic[i]);
        return primitives;
    }

    private void Add(MeshRenderer renderer) =>
        Items.Add((renderer.Kind, renderer.Transform.LocalToWorldMatrix, renderer.Size, renderer.Center, renderer.Color));
}
