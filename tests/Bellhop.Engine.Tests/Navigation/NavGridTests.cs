/*
 * Checks NavGrid on its own, without a world or scene: floors and boxes are baked into cells, then
 * the grid is asked for paths, heights and walkable points. A test bakes its layout through the
 * Bake helpers, which use 0.25 m cells and by default 0.25 m of clearance, and passes FindPath a
 * NavPath to fill. FindPath also returns true for a partial path, so the tests look at Status to
 * tell whether the target itself was reached. Expected ranges come from the layout's geometry,
 * with slack for the cell size.
 */
using System.Numerics;
using Bellhop.Engine.Navigation;

namespace Bellhop.Engine.Tests.Navigation;

public sealed class NavGridTests
{
    private static readonly NavFloor Floor20 = NavFloor.Aligned(Vector3.Zero, new Vector2(20f, 20f));

    private static NavGrid Bake(params NavBox[] boxes) => Bake(new[] { Floor20 }, boxes);

    private static NavGrid Bake(NavFloor[] floors, NavBox[] boxes, float radius = 0.25f)
    {
        var grid = new NavGrid(0.25f, radius);
        grid.Bake(floors, boxes);
        return grid;
    }

    /// <summary>A wall across x = 0 from z = -10 to z = 10, with a 2 m gap centred on z = <paramref name="gapZ"/>.</summary>
    private static NavBox[] WallWithGap(float gapZ)
    {
        // For gapZ = -6 the lower wall is 3 m long (z from -10 to -7) and the upper one 15 m (z
        // from -5 to 10). The lengths always add up to 18, and gapZ must stay between -9 and 9 to
        // keep both positive.
        float lowerLength = gapZ - 1f + 10f, upperLength = 10f - (gapZ + 1f);
        return new[]
        {
            NavBox.Aligned(new Vector3(0f, 1f, -10f + lowerLength / 2f), new Vector3(0.2f, 2f, lowerLength)),
            NavBox.Aligned(new Vector3(0f, 1f, 10f - upperLength / 2f), new Vector3(0.2f, 2f, upperLength)),
        };
    }

    /// <summary>A closed 3 x 3 m room of thin walls centred on (6, 6).</summary>
    private static NavBox[] ClosedRoom(Vector2 c) => new[]
    {
        NavBox.Aligned(new Vector3(c.X - 1.5f, 1f, c.Y), new Vector3(0.2f, 2f, 3.2f)),
        NavBox.Aligned(new Vector3(c.X + 1.5f, 1f, c.Y), new Vector3(0.2f, 2f, 3.2f)),
        NavBox.Aligned(new Vector3(c.X, 1f, c.Y - 1.5f), new Vector3(3.2f, 2f, 0.2f)),
        NavBox.Aligned(new Vector3(c.X, 1f, c.Y + 1.5f), new Vector3(3.2f, 2f, 0.2f)),
    };

    private static void AssertWalkable(NavGrid grid, NavPath path)
    {
        // Every leg after the first (which may start off the ground) stays on walkable cells.
        for (int i = 1; i < path.Count - 1; i++)
            Assert.True(grid.HasLineOfSight(path[i], path[i + 1]), $"leg {i} {path[i]} -> {path[i + 1]} crosses blocked cells");
    }

    [Fact]
    public void Open_floor_gives_a_straight_complete_path()
    {
        var grid = Bake();
        var path = new NavPath();
        Assert.True(grid.FindPath(new Vector3(-8f, 0f, -7f), new Vector3(7f, 0f, 6f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // Only start and end remain, so the cell-by-cell route has been smoothed into one leg.
        Assert.Equal(2, path.Count);
        Assert.Equal(new Vector3(7f, 0f, 6f), path.End);
        Assert.Equal(Vector3.Distance(new Vector3(-8f, 0f, -7f), new Vector3(7f, 0f, 6f)), path.Length, 3);
    }

    [Theory]
    [InlineData(-6f)]
    [InlineData(0f)]
    [InlineData(7f)]
    public void Path_goes_through_the_gap_of_a_wall_and_stays_short(float gapZ)
    {
        var grid = Bake(WallWithGap(gapZ));
        var from = new Vector3(-5f, 0f, 0f);
        var to = new Vector3(5f, 0f, 0f);
        var path = new NavPath();
        Assert.True(grid.FindPath(from, to, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        AssertWalkable(grid, path);
        // The gap reaches 1 m to either side of gapZ, less 0.25 m of clearance; the last 0.05 m is
        // slack.
        Assert.InRange(CrossingZ(path), gapZ - 0.8f, gapZ + 0.8f);
        // Two straight legs through the gap's edge is the shortest way; smoothing must come close to it.
        float edgeZ = gapZ > 0f ? gapZ - 0.75f : gapZ < 0f ? gapZ + 0.75f : 0f;
        // For gapZ = 7 the nearer edge is at z = 6, or 6.25 with clearance, which gives 2 *
        // sqrt(25 + 39.06), about 16.01 m. The gap at 0 lies on the straight line, so there the
        // ideal is 10 m.
        float ideal = 2f * MathF.Sqrt(25f + edgeZ * edgeZ);
        Assert.InRange(path.Length, ideal - 0.01f, ideal * 1.05f + 0.3f);
    }

    /// <summary>Where the path crosses x = 0.</summary>
    private static float CrossingZ(NavPath path)
    {
        for (int i = 0; i < path.Count - 1; i++)
        {
            Vector3 a = path[i], b = path[i + 1];
            // Finds the first leg that runs from the negative to the positive side and
            // interpolates along it: from (-5, 0) to (5, 4) in x and z, the crossing is at z = 2.
            if (a.X <= 0f && b.X >= 0f)
                return a.Z + (b.Z - a.Z) * (0f - a.X) / (b.X - a.X);
        }
        // A path that never crosses gives NaN, which fails the caller's range check.
        return float.NaN;
    }

    [Fact]
    public void Target_inside_an_obstacle_ends_at_its_nearest_reachable_side()
    {
        var box = NavBox.Aligned(new Vector3(3f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        var grid = Bake(box);
        var path = new NavPath();
        // The target is 0.4 m behind the box's west face at x = 2 and farther from the other
        // sides, so the path should end in front of that face, near x = 1.75.
        Assert.True(grid.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(2.4f, 0f, 0.2f), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.True(grid.IsWalkable(path.End));
        Assert.InRange(path.End.X, 1.5f, 2f); // on the near face, outside the clearance
        Assert.InRange(path.End.Z, -0.1f, 0.5f);
        AssertWalkable(grid, path);
    }

    [Fact]
    public void Target_in_a_closed_room_is_known_unreachable_and_costs_no_flood()
    {
        var grid = Bake(ClosedRoom(new Vector2(6f, 6f)));
        var from = new Vector3(-8f, 0f, -8f);
        var target = new Vector3(6f, 0f, 6f);
        // The target cell is free in itself; it is only cut off. So the connection check has to
        // reveal this, not a look at the cell.
        Assert.True(grid.IsWalkable(target));
        Assert.False(grid.AreConnected(from, target));

        var path = new NavPath();
        Assert.True(grid.FindPath(from, target, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The path keeps both points: what was asked for and, in End, where it really leads.
        Assert.Equal(target, path.RequestedEnd);
        Assert.True(grid.AreConnected(from, path.End));
        // Just outside the middle of a wall: 1.5 m to the wall, 0.1 m of wall, 0.25 m of clearance.
        Assert.InRange(Vector3.Distance(path.End, target), 1.6f, 2f);
        // Plain A* would flood the whole outside region before giving up.
        Assert.InRange(grid.LastSearchExpanded, 1, grid.Columns * grid.Rows / 10);
    }

    [Fact]
    public void Target_off_the_floor_ends_on_the_floor_edge()
    {
        var grid = Bake();
        var path = new NavPath();
        Assert.True(grid.FindPath(Vector3.Zero, new Vector3(30f, 0f, 2f), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The floor ends at x = 10, and the end point moves straight back to it, keeping z near 2.
        Assert.InRange(path.End.X, 9.7f, 10f);
        Assert.InRange(path.End.Z, 1.8f, 2.2f);
    }

    [Fact]
    public void Start_inside_an_obstacle_steps_out_first()
    {
        var grid = Bake(NavBox.Aligned(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f)));
        var path = new NavPath();
        Assert.True(grid.FindPath(Vector3.Zero, new Vector3(6f, 0f, 0f), path));
        // A blocked start doesn't make the path partial; the status speaks of the target only.
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The path begins at the body's real position, and its second point is already on walkable
        // ground.
        Assert.Equal(Vector3.Zero, path[0]);
        Assert.True(grid.IsWalkable(path[1]));
        AssertWalkable(grid, path);
    }

    [Fact]
    public void Destination_in_an_obstacles_clearance_but_outside_it_is_reached()
    {
        // A bed; the guest's spot is 0.1 m from its foot, inside the 0.25 m clearance.
        var grid = Bake(NavBox.Aligned(new Vector3(0f, 0.3f, 2f), new Vector3(1.6f, 0.6f, 2f)));
        var spot = new Vector3(0f, 0f, 0.9f);
        Assert.False(grid.IsWalkable(spot));
        var path = new NavPath();
        Assert.True(grid.FindPath(new Vector3(0f, 0f, -5f), spot, path));
        // Clearance blocks the cell, but the spot is outside the box itself, so the path counts as
        // complete and ends exactly there. A target inside the box would give a partial path.
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(spot, path.End);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(45f)]
    [InlineData(80f)]
    public void Thin_wall_never_leaks_at_any_angle(float degrees)
    {
        // A 2 cm wall through the whole floor, with no agent clearance at all.
        var dir = new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
        // The two vectors are half extents, so the wall is 40 m long, more than the floor's
        // diagonal of about 28.3 m, and 2 cm thick. At a slant it could slip between cell centres
        // or let a path squeeze through diagonally.
        var wall = new NavBox(Vector2.Zero, dir * 20f, new Vector2(-dir.Y, dir.X) * 0.01f, 0f, 2f);
        var grid = Bake(new[] { Floor20 }, new[] { wall }, radius: 0f);
        // Three metres to either side, at right angles to the wall, so a and b are separated at
        // every angle.
        var side = new Vector2(-dir.Y, dir.X) * 3f;
        var a = new Vector3(side.X, 0f, side.Y);
        var b = -a;
        Assert.True(grid.IsWalkable(a));
        Assert.True(grid.IsWalkable(b));
        Assert.False(grid.AreConnected(a, b));
        var path = new NavPath();
        Assert.True(grid.FindPath(a, b, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    [Theory]
    [InlineData(2.5f, 3f, false)] // a shelf above head height
    [InlineData(-0.5f, 0.03f, false)] // the floor's own slab
    [InlineData(0f, 1f, true)] // a desk
    [InlineData(1.5f, 3f, true)] // hanging low enough to bump into
    public void Only_boxes_within_the_agents_height_block(float minY, float maxY, bool blocks)
    {
        var box = new NavBox(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 1f), minY, maxY);
        var grid = Bake(box);
        // The box covers the origin in all four cases; only its height range decides whether the
        // cell is blocked.
        Assert.Equal(!blocks, grid.IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void Raised_floor_reports_its_height_along_the_path()
    {
        var floors = new[] { NavFloor.Aligned(new Vector3(0f, 0.5f, 0f), new Vector2(10f, 10f)) };
        var grid = Bake(floors, Array.Empty<NavBox>());
        // The query's own y is 0 and plays no part in the answer: the height comes from the floor
        // at that x and z.
        Assert.Equal(0.5f, grid.HeightAt(new Vector3(1f, 0f, 1f)));
        Assert.True(grid.SamplePosition(new Vector3(30f, 0f, 0f), out var nearest));
        // The sampled point is moved to the floor's edge at x = 5 and also lifted to the floor's
        // height.
        Assert.Equal(0.5f, nearest.Y);
        Assert.InRange(nearest.X, 4.7f, 5f);
    }

    [Fact]
    public void Huge_area_gets_coarser_cells_instead_of_a_huge_grid()
    {
        var grid = new NavGrid(0.25f);
        // At 0.25 m this floor would need 8000 x 4000 cells, 32 million.
        grid.Bake(new[] { NavFloor.Aligned(Vector3.Zero, new Vector2(2000f, 1000f)) }, Array.Empty<NavBox>());
        Assert.True(grid.BakedCellSize > 0.25f);
        // Widened to long first, so that the product can't overflow an int.
        Assert.True((long)grid.Columns * grid.Rows <= NavGrid.MaxCells);
        // Far from the centre, to show that the whole floor is covered by larger cells and not cut
        // off.
        Assert.True(grid.IsWalkable(new Vector3(900f, 0f, 400f)));
    }

    [Fact]
    public void No_floor_means_nothing_is_walkable_and_moves_are_free()
    {
        var grid = new NavGrid();
        grid.Bake(ReadOnlySpan<NavFloor>.Empty, ReadOnlySpan<NavBox>.Empty);
        Assert.True(grid.IsEmpty);
        // Without a floor there isn't even a nearest point to go to, so this returns false and not
        // a partial path.
        Assert.False(grid.FindPath(Vector3.Zero, Vector3.One, new NavPath()));
        // An empty grid holds nothing back, so bodies can still move in a scene without
        // navigation.
        Assert.Equal(new Vector3(5f, 0f, 5f), grid.ConstrainMove(Vector3.Zero, new Vector3(5f, 0f, 5f)));
    }

    [Fact]
    public void Queries_allocate_nothing_once_warm()
    {
        // The room's centre is given as x and z, so the second number of the vector is a z value.
        var grid = Bake(WallWithGap(3f).Concat(ClosedRoom(new Vector2(6f, -6f))).ToArray());
        var path = new NavPath();
        var ends = new[]
        {
            (new Vector3(-8f, 0f, -8f), new Vector3(8f, 0f, 8f)),
            (new Vector3(-8f, 0f, 8f), new Vector3(6f, 0f, -6f)), // unreachable
            (new Vector3(-3f, 0f, 0f), new Vector3(30f, 0f, 0f)), // off the floor
        };
        // Warm-up rounds with the same queries as the measured ones, so search buffers and the
        // shared path reach their full size first.
        for (int i = 0; i < 3; i++)
        {
            foreach (var (a, b) in ends)
                grid.FindPath(a, b, path);
            // Heads diagonally into the wall at x = 0, away from its gap at z = 2 to 4, so the
            // blocked case is measured and not just a free move.
            grid.ConstrainMove(new Vector3(-0.5f, 0f, -5f), new Vector3(0.5f, 0f, -4f));
        }
        long allocated = AllocationProbe.SmallestAllocation(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                foreach (var (a, b) in ends)
                    grid.FindPath(a, b, path);
                grid.ConstrainMove(new Vector3(-0.5f, 0f, -5f), new Vector3(0.5f, 0f, -4f));
            }
        });
        Assert.Equal(0, allocated);
    }
}
