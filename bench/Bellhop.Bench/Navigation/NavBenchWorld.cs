/*
 * Builds a repeatable navigation floor and picks route endpoints on it for benchmarks. One seeded
 * generator places the walls and then the furniture, and the boxes are baked into a grid together
 * with the floor. Picking endpoints needs a grid that is already baked, because random points are
 * kept only if the grid calls them walkable and connected. Equal seeds repeat the same layout and,
 * on the same grid, the same pairs.
 */
using System.Numerics;
using Bellhop.Engine.Navigation;

namespace Bellhop.Bench.Navigation;

/// <summary>A 50 x 50 m floor (200 x 200 cells of 0.25 m) furnished like a busy hotel floor: long walls with doors and scattered furniture.</summary>
internal static class NavBenchWorld
{
    public const float Half = 25f;

    public static NavFloor Floor => NavFloor.Aligned(Vector3.Zero, new Vector2(2f * Half, 2f * Half));

    /// <summary>
    /// Adds 24 wall boxes (four lines, two directions, three pieces each) before the 80 furniture
    /// boxes. PathQueryBenchmark counts back from the end of the array to reach furniture, so keep
    /// this order.
    /// </summary>
    public static NavBox[] Boxes(int seed)
    {
        var rng = new Random(seed);
        var boxes = new List<NavBox>();
        // Corridors: walls every 10 m along x and z, each with two 1.5 m doors.
        for (float line = -15f; line <= 15f; line += 10f)
        {
            AddWallWithDoors(boxes, rng, line, alongX: true);
            AddWallWithDoors(boxes, rng, line, alongX: false);
        }
        for (int i = 0; i < 80; i++)
        {
            var center = new Vector3(rng.NextSingle() * 46f - 23f, 0.5f, rng.NextSingle() * 46f - 23f);
            var size = new Vector3(0.5f + rng.NextSingle() * 2f, 1f, 0.5f + rng.NextSingle() * 2f);
            boxes.Add(NavBox.Aligned(center, size));
        }
        return boxes.ToArray();
    }

    private static void AddWallWithDoors(List<NavBox> boxes, Random rng, float line, bool alongX)
    {
        // doorA lies in [-22, -2) and doorB in [2, 22), so the cuts ascend and no piece has a
        // negative length. With doorA = -10 the first piece runs from -25 to -10 and the next
        // starts at -8.5.
        float doorA = rng.NextSingle() * 20f - 22f, doorB = rng.NextSingle() * 20f + 2f;
        float[] cuts = { -Half, doorA, doorA + 1.5f, doorB, doorB + 1.5f, Half };
        for (int i = 0; i < cuts.Length; i += 2)
        {
            float mid = (cuts[i] + cuts[i + 1]) * 0.5f, length = cuts[i + 1] - cuts[i];
            boxes.Add(alongX
                ? NavBox.Aligned(new Vector3(mid, 1f, line), new Vector3(length, 2f, 0.2f))
                : NavBox.Aligned(new Vector3(line, 1f, mid), new Vector3(0.2f, 2f, length)));
        }
    }

    public static NavGrid Bake(int seed)
    {
        var grid = new NavGrid(0.25f, 0.25f);
        grid.Bake(new[] { Floor }, Boxes(seed));
        return grid;
    }

    /// <summary>Pairs of walkable points across the floor, far apart.</summary>
    public static (Vector3 From, Vector3 To)[] Queries(NavGrid grid, int count, int seed)
    {
        var rng = new Random(seed);
        var pairs = new (Vector3, Vector3)[count];
        for (int i = 0; i < count; i++)
        {
            Vector3 a, b;
            // Both points are drawn again on each failure; a grid without a connected pair 20 m
            // apart would keep this looping.
            do
            {
                a = RandomWalkable(grid, rng);
                b = RandomWalkable(grid, rng);
            } while (Vector3.Distance(a, b) < 20f || !grid.AreConnected(a, b));
            pairs[i] = (a, b);
        }
        return pairs;
    }

    public static Vector3 RandomWalkable(NavGrid grid, Random rng)
    {
        while (true)
        {
            var p = new Vector3(rng.NextSingle() * 48f - 24f, 0f, rng.NextSingle() * 48f - 24f);
            if (grid.IsWalkable(p))
                return p;
        }
    }
}
