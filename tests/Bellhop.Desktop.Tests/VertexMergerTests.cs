/*
 * Checks that VertexMerger turns a plain triangle list into distinct vertices plus indices without
 * changing any corner. The first test merges one list twice, to measure reuse, then follows each
 * index back to compare all attributes. The second builds a list with too many distinct vertices
 * and expects a refusal.
 */
using System.Numerics;
using Bellhop.Desktop.Geometry;
using Bellhop.Engine.Rendering;

namespace Bellhop.Desktop.Tests;

public sealed class VertexMergerTests
{
    [Fact]
    public void IndicesIntoTheMergedVerticesGiveBackEveryTriangleAndAReusedMergeAllocatesNothing()
    {
        var list = new VertexList();
        list.AppendPrimitive(PrimitiveKind.Box, Vector3.One, Vector3.Zero, Matrix4x4.Identity, new Vector4(1f, 0f, 0f, 1f), emissive: false);
        list.AppendPrimitive(PrimitiveKind.Sphere, Vector3.One, Vector3.Zero, Matrix4x4.CreateTranslation(2f, 0f, 0f), new Vector4(0f, 1f, 0f, 1f), emissive: true);
        // The same box again in another colour: its corners must not be shared with the first.
        list.AppendPrimitive(PrimitiveKind.Box, Vector3.One, Vector3.Zero, Matrix4x4.Identity, new Vector4(0f, 0f, 1f, 1f), emissive: false);
        var merger = new VertexMerger();

        // The first merge may allocate its working storage; the second, on the same input, has to
        // manage with what is there.
        Assert.True(merger.Merge(list));
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(merger.Merge(list));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(list.Count, merger.IndexCount);
        // Each box shrinks from 36 vertices to 24, exactly two thirds, so the sphere's shared
        // corners must bring the total below the limit.
        Assert.True(merger.Vertices.Count < list.Count * 2 / 3, $"{merger.Vertices.Count} of {list.Count} vertices kept");
        var merged = merger.Vertices;
        // Input vertex i corresponds to index i, so the merged vertex it points to must match it
        // exactly in every attribute.
        for (int i = 0; i < list.Count; i++)
        {
            int j = merger.Indices[i];
            for (int k = 0; k < 3; k++)
            {
                Assert.Equal(list.Positions[i * 3 + k], merged.Positions[j * 3 + k]);
                Assert.Equal(list.Normals[i * 3 + k], merged.Normals[j * 3 + k]);
            }
            for (int k = 0; k < 4; k++)
                Assert.Equal(list.Colors[i * 4 + k], merged.Colors[j * 4 + k]);
            for (int k = 0; k < 2; k++)
                Assert.Equal(list.TexCoords[i * 2 + k], merged.TexCoords[j * 2 + k]);
        }
    }

    [Fact]
    public void MoreDistinctVerticesThanSixteenBitIndicesReachAreRefused()
    {
        // Each box adds 36 plain vertices, so Count / 36 * 24 is the number of distinct ones so
        // far. The loop stops at the first box that takes this past the limit.
        var list = new VertexList();
        // Boxes apart from each other share no corners: 24 distinct vertices each.
        for (int i = 0; list.Count / 36 * 24 <= VertexMerger.MostVertices; i++)
            list.AppendPrimitive(PrimitiveKind.Box, Vector3.One, Vector3.Zero, Matrix4x4.CreateTranslation(2f * i, 0f, 0f), Vector4.One, emissive: false);

        // Too many vertices are reported by returning false, not by an exception as in an indexed
        // VertexList.
        Assert.False(new VertexMerger().Merge(list));
    }
}
