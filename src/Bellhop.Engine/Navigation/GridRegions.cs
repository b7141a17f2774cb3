namespace Bellhop.Engine.Navigation;

/// <summary>
/// Connected regions of walkable cells, labelled at bake time, and each region's boundary cells.
/// The nearest cell of a region to an outside point is always one of its boundary cells, so mapping an
/// unreachable target into the start's region only scans that region's outline.
/// </summary>
internal sealed class GridRegions
{
    private int[] _labels = [];
    private int[] _queue = [];
    private int[] _boundary = [];
    private int[] _boundaryStart = [];

    public int Count { get; private set; }

    public int BoundaryCount { get; private set; }

    public int this[int cell] => _labels[cell];

    /// <summary>Labels 4-connected walkable cells; with no corner cutting these are exactly the cells a walk can join.</summary>
    public void Build(byte[] flags, int stride, int cellCount)
    {
        if (_labels.Length < cellCount)
        {
            _labels = new int[cellCount];
            _queue = new int[cellCount];
            _boundary = new int[cellCount];
        }
        Array.Fill(_labels, -1, 0, cellCount);
        int regions = 0;
        for (int start = 0; start < cellCount; start++)
        {
            if (_labels[start] != -1 || !Free(flags, start))
                continue;
            Flood(flags, stride, start, regions++);
        }
        Count = regions;
        CollectBoundaries(flags, stride, cellCount);
    }

    private void Flood(byte[] flags, int stride, int start, int label)
    {
        int head = 0, tail = 0;
        _labels[start] = label;
        _queue[tail++] = start;
        while (head < tail)
        {
            int cell = _queue[head++];
            Visit(flags, cell + 1, label, ref tail);
            Visit(flags, cell - 1, label, ref tail);
            Visit(flags, cell + stride, label, ref tail);
            Visit(flags, cell - stride, label, ref tail);
        }
    }

    private void Visit(byte[] flags, int cell, int label, ref int tail)
    {
        if (_labels[cell] != -1 || !Free(flags, cell))
            return;
        _labels[cell] = label;
        _queue[tail++] = cell;
    }

    private void CollectBoundaries(byte[] flags, int stride, int cellCount)
    {
        if (_boundaryStart.Length < Count + 1)
            _boundaryStart = new int[Count + 1];
        Array.Clear(_boundaryStart, 0, Count + 1);
        for (int cell = 0; cell < cellCount; cell++)
            if (IsBoundary(flags, stride, cell))
                _boundaryStart[_labels[cell] + 1]++;
        for (int r = 0; r < Count; r++)
            _boundaryStart[r + 1] += _boundaryStart[r];
        BoundaryCount = Count == 0 ? 0 : _boundaryStart[Count];

        // Counting sort by region, using the queue as the per-region write cursor.
        Array.Copy(_boundaryStart, _queue, Count);
        for (int cell = 0; cell < cellCount; cell++)
            if (IsBoundary(flags, stride, cell))
                _boundary[_queue[_labels[cell]]++] = cell;
    }

    private bool IsBoundary(byte[] flags, int stride, int cell) =>
        _labels[cell] != -1 &&
        (!Free(flags, cell + 1) || !Free(flags, cell - 1) || !Free(flags, cell + stride) || !Free(flags, cell - stride));

    /// <summary>Boundary cells of one region, or of all regions for -1.</summary>
    public ReadOnlySpan<int> Boundary(int region)
    {
        if (region < 0)
            return _boundary.AsSpan(0, BoundaryCount);
        if (region >= Count)
            return ReadOnlySpan<int>.Empty;
        int from = _boundaryStart[region];
        return _boundary.AsSpan(from, _boundaryStart[region + 1] - from);
    }

    private static bool Free(byte[] flags, int cell) => (flags[cell] & CellGrid.WalkableBits) == CellGrid.WalkableBits;
}
