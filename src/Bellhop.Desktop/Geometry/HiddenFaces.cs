using System.Numerics;
using System.Runtime.CompilerServices;

namespace Bellhop.Desktop.Geometry;

/// <summary>
/// Finds the triangles of a merged cell that no eye outside its solids can see: those inside another of its
/// closed boxes with the space just in front of them inside it too, as where a wall's end runs into the next
/// wall or a leg stands in the floor. A software rasteriser sets up every triangle that faces the camera,
/// hidden or not, and in a built hotel about a fifth of the static ones are such.
/// </summary>
internal sealed class HiddenFaces
{
    // Metres: a corner this close to a box's face counts as on it.
    private const float OnFace = 0.0005f;
    // Metres in front of a face that must be solid as well; a face flush with a box's outside is kept.
    private const float Probe = 0.002f;
    // Boxes thinner than this hide nothing worth the test.
    private const float Thinnest = 0.001f;

    // Boxes are looked up on a grid over the ground: one holding a triangle holds its centre, so only the
    // boxes over the centre's square need the test.
    private const int Squares = 16;

    // Room for the busiest cell from the start, so that rebuilding one in play allocates nothing.
    private Box[] _boxes = new Box[1024];
    private int _count;
    private readonly int[] _squareStart = new int[Squares * Squares + 1];
    private int[] _squareBoxes = new int[8192];
    private Vector2 _gridMin;
    private Vector2 _squareSize;

    private struct Box
    {
        public Matrix4x4 ToUnit;
        public Vector3 Slack;
        public Vector3 Min;
        public Vector3 Max;
    }

    public int Count => _count;

    public void Clear() => _count = 0;

    /// <summary>Adds a closed box of <paramref name="size"/> about <paramref name="center"/> under its world matrix.</summary>
    public void AddBox(Vector3 size, Vector3 center, in Matrix4x4 world)
    {
        var full = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center) * world;
        var axes = new Vector3(
            new Vector3(full.M11, full.M12, full.M13).Length(),
            new Vector3(full.M21, full.M22, full.M23).Length(),
            new Vector3(full.M31, full.M32, full.M33).Length());
        if (axes.X < Thinnest || axes.Y < Thinnest || axes.Z < Thinnest || !Matrix4x4.Invert(full, out var toUnit))
            return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
            var p = Vector3.Transform(local, full);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (_count == _boxes.Length)
            Array.Resize(ref _boxes, _count * 2);
        _boxes[_count++] = new Box
        {
            ToUnit = toUnit,
            // The tolerance in each axis's own units, the box being a unit cube there.
            Slack = new Vector3(0.5f) + new Vector3(OnFace) / axes,
            Min = min - new Vector3(OnFace),
            Max = max + new Vector3(OnFace),
        };
    }

    /// <summary>Takes the hidden triangles out of <paramref name="list"/>, keeping the others in order; returns how many went.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int RemoveFrom(VertexList list)
    {
        if (_count == 0)
            return 0;
        BuildGrid();
        var p = list.Positions;
        var n = list.Normals;
        int kept = 0;
        int triangles = list.Count / 3;
        for (int t = 0; t < triangles; t++)
        {
            int v = t * 3;
            var a = new Vector3(p[v * 3], p[v * 3 + 1], p[v * 3 + 2]);
            var b = new Vector3(p[v * 3 + 3], p[v * 3 + 4], p[v * 3 + 5]);
            var c = new Vector3(p[v * 3 + 6], p[v * 3 + 7], p[v * 3 + 8]);
            var facing = new Vector3(n[v * 3] + n[v * 3 + 3] + n[v * 3 + 6], n[v * 3 + 1] + n[v * 3 + 4] + n[v * 3 + 7],
                n[v * 3 + 2] + n[v * 3 + 5] + n[v * 3 + 8]);
            if (IsHidden(a, b, c, facing))
                continue;
            if (kept != t)
                list.MoveTriangle(t, kept);
            kept++;
        }
        int removed = triangles - kept;
        list.Truncate(kept * 3);
        return removed;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BuildGrid()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < _count; i++)
        {
            min = Vector2.Min(min, new Vector2(_boxes[i].Min.X, _boxes[i].Min.Z));
            max = Vector2.Max(max, new Vector2(_boxes[i].Max.X, _boxes[i].Max.Z));
        }
        _gridMin = min;
        _squareSize = Vector2.Max((max - min) / Squares, new Vector2(1e-3f));
        Array.Clear(_squareStart);
        // Count the boxes over each square, turn the counts into starts, then fill.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < _count; i++)
            {
                Span(_boxes[i], out int x0, out int z0, out int x1, out int z1);
                for (int z = z0; z <= z1; z++)
                    for (int x = x0; x <= x1; x++)
                    {
                        int square = z * Squares + x;
                        if (pass == 0)
                            _squareStart[square + 1]++;
                        else
                            _squareBoxes[_squareStart[square]++] = i;
                    }
            }
            if (pass == 0)
            {
                for (int square = 0; square < Squares * Squares; square++)
                    _squareStart[square + 1] += _squareStart[square];
                if (_squareBoxes.Length < _squareStart[Squares * Squares])
                    _squareBoxes = new int[_squareStart[Squares * Squares] * 2];
            }
        }
        // Filling moved each start on to the next square's: shift them back.
        for (int square = Squares * Squares; square > 0; square--)
            _squareStart[square] = _squareStart[square - 1];
        _squareStart[0] = 0;
    }

    private void Span(in Box box, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = SquareOf(box.Min.X, _gridMin.X, _squareSize.X);
        x1 = SquareOf(box.Max.X, _gridMin.X, _squareSize.X);
        z0 = SquareOf(box.Min.Z, _gridMin.Y, _squareSize.Y);
        z1 = SquareOf(box.Max.Z, _gridMin.Y, _squareSize.Y);
    }

    private static int SquareOf(float value, float min, float size) => Math.Clamp((int)((value - min) / size), 0, Squares - 1);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool IsHidden(Vector3 a, Vector3 b, Vector3 c, Vector3 facing)
    {
        float length = facing.Length();
        if (length < 1e-6f)
            return false;
        var centre = (a + b + c) / 3f;
        var front = centre + facing * (Probe / length);
        var min = Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, front));
        var max = Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, front));
        int square = SquareOf(centre.Z, _gridMin.Y, _squareSize.Y) * Squares + SquareOf(centre.X, _gridMin.X, _squareSize.X);
        for (int s = _squareStart[square]; s < _squareStart[square + 1]; s++)
        {
            ref readonly var box = ref _boxes[_squareBoxes[s]];
            if (max.X < box.Min.X || min.X > box.Max.X || max.Y < box.Min.Y || min.Y > box.Max.Y || max.Z < box.Min.Z || min.Z > box.Max.Z)
                continue;
            // A box is convex: with the corners inside, so is the whole triangle.
            if (Inside(box, a) && Inside(box, b) && Inside(box, c) && Inside(box, front))
                return true;
        }
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Inside(in Box box, Vector3 point)
    {
        var u = Vector3.Abs(Vector3.Transform(point, box.ToUnit));
        return u.X <= box.Slack.X && u.Y <= box.Slack.Y && u.Z <= box.Slack.Z;
    }
}
