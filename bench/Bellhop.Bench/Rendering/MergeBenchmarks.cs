using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bellhop.Desktop.Geometry;
using Bellhop.Engine.Rendering;

namespace Bellhop.Bench.Rendering;

/// <summary>CPU cost of building vertices: merging a hotel's statics (done when what is shown changes)
/// and the per-frame batch of 50 characters. No window needed.</summary>
[MemoryDiagnoser]
public class MergeBenchmarks
{
    private readonly VertexList _list = new();

    [Benchmark]
    public int MergeHotelStatics()
    {
        _list.Clear();
        for (int i = 0; i < BenchScene.StaticCount; i++)
            _list.AppendPrimitive(BenchScene.KindOf(i), new Vector3(0.8f), Vector3.Zero, Matrix4x4.CreateTranslation(BenchScene.StaticPosition(i)), RenderColor.White, false);
        return _list.Count;
    }

    [Benchmark]
    public int BatchCharacters()
    {
        _list.Clear();
        for (int c = 0; c < BenchScene.CharacterCount; c++)
        {
            var world = Matrix4x4.CreateRotationY(c) * Matrix4x4.CreateTranslation(BenchScene.CharacterPosition(c, 1f));
            foreach (var (offset, size, kind) in BenchScene.Parts)
                _list.AppendPrimitive(kind, size, offset, world, RenderColor.White, false);
        }
        return _list.Count;
    }
}
