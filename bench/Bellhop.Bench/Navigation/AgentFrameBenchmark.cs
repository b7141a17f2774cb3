/*
 * Measures a frame in which 200 agents cross a floor with obstacles. Setup lays the floor and
 * boxes, draws 256 walkable targets, places the agents and runs Frame 300 times. All agents take
 * their targets from one list through the shared counter _next, which runs on through setup,
 * warm-up and measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Navigation;
using Bellhop.Engine.Scenes;

namespace Bellhop.Bench.Navigation;

/// <summary>
/// One frame of 200 agents walking across the furnished 200 x 200-cell floor. Agents that arrive are
/// sent on at once, so the frame includes the occasional new path like a busy hotel does.
/// </summary>
[MemoryDiagnoser]
public class AgentFrameBenchmark
{
    private const int AgentCount = 200;

    private HeadlessHost _host = null!;
    private NavAgent[] _agents = null!;
    private Vector3[] _targets = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 5);
        var scene = _host.World.Scenes.CreateScene("bench");
        var floor = new SceneObject("floor");
        floor.AddComponent<NavSurface>().Size = new Vector2(2f * NavBenchWorld.Half, 2f * NavBenchWorld.Half);
        scene.Add(floor);
        foreach (var box in NavBenchWorld.Boxes(seed: 3))
        {
            var obj = new SceneObject("obstacle");
            // The box's flat centre has Z in its Y, and its height runs from MinY to MaxY. From 0
            // to 1, the obstacle sits at 0.5 with height 1; the extents are half sizes, hence the
            // doubling.
            obj.Transform.Position = new Vector3(box.Center.X, (box.MinY + box.MaxY) * 0.5f, box.Center.Y);
            obj.AddComponent<NavObstacle>().Size = new Vector3(box.ExtentX * 2f, box.MaxY - box.MinY, box.ExtentZ * 2f);
            scene.Add(obj);
        }

        var grid = _host.World.GetOrAddService<NavigationSystem>().Grid;
        var rng = new Random(9);
        _targets = new Vector3[256];
        for (int i = 0; i < _targets.Length; i++)
            _targets[i] = NavBenchWorld.RandomWalkable(grid, rng);
        _agents = new NavAgent[AgentCount];
        for (int i = 0; i < AgentCount; i++)
        {
            var obj = new SceneObject("agent");
            obj.Transform.Position = NavBenchWorld.RandomWalkable(grid, rng);
            var agent = obj.AddComponent<NavAgent>();
            agent.Speed = 2.5f;
            scene.Add(obj);
            // The mask wraps the counter to the 256 targets, so 256 gives 0, and stays in range if
            // the counter overflows. It must match the array's length, a power of two.
            agent.Destination = _targets[_next++ & 255];
            _agents[i] = agent;
        }
        // Warm up: let the path buffers reach their working size.
        for (int i = 0; i < 300; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        var agents = _agents;
        // Agents without a path get a target before the step, so they are under way again within
        // the same measured frame.
        for (int i = 0; i < agents.Length; i++)
            if (!agents[i].HasPath)
                agents[i].Destination = _targets[_next++ & 255];
        _host.Step();
    }
}
