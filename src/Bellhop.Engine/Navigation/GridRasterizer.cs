using System.Numerics;
using Bellhop.Engine.Logging;

namespace Bellhop.Engine.Navigation;

/// <summary>
/// Turns floors and boxes into cell flags. A cell is walkable when its centre lies on a floor and is
/// farther than the clearance from every box that stands on that floor; the clearance is at least half
/// a cell, so even a paper-thin wall leaves an unbroken line of blocked cells at any angle.
/// </summary>
internal static class GridRasterizer
{
    /// <summary>Largest grid baked; a bigger area gets coarser cells.</summary>
    public const int MaxCells = 1 << 20;

    // Boxes this close above a floor (a rug, the floor's own slab) do not block it.
    private const float StepHeight = 0.05f;

    public static void Bake(CellGrid grid, ReadOnlySpan<NavFloor> floors, ReadOnlySpan<NavBox> boxes,
        float cellSize, float agentRadius, float agentHeight)
    {
        if (!TryGetBounds(floors, out var min, out var max))
        {
            grid.MakeEmpty();
            return;
        }
        grid.Cover(min, max, FitCell(Positive(cellSize, 0.25f), max - min));
        for (int i = 0; i < floors.Length; i++)
            RasterizeFloor(grid, floors[i]);
        float clearance = MathF.Max(Positive(agentRadius, 0f), grid.Cell * 0.5f);
        float height = Positive(agentHeight, 2f);
        for (int i = 0; i < boxes.Length; i++)
            RasterizeBox(grid, boxes[i], clearance, height);
    }

    /// <summary>Whether a box reaches into the space an agent on a floor at <paramref name="floorY"/> takes up.</summary>
    public static bool Stands(in NavBox box, float floorY, float agentHeight) =>
        box.MaxY > floorY + StepHeight && box.MinY < floorY + agentHeight;

    public static float Positive(float value, float fallback) => float.IsFinite(value) && value > 0f ? value : fallback;

    private static bool TryGetBounds(ReadOnlySpan<NavFloor> floors, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        bool any = false;
        for (int i = 0; i < floors.Length; i++)
        {
            floors[i].GetBounds(out var lo, out var hi);
            if (!float.IsFinite(lo.X + lo.Y + hi.X + hi.Y + floors[i].Height) || hi.X - lo.X <= 0f || hi.Y - lo.Y <= 0f)
                continue;
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
            any = true;
        }
        return any;
    }

    private static float FitCell(float cell, Vector2 span)
    {
        float asked = cell;
        while ((double)MathF.Ceiling(span.X / cell) * MathF.Ceiling(span.Y / cell) > MaxCells)
            cell *= 1.25f;
        if (cell != asked)
            EngineLog.Warning($"Navigation area {span.X:0.#} x {span.Y:0.#} m is too large for {asked} m cells; baking {cell:0.###} m cells.");
        return cell;
    }

    private static void RasterizeFloor(CellGrid grid, in NavFloor floor)
    {
        floor.GetBounds(out var lo, out var hi);
        if (!float.IsFinite(lo.X + lo.Y + hi.X + hi.Y + floor.Height))
            return;
        CellRange(grid, lo, hi, out int x0, out int z0, out int x1, out int z1);
        var flags = grid.Flags;
        var heights = grid.Heights;
        for (int z = z0; z <= z1; z++)
        {
            float cz = grid.OriginZ + (z + 0.5f) * grid.Cell;
            for (int x = x0; x <= x1; x++)
            {
                if (!floor.Contains(grid.OriginX + (x + 0.5f) * grid.Cell, cz))
                    continue;
                int cell = z * grid.Stride + x;
                if ((flags[cell] & CellGrid.FloorBit) == 0)
                {
                    flags[cell] = CellGrid.WalkableBits;
                    heights[cell] = floor.Height;
                }
                else
                {
                    // Overlapping floors: stand on the upper one.
                    heights[cell] = MathF.Max(heights[cell], floor.Height);
                }
            }
        }
    }

    private static void RasterizeBox(CellGrid grid, in NavBox box, float clearance, float agentHeight)
    {
        box.GetBounds(clearance, out var lo, out var hi);
        if (!float.IsFinite(lo.X + lo.Y + hi.X + hi.Y + box.MinY + box.MaxY))
            return;
        float clearanceSquared = clearance * clearance;
        CellRange(grid, lo, hi, out int x0, out int z0, out int x1, out int z1);
        var flags = grid.Flags;
        for (int z = z0; z <= z1; z++)
        {
            float cz = grid.OriginZ + (z + 0.5f) * grid.Cell;
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * grid.Stride + x;
                if ((flags[cell] & CellGrid.FloorBit) == 0 || !Stands(box, grid.Heights[cell], agentHeight))
                    continue;
                if (box.DistanceSquared(grid.OriginX + (x + 0.5f) * grid.Cell, cz) <= clearanceSquared)
                    flags[cell] = CellGrid.FloorBit;
            }
        }
    }

    /// <summary>Inner (non-border) cells whose centres may fall inside the world rectangle.</summary>
    private static void CellRange(CellGrid grid, Vector2 lo, Vector2 hi, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Clamp((int)MathF.Floor((lo.X - grid.OriginX) * grid.InverseCell), 1, grid.Stride - 2);
        x1 = Math.Clamp((int)MathF.Floor((hi.X - grid.OriginX) * grid.InverseCell), 1, grid.Stride - 2);
        z0 = Math.Clamp((int)MathF.Floor((lo.Y - grid.OriginZ) * grid.InverseCell), 1, grid.Rows - 2);
        z1 = Math.Clamp((int)MathF.Floor((hi.Y - grid.OriginZ) * grid.InverseCell), 1, grid.Rows - 2);
    }
}
