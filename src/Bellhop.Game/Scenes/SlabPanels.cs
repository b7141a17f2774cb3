using System.Numerics;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;

namespace Game.Scenes;

/// <summary>
/// The hotel's bare concrete slab, poured in panels of two shades with joints between them, so the unbuilt
/// shell reads as a building site rather than an empty plane. Each area carries the part of the slab under
/// it and shows it only while unbuilt: a bought area's floor would otherwise be drawn over concrete nobody
/// sees, and on a software rasteriser every covered pixel still costs. The hotel keeps whatever no area covers.
/// </summary>
internal static class SlabPanels
{
    private const float PanelSize = 3f;
    private const float JointWidth = 0.05f;
    private static readonly Vector4 LightPanel = RenderColor.Hex(0xB7BBBE);
    private static readonly Vector4 DarkPanel = RenderColor.Hex(0xA9ADB1);
    private static readonly Vector4 JointColor = RenderColor.Hex(0x8C9196);

    /// <summary>
    /// Adds under <paramref name="holder"/> the pieces of the slab that lie inside <paramref name="within"/> and
    /// outside every rectangle of <paramref name="leaveOut"/>, placed relative to <paramref name="origin"/>.
    /// </summary>
    public static void Build(Transform holder, FloorLayout floor, Rect within, ReadOnlySpan<Rect> leaveOut, Vector3 origin)
    {
        float width = floor.MaxX - floor.MinX;
        float depth = floor.MaxZ - floor.MinZ;
        int columns = Math.Max(1, (int)MathF.Round(width / PanelSize));
        int rows = Math.Max(1, (int)MathF.Round(depth / PanelSize));
        float w = width / columns;
        float d = depth / rows;
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                var panel = new Rect(floor.MinX + column * w, floor.MinX + (column + 1) * w, floor.MinZ + row * d, floor.MinZ + (row + 1) * d);
                Pieces(holder, panel, within, leaveOut, origin, -0.1f, 0f, (row + column) % 2 == 0 ? LightPanel : DarkPanel);
            }
        for (int column = 1; column < columns; column++)
        {
            float x = floor.MinX + column * w;
            Pieces(holder, new Rect(x - JointWidth / 2f, x + JointWidth / 2f, floor.MinZ, floor.MaxZ), within, leaveOut, origin, 0f, 0.003f, JointColor);
        }
        for (int row = 1; row < rows; row++)
        {
            float z = floor.MinZ + row * d;
            Pieces(holder, new Rect(floor.MinX, floor.MaxX, z - JointWidth / 2f, z + JointWidth / 2f), within, leaveOut, origin, 0f, 0.003f, JointColor);
        }
    }

    /// <summary>
    /// The part of <paramref name="piece"/> inside <paramref name="within"/>, cut along the edges of the
    /// rectangles left out so that each bit lies wholly in or out of them; the bits outside become boxes.
    /// </summary>
    private static void Pieces(Transform holder, Rect piece, Rect within, ReadOnlySpan<Rect> leaveOut, Vector3 origin, float bottom, float top, Vector4 color)
    {
        var clipped = piece.Intersect(within);
        if (clipped.IsEmpty)
            return;
        Span<float> xs = stackalloc float[2 + 2 * leaveOut.Length];
        Span<float> zs = stackalloc float[2 + 2 * leaveOut.Length];
        int nx = 0, nz = 0;
        xs[nx++] = clipped.MinX;
        xs[nx++] = clipped.MaxX;
        zs[nz++] = clipped.MinZ;
        zs[nz++] = clipped.MaxZ;
        foreach (var hole in leaveOut)
        {
            Cut(xs, ref nx, hole.MinX, clipped.MinX, clipped.MaxX);
            Cut(xs, ref nx, hole.MaxX, clipped.MinX, clipped.MaxX);
            Cut(zs, ref nz, hole.MinZ, clipped.MinZ, clipped.MaxZ);
            Cut(zs, ref nz, hole.MaxZ, clipped.MinZ, clipped.MaxZ);
        }
        xs[..nx].Sort();
        zs[..nz].Sort();
        for (int i = 0; i + 1 < nx; i++)
            for (int j = 0; j + 1 < nz; j++)
            {
                var bit = new Rect(xs[i], xs[i + 1], zs[j], zs[j + 1]);
                if (bit.IsEmpty || Covered(bit.Center, leaveOut))
                    continue;
                var renderer = holder.SceneObject.AddComponent<MeshRenderer>().Setup(PrimitiveKind.Box,
                    new Vector3(bit.MaxX - bit.MinX, top - bottom, bit.MaxZ - bit.MinZ), color,
                    new Vector3(bit.Center.X, (top + bottom) / 2f, bit.Center.Y) - origin);
                renderer.Static = true;
            }
    }

    private static void Cut(Span<float> cuts, ref int count, float at, float min, float max)
    {
        if (at > min + 1e-4f && at < max - 1e-4f)
            cuts[count++] = at;
    }

    private static bool Covered(Vector2 point, ReadOnlySpan<Rect> rects)
    {
        foreach (var rect in rects)
            if (rect.Contains(point))
                return true;
        return false;
    }

    /// <summary>A rectangle on the ground: x from MinX to MaxX, z from MinZ to MaxZ.</summary>
    public readonly record struct Rect(float MinX, float MaxX, float MinZ, float MaxZ)
    {
        public bool IsEmpty => MaxX - MinX < 1e-4f || MaxZ - MinZ < 1e-4f;

        public Vector2 Center => new((MinX + MaxX) / 2f, (MinZ + MaxZ) / 2f);

        public bool Contains(Vector2 point) => point.X > MinX && point.X < MaxX && point.Y > MinZ && point.Y < MaxZ;

        public static Rect Of(AreaLayout area) => new(area.MinX, area.MaxX, area.MinZ, area.MaxZ);

        public Rect Intersect(Rect other) =>
            new(MathF.Max(MinX, other.MinX), MathF.Min(MaxX, other.MaxX), MathF.Max(MinZ, other.MinZ), MathF.Min(MaxZ, other.MaxZ));
    }
}
