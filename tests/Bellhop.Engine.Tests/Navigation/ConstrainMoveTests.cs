/*
 * Checks NavGrid.ConstrainMove, which takes a body's position and the place it wants to go and
 * returns where it may end up. The tests share one baked grid and only query it, so they don't
 * affect each other. Tests that walk feed each result back in as the next start, as a game would
 * from frame to frame.
 */
using System.Numerics;
using Bellhop.Engine.Navigation;

namespace Bellhop.Engine.Tests.Navigation;

public sealed class ConstrainMoveTests
{
    // A wall along z = 2 from x = -5 to x = 5; its blocked cells (with clearance) reach down to z = 1.75.
    private static readonly NavGrid Grid = MakeGrid();

    private static NavGrid MakeGrid()
    {
        var grid = new NavGrid(0.25f, 0.25f);
        grid.Bake(new[] { NavFloor.Aligned(Vector3.Zero, new Vector2(20f, 20f)) },
            new[] { NavBox.Aligned(new Vector3(0f, 1f, 2f), new Vector3(10f, 2f, 0.2f)) });
        return grid;
    }

    [Fact]
    public void Open_ground_moves_the_whole_way()
    {
        var to = new Vector3(1.1f, 0.3f, 0.2f);
        Assert.Equal(to, Grid.ConstrainMove(new Vector3(1f, 0.3f, 0f), to));
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it()
    {
        var position = new Vector3(0f, 0f, 1f);
        var step = Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 0.08f;
        for (int i = 0; i < 60; i++)
        {
            // Unhindered, 60 steps of 0.08 m at 45 degrees would add about 3.39 m on both axes.
            // The wall takes away the rest of z, while x must keep nearly all of it.
            var next = Grid.ConstrainMove(position, position + step);
            Assert.True(Grid.IsWalkable(next), $"step {i} ended on blocked ground at {next}");
            position = next;
        }
        Assert.InRange(position.Z, 1.4f, 1.75f); // stopped at the wall
        Assert.InRange(position.X, 3f, 3.5f); // kept going along it
    }

    [Fact]
    public void Walking_straight_into_a_wall_stops_at_it()
    {
        var position = new Vector3(0f, 0f, 1f);
        for (int i = 0; i < 30; i++)
            position = Grid.ConstrainMove(position, position + new Vector3(0f, 0f, 0.1f));
        Assert.Equal(0f, position.X);
        Assert.InRange(position.Z, 1.4f, 1.75f);
    }

    [Fact]
    public void Walking_off_the_floor_edge_stops_at_it()
    {
        var moved = Grid.ConstrainMove(new Vector3(9.8f, 0f, -3f), new Vector3(10.3f, 0f, -2.9f));
        Assert.InRange(moved.X, 9.7f, 10f);
        // The floor ends at x = 10, so x is cut short, but the sideways part of the move survives
        // in full.
        Assert.Equal(-2.9f, moved.Z, 3);
    }

    [Fact]
    public void A_long_move_cannot_jump_over_the_wall()
    {
        // Both ends are open ground, so checking the end point alone would let this move through.
        var moved = Grid.ConstrainMove(new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 4f));
        Assert.InRange(moved.Z, 1.4f, 1.75f);
    }

    [Fact]
    public void A_body_standing_in_the_wall_may_walk_out()
    {
        // The start is already blocked; holding the body to walkable ground would trap it here.
        var inside = new Vector3(0f, 0f, 2f);
        var to = new Vector3(0f, 0f, 2.1f);
        Assert.Equal(to, Grid.ConstrainMove(inside, to));
    }

    [Fact]
    public void A_broken_move_leaves_the_body_where_it_was()
    {
        var from = new Vector3(1f, 0f, 1f);
        Assert.Equal(from, Grid.ConstrainMove(from, new Vector3(float.NaN, 0f, 1f)));
    }
}
