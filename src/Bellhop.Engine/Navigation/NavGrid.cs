using System.Numerics;

namespace Bellhop.Engine.Navigation;

/// <summary>
/// The walkable ground as square cells in world x-z, baked from floor rectangles and blocking boxes
/// (see <see cref="GridRasterizer"/> for what blocks). Connected regions are labelled at bake time, so
/// an unreachable destination is known before searching and costs no more than a reachable one.
/// Answers path queries, reachability and sliding moves without allocating once baked.
/// </summary>
public sealed class NavGrid
{
    /// <summary>Largest grid baked; a bigger area gets coarser cells.</summary>
    public const int MaxCells = GridRasterizer.MaxCells;

    private readonly CellGrid _cells = new();
    private readonly GridRegions _regions = new();
    private readonly PathSearch _search = new();
    private NavBox[] _boxes = [];
    private int _boxCount;

    public NavGrid(float cellSize = 0.25f, float agentRadius = 0.25f, float agentHeight = 2f)
    {
        CellSize = cellSize;
        AgentRadius = agentRadius;
        AgentHeight = agentHeight;
    }

    /// <summary>Side of a cell asked for; takes effect at the next bake.</summary>
    public float CellSize { get; set; }

    /// <summary>Clearance kept from boxes; takes effect at the next bake.</summary>
    public float AgentRadius { get; set; }

    /// <summary>Boxes starting higher than this above a floor do not block it.</summary>
    public float AgentHeight { get; set; }

    /// <summary>Side of a cell in the current bake (coarser than asked when the area is huge).</summary>
    public float BakedCellSize => _cells.Cell;

    /// <summary>Cells along x and z, without the blocked border.</summary>
    public int Columns => _cells.IsEmpty ? 0 : _cells.Stride - 2;

    public int Rows => _cells.IsEmpty ? 0 : _cells.Rows - 2;

    /// <summary>No floor at all: nothing is walkable.</summary>
    public bool IsEmpty => _cells.IsEmpty;

    public int RegionCount => _regions.Count;

    /// <summary>Bumped by every bake; paths remember the bake they were planned on.</summary>
    public int BakeVersion { get; private set; }

    /// <summary>Jump points expanded by the last path search.</summary>
    public int LastSearchExpanded => _search.Expanded;

    public void Bake(ReadOnlySpan<NavFloor> floors, ReadOnlySpan<NavBox> boxes)
    {
        BakeVersion++;
        GridRasterizer.Bake(_cells, floors, boxes, CellSize, AgentRadius, AgentHeight);
        // Kept for the exact check of a last step into an obstacle's clearance.
        if (_boxes.Length < boxes.Length)
            _boxes = new NavBox[boxes.Length];
        boxes.CopyTo(_boxes);
        _boxCount = boxes.Length;
        _regions.Build(_cells.Flags, _cells.Stride, _cells.Count);
        _search.Resize(_cells.Count);
    }

    public bool IsWalkable(Vector3 position) => !IsEmpty && _cells.IsFree(_cells.CellAt(position.X, position.Z));

    /// <summary>The connected region under a point, or -1 where it is not walkable.</summary>
    public int RegionAt(Vector3 position)
    {
        if (IsEmpty)
            return -1;
        int cell = _cells.CellAt(position.X, position.Z);
        return _cells.IsFree(cell) ? _regions[cell] : -1;
    }

    /// <summary>Whether a walk can join two walkable points.</summary>
    public bool AreConnected(Vector3 a, Vector3 b)
    {
        int region = RegionAt(a);
        return region >= 0 && region == RegionAt(b);
    }

    /// <summary>Floor height under a point (0 off the ground).</summary>
    public float HeightAt(Vector3 position)
    {
        if (IsEmpty)
            return 0f;
        int cell = _cells.CellAt(position.X, position.Z);
        return _cells.HasFloor(cell) ? _cells.Heights[cell] : 0f;
    }

    /// <summary>The nearest walkable point (the point itself, at floor height, when it is walkable).</summary>
    public bool SamplePosition(Vector3 position, out Vector3 nearest)
    {
        nearest = position;
        if (IsEmpty)
            return false;
        int cell = _cells.CellAt(position.X, position.Z);
        if (_cells.IsFree(cell))
        {
            nearest = new Vector3(position.X, _cells.Heights[cell], position.Z);
            return true;
        }
        cell = NearestCell(position.X, position.Z, -1);
        if (cell < 0)
            return false;
        nearest = _cells.ClampInto(cell, position.X, position.Z);
        return true;
    }

    /// <summary>Whether the straight line between two points stays on walkable cells.</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b) => !IsEmpty && _cells.Traverse(a, b, CellGrid.WalkableBits);

    /// <summary>
    /// Plans from <paramref name="from"/> to <paramref name="to"/>. The path starts at <paramref name="from"/>;
    /// when the destination cannot be reached it ends at the nearest point of the start's region
    /// (<see cref="NavPathStatus.Partial"/>). False only when nothing walkable exists at all.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        path.RequestedEnd = to;
        path.BakeVersion = BakeVersion;
        if (IsEmpty || !float.IsFinite(from.X + from.Z + to.X + to.Z))
            return false;

        int start = _cells.CellAt(from.X, from.Z);
        var startPoint = from;
        if (!_cells.IsFree(start))
        {
            // Standing off the ground (pushed by a new obstacle, warped): step onto the nearest free cell first.
            start = NearestCell(from.X, from.Z, -1);
            if (start < 0)
                return false;
            startPoint = _cells.ClampInto(start, from.X, from.Z);
        }
        int region = _regions[start];

        var status = NavPathStatus.Complete;
        int goal = _cells.CellAt(to.X, to.Z);
        var goalPoint = to;
        bool stepInto = false;
        if (!_cells.IsFree(goal) || _regions[goal] != region)
        {
            int nearest = NearestCell(to.X, to.Z, region);
            goalPoint = _cells.ClampInto(nearest, to.X, to.Z);
            stepInto = CanStepInto(goal, goalPoint, to);
            if (!stepInto)
                status = NavPathStatus.Partial;
            goal = nearest;
        }

        path.Add(from);
        path.Add(startPoint);
        if (goal != start)
        {
            if (!_search.Run(_cells.Flags, _cells.Stride, start, goal))
                return false; // cannot happen within one region; be safe anyway
            Smooth(_search.Chain, startPoint, goalPoint, path);
        }
        path.Add(goalPoint);
        if (stepInto)
            path.Add(to);
        path.Finish(status);
        return true;
    }

    /// <summary>The walkable cell of a region (-1: any region) whose centre is nearest to (x, z).</summary>
    private int NearestCell(float x, float z, int region)
    {
        var candidates = _regions.Boundary(region);
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < candidates.Length; i++)
        {
            int cell = candidates[i];
            float dx = _cells.CenterX(cell) - x, dz = _cells.CenterZ(cell) - z;
            float d = dx * dx + dz * dz;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = cell;
            }
        }
        return best;
    }

    /// <summary>
    /// A destination just inside an obstacle's clearance (a bedside, a desk front) but not in the obstacle
    /// itself is still reached: the last short step leaves the walkable cells, never entering a box.
    /// </summary>
    private bool CanStepInto(int goal, Vector3 reachable, Vector3 to)
    {
        if (!_cells.HasFloor(goal))
            return false;
        float reach = MathF.Max(GridRasterizer.Positive(AgentRadius, 0f), _cells.Cell * 0.5f) + _cells.Cell * 1.5f;
        float dx = to.X - reachable.X, dz = to.Z - reachable.Z;
        if (dx * dx + dz * dz > reach * reach || !_cells.Traverse(reachable, to, CellGrid.FloorBit))
            return false;
        float floorY = _cells.Heights[goal];
        float height = GridRasterizer.Positive(AgentHeight, 2f);
        var a = new Vector2(reachable.X, reachable.Z);
        var b = new Vector2(to.X, to.Z);
        for (int i = 0; i < _boxCount; i++)
        {
            ref readonly var box = ref _boxes[i];
            if (GridRasterizer.Stands(box, floorY, height) && (box.DistanceSquared(b.X, b.Y) <= 0f || box.IntersectsSegment(a, b)))
                return false;
        }
        return true;
    }

    /// <summary>
    /// String pulling: from each corner, jump to the furthest chain point it can see, found by doubling
    /// the look-ahead and then halving the gap, so a long path costs a few sight lines per corner.
    /// </summary>
    private void Smooth(ReadOnlySpan<int> chain, Vector3 startPoint, Vector3 goalPoint, NavPath path)
    {
        int last = chain.Length - 1;
        var anchor = startPoint;
        int at = 0;
        while (at < last && !_cells.Traverse(anchor, goalPoint, CellGrid.WalkableBits))
        {
            // The next chain point is a neighbouring cell, always in sight.
            int seen = at + 1, hidden = last;
            for (int step = 2; at + step < hidden; step *= 2)
            {
                if (_cells.Traverse(anchor, ChainPoint(chain, at + step, goalPoint), CellGrid.WalkableBits))
                {
                    seen = at + step;
                }
                else
                {
                    hidden = at + step;
                    break;
                }
            }
            while (hidden - seen > 1)
            {
                int middle = (seen + hidden) >>> 1;
                if (_cells.Traverse(anchor, ChainPoint(chain, middle, goalPoint), CellGrid.WalkableBits))
                    seen = middle;
                else
                    hidden = middle;
            }
            anchor = ChainPoint(chain, seen, goalPoint);
            path.Add(anchor);
            at = seen;
        }
    }

    private Vector3 ChainPoint(ReadOnlySpan<int> chain, int index, Vector3 goalPoint) =>
        index >= chain.Length - 1 ? goalPoint : _cells.Center(chain[index]);

    /// <summary>
    /// Where a directly moved body ends when it tries to go from <paramref name="from"/> to
    /// <paramref name="desiredTo"/>: the whole way on open ground, else sliding along the blocked cells
    /// one axis at a time. A body already off the ground may move freely so it can walk back on.
    /// Keeps the desired height.
    /// </summary>
    public Vector3 ConstrainMove(Vector3 from, Vector3 desiredTo)
    {
        if (!float.IsFinite(desiredTo.X + desiredTo.Z))
            return from; // a broken move is no move
        if (IsEmpty || !_cells.IsFree(_cells.CellAt(from.X, from.Z)))
            return desiredTo;
        if (_cells.IsFree(_cells.CellAt(desiredTo.X, desiredTo.Z)) && _cells.Traverse(from, desiredTo, CellGrid.WalkableBits))
            return desiredTo;

        float moveX = desiredTo.X - from.X, moveZ = desiredTo.Z - from.Z;
        float length = MathF.Sqrt(moveX * moveX + moveZ * moveZ);
        // Sub-steps under a cell, so the slide never skips over a blocked cell.
        int steps = Math.Clamp((int)MathF.Ceiling(length / (_cells.Cell * 0.5f)), 1, 4096);
        float stepX = moveX / steps, stepZ = moveZ / steps;
        float x = from.X, z = from.Z;
        for (int i = 0; i < steps; i++)
        {
            x = SlideAxis(x, z, stepX, alongX: true);
            z = SlideAxis(x, z, stepZ, alongX: false);
        }
        return new Vector3(x, desiredTo.Y, z);
    }

    /// <summary>One axis of a slide step: the full step if its cell is free, else up to the current cell's edge.</summary>
    private float SlideAxis(float x, float z, float step, bool alongX)
    {
        float position = alongX ? x : z;
        if (step == 0f)
            return position;
        float moved = position + step;
        if (_cells.IsFree(alongX ? _cells.CellAt(moved, z) : _cells.CellAt(x, moved)))
            return moved;
        float origin = alongX ? _cells.OriginX : _cells.OriginZ;
        int index = (int)((position - origin) * _cells.InverseCell);
        float inset = _cells.Cell * 0.001f;
        float edge = origin + (index + (step > 0f ? 1 : 0)) * _cells.Cell;
        return step > 0f ? MathF.Min(moved, edge - inset) : MathF.Max(moved, edge + inset);
    }
}
