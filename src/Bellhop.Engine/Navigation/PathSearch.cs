namespace Bellhop.Engine.Navigation;

/// <summary>
/// A* over the grid's cells with 8-neighbour moves. A diagonal step needs both cells beside it free,
/// so paths never cut a blocked corner. Every array is sized at bake time and reused; a query
/// only bumps a generation number instead of clearing them.
/// </summary>
internal sealed class PathSearch
{
    private const float DiagonalCost = 1.41421356f;
    // Slightly over-weighting the estimate breaks ties towards the goal, which keeps open areas cheap.
    private const float HeuristicWeight = 1.001f;

    private readonly CellHeap _open = new();
    private float[] _g = [];
    private float[] _f = [];
    private int[] _parent = [];
    private int[] _state = [];
    private int[] _chain = [];
    private int _generation;

    /// <summary>Cells from start to goal of the last successful search.</summary>
    public ReadOnlySpan<int> Chain => _chain.AsSpan(0, ChainLength);

    public int ChainLength { get; private set; }

    /// <summary>Cells taken off the open list by the last search (for measurements).</summary>
    public int Expanded { get; private set; }

    public void Resize(int cellCount)
    {
        if (_g.Length < cellCount)
        {
            _g = new float[cellCount];
            _f = new float[cellCount];
            _parent = new int[cellCount];
            _state = new int[cellCount];
            _chain = new int[cellCount];
            _generation = 0;
        }
        _open.Resize(cellCount, _f);
    }

    public bool Run(byte[] flags, int stride, int start, int goal)
    {
        ChainLength = 0;
        Expanded = 0;
        int openMark = NextGeneration();
        int closedMark = openMark + 1;
        int goalX = goal % stride, goalZ = goal / stride;

        _g[start] = 0f;
        _f[start] = Estimate(start, stride, goalX, goalZ);
        _parent[start] = -1;
        _state[start] = openMark;
        _open.Clear();
        _open.Push(start);

        while (_open.Count > 0)
        {
            int cell = _open.Pop();
            if (cell == goal)
            {
                BuildChain(goal);
                return true;
            }
            _state[cell] = closedMark;
            Expanded++;
            float g = _g[cell];

            bool east = Free(flags, cell + 1);
            bool west = Free(flags, cell - 1);
            bool north = Free(flags, cell + stride);
            bool south = Free(flags, cell - stride);
            if (east) Relax(cell + 1, cell, g + 1f, stride, goalX, goalZ, openMark, closedMark);
            if (west) Relax(cell - 1, cell, g + 1f, stride, goalX, goalZ, openMark, closedMark);
            if (north) Relax(cell + stride, cell, g + 1f, stride, goalX, goalZ, openMark, closedMark);
            if (south) Relax(cell - stride, cell, g + 1f, stride, goalX, goalZ, openMark, closedMark);
            if (east && north && Free(flags, cell + stride + 1)) Relax(cell + stride + 1, cell, g + DiagonalCost, stride, goalX, goalZ, openMark, closedMark);
            if (west && north && Free(flags, cell + stride - 1)) Relax(cell + stride - 1, cell, g + DiagonalCost, stride, goalX, goalZ, openMark, closedMark);
            if (east && south && Free(flags, cell - stride + 1)) Relax(cell - stride + 1, cell, g + DiagonalCost, stride, goalX, goalZ, openMark, closedMark);
            if (west && south && Free(flags, cell - stride - 1)) Relax(cell - stride - 1, cell, g + DiagonalCost, stride, goalX, goalZ, openMark, closedMark);
        }
        return false;
    }

    // The grid has a blocked border, so the neighbours of a free cell are always inside the arrays.
    private static bool Free(byte[] flags, int cell) => (flags[cell] & NavGrid.WalkableBits) == NavGrid.WalkableBits;

    private void Relax(int cell, int from, float g, int stride, int goalX, int goalZ, int openMark, int closedMark)
    {
        int state = _state[cell];
        if (state == closedMark)
            return;
        if (state == openMark)
        {
            float old = _g[cell];
            if (g >= old)
                return;
            _f[cell] += g - old;
            _g[cell] = g;
            _parent[cell] = from;
            _open.Decreased(cell);
            return;
        }
        _state[cell] = openMark;
        _g[cell] = g;
        _f[cell] = g + Estimate(cell, stride, goalX, goalZ);
        _parent[cell] = from;
        _open.Push(cell);
    }

    /// <summary>Octile distance in cells.</summary>
    private static float Estimate(int cell, int stride, int goalX, int goalZ)
    {
        int dx = Math.Abs(cell % stride - goalX);
        int dz = Math.Abs(cell / stride - goalZ);
        int low = Math.Min(dx, dz);
        return ((dx + dz) + (DiagonalCost - 2f) * low) * HeuristicWeight;
    }

    private void BuildChain(int goal)
    {
        int count = 0;
        for (int c = goal; c != -1; c = _parent[c])
            count++;
        int i = count;
        for (int c = goal; c != -1; c = _parent[c])
            _chain[--i] = c;
        ChainLength = count;
    }

    private int NextGeneration()
    {
        if (_generation >= int.MaxValue - 4)
        {
            Array.Clear(_state);
            _generation = 0;
        }
        _generation += 2;
        return _generation;
    }
}
