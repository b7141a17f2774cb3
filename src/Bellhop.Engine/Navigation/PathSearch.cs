using System.Runtime.CompilerServices;

namespace Bellhop.Engine.Navigation;

/// <summary>
/// Shortest 8-neighbour paths over the grid's cells: A* over jump points, which skips the long runs of
/// open cells plain A* would expand one by one and gives the same path lengths. A diagonal step needs
/// both cells beside it free, so paths never cut a blocked corner. The per-cell records are sized at
/// bake time and reused; a query only bumps a generation number instead of clearing them.
/// </summary>
internal sealed class PathSearch
{
    private const float DiagonalCost = 1.41421356f;
    // Slightly over-weighting the estimate breaks ties towards the goal.
    private const float HeuristicWeight = 1.0001f;

    private readonly CellHeap _open = new();
    private Node[] _nodes = [];
    private int[] _chain = [];
    private int _generation;
    private byte[] _flags = [];
    private int _stride;
    private int _goal;
    private int _goalX;
    private int _goalZ;

    private struct Node
    {
        public float G;
        public int Parent;
        /// <summary>Equal to the query's open mark while open, its closed mark once expanded.</summary>
        public int State;
    }

    /// <summary>Every cell, start to goal, of the last successful search.</summary>
    public ReadOnlySpan<int> Chain => _chain.AsSpan(0, ChainLength);

    public int ChainLength { get; private set; }

    /// <summary>Jump points expanded by the last search (for measurements).</summary>
    public int Expanded { get; private set; }

    public void Resize(int cellCount)
    {
        if (_nodes.Length < cellCount)
        {
            _nodes = new Node[cellCount];
            _chain = new int[cellCount];
            _generation = 0;
        }
        _open.Reserve(Math.Min(cellCount, 1 << 16));
    }

    public bool Run(byte[] flags, int stride, int start, int goal)
    {
        _flags = flags;
        _stride = stride;
        _goal = goal;
        _goalX = goal % stride;
        _goalZ = goal / stride;
        ChainLength = 0;
        int expanded = 0;
        int openMark = NextGeneration();
        int closedMark = openMark + 1;
        var nodes = _nodes;

        nodes[start].G = 0f;
        nodes[start].Parent = -1;
        nodes[start].State = openMark;
        _open.Clear();
        _open.Push(start, 0f);

        while (_open.Count > 0)
        {
            int cell = _open.Pop(out _);
            ref var node = ref nodes[cell];
            if (node.State == closedMark)
                continue; // a stale entry left behind by a later improvement
            if (cell == goal)
            {
                Expanded = expanded;
                BuildChain(start, goal);
                return true;
            }
            node.State = closedMark;
            expanded++;
            int x = cell % stride, z = cell / stride;
            if (node.Parent < 0)
            {
                for (int dz = -1; dz <= 1; dz++)
                    for (int dx = -1; dx <= 1; dx++)
                        if ((dx != 0 || dz != 0) && CanStep(cell, dx, dz))
                            Explore(cell, x, z, dx, dz, node.G, openMark, closedMark);
            }
            else
            {
                int parent = node.Parent;
                int dx = Math.Sign(x - parent % stride), dz = Math.Sign(z - parent / stride);
                ExplorePruned(cell, x, z, dx, dz, node.G, openMark, closedMark);
            }
        }
        Expanded = expanded;
        return false;
    }

    /// <summary>The neighbours worth visiting when arriving in direction (dx, dz); the rest are reached more cheaply another way.</summary>
    private void ExplorePruned(int cell, int x, int z, int dx, int dz, float g, int openMark, int closedMark)
    {
        int s = _stride;
        if (dx != 0 && dz != 0)
        {
            bool alongX = Free(cell + dx), alongZ = Free(cell + dz * s);
            if (alongZ) Explore(cell, x, z, 0, dz, g, openMark, closedMark);
            if (alongX) Explore(cell, x, z, dx, 0, g, openMark, closedMark);
            if (alongX && alongZ && Free(cell + dx + dz * s)) Explore(cell, x, z, dx, dz, g, openMark, closedMark);
        }
        else if (dx != 0)
        {
            bool ahead = Free(cell + dx), up = Free(cell + s), down = Free(cell - s);
            if (ahead)
            {
                Explore(cell, x, z, dx, 0, g, openMark, closedMark);
                if (up && Free(cell + dx + s)) Explore(cell, x, z, dx, 1, g, openMark, closedMark);
                if (down && Free(cell + dx - s)) Explore(cell, x, z, dx, -1, g, openMark, closedMark);
            }
            if (up) Explore(cell, x, z, 0, 1, g, openMark, closedMark);
            if (down) Explore(cell, x, z, 0, -1, g, openMark, closedMark);
        }
        else
        {
            bool ahead = Free(cell + dz * s), right = Free(cell + 1), left = Free(cell - 1);
            if (ahead)
            {
                Explore(cell, x, z, 0, dz, g, openMark, closedMark);
                if (right && Free(cell + 1 + dz * s)) Explore(cell, x, z, 1, dz, g, openMark, closedMark);
                if (left && Free(cell - 1 + dz * s)) Explore(cell, x, z, -1, dz, g, openMark, closedMark);
            }
            if (right) Explore(cell, x, z, 1, 0, g, openMark, closedMark);
            if (left) Explore(cell, x, z, -1, 0, g, openMark, closedMark);
        }
    }

    private void Explore(int cell, int x, int z, int dx, int dz, float g, int openMark, int closedMark)
    {
        int found = Jump(cell + dx + dz * _stride, dx, dz);
        if (found < 0)
            return;
        int fx = found % _stride, fz = found / _stride;
        ref var node = ref _nodes[found];
        int state = node.State;
        if (state == closedMark)
            return;
        float cost = g + Octile(Math.Abs(fx - x), Math.Abs(fz - z));
        if (state == openMark && cost >= node.G)
            return;
        node.State = openMark;
        node.G = cost;
        node.Parent = cell;
        _open.Push(found, cost + Octile(Math.Abs(fx - _goalX), Math.Abs(fz - _goalZ)) * HeuristicWeight);
    }

    /// <summary>
    /// Walks from <paramref name="cell"/> in direction (dx, dz) until a cell where the path may have to
    /// turn (a forced neighbour, or the goal); -1 when the run hits a wall first.
    /// </summary>
    private int Jump(int cell, int dx, int dz)
    {
        int s = _stride;
        if (dx != 0 && dz != 0)
        {
            int step = dx + dz * s;
            while (true)
            {
                if (!Free(cell))
                    return -1;
                if (cell == _goal || JumpStraight(cell + dx, dx) >= 0 || JumpStraight(cell + dz * s, dz * s) >= 0)
                    return cell;
                if (!Free(cell + dx) || !Free(cell + dz * s))
                    return -1;
                cell += step;
            }
        }
        return JumpStraight(cell, dx + dz * s);
    }

    /// <summary>A straight run along +-1 (x) or +-stride (z).</summary>
    private int JumpStraight(int cell, int step)
    {
        var flags = _flags;
        // Sideways offset and the cell behind it, for the forced-neighbour test.
        int side = step == 1 || step == -1 ? _stride : 1;
        while (true)
        {
            if (!Free(flags, cell))
                return -1;
            if (cell == _goal)
                return cell;
            if ((Free(flags, cell + side) && !Free(flags, cell + side - step)) ||
                (Free(flags, cell - side) && !Free(flags, cell - side - step)))
                return cell;
            cell += step;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Free(int cell) => (_flags[cell] & CellGrid.WalkableBits) == CellGrid.WalkableBits;

    // The grid has a blocked border, so the neighbours of a free cell are always inside the arrays.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Free(byte[] flags, int cell) => (flags[cell] & CellGrid.WalkableBits) == CellGrid.WalkableBits;

    private bool CanStep(int cell, int dx, int dz)
    {
        int s = _stride;
        if (!Free(cell + dx + dz * s))
            return false;
        return dx == 0 || dz == 0 || (Free(cell + dx) && Free(cell + dz * s));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Octile(int dx, int dz) => (dx + dz) + (DiagonalCost - 2f) * Math.Min(dx, dz);

    /// <summary>Fills in every cell between consecutive jump points, which lie on straight or diagonal lines.</summary>
    private void BuildChain(int start, int goal)
    {
        int s = _stride;
        int count = 1;
        for (int c = goal; c != start; c = _nodes[c].Parent)
        {
            int p = _nodes[c].Parent;
            count += Math.Max(Math.Abs(c % s - p % s), Math.Abs(c / s - p / s));
        }
        int i = count;
        for (int c = goal; c != start; c = _nodes[c].Parent)
        {
            int p = _nodes[c].Parent;
            int step = Math.Sign(p % s - c % s) + Math.Sign(p / s - c / s) * s;
            for (int cell = c; cell != p; cell += step)
                _chain[--i] = cell;
        }
        _chain[--i] = start;
        ChainLength = count;
    }

    private int NextGeneration()
    {
        if (_generation >= int.MaxValue - 4)
        {
            Array.Clear(_nodes);
            _generation = 0;
        }
        _generation += 2;
        return _generation;
    }
}
