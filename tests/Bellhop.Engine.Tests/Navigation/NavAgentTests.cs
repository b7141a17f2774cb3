/*
 * Checks NavAgent together with the navigation system in a running world. Each test starts with a
 * headless host and a scene holding a 30 x 30 m floor, adds walls and agents through the helpers,
 * sets a Destination and steps the host frame by frame. Planning happens when the destination is
 * set on a running agent, so HasPath and PathStatus can be read before a step, while walking needs
 * steps. Later tests change walls, move the agent from outside or disable it, and check that it
 * plans again, waits or stops as it should.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Navigation;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene;

    public NavAgentTests()
    {
        _scene = _host.World.Scenes.CreateScene("nav");
        var floor = new SceneObject("floor");
        floor.AddComponent<NavSurface>().Size = new Vector2(30f, 30f);
        _scene.Add(floor);
    }

    public void Dispose() => _host.Dispose();

    private NavigationSystem Navigation => _host.World.GetOrAddService<NavigationSystem>();

    /// <summary>
    /// Builds an obstacle from its centre and full size. With a parent, the object joins the scene
    /// through that parent, which must be in the scene already, and center is then relative to it;
    /// without one it is added to the scene here.
    /// </summary>
    private NavObstacle Wall(Vector3 center, Vector3 size, Transform? parent = null)
    {
        var obj = new SceneObject("wall", parent);
        obj.Transform.LocalPosition = center;
        var obstacle = obj.AddComponent<NavObstacle>();
        obstacle.Size = size;
        if (parent == null)
            _scene.Add(obj);
        return obstacle;
    }

    /// <summary>
    /// Position and speed are set before the object joins the scene, so the agent starts up in the
    /// right place.
    /// </summary>
    private NavAgent Agent(Vector3 position, float speed = 4f)
    {
        var obj = new SceneObject("agent");
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = speed;
        _scene.Add(obj);
        return agent;
    }

    /// <summary>A closed 4 x 4 m room centred on (8, 8); returns its four walls.</summary>
    private NavObstacle[] Room()
    {
        var c = new Vector3(8f, 1f, 8f);
        return new[]
        {
            Wall(c + new Vector3(-2f, 0f, 0f), new Vector3(0.2f, 2f, 4.2f)),
            Wall(c + new Vector3(2f, 0f, 0f), new Vector3(0.2f, 2f, 4.2f)),
            Wall(c + new Vector3(0f, 0f, -2f), new Vector3(4.2f, 2f, 0.2f)),
            Wall(c + new Vector3(0f, 0f, 2f), new Vector3(4.2f, 2f, 0.2f)),
        };
    }

    /// <summary>
    /// HasPath turning false is the sign of arrival, also at the end of a partial path, so callers
    /// check the position themselves. The result is false if maxFrames run out first.
    /// </summary>
    private bool WalkUntilArrived(NavAgent agent, int maxFrames = 2000) => _host.RunUntil(() => !agent.HasPath, maxFrames);

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Agent_arrives_within_its_stopping_distance(float stopping)
    {
        var agent = Agent(new Vector3(-10f, 0f, -5f));
        agent.StoppingDistance = stopping;
        var target = new Vector3(6f, 0f, 4f);
        agent.Destination = target;
        Assert.True(agent.HasPath);
        // Nothing stands in the way, so the path is one straight leg and its length equals the
        // direct distance.
        Assert.Equal(Vector3.Distance(agent.Transform.Position, target), agent.RemainingDistance, 3);

        Assert.True(WalkUntilArrived(agent));
        float distance = Vector3.Distance(agent.Transform.Position, target);
        Assert.InRange(distance, stopping - 0.01f, stopping + 0.01f);
        // Once the path has ended the remaining distance is zero, even when the agent stopped 2 m
        // short of the target.
        Assert.Equal(0f, agent.RemainingDistance);
        var before = agent.Transform.Position;
        // Further frames must not let the agent creep on towards the exact target.
        _host.Step(10);
        Assert.Equal(before, agent.Transform.Position);
    }

    /// <summary>Steps until the agent ends its path, failing on the first frame it stands inside the wall.</summary>
    private void WalkClearOf(NavObstacle wall, NavAgent agent, int maxFrames)
    {
        // The box is the bare wall without clearance, taken once, so the wall must stay where it
        // is during the walk.
        var box = NavBox.Aligned(wall.Transform.Position, wall.Size);
        // The loop also ends quietly when the frames run out, so callers check the agent's final
        // distance to its target.
        for (int i = 0; i < maxFrames && agent.HasPath; i++)
        {
            _host.Step();
            var p = agent.Transform.Position;
            Assert.True(box.DistanceSquared(p.X, p.Z) > 0f, $"frame {i}: inside the wall at {p}");
        }
    }

    [Fact]
    public void Agent_walks_at_its_speed_and_turns_to_face_its_way()
    {
        var agent = Agent(new Vector3(0f, 0f, 0f), speed: 3f);
        agent.AngularSpeed = 180f;
        agent.Destination = new Vector3(10f, 0f, 0f);
        // Sixty steps make one second of game time: 3 m/s brings the agent to x = 3.
        _host.Step(60);
        Assert.Equal(3f, agent.Transform.Position.X, 2);
        Assert.Equal(3f, agent.Velocity.Length(), 2);
        // Facing +x after half a second of turning at 180 deg/s from facing +z.
        var forward = agent.Transform.Forward;
        Assert.Equal(1f, forward.X, 2);
        Assert.Equal(0f, forward.Y, 3);
    }

    [Fact]
    public void Agent_walks_around_a_wall_without_entering_it()
    {
        // The wall covers z from -6 to 6, so the straight line at z near 0 is blocked and the way
        // leads around one of its ends.
        var wall = Wall(new Vector3(0f, 1f, 0f), new Vector3(0.4f, 2f, 12f));
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        var target = new Vector3(5f, 0f, 1f);
        agent.Destination = target;
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        var box = NavBox.Aligned(wall.Transform.Position, wall.Size);
        for (int i = 0; i < 2000 && agent.HasPath; i++)
        {
            _host.Step();
            var p = agent.Transform.Position;
            // Stricter than staying outside the wall: the agent's centre must keep more than 0.2 m
            // away from it. Comparing squares saves the root.
            Assert.True(box.DistanceSquared(p.X, p.Z) > 0.2f * 0.2f, $"frame {i}: inside the wall at {p}");
        }
        Assert.False(agent.HasPath);
        Assert.True(Vector3.Distance(agent.Transform.Position, target) <= 0.18f);
    }

    [Fact]
    public void Unreachable_destination_leads_to_the_nearest_reachable_point_and_stops()
    {
        Room();
        var agent = Agent(new Vector3(-10f, 0f, 8f));
        // The target is about 1 m from the west wall's line, but 1.8 m or more from the other
        // three.
        var target = new Vector3(7f, 0f, 8.2f); // nearest to the west wall
        agent.Destination = target;
        Assert.True(agent.HasPath);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.True(WalkUntilArrived(agent));
        var p = agent.Transform.Position;
        // The wall's outer face is at x = 5.9, so the agent stops a clearance's width in front of
        // it.
        Assert.InRange(p.X, 5.5f, 5.8f); // outside the room's west wall
        Assert.InRange(p.Z, 8f, 8.4f);
        // The agent keeps the destination it was asked for, not the point it could reach; that
        // lets it try again later.
        Assert.Equal(target, agent.Destination);
    }

    /// <summary>
    /// The ways a wall can stop blocking its place. MoveParent differs from Move in that the wall's
    /// own local position stays the same while its world position changes.
    /// </summary>
    public enum WallChange { Deactivate, Destroy, DisableComponent, Move, MoveParent }

    [Theory]
    [InlineData(WallChange.Deactivate)]
    [InlineData(WallChange.Destroy)]
    [InlineData(WallChange.DisableComponent)]
    [InlineData(WallChange.Move)]
    [InlineData(WallChange.MoveParent)]
    public void Grid_rebakes_when_a_wall_goes_and_the_waiting_agent_walks_in(WallChange change)
    {
        var holder = new SceneObject("holder");
        _scene.Add(holder);
        var walls = Room();
        // Stands exactly where the room's west wall is, but under the holder, so that moving the
        // holder moves it too.
        var west = Wall(new Vector3(6f, 1f, 8f), new Vector3(0.2f, 2f, 4.2f), holder.Transform);
        // The room's own west wall goes first, so only the held one closes it.
        SceneObject.DestroyImmediate(walls[0].SceneObject);

        var agent = Agent(new Vector3(-10f, 0f, 8f));
        var target = new Vector3(8f, 0f, 8f);
        agent.Destination = target;
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // The agent first walks to the end of its partial path and waits outside, with no path
        // left.
        Assert.True(WalkUntilArrived(agent));
        Assert.True(Vector3.Distance(agent.Transform.Position, target) > 1f);

        // Each change opens the west side. The two moves shift the wall from z = 8 to z = 18,
        // where it reaches from 15.9 on and so lies beyond the floor's edge at z = 15.
        switch (change)
        {
            case WallChange.Deactivate: west.SceneObject.SetActive(false); break;
            case WallChange.Destroy: SceneObject.Destroy(west.SceneObject); break;
            case WallChange.DisableComponent: west.Enabled = false; break;
            case WallChange.Move: west.Transform.Position += new Vector3(0f, 0f, 10f); break;
            case WallChange.MoveParent: holder.Transform.Position += new Vector3(0f, 0f, 10f); break;
        }
        // The destination isn't set again: the agent has to notice the new grid by itself and plan
        // the rest of the way.
        Assert.True(_host.RunUntil(() => Vector3.Distance(agent.Transform.Position, target) <= 0.18f, 600));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
    }

    [Fact]
    public void Wall_appearing_on_the_way_is_walked_around()
    {
        var wall = Wall(new Vector3(0f, 1f, 0f), new Vector3(0.4f, 2f, 8f));
        // An inactive wall is not baked, so the first path runs straight through its place.
        wall.SceneObject.SetActive(false);
        var agent = Agent(new Vector3(-6f, 0f, 0f));
        var target = new Vector3(6f, 0f, 0f);
        agent.Destination = target;
        // Two points, start and end, mean a single straight leg.
        Assert.Equal(2, agent.Path.Count);
        // Twenty frames at 4 m/s are about 1.3 m, so the agent is still well short of the wall
        // when it appears.
        _host.Step(20);
        wall.SceneObject.SetActive(true);
        WalkClearOf(wall, agent, 2000);
        Assert.True(Vector3.Distance(agent.Transform.Position, target) <= 0.18f);
    }

    [Fact]
    public void Agent_moved_by_the_game_while_walking_plans_again_from_there()
    {
        var wall = Wall(new Vector3(0f, 1f, 0f), new Vector3(0.4f, 2f, 20f));
        var agent = Agent(new Vector3(-5f, 0f, 5f));
        // Start and target are on the same side of the wall, so the first path never goes near x =
        // 0.
        var target = new Vector3(-5f, 0f, -5f);
        agent.Destination = target;
        _host.Step(10);
        agent.Transform.Position = new Vector3(5f, 0f, 0f); // the other side of the wall
        // From the new place, walking on to the old path's next point would cut through the wall;
        // staying clear of it proves a new plan around one of its ends.
        WalkClearOf(wall, agent, 3000);
        Assert.True(Vector3.Distance(agent.Transform.Position, target) <= 0.18f);
    }

    [Fact]
    public void Disabling_the_agent_stops_it_in_place()
    {
        var agent = Agent(new Vector3(-10f, 0f, 0f));
        agent.Destination = new Vector3(10f, 0f, 0f);
        _host.Step(30);
        agent.Enabled = false;
        var stopped = agent.Transform.Position;
        // The path is dropped at once, without waiting for a step.
        Assert.False(agent.HasPath);
        _host.Step(30);
        Assert.Equal(stopped, agent.Transform.Position);

        // Enabled again, it waits for a new destination.
        agent.Enabled = true;
        // The old destination must not come back to life when the agent is enabled again.
        _host.Step(10);
        Assert.Equal(stopped, agent.Transform.Position);
        agent.Destination = new Vector3(-10f, 0f, 0f);
        Assert.True(WalkUntilArrived(agent));
        Assert.Equal(-10f, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void Destination_set_before_the_agent_runs_is_planned_when_it_is_enabled()
    {
        var obj = new SceneObject("late");
        var agent = obj.AddComponent<NavAgent>();
        agent.Destination = new Vector3(3f, 0f, 0f);
        // The object is in no scene yet, so the destination is only remembered.
        Assert.False(agent.HasPath);
        _scene.Add(obj);
        // Joining the scene enables the agent, which plans within that call; no step is needed.
        Assert.True(agent.HasPath);
        Assert.True(WalkUntilArrived(agent));
        Assert.Equal(3f, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void Stopped_agent_keeps_its_path_and_goes_on_when_released()
    {
        var agent = Agent(Vector3.Zero);
        agent.Destination = new Vector3(5f, 0f, 0f);
        _host.Step(10);
        agent.IsStopped = true;
        var held = agent.Transform.Position;
        _host.Step(20);
        Assert.Equal(held, agent.Transform.Position);
        // Unlike disabling, IsStopped holds the agent in place and keeps the path, so releasing it
        // needs no new destination.
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        Assert.True(WalkUntilArrived(agent));
    }

    [Fact]
    public void Warp_into_a_wall_lands_on_the_nearest_walkable_point_and_drops_the_path()
    {
        Wall(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var agent = Agent(new Vector3(-8f, 0f, 0f));
        agent.Destination = new Vector3(8f, 0f, 0f);
        // The point is inside the 2 m block, 0.4 m from its west face at x = -1, so that side is
        // the nearest way out. Warp still returns true, although it landed elsewhere.
        Assert.True(agent.Warp(new Vector3(-0.6f, 0f, 0f)));
        Assert.False(agent.HasPath);
        Assert.True(Navigation.Grid.IsWalkable(agent.Transform.Position));
        Assert.InRange(agent.Transform.Position.X, -1.6f, -1.2f);
    }

    [Fact]
    public void Steered_body_with_an_agent_slides_along_a_wall_instead_of_entering_it()
    {
        Wall(new Vector3(0f, 1f, 3f), new Vector3(12f, 2f, 0.2f));
        // This agent gets no destination: it only holds the moved body to walkable ground.
        var player = Agent(new Vector3(0f, 0f, 1f));
        var step = Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 0.1f;
        // The game moves the transform itself during Update; the agent corrects it in the same frame.
        _host.BeforeFrame += _ => player.Transform.Position += step;
        _host.Step(40);
        var p = player.Transform.Position;
        // Forty steps add about 2.83 m on each axis. Unhindered, z would reach 3.83, beyond the
        // wall at z = 3, while x keeps almost its full distance.
        Assert.InRange(p.Z, 2.4f, 2.75f);
        Assert.InRange(p.X, 2.5f, 3f);

        // A far jump is a teleport, not a walk, and is left alone.
        player.Transform.Position = new Vector3(0f, 0f, 5f);
        // The handler is still attached and adds about 0.07 m in this frame, which is why the
        // range reaches a little past 5.
        _host.Step();
        Assert.InRange(player.Transform.Position.Z, 5f, 5.2f);
    }

    [Fact]
    public void Walking_agents_allocate_nothing_per_frame()
    {
        // A fixed seed gives the same layout in every run.
        var rng = new Random(7);
        Wall(new Vector3(0f, 1f, 0f), new Vector3(0.4f, 2f, 16f));
        Wall(new Vector3(7f, 1f, 7f), new Vector3(3f, 2f, 3f));
        var agents = new NavAgent[50];
        for (int i = 0; i < agents.Length; i++)
            agents[i] = Agent(new Vector3(rng.NextSingle() * 24f - 12f, 0f, rng.NextSingle() * 24f - 12f), speed: 6f);
        var targets = new Vector3[64];
        for (int i = 0; i < targets.Length; i++)
            targets[i] = new Vector3(rng.NextSingle() * 28f - 14f, 0f, rng.NextSingle() * 28f - 14f);
        // A door that opens and closes keeps the grid re-baking and the agents re-planning.
        var door = Wall(new Vector3(0f, 1f, 10f), new Vector3(0.4f, 2f, 4f));
        int next = 0;
        void Redirect(World world)
        {
            // Six toggles in every 600 frames, so baking and planning happen inside the measured
            // stretch too.
            if (world.Time.FrameCount % 100 == 0)
                door.SceneObject.SetActive(!door.SceneObject.ActiveSelf);
            for (int i = 0; i < agents.Length; i++)
                if (!agents[i].HasPath)
                    agents[i].Destination = targets[next++ & 63];
        }
        _host.BeforeFrame += Redirect;
        // The first stretch runs unmeasured, so buffers can grow to their working size before the
        // probe counts.
        _host.Step(600);
        long allocated = AllocationProbe.SmallestAllocation(() => _host.Step(600));
        // The first frame alone hands out 50 targets. This check and the next one make sure that
        // zero allocation isn't just the result of nothing happening.
        Assert.True(next > 100, "agents should have walked many legs");
        Assert.True(Navigation.Grid.BakeVersion > 10, "the door should have re-baked the grid");
        Assert.Equal(0, allocated);
    }
}
