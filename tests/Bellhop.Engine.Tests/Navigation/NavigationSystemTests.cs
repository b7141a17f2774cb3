/*
 * Checks navigation through a headless host: how floors and obstacles bake into the walkable grid,
 * and how agents plan on it. Floor and Agent build an object, set its position, add the component
 * and then put it in the scene that the constructor made. The Navigation property fetches the
 * world's navigation service, and reading its Grid after a change yields an up-to-date bake, so
 * most checks need no frame step. Frames are stepped where agents have to walk or replan.
 * Disposing the test disposes the host.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Navigation;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Tests.Navigation;

public sealed class NavigationSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene;

    public NavigationSystemTests() => _scene = _host.World.Scenes.CreateScene("nav");

    public void Dispose() => _host.Dispose();

    private NavigationSystem Navigation => _host.World.GetOrAddService<NavigationSystem>();

    private NavSurface Floor(Vector3 center, Vector2 size)
    {
        var obj = new SceneObject("floor");
        obj.Transform.Position = center;
        var surface = obj.AddComponent<NavSurface>();
        surface.Size = size;
        _scene.Add(obj);
        return surface;
    }

    private NavAgent Agent(Vector3 position)
    {
        var obj = new SceneObject("agent");
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavAgent>();
        _scene.Add(obj);
        return agent;
    }

    [Fact]
    public void Without_any_floor_agents_walk_straight()
    {
        var agent = Agent(Vector3.Zero);
        // The offset (3, 4) on the ground gives a straight distance of 5, the figure checked
        // below. The walk must then end within 200 frames, exactly on the destination.
        agent.Destination = new Vector3(3f, 0f, 4f);
        Assert.True(Navigation.Grid.IsEmpty);
        Assert.Equal(5f, agent.RemainingDistance, 3);
        Assert.True(_host.RunUntil(() => !agent.HasPath, 200));
        Assert.Equal(new Vector3(3f, 0f, 4f), agent.Transform.Position);
    }

    [Fact]
    public void Floors_and_settings_rebake_the_grid_when_they_change()
    {
        var floor = Floor(Vector3.Zero, new Vector2(10f, 10f));
        var grid = Navigation.Grid;
        int version = grid.BakeVersion;
        Assert.True(grid.IsWalkable(new Vector3(4f, 0f, 0f)));
        Assert.Equal(version, Navigation.Grid.BakeVersion); // nothing changed, no bake

        // The 10 m floor now spans x 15 to 25, so x = 4 is off it. Widening it to 60 m makes it
        // span -10 to 50, which takes x = 4 in again.
        floor.Transform.Position = new Vector3(20f, 0f, 0f);
        Assert.False(Navigation.Grid.IsWalkable(new Vector3(4f, 0f, 0f)));
        floor.Size = new Vector2(60f, 10f);
        Assert.True(Navigation.Grid.IsWalkable(new Vector3(4f, 0f, 0f)));

        Navigation.CellSize = 0.5f;
        Assert.Equal(0.5f, Navigation.Grid.BakedCellSize);
        // This is the sole floor, so switching its object off leaves nothing to bake and the grid
        // is empty.
        floor.SceneObject.SetActive(false);
        Assert.True(Navigation.Grid.IsEmpty);
    }

    [Fact]
    public void Rotated_and_scaled_floors_and_boxes_bake_where_they_stand()
    {
        var floor = Floor(Vector3.Zero, new Vector2(4f, 2f));
        floor.Transform.LocalScale = new Vector3(2f, 1f, 2f); // 8 x 4 m
        floor.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // now 4 m along x, 8 m along z
        // The turned floor reaches 4 m from its centre along z but 2 m along x. The same 3.5 m is
        // therefore on it one way and off it the other, which would swap if the rotation were
        // ignored.
        Assert.True(Navigation.Grid.IsWalkable(new Vector3(0f, 0f, 3.5f)));
        Assert.False(Navigation.Grid.IsWalkable(new Vector3(3.5f, 0f, 0f)));

        var obj = new SceneObject("bar");
        obj.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var bar = obj.AddComponent<NavObstacle>();
        bar.Size = new Vector3(6f, 1f, 0.5f); // along z once turned
        bar.Center = new Vector3(0f, 0.5f, 0f);
        _scene.Add(obj);
        // The turned bar covers z -3 to 3 and x -0.25 to 0.25. Without the turn, z = 2 would be
        // clear of it; x = 1.2 shows that its long side no longer lies along x.
        Assert.False(Navigation.Grid.IsWalkable(new Vector3(0f, 0f, 2f)));
        Assert.True(Navigation.Grid.IsWalkable(new Vector3(1.2f, 0f, 2f)));
    }

    [Fact]
    public void Copies_of_a_template_keep_their_shapes_and_agent_settings_and_the_template_itself_never_blocks()
    {
        Floor(Vector3.Zero, new Vector2(20f, 20f));
        var template = new SceneObject("desk");
        var obstacle = template.AddComponent<NavObstacle>();
        obstacle.Size = new Vector3(2f, 1f, 2f);
        obstacle.Center = new Vector3(0f, 0.5f, 0f);
        var agent = template.AddComponent<NavAgent>();
        agent.Speed = 1.25f;
        agent.StoppingDistance = 0.3f;
        agent.KeepOnGround = false;
        // Reading the grid here bakes it before the copy exists, so the blocked result further
        // down has to come from a rebake that the copy caused.
        Assert.True(Navigation.Grid.IsWalkable(new Vector3(5f, 0f, 5f)));

        var furniture = new SceneObject("furniture");
        _scene.Add(furniture);
        var copy = SceneObject.Instantiate(template, new Vector3(5f, 0f, 5f), Quaternion.Identity, furniture.Transform);
        Assert.Equal(new Vector3(2f, 1f, 2f), copy.GetComponent<NavObstacle>()!.Size);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), copy.GetComponent<NavObstacle>()!.Center);
        var copiedAgent = copy.GetComponent<NavAgent>()!;
        Assert.Equal(1.25f, copiedAgent.Speed);
        Assert.Equal(0.3f, copiedAgent.StoppingDistance);
        Assert.False(copiedAgent.KeepOnGround);
        Assert.False(Navigation.Grid.IsWalkable(new Vector3(5f, 0f, 5f)));
        // The template was left at the origin and was not added to the scene. Its 2 x 2 m obstacle
        // would block this point if it counted.
        Assert.True(Navigation.Grid.IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void After_a_rebake_agents_replan_a_few_per_frame_so_no_frame_stalls()
    {
        Floor(Vector3.Zero, new Vector2(40f, 40f));
        var agents = new NavAgent[60];
        for (int i = 0; i < agents.Length; i++)
        {
            agents[i] = Agent(new Vector3(-18f, 0f, i * 0.5f - 15f));
            agents[i].Speed = 0.5f;
            agents[i].Destination = new Vector3(18f, 0f, i * 0.5f - 15f);
        }
        // Lets the agents begin on the open floor. At 0.5 m/s from x = -18 they are still far from
        // x = 0 when the wall appears there.
        _host.Step();
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0f, 1f, 0f);
        wall.AddComponent<NavObstacle>().Size = new Vector3(0.4f, 2f, 20f);
        _scene.Add(wall);

        int replanned = 0;
        for (int frame = 0; frame < 10 && replanned < agents.Length; frame++)
        {
            _host.Step();
            // An agent counts as replanned once its path carries the current bake version. The
            // growth of that count within one frame is what the limit applies to, and ten frames
            // must be enough for all 60.
            int now = agents.Count(a => a.Path.BakeVersion == Navigation.Grid.BakeVersion);
            Assert.InRange(now - replanned, 0, Navigation.MaxReplansPerFrame);
            replanned = now;
        }
        Assert.Equal(agents.Length, replanned);
        // The wall spans z -10 to 10. Starting rows within 9 m of the middle run into it, so their
        // new paths need at least one point between start and end.
        foreach (var a in agents)
            if (MathF.Abs(a.Transform.Position.Z) < 9f)
                Assert.True(a.Path.Count > 2, "a path across the wall's span bends round one of its ends");
    }
}
