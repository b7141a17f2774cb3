/*
 * Generates seeded random maps, picks a free start and goal, and compares PathSearch with Dijkstra
 * on the same grid. The two must agree on whether a path exists. When one does, StepCost walks the
 * returned chain, asserts that each move is legal and adds up the length, which must match the
 * best cost. A map is a flat byte array in which the cell at (x, z) has the index z * size + x.
 */
using Bellhop.Engine.Navigation;

namespace Bellhop.Engine.Tests.Navigation;

/// <summary>The jump-point search against a plain Dijkstra over the same moves, on random cell maps.</summary>
public sealed class PathSearchTests
{
    private const float Diagonal = 1.41421356f;

    /// <summary>A map with a blocked border and about <paramref name="density"/> of the inner cells blocked in short bars.</summary>
    private static byte[] RandomMap(Random rng, int size, double density)
    {
        // Border cells stay at zero, which Free reads as blocked. That ring lets Dijkstra look at
        // the neighbours of a free cell without bounds checks.
        var flags = new byte[size * size];
        for (int z = 1; z < size - 1; z++)
            for (int x = 1; x < size - 1; x++)
                flags[z * size + x] = CellGrid.WalkableBits;
        // A bar has up to four cells, hence the division: 48 * 48 * 0.45 / 4 gives 259 bars.
        // Overlaps and clipped ends make the blocked share smaller than the density.
        int bars = (int)(size * size * density / 4);
        for (int i = 0; i < bars; i++)
        {
            int x = rng.Next(1, size - 1), z = rng.Next(1, size - 1);
            bool alongX = rng.Next(2) == 0;
            for (int k = 0; k < 4; k++)
            {
                int cx = alongX ? x + k : x, cz = alongX ? z : z + k;
                // A bar starting at x = 46 would reach x = 49 on a 48-cell row. Clipping it keeps
                // the index from running into the next row or past the array.
                if (cx < size - 1 && cz < size - 1)
                    flags[cz * size + cx] = CellGrid.FloorBit;
            }
        }
        return flags;
    }

    /// <summary>
    /// The whole mask must be set, so a bar cell that has just FloorBit counts as blocked.
    /// </summary>
    private static bool Free(byte[] flags, int cell) => (flags[cell] & CellGrid.WalkableBits) == CellGrid.WalkableBits;

    private static float StepCost(byte[] flags, int size, int from, int to)
    {
        // With size 48, going from 50 (x 2, z 1) to 99 (x 3, z 2) gives dx = 1 and dz = 1, a
        // diagonal step.
        int dx = to % size - from % size, dz = to / size - from / size;
        Assert.True(Math.Abs(dx) <= 1 && Math.Abs(dz) <= 1 && (dx != 0 || dz != 0), $"{from} -> {to} is not a neighbour step");
        Assert.True(Free(flags, to), $"{to} is blocked");
        if (dx != 0 && dz != 0)
        {
            Assert.True(Free(flags, from + dx) && Free(flags, from + dz * size), $"{from} -> {to} cuts a corner");
            return Diagonal;
        }
        return 1f;
    }

    private static float Dijkstra(byte[] flags, int size, int start, int goal)
    {
        var cost = new float[flags.Length];
        Array.Fill(cost, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        cost[start] = 0f;
        queue.Enqueue(start, 0f);
        while (queue.TryDequeue(out int cell, out float c))
        {
            // A cell is queued again whenever a cheaper way to it turns up, so older entries with
            // a higher cost are still in the queue and are skipped here.
            if (c > cost[cell])
                continue;
            // Costs leave the queue in rising order, so the goal's cost is final when it is
            // dequeued, not yet when it is first reached.
            if (cell == goal)
                return c;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                        continue;
                    int next = cell + dx + dz * size;
                    if (!Free(flags, next))
                        continue;
                    // A diagonal needs both cells beside it free, the same rule that StepCost
                    // asserts on the chain.
                    if (dx != 0 && dz != 0 && (!Free(flags, cell + dx) || !Free(flags, cell + dz * size)))
                        continue;
                    float nc = c + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (nc < cost[next])
                    {
                        cost[next] = nc;
                        queue.Enqueue(next, nc);
                    }
                }
        }
        return float.PositiveInfinity;
    }

    private static int RandomFree(byte[] flags, Random rng)
    {
        // Draws until it hits a free cell, so the map must contain at least one.
        while (true)
        {
            int cell = rng.Next(flags.Length);
            if (Free(flags, cell))
                return cell;
        }
    }

    [Theory]
    [InlineData(1, 0.05)]
    [InlineData(2, 0.15)]
    [InlineData(3, 0.3)]
    [InlineData(4, 0.45)]
    public void Finds_legal_shortest_paths_exactly_when_they_exist(int seed, double density)
    {
        const int size = 48;
        var rng = new Random(seed);
        var search = new PathSearch();
        // One search object, sized once, serves all 100 queries of a seed, so state left over from
        // an earlier run would show up as a wrong answer.
        search.Resize(size * size);
        for (int map = 0; map < 5; map++)
        {
            var flags = RandomMap(rng, size, density);
            for (int query = 0; query < 20; query++)
            {
                int start = RandomFree(flags, rng), goal = RandomFree(flags, rng);
                float best = Dijkstra(flags, size, start, goal);
                bool found = search.Run(flags, size, start, goal);
                Assert.Equal(!float.IsPositiveInfinity(best), found);
                if (!found)
                    continue;
                var chain = search.Chain;
                Assert.Equal(start, chain[0]);
                Assert.Equal(goal, chain[^1]);
                float length = 0f;
                for (int i = 1; i < chain.Length; i++)
                    length += StepCost(flags, size, chain[i - 1], chain[i]);
                // The margin absorbs float rounding from summing in a different order: a best cost
                // of 50 accepts 49.999 to 50.051.
                Assert.InRange(length, best - 1e-3f, best * 1.001f + 1e-3f);
            }
        }
    }
}
