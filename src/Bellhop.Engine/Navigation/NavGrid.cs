using System.Numerics;
using Bellhop.Engine.Logging;

namespace Bellhop.Engine.Navigation;

/// <summary>
/// The walkable ground as square cells in world x-z, baked from floor rectangles and blocking boxes.
/// A cell is walkable when its centre lies on a floor and at least the agent radius (and half a cell,
/// so thin walls never leak) from every box that stands on that floor. Answers path queries,
/// reachability and sliding moves without allocating once baked.
/// </summary>
public sealed class NavGrid
{
    internal const byte FloorBit = 1;
    /// <summary>Clear of every box by the agent radius.</summary>
    internal const byte ClearBit = 2;
    internal const byte WalkableBits = FloorBit | ClearBit;

    /// <summary>Largest grid baked; a bigger area gets coarser cells.</summary>
    public const int MaxCells = 1 << 20;

    // Boxes this close above a floor (a rug, the floor's own slab) do not block it.
    private const float StepHeight = 0.05f;

    private readonly GridRegions _regions = new();
    private readonly PathSearch _search = new();
    private NavBox[] _boxes = [];
    private int _boxCount;
    private byte[] _flags = [];
    private float[] _heights = [];
    private int _stride;
    private int _rows;
    private float _originX;
    private float _originZ;
    private float _cell = 0.25f;
    private float _inverseCell = 4f;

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
    public float BakedCellSize => _cell;

    /// <summary>Cells along x and z, without the blocked border.</summary>
    public int Columns => _stride == 0 ? 0 : _stride - 2;

    public int Rows => _rows == 0 ? 0 : _rows - 2;

    /// <summary>No floor at all: nothing is walkable.</summary>
    public bool IsEmpty => _stride == 0;

    public int RegionCount => _regions.Count;

    /// <summary>Bumped by every bake; paths remember the bake they were planned on.</summary>
    public int BakeVersion { get; private set; }

    /// <summary>Cells expanded by the last path search.</summary>
    public int LastSearchExpanded => _search.Expanded;

    public void Bake(ReadOnlySpan<NavFloor> floors, ReadOnlySpan<NavBox> boxes)
    {
        BakeVersion++;
        if (!TryGetBounds(floors, out var min, out var max))
        {
            _stride = _rows = 0;
            _regions.Build(_flags, 0, 0);
            return;
        }
        SizeCells(min, max);
        int count = _stride * _rows;
        if (_flags.Length < count)
        {
            _flags = new byte[count];
            _heights = new float[count];
        }
        Array.Clear(_flags, 0, count);
        for (int i = 0; i < floors.Length; i++)
            RasterizeFloor(floors[i]);
        float clearance = MathF.Max(Sanitize(AgentRadius, 0f), _cell * 0.5f);
        for (int i = 0; i < boxes.Length; i++)
            RasterizeBox(boxes[i], clearance);
        // Kept for the exact check of a last step into an obstacle's clearance.
        if (_boxes.Length < boxes.Length)
            _boxes = new NavBox[boxes.Length];
        boxes.CopyTo(_boxes);
        _boxCount = boxes.Length;
        _regions.Build(_flags, _stride, count);
        _search.Resize(count);
    }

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

    private void SizeCells(Vector2 min, Vector2 max)
    {
        float cell = Sanitize(CellSize, 0.25f);
        var span = max - min;
        while ((double)MathF.Ceiling(span.X / cell) * MathF.Ceiling(span.Y / cell) > MaxCells)
            cell *= 1.25f;
        if (cell != Sanitize(CellSize, 0.25f))
            EngineLog.Warning($"Navigation area {span.X:0.#} x {span.Y:0.#} m is too large for {CellSize} m cells; baking {cell:0.###} m cells.");
        _cell = cell;
        _inverseCell = 1f / cell;
        _stride = Math.Max(1, (int)MathF.Ceiling(span.X / cell)) + 2;
        _rows = Math.Max(1, (int)MathF.Ceiling(span.Y / cell)) + 2;
        _originX = min.X - cell;
        _originZ = min.Y - cell;
    }

    private static float Sanitize(float value, float fallback) => float.IsFinite(value) && value > 0f ? value : fallback;

    private void RasterizeFloor(in NavFloor floor)
    {
        floor.GetBounds(out var lo, out var hi);
        if (!float.IsFinite(lo.X + lo.Y + hi.X + hi.Y + floor.Height))
            return;
        CellRange(lo, hi, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            float cz = _originZ + (z + 0.5f) * _cell;
            for (int x = x0; x <= x1; x++)
            {
                float cx = _originX + (x + 0.5f) * _cell;
                if (!floor.Contains(cx, cz))
                    continue;
                int cell = z * _stride + x;
                if ((_flags[cell] & FloorBit) == 0)
                {
                    _flags[cell] = WalkableBits;
                    _heights[cell] = floor.Height;
                }
                else
                {
                    _heights[cell] = MathF.Max(_heights[cell], floor.Height);
                }
            }
        }
    }

    private void RasterizeBox(in NavBox box, float clearance)
    {
        box.GetBounds(clearance, out var lo, out var hi);
        if (!float.IsFinite(lo.X + lo.Y + hi.X + hi.Y + box.MinY + box.MaxY))
            return;
        float clearanceSquared = clearance * clearance;
        float height = Sanitize(AgentHeight, 2f);
        CellRange(lo, hi, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            float cz = _originZ + (z + 0.5f) * _cell;
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * _stride + x;
                if ((_flags[cell] & FloorBit) == 0 || !Stands(box, _heights[cell], height))
                    continue;
                if (box.DistanceSquared(_originX + (x + 0.5f) * _cell, cz) <= clearanceSquared)
                    _flags[cell] = FloorBit;
            }
        }
    }

    /// <summary>Whether a box reaches into the space an agent walking on a floor at <paramref name="floorY"/> takes up.</summary>
    private static bool Stands(in NavBox box, float floorY, float agentHeight) =>
        box.MaxY > floorY + StepHeight && box.MinY < floorY + agentHeight;

    /// <summary>Inner (non-border) cells whose centres may fall inside the world rectangle.</summary>
    private void CellRange(Vector2 lo, Vector2 hi, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Clamp((int)MathF.Floor((lo.X - _originX) * _inverseCell), 1, _stride - 2);
        x1 = Math.Clamp((int)MathF.Floor((hi.X - _originX) * _inverseCell), 1, _stride - 2);
        z0 = Math.Clamp((int)MathF.Floor((lo.Y - _originZ) * _inverseCell), 1, _rows - 2);
        z1 = Math.Clamp((int)MathF.Floor((hi.Y - _originZ) * _inverseCell), 1, _rows - 2);
    }

    // ---- cells ----

    /// <summary>The cell under a world point, or -1 off the grid.</summary>
    internal int CellAt(float x, float z)
    {
        float fx = (x - _originX) * _inverseCell;
        float fz = (z - _originZ) * _inverseCell;
        if (!(fx >= 0f && fz >= 0f && fx < _stride && fz < _rows))
            return -1;
        return (int)fz * _stride + (int)fx;
    }

    internal bool IsFree(int cell) => cell >= 0 && (_flags[cell] & WalkableBits) == WalkableBits;

    internal Vector3 CellCenter(int cell) =>
        new(_originX + (cell % _stride + 0.5f) * _cell, _heights[cell], _originZ + (cell / _stride + 0.5f) * _cell);

    /// <summary>The point of a cell nearest to (x, z), kept a little inside so it maps back to the same cell.</summary>
    private Vector3 ClampIntoCell(int cell, float x, float z)
    {
        float inset = _cell * 0.05f;
        float minX = _originX + cell % _stride * _cell;
        float minZ = _originZ + cell / _stride * _cell;
        return new Vector3(
            Math.Clamp(x, minX + inset, minX + _cell - inset),
            _heights[cell],
            Math.Clamp(z, minZ + inset, minZ + _cell - inset));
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
            float dx = _originX + (cell % _stride + 0.5f) * _cell - x;
            float dz = _originZ + (cell / _stride + 0.5f) * _cell - z;
            float d = dx * dx + dz * dz;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = cell;
            }
        }
        return best;
    }

    // ---- queries ----

    public bool IsWalkable(Vector3 position) => !IsEmpty && IsFree(CellAt(position.X, position.Z));

    /// <summary>The connected region under a point, or -1 where it is not walkable.</summary>
    public int RegionAt(Vector3 position)
    {
        if (IsEmpty)
            return -1;
        int cell = CellAt(position.X, position.Z);
        return IsFree(cell) ? _regions[cell] : -1;
    }

    /// <summary>Whether a walk can join two walkable points.</summary>
    public bool AreConnected(Vector3 a, Vector3 b)
    {
        int region = RegionAt(a);
        return region >= 0 && region == RegionAt(b);
    }

    /// <summary>The nearest walkable point (the point itself, at floor height, when it is walkable).</summary>
    public bool SamplePosition(Vector3 position, out Vector3 nearest)
    {
        nearest = position;
        if (IsEmpty)
            return false;
        int cell = CellAt(position.X, position.Z);
        if (IsFree(cell))
        {
            nearest = new Vector3(position.X, _heights[cell], position.Z);
            return true;
        }
        cell = NearestCell(position.X, position.Z, -1);
        if (cell < 0)
            return false;
        nearest = ClampIntoCell(cell, position.X, position.Z);
        return true;
    }

    /// <summary>
    /// Plans from <paramref name="from"/> to <paramref name="to"/>. The path starts at <paramref name="from"/>;
    /// when the destination cannot be reached it ends at the nearest point of the start's region
    /// (<see cref="NavPathStatus.Partial"/>). False only when nothing walkable exists near the start.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        path.RequestedEnd = to;
        path.BakeVersion = BakeVersion;
        if (IsEmpty || !float.IsFinite(from.X + from.Z + to.X + to.Z))
            return false;

        int start = CellAt(from.X, from.Z);
        Vector3 startPoint;
        if (IsFree(start))
        {
            startPoint = from;
        }
        else
        {
            // Standing off the ground (pushed by a new obstacle, warped): step onto the nearest free cell first.
            start = NearestCell(from.X, from.Z, -1);
            if (start < 0)
                return false;
            startPoint = ClampIntoCell(start, from.X, from.Z);
        }
        int region = _regions[start];

        var status = NavPathStatus.Complete;
        int goal = CellAt(to.X, to.Z);
        Vector3 goalPoint = to;
        bool finalStep = false;
        if (!IsFree(goal) || _regions[goal] != region)
        {
            int nearest = NearestCell(to.X, to.Z, region);
            var reachable = ClampIntoCell(nearest, to.X, to.Z);
            if (CanStepInto(goal, reachable, to))
            {
                finalStep = true;
                goalPoint = reachable;
            }
            else
            {
                status = NavPathStatus.Partial;
                goalPoint = reachable;
            }
            goal = nearest;
        }
        else
        {
            goalPoint = new Vector3(to.X, to.Y, to.Z);
        }

        path.Add(from);
        if (goal == start)
        {
            path.Add(startPoint);
        }
        else
        {
            if (!_search.Run(_flags, _stride, start, goal))
                return false; // cannot happen within one region; be safe anyway
            path.Add(startPoint);
            Smooth(_search.Chain, startPoint, goalPoint, path);
        }
        path.Add(goalPoint);
        if (finalStep)
            path.Add(to);
        path.Finish(status);
        return true;
    }

    /// <summary>
    /// A destination just inside an obstacle's clearance (a bedside, a desk front) but not in the obstacle
    /// itself is still reached: the last short step leaves the walkable cells.
    /// </summary>
    private bool CanStepInto(int goal, Vector3 reachable, Vector3 to)
    {
        if (goal < 0 || (_flags[goal] & FloorBit) == 0)
            return false;
        float reach = MathF.Max(Sanitize(AgentRadius, 0f), _cell * 0.5f) + _cell * 1.5f;
        float dx = to.X - reachable.X, dz = to.Z - reachable.Z;
        if (dx * dx + dz * dz > reach * reach || !Traverse(reachable, to, FloorBit, 0))
            return false;
        float floorY = _heights[goal];
        float height = Sanitize(AgentHeight, 2f);
        var a = new Vector2(reachable.X, reachable.Z);
        var b = new Vector2(to.X, to.Z);
        for (int i = 0; i < _boxCount; i++)
        {
            ref readonly var box = ref _boxes[i];
            if (Stands(box, floorY, height) && (box.DistanceSquared(b.X, b.Y) <= 0f || box.IntersectsSegment(a, b)))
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
        while (at < last && !Traverse(anchor, goalPoint, WalkableBits, 0))
        {
            // The next chain point is a neighbouring cell, always in sight.
            int seen = at + 1, hidden = last;
            for (int step = 2; at + step < hidden; step *= 2)
            {
                if (Traverse(anchor, ChainPoint(chain, at + step, goalPoint), WalkableBits, 0))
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
                if (Traverse(anchor, ChainPoint(chain, middle, goalPoint), WalkableBits, 0))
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
        index >= chain.Length - 1 ? goalPoint : CellCenter(chain[index]);

    /// <summary>Whether the straight line between two points stays on walkable cells.</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b) => !IsEmpty && Traverse(a, b, WalkableBits, 0);

    /// <summary>
    /// Walks the cells a segment touches (both sides where it crosses a cell corner exactly) and checks
    /// each has all of <paramref name="required"/> and none of <paramref name="forbidden"/>.
    /// </summary>
    private bool Traverse(Vector3 a, Vector3 b, byte required, byte forbidden)
    {
        float fx = (a.X - _originX) * _inverseCell, fz = (a.Z - _originZ) * _inverseCell;
        float tx = (b.X - _originX) * _inverseCell, tz = (b.Z - _originZ) * _inverseCell;
        if (!(fx >= 0f && fz >= 0f && tx >= 0f && tz >= 0f && fx < _stride && tx < _stride && fz < _rows && tz < _rows))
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
            if (!Has(x, z, required, forbidden))
                return false;
            if ((x == endX && z == endZ) || guard-- <= 0)
                return true;
            float gap = nextX - nextZ;
            if (MathF.Abs(gap) < 1e-5f)
            {
                // Through a corner: both side cells must pass, as for a diagonal step.
                if (!Has(x + stepX, z, required, forbidden) || !Has(x, z + stepZ, required, forbidden))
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

    private bool Has(int x, int z, byte required, byte forbidden)
    {
        if ((uint)x >= (uint)_stride || (uint)z >= (uint)_rows)
            return false;
        byte flags = _flags[z * _stride + x];
        return (flags & required) == required && (flags & forbidden) == 0;
    }

    /// <summary>
    /// Where a directly moved body ends when it tries to go from <paramref name="from"/> to
    /// <paramref name="desiredTo"/>: the whole way on open ground, else sliding along the blocked cells
    /// one axis at a time. A body already off the ground may move freely so it can walk back on.
    /// Keeps the desired height.
    /// </summary>
    public Vector3 ConstrainMove(Vector3 from, Vector3 desiredTo)
    {
        if (IsEmpty || !float.IsFinite(desiredTo.X + desiredTo.Z) || !IsFree(CellAt(from.X, from.Z)))
            return desiredTo;
        if (IsFree(CellAt(desiredTo.X, desiredTo.Z)) && Traverse(from, desiredTo, WalkableBits, 0))
            return desiredTo;

        float moveX = desiredTo.X - from.X, moveZ = desiredTo.Z - from.Z;
        float length = MathF.Sqrt(moveX * moveX + moveZ * moveZ);
        int steps = Math.Clamp((int)MathF.Ceiling(length / (_cell * 0.5f)), 1, 4096);
        float stepX = moveX / steps, stepZ = moveZ / steps;
        float x = from.X, z = from.Z;
        for (int i = 0; i < steps; i++)
        {
            x = SlideAxis(x, z, stepX, alongX: true);
            z = SlideAxis(x, z, stepZ, alongX: false);
        }
        return new Vector3(x, desiredTo.Y, z);
    }

    /// <summary>One axis of a slide step: the full step if its cell is free, else up to the cell's edge.</summary>
    private float SlideAxis(float x, float z, float step, bool alongX)
    {
        if (step == 0f)
            return alongX ? x : z;
        float nx = alongX ? x + step : x, nz = alongX ? z : z + step;
        if (IsFree(CellAt(nx, nz)))
            return alongX ? nx : nz;
        int cx = (int)((x - _originX) * _inverseCell), cz = (int)((z - _originZ) * _inverseCell);
        float inset = _cell * 0.001f;
        if (alongX)
        {
            float edge = _originX + (cx + (step > 0f ? 1 : 0)) * _cell;
            return step > 0f ? MathF.Min(nx, edge - inset) : MathF.Max(nx, edge + inset);
        }
        else
        {
            float edge = _originZ + (cz + (step > 0f ? 1 : 0)) * _cell;
            return step > 0f ? MathF.Min(nz, edge - inset) : MathF.Max(nz, edge + inset);
        }
    }

    /// <summary>Floor height under a point (0 off the ground).</summary>
    public float HeightAt(Vector3 position)
    {
        if (IsEmpty)
            return 0f;
        int cell = CellAt(position.X, position.Z);
        return cell >= 0 && (_flags[cell] & FloorBit) != 0 ? _heights[cell] : 0f;
    }
}
