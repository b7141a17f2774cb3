/*
 * Tests HiddenFaces, which is told about solid boxes and then strips from a VertexList the
 * triangles those boxes cover. Each test appends primitives to the list, registers the boxes with
 * the same size and transform, and calls RemoveFrom once everything is in. The theory checks how
 * many triangles survive in different arrangements; the fact checks that the survivors keep their
 * order, positions and colours.
 */
using System.Numerics;
using Bellhop.Desktop.Geometry;
using Bellhop.Engine.Rendering;

namespace Bellhop.Desktop.Tests;

public sealed class HiddenFacesTests
{
    private static readonly Vector4 Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Each row holds a name, the pieces and the number of triangles expected to stay. A box has 12
    /// triangles, so two boxes start at 24. Side by side, two go from each, leaving 20; with the
    /// flush top, the large box keeps 12 and the small one only the 2 of its top, leaving 14.
    /// </summary>
    public static TheoryData<string, (PrimitiveKind Kind, Vector3 At, Vector3 Size, float TurnDegrees)[], int> Cases => new()
    {
        // Each face that touches its neighbour's goes: two triangles from each box.
        { "side by side", [(PrimitiveKind.Box, Vector3.Zero, Vector3.One, 0f), (PrimitiveKind.Box, new Vector3(1f, 0f, 0f), Vector3.One, 0f)], 20 },
        // The small box's top is level with the big one's and shows; the rest of it is buried.
        { "flush top", [(PrimitiveKind.Box, Vector3.Zero, new Vector3(4f, 1f, 4f), 0f), (PrimitiveKind.Box, new Vector3(0f, 0.25f, 0f), new Vector3(1f, 0.5f, 1f), 0f)], 14 },
        { "buried", [(PrimitiveKind.Box, Vector3.Zero, new Vector3(2f), 0f), (PrimitiveKind.Box, new Vector3(0.2f, 0f, 0f), new Vector3(0.5f), 0f)], 12 },
        { "buried in a turned box", [(PrimitiveKind.Box, Vector3.Zero, new Vector3(2f), 45f), (PrimitiveKind.Box, Vector3.Zero, new Vector3(0.9f), 10f)], 12 },
        { "sphere in a box", [(PrimitiveKind.Box, Vector3.Zero, new Vector3(2f), 0f), (PrimitiveKind.Sphere, Vector3.Zero, Vector3.One, 0f)], 12 },
        // Overlapping with a step: every face reaches out of the other box somewhere.
        { "stepped overlap", [(PrimitiveKind.Box, Vector3.Zero, Vector3.One, 0f), (PrimitiveKind.Box, new Vector3(0.5f, 0.5f, 0f), Vector3.One, 0f)], 24 },
        // A box with no depth is not a solid: the box standing on it keeps its bottom.
        { "on a flat box", [(PrimitiveKind.Box, Vector3.Zero, new Vector3(4f, 0f, 4f), 0f), (PrimitiveKind.Box, new Vector3(0f, 0.5f, 0f), Vector3.One, 0f)], 24 },
        { "apart", [(PrimitiveKind.Box, Vector3.Zero, Vector3.One, 0f), (PrimitiveKind.Box, new Vector3(1.01f, 0f, 0f), Vector3.One, 0f)], 24 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void LeavesOutOnlyWhatABoxHides(string name, (PrimitiveKind Kind, Vector3 At, Vector3 Size, float TurnDegrees)[] pieces, int kept)
    {
        var list = new VertexList();
        var hidden = new HiddenFaces();
        foreach (var (kind, at, size, turn) in pieces)
        {
            // System.Numerics applies the left matrix first, so a piece turns about its own centre
            // and is then moved. Swapping the factors would swing it around the world's origin.
            var world = Matrix4x4.CreateRotationY(turn * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);
            list.AppendPrimitive(kind, size, Vector3.Zero, world, Grey, emissive: false);
            // Only boxes are registered as covers. A sphere can be hidden by one but hides nothing
            // itself. The transform must match the one used for the vertices, or the cover would
            // lie elsewhere than the drawn box.
            if (kind == PrimitiveKind.Box)
                hidden.AddBox(size, Vector3.Zero, world);
        }
        int before = list.Count / 3;

        // Works on the list in place and returns how many triangles went, so the count before has
        // to be taken first.
        int removed = hidden.RemoveFrom(list);

        Assert.True(kept == list.Count / 3, $"{name}: {list.Count / 3} triangles kept, {kept} expected");
        Assert.Equal(before - kept, removed);
    }

    [Fact]
    public void TheTrianglesKeptAreTheOnesThatShowInTheirOrder()
    {
        var list = new VertexList();
        var hidden = new HiddenFaces();
        list.AppendPrimitive(PrimitiveKind.Box, Vector3.One, Vector3.Zero, Matrix4x4.Identity, Grey, emissive: false);
        list.AppendPrimitive(PrimitiveKind.Box, Vector3.One, Vector3.Zero, Matrix4x4.CreateTranslation(1f, 0f, 0f), new Vector4(1f, 0f, 0f, 1f), emissive: false);
        hidden.AddBox(Vector3.One, Vector3.Zero, Matrix4x4.Identity);
        hidden.AddBox(Vector3.One, Vector3.Zero, Matrix4x4.CreateTranslation(1f, 0f, 0f));
        var original = new List<Vector3[]>();
        // Copies each triangle out before the removal changes the list, to have something to
        // compare with.
        for (int t = 0; t < list.Count / 3; t++)
            original.Add(Triangle(list, t));

        hidden.RemoveFrom(list);

        int next = 0;
        for (int t = 0; t < list.Count / 3; t++)
        {
            var triangle = Triangle(list, t);
            // The boxes span x from -0.5 to 0.5 and from 0.5 to 1.5, so a triangle with all three
            // corners at 0.5 lies on the wall between them.
            Assert.False(Array.TrueForAll(triangle, p => MathF.Abs(p.X - 0.5f) < 1e-5f), "a face on the shared wall was kept");
            // Later in the original list than the last one kept: nothing reordered or duplicated.
            while (next < original.Count && !original[next].AsSpan().SequenceEqual(triangle))
                next++;
            Assert.True(next < original.Count, $"triangle {t} is not one of the originals in order");
            // Steps past the match, so a second copy of the same triangle finds no partner and
            // fails.
            next++;
        }
        // The first box's colour stays with its own triangles.
        Assert.Equal(128, list.Colors[0]);
        // Colours take four bytes a vertex, so this is the red of the last vertex: 255 from the
        // second box, against 128 from the grey 0.5 of the first.
        Assert.Equal(255, list.Colors[(list.Count - 1) * 4]);
    }

    /// <summary>
    /// Positions are flat, three floats a vertex and nine a triangle, so triangle 2 starts at index
    /// 18.
    /// </summary>
    private static Vector3[] Triangle(VertexList list, int t)
    {
        var p = list.Positions;
        return [new(p[t * 9], p[t * 9 + 1], p[t * 9 + 2]), new(p[t * 9 + 3], p[t * 9 + 4], p[t * 9 + 5]), new(p[t * 9 + 6], p[t * 9 + 7], p[t * 9 + 8])];
    }
}
