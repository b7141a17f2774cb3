using System.Numerics;

namespace Bellhop.Engine.Navigation;

/// <summary>
/// The cells of a baked grid and their geometry: flags and floor height per cell, with a one-cell
/// blocked border so neighbour lookups of a free cell never leave the arrays.
/// </summary>
internal sealed class CellGrid
{
    public const byte FloorBit = 1;
    /// <summary>Clear of every box by the agent radius.</summary>
    public const byte ClearBit = 2;
    public const byte WalkableBits = FloorBit | ClearBit;

    public byte[] Flags = [];
    public float[] Heights = [];
    public int Stride;
    public int Rows;
    public float OriginX;
    public float OriginZ;
    public float Cell = 0.25f;
    public float InverseCell = 4f;

    public bool IsEmpty => Stride == 0;

    public int Count => Stride * Rows;

    public void MakeEmpty() => Stride = Rows = 0;

    /// <summary>Covers the world rectangle with cleared cells of side <paramref name="cell"/>, plus the border.</summary>
    public void Cover(Vector2 min, Vector2 max, float cell)
    {
        Cell = cell;
        InverseCell = 1f / cell;
        Stride = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell)) + 2;
        Rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell)) + 2;
        OriginX = min.X - cell;
        OriginZ = min.Y - cell;
        if (Flags.Length < Count)
        {
            Flags = new byte[Count];
            Heights = new float[Count];
        }
        Array.Clear(Flags, 0, Count);
    }

    /// <summary>The cell under a world point, or -1 off the grid.</summary>
    public int CellAt(float x, float z)
    {
        float fx = (x - OriginX) * InverseCell;
        float fz = (z - OriginZ) * InverseCell;
        if (!(fx >= 0f && fz >= 0f && fx < Stride && fz < Rows))
            return -1;
        return (int)fz * Stride + (int)fx;
    }

    public bool IsFree(int cell) => cell >= 0 && (Flags[cell] & WalkableBits) == WalkableBits;

    public bool HasFloor(int cell) => cell >= 0 && (Flags[cell] & FloorBit) != 0;

    public float CenterX(int cell) => OriginX + (cell % Stride + 0.5f) * Cell;

    public float CenterZ(int cell) => OriginZ + (cell / Stride + 0.5f) * Cell;

    public Vector3 Center(int cell) => new(CenterX(cell), Heights[cell], CenterZ(cell));

    /// <summary>The point of a cell nearest to (x, z), kept a little inside so it maps back to the same cell.</summary>
    public Vector3 ClampInto(int cell, float x, float z)
    {
        float inset = Cell * 0.05f;
        float minX = OriginX + cell % Stride * Cell;
        float minZ = OriginZ + cell / Stride * Cell;
        return new Vector3(
            Math.Clamp(x, minX + inset, minX + Cell - inset),
            Heights[cell],
            Math.Clamp(z, minZ + inset, minZ + Cell - inset));
    }

    /// <summary>
    /// Walks the cells a segment touches (both side cells where it passes exactly through a corner, as a
    /// diagonal step would) and checks each has all of <paramref name="required"/>.
    /// </summary>
    public bool Traverse(Vector3 a, Vector3 b, byte required)
    {
        float fx = (a.X - OriginX) * InverseCell, fz = (a.Z - OriginZ) * InverseCell;
        float tx = (b.X - OriginX) * InverseCell, tz = (b.Z - OriginZ) * InverseCell;
        if (!(fx >= 0f && fz >= 0f && tx >= 0f && tz >= 0f && fx < Stride && tx < Stride && fz < Rows && tz < Rows))
            return false;
        int x = (int)fx, z = (int)fz;
        int endX = (int)tx, endZ = (int)tz;
        float dx = tx - fx, dz = tz - fz;
        int stepX = dx > 0f ? 1 : -1, stepZ = dz > 0f ? 1 : -1;
        float deltaX = dx != 0f ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float deltaZ = dz != 0f ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float nextX = dx != 0f ? (stepX > 0 ? x + 1 - fx : fx - x) * deltaX : float.PositiveInfinity;
        float nextZ = dz != 0f ? (stepZ > 0 ? z + 1 - fz : fz - z) * deltaZ : float.PositiveInfinity;
        int guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while (true)
        {
            if (!Has(x, z, required))
                return false;
            if ((x == endX && z == endZ) || guard-- <= 0)
                return true;
            float gap = nextX - nextZ;
            if (MathF.Abs(gap) < 1e-5f)
            {
                if (!Has(x + stepX, z, required) || !Has(x, z + stepZ, required))
                    return false;
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (gap < 0f)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
        }
    }

    private bool Has(int x, int z, byte required) =>
        (uint)x < (uint)Stride && (uint)z < (uint)Rows && (Flags[z * Stride + x] & required) == required;
}
