/*
 * Checks the triangle geometry that VertexList and DynamicStream produce: extents, winding,
 * normals, culling, shared vertices and allocation. Bounds, AssertFacesOutwards and Corners read
 * the flat arrays back, with three floats per position and normal, four bytes per colour and two
 * floats per texture coordinate. A typical test appends primitives to a fresh list and passes it
 * to one of these helpers. Bounds and AssertFacesOutwards walk the vertices directly, while
 * Corners also follows indices, which lets indexed and plain lists be compared triangle by
 * triangle. The allocation tests first fill their storage, then measure an identical refill.
 */
using System.Numerics;
using Bellhop.Desktop.Geometry;
using Bellhop.Desktop.Rendering;
using Bellhop.Engine.Rendering;

namespace Bellhop.Desktop.Tests;

public sealed class VertexListTests
{
    /// <summary>
    /// The limits start reversed, so the first vertex replaces both. An empty list would return min
    /// above max.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(VertexList list)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < list.Count; i++)
        {
            var p = new Vector3(list.Positions[i * 3], list.Positions[i * 3 + 1], list.Positions[i * 3 + 2]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>Our view mirrors Z, so a front face's geometric normal points against its shading normal.</summary>
    private static void AssertFacesOutwards(VertexList list)
    {
        // Takes every three consecutive vertices as a triangle without looking at indices, so it
        // suits only unindexed lists.
        for (int t = 0; t < list.Count; t += 3)
        {
            Vector3 P(int i) => new(list.Positions[i * 3], list.Positions[i * 3 + 1], list.Positions[i * 3 + 2]);
            Vector3 N(int i) => new(list.Normals[i * 3], list.Normals[i * 3 + 1], list.Normals[i * 3 + 2]);
            var cross = Vector3.Cross(P(t + 1) - P(t), P(t + 2) - P(t));
            // A sliver whose cross product is shorter than 1e-5 has no dependable direction, so
            // its winding is not judged.
            if (cross.LengthSquared() < 1e-10f)
                continue;
            // Corner normals differ on curved surfaces, so their sum stands for the whole
            // triangle's shading direction.
            Assert.True(Vector3.Dot(cross, N(t) + N(t + 1) + N(t + 2)) < 0f, $"triangle {t / 3} is wound the wrong way");
        }
    }

    [Theory]
    [InlineData(PrimitiveKind.Box)]
    [InlineData(PrimitiveKind.Cylinder)]
    [InlineData(PrimitiveKind.Sphere)]
    [InlineData(PrimitiveKind.Capsule)]
    [InlineData(PrimitiveKind.Plane)]
    [InlineData(PrimitiveKind.Quad)]
    [InlineData(PrimitiveKind.Band)]
    public void PrimitivesFillTheirSizeAndFaceOutwards(PrimitiveKind kind)
    {
        // Holds the vertex count of the previous detail level. Level 0 has nothing below it, which
        // is why the check further down lets it through.
        int coarser = int.MaxValue;
        for (int detail = 0; detail <= PrimitiveShapes.FullDetail; detail++)
        {
            var list = new VertexList();
            var size = new Vector3(2f, 3f, 1f);
            // The centre (0, 1, 0) moved by the translation (5, 0, 0) ends at (5, 1, 0), which the
            // two midpoint checks expect in X and Y.
            list.AppendPrimitive(kind, size, new Vector3(0, 1, 0), Matrix4x4.CreateTranslation(5, 0, 0), RenderColor.White, false, detail);
            var (min, max) = Bounds(list);
            // Flat shapes have no thickness along one axis: from the size (2, 3, 1) a plane should
            // span (2, 0, 1) and a quad (2, 3, 0).
            var flat = kind switch { PrimitiveKind.Plane => new Vector3(1, 0, 1), PrimitiveKind.Quad => new Vector3(1, 1, 0), _ => Vector3.One };
            var expected = size * flat;
            Assert.Equal(5f, (min.X + max.X) / 2f, 2);
            Assert.Equal(1f, (min.Y + max.Y) / 2f, 2);
            // A coarse outline may fall a little inside the size across, never outside.
            float slack = PrimitiveShapes.IsRound(kind) ? 0.25f : 0.05f;
            // The distance combines the shortfall of all three axes in one length, while the
            // second condition separately stops X from exceeding the requested width by more than
            // 0.01.
            Assert.True(Vector3.Distance(expected, max - min) < slack && max.X - min.X <= expected.X + 0.01f, $"detail {detail}: extent {max - min}, expected {expected}");
            AssertFacesOutwards(list);
            if (PrimitiveShapes.IsRound(kind))
                Assert.True(list.Count > coarser || detail == 0, $"detail {detail} has no more vertices than the level below");
            coarser = list.Count;
        }
    }

    [Fact]
    public void The_detail_chosen_for_a_round_shape_keeps_its_outline_within_a_pixel()
    {
        // Growing by a tenth each time gives about seventy radii between 0.5 and 400 pixels,
        // closely spaced where small sizes switch detail.
        for (float radius = 0.5f; radius < 400f; radius *= 1.1f)
        {
            int detail = PrimitiveShapes.DetailFor(radius);
            // Full detail is exempt from the limit because no finer level exists to choose.
            Assert.True(PrimitiveShapes.OutlineError(detail, radius) < 0.65f || detail == PrimitiveShapes.FullDetail, $"{radius} px");
            // And the finest is kept for anything large on screen, where facets would show.
            if (radius >= 8f)
                Assert.Equal(PrimitiveShapes.FullDetail, detail);
        }
    }

    [Theory]
    [InlineData(PrimitiveKind.Box)]
    [InlineData(PrimitiveKind.Sphere)]
    [InlineData(PrimitiveKind.Capsule)]
    [InlineData(PrimitiveKind.Band)]
    public void A_turned_mirrored_stretched_primitive_keeps_unit_normals_and_faces_outwards(PrimitiveKind kind)
    {
        // One negative factor makes the determinant negative (-1.5 * 0.7 * 2 = -2.1), so the
        // winding must be swapped to keep faces outward. The unequal factors would also change the
        // length of normals that were transformed without being normalised again.
        var world = Matrix4x4.CreateScale(-1.5f, 0.7f, 2f) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.3f, -0.2f) * Matrix4x4.CreateTranslation(1, 2, 3);
        var list = new VertexList();
        list.AppendPrimitive(kind, new Vector3(0.4f, 1.6f, 0.3f), new Vector3(0.1f, 0.2f, 0f), world, RenderColor.White, false);
        for (int i = 0; i < list.Count; i++)
        {
            var n = new Vector3(list.Normals[i * 3], list.Normals[i * 3 + 1], list.Normals[i * 3 + 2]);
            Assert.InRange(n.Length(), 0.999f, 1.001f);
        }
        AssertFacesOutwards(list);
    }

    [Theory]
    [InlineData(PrimitiveKind.Box, false)]
    [InlineData(PrimitiveKind.Sphere, false)]
    [InlineData(PrimitiveKind.Capsule, true)]
    public void Culling_from_an_eye_keeps_just_the_faces_that_eye_sees(PrimitiveKind kind, bool mirrored)
    {
        var eye = new Vector3(3f, 9f, -7f);
        var world = Matrix4x4.CreateScale(mirrored ? -1f : 1f, 1f, 1f) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(0.5f, 1f, 0.2f);
        var all = new VertexList();
        // Both lists receive the same primitive and transform; only this one has an eye, so any
        // difference in count comes from culling.
        var seen = new VertexList { CullFrom = eye };
        all.AppendPrimitive(kind, new Vector3(0.6f, 1.4f, 0.5f), Vector3.Zero, world, RenderColor.White, false);
        seen.AppendPrimitive(kind, new Vector3(0.6f, 1.4f, 0.5f), Vector3.Zero, world, RenderColor.White, false);

        int facing = 0;
        for (int t = 0; t < all.Count; t += 3)
        {
            Vector3 P(int i) => new(all.Positions[i * 3], all.Positions[i * 3 + 1], all.Positions[i * 3 + 2]);
            var cross = Vector3.Cross(P(t + 1) - P(t), P(t + 2) - P(t));
            // Front faces have their geometric normal pointing inwards, so a negative dot product
            // means the eye is on the visible side. A triangle seen exactly edge-on gives zero and
            // is not counted.
            if (Vector3.Dot(cross, eye - P(t)) < 0f)
                facing++;
        }
        Assert.Equal(facing * 3, seen.Count);
        // Guards against a comparison that passes because everything or nothing was culled. For
        // the box, the eye sees three of six faces: 18 of 36 vertices, inside the range 9 to 27.
        Assert.InRange(seen.Count, all.Count / 4, all.Count * 3 / 4);
        AssertFacesOutwards(seen);
    }

    [Fact]
    public void CapsuleEndsStayRoundWhenItGrowsTall()
    {
        var list = new VertexList();
        list.AppendPrimitive(PrimitiveKind.Capsule, new Vector3(0.5f, 2f, 0.5f), Vector3.Zero, Matrix4x4.Identity, RenderColor.White, false);
        var (min, max) = Bounds(list);
        Assert.Equal(-1f, min.Y, 3);
        Assert.Equal(1f, max.Y, 3);
        // The widest ring is at full radius well away from the middle: the straight part is 1.5 long.
        bool ringHigh = false;
        // A sphere merely stretched to this height would be at most about 0.25 * sqrt(1 - 0.7 *
        // 0.7) = 0.18 wide above y = 0.7. Finding a vertex beyond 0.249 there shows that the caps
        // kept their radius of 0.25, with the straight part ending at y = 0.75.
        for (int i = 0; i < list.Count; i++)
        {
            float x = list.Positions[i * 3], y = list.Positions[i * 3 + 1];
            if (x > 0.249f && y > 0.7f)
                ringHigh = true;
        }
        Assert.True(ringHigh);
    }

    [Fact]
    public void MirroredTransformsKeepFacesOutwards()
    {
        var list = new VertexList();
        list.AppendPrimitive(PrimitiveKind.Box, Vector3.One, Vector3.Zero, Matrix4x4.CreateScale(-1f, 1f, 1f), RenderColor.White, false);
        // Here the mirroring comes from a negative size instead of the world matrix, so the
        // winding has to take account of both sources.
        list.AppendPrimitive(PrimitiveKind.Sphere, new Vector3(1f, -2f, 1f), Vector3.Zero, Matrix4x4.Identity, RenderColor.White, false);
        AssertFacesOutwards(list);
    }

    [Fact]
    public void AppendingInSteadyStateAllocatesNothing()
    {
        var list = new VertexList();
        // The warm-up rounds append exactly the load measured later, so the list's storage has
        // already grown to the needed capacity and Clear must keep it.
        for (int warm = 0; warm < 3; warm++)
        {
            list.Clear();
            for (int i = 0; i < 200; i++)
                list.AppendPrimitive((PrimitiveKind)(i % 6), Vector3.One, Vector3.Zero, Matrix4x4.CreateTranslation(i, 0, 0), RenderColor.White, i % 2 == 0);
        }
        // The counter covers the current thread only, so tests running on other threads do not
        // disturb the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        list.Clear();
        for (int i = 0; i < 200; i++)
            list.AppendPrimitive((PrimitiveKind)(i % 6), Vector3.One, Vector3.Zero, Matrix4x4.CreateTranslation(i, 0, 0), RenderColor.White, i % 2 == 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Each triangle's corners, as positions, normals and colours, read through the indices when there are any.</summary>
    private static List<(Vector3 P, Vector3 N, uint C, Vector2 T)> Corners(VertexList list)
    {
        // Packing the four colour bytes into one uint lets a whole corner compare by value as a
        // single tuple. The corners keep their drawing order, so comparing two of these lists
        // checks triangle order as well.
        var corners = new List<(Vector3, Vector3, uint, Vector2)>();
        int count = list.Indexed ? list.IndexCount : list.Count;
        for (int k = 0; k < count; k++)
        {
            int i = list.Indexed ? list.Indices[k] : k;
            corners.Add((new Vector3(list.Positions[i * 3], list.Positions[i * 3 + 1], list.Positions[i * 3 + 2]),
                new Vector3(list.Normals[i * 3], list.Normals[i * 3 + 1], list.Normals[i * 3 + 2]),
                BitConverter.ToUInt32(list.Colors, i * 4), new Vector2(list.TexCoords[i * 2], list.TexCoords[i * 2 + 1])));
        }
        return corners;
    }

    [Theory]
    [InlineData(PrimitiveKind.Box, false, false)]
    [InlineData(PrimitiveKind.Box, true, true)]
    [InlineData(PrimitiveKind.Cylinder, true, false)]
    [InlineData(PrimitiveKind.Sphere, false, true)]
    [InlineData(PrimitiveKind.Sphere, true, false)]
    [InlineData(PrimitiveKind.Capsule, true, true)]
    [InlineData(PrimitiveKind.Band, true, false)]
    [InlineData(PrimitiveKind.Quad, false, false)]
    public void An_indexed_list_gives_the_same_triangles_from_fewer_vertices(PrimitiveKind kind, bool cull, bool mirrored)
    {
        var eye = new Vector3(3f, 9f, -7f);
        var world = Matrix4x4.CreateScale(mirrored ? -1.2f : 1.2f, 0.8f, 1f) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(0.5f, 1f, 0.2f);
        // A null eye turns culling off, so the same test body covers both culled and complete
        // shapes.
        var plain = new VertexList { CullFrom = cull ? eye : null };
        var indexed = new VertexList(indexed: true) { CullFrom = cull ? eye : null };
        foreach (var list in new[] { plain, indexed })
        {
            // Each detail level gets its own offset and colour, so a corner wrongly shared between
            // levels would show up in the comparison. Only level 1 is emissive, which mixes both
            // settings in one list.
            for (int detail = 0; detail <= PrimitiveShapes.FullDetail; detail++)
                list.AppendPrimitive(kind, new Vector3(0.6f, 1.4f, 0.5f), new Vector3(0f, 0.1f, 0f), world * Matrix4x4.CreateTranslation(detail, 0, 0),
                    RenderColor.Hex(0x3070D0u + (uint)detail), detail == 1, detail);
            list.AppendGroundDisc(new Vector3(1f, 0f, 2f), 0.4f, RenderColor.Hex(0x101010));
        }

        // The comparison is exact, without tolerance: indexing may change how vertices are stored
        // but not a single value of a triangle.
        Assert.Equal(Corners(plain), Corners(indexed));
        // Shared corners are written once: a sphere's serve several triangles each, a culled box's three faces share none.
        Assert.True(indexed.Count < indexed.IndexCount * (kind is PrimitiveKind.Sphere or PrimitiveKind.Capsule ? 2 : 3) / 3,
            $"{indexed.Count} vertices for {indexed.IndexCount} indices");
    }

    [Fact]
    public void A_full_indexed_list_refuses_more_rather_than_wrap_its_indices()
    {
        var list = new VertexList(indexed: true);
        // A box needs 24 vertices, four for each of six faces, because corners with different
        // normals cannot be shared. The integer division gives the number of whole boxes that fit,
        // leaving room for fewer than 24 vertices.
        int boxes = VertexList.MostIndexedVertices / 24;
        for (int i = 0; i < boxes; i++)
            list.AppendPrimitive(PrimitiveKind.Box, Vector3.One, Vector3.Zero, Matrix4x4.CreateTranslation(i, 0, 0), RenderColor.White, false);
        Assert.Throws<InvalidOperationException>(() =>
            list.AppendPrimitive(PrimitiveKind.Box, Vector3.One, Vector3.Zero, Matrix4x4.Identity, RenderColor.White, false));
        // The count must be unchanged after the exception, so a refused primitive leaves no
        // partial vertices behind.
        Assert.Equal(boxes * 24, list.Count);
    }

    [Fact]
    public void A_stream_that_outgrows_one_draw_goes_on_in_another_with_the_same_triangles_and_reuses_it()
    {
        // A small limit of 300 vertices makes 60 primitives spill over several chunks.
        var stream = new DynamicStream(chunkVertices: 300);
        var whole = new VertexList(indexed: true);
        // Clears the stream but not the reference list, so the reference may be filled only once;
        // a second fill with both set would double its triangles.
        void Fill(bool both = false)
        {
            stream.Clear();
            for (int i = 0; i < 60; i++)
            {
                var kind = (PrimitiveKind)(i % 4);
                var world = Matrix4x4.CreateTranslation(i % 8, 0f, i / 8);
                stream.AppendPrimitive(kind, Vector3.One, Vector3.Zero, world, RenderColor.Hex(0x203040u + (uint)i), emissive: false);
                if (both)
                    whole.AppendPrimitive(kind, Vector3.One, Vector3.Zero, world, RenderColor.Hex(0x203040u + (uint)i), false);
            }
        }
        Fill(both: true);
        Assert.True(stream.ChunkCount > 2, $"{stream.ChunkCount} chunks");
        var joined = new List<(Vector3, Vector3, uint, Vector2)>();
        for (int c = 0; c < stream.ChunkCount; c++)
        {
            // No chunk may be empty or exceed its limit, since each one is read as a list of its
            // own.
            Assert.InRange(stream.Chunk(c).Count, 1, 300);
            joined.AddRange(Corners(stream.Chunk(c)));
        }
        Assert.Equal(Corners(whole), joined);
        // Equal totals mean that no vertices were written twice where one chunk ends and the next
        // begins.
        Assert.Equal(whole.Count, stream.VertexCount);

        // One more unmeasured fill goes through the reuse path first, so the measured one meets
        // chunks that already exist.
        Fill();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fill();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
