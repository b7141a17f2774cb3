using System.Numerics;
using System.Runtime.InteropServices;
using Bellhop.Engine.Hosting;

namespace Bellhop.Engine.Navigation;

/// <summary>
/// The world's navigation: keeps the grid baked from the live <see cref="NavSurface"/> and
/// <see cref="NavObstacle"/> components (lazily, when one appeared, vanished, moved or changed) and
/// moves every enabled <see cref="NavAgent"/> once a frame in the animation phase.
/// Made on first use: <c>world.GetOrAddService&lt;NavigationSystem&gt;()</c>.
/// </summary>
public sealed class NavigationSystem : IFrameSystem
{
    private readonly NavGrid _grid = new();
    private readonly SlotList<NavSurface> _surfaces = new();
    private readonly SlotList<NavObstacle> _obstacles = new();
    private readonly SlotList<NavAgent> _agents = new();
    private readonly List<NavFloor> _floors = new();
    private readonly List<NavBox> _boxes = new();
    private bool _dirty = true;
    private int _replansLeft;

    public FramePhase Phase => FramePhase.Animation;

    /// <summary>Before animators, so they see where the agents went this frame.</summary>
    public int Order => -100;

    public float CellSize
    {
        get => _grid.CellSize;
        set
        {
            _grid.CellSize = value;
            _dirty = true;
        }
    }

    public float AgentRadius
    {
        get => _grid.AgentRadius;
        set
        {
            _grid.AgentRadius = value;
            _dirty = true;
        }
    }

    public float AgentHeight
    {
        get => _grid.AgentHeight;
        set
        {
            _grid.AgentHeight = value;
            _dirty = true;
        }
    }

    /// <summary>
    /// After a re-bake, how many walking agents may re-plan in one frame; the rest keep their old path
    /// a frame or two longer, so a door opening never stalls a frame.
    /// </summary>
    public int MaxReplansPerFrame { get; set; } = 24;

    /// <summary>The grid, baked first if anything changed since the last bake.</summary>
    public NavGrid Grid
    {
        get
        {
            Refresh();
            return _grid;
        }
    }

    public int AgentCount => _agents.Count;

    /// <summary>See <see cref="NavGrid.ConstrainMove"/>; free movement when there is no floor at all.</summary>
    public Vector3 ConstrainMove(Vector3 from, Vector3 desiredTo) => Grid.ConstrainMove(from, desiredTo);

    public bool FindPath(Vector3 from, Vector3 to, NavPath path) => Grid.FindPath(from, to, path);

    public void Run(World world)
    {
        Refresh();
        _replansLeft = MaxReplansPerFrame;
        float delta = world.Time.DeltaTime;
        for (int i = 0; i < _agents.Count; i++)
            _agents[i].Step(delta);
    }

    /// <summary>The grid as of the start of this frame's agent pass (no change checks).</summary>
    internal NavGrid CurrentGrid => _grid;

    internal bool TryTakeReplan()
    {
        if (_replansLeft <= 0)
            return false;
        _replansLeft--;
        return true;
    }

    internal void MarkDirty() => _dirty = true;

    private void Refresh()
    {
        if (!_dirty && !AnyMoved())
            return;
        _dirty = false;
        _floors.Clear();
        _boxes.Clear();
        for (int i = 0; i < _surfaces.Count; i++)
        {
            var surface = _surfaces[i];
            surface.BakedVersion = surface.Transform.Version;
            _floors.Add(surface.ToFloor());
        }
        for (int i = 0; i < _obstacles.Count; i++)
        {
            var obstacle = _obstacles[i];
            obstacle.BakedVersion = obstacle.Transform.Version;
            _boxes.Add(obstacle.ToBox());
        }
        _grid.Bake(CollectionsMarshal.AsSpan(_floors), CollectionsMarshal.AsSpan(_boxes));
    }

    private bool AnyMoved()
    {
        for (int i = 0; i < _surfaces.Count; i++)
            if (_surfaces[i].Transform.Version != _surfaces[i].BakedVersion)
                return true;
        for (int i = 0; i < _obstacles.Count; i++)
            if (_obstacles[i].Transform.Version != _obstacles[i].BakedVersion)
                return true;
        return false;
    }

    internal void Add(NavShape shape)
    {
        // Shapes are only ever surfaces or obstacles (NavShape's constructor is private to the engine).
        if (shape is NavSurface surface ? _surfaces.Add(surface) : _obstacles.Add((NavObstacle)shape))
            _dirty = true;
    }

    internal void Remove(NavShape shape)
    {
        if (shape is NavSurface surface ? _surfaces.Remove(surface) : _obstacles.Remove((NavObstacle)shape))
            _dirty = true;
    }

    internal void Add(NavAgent agent) => _agents.Add(agent);

    /// <summary>Swap-removal; agents are only enabled or disabled by game code, never during the agent pass.</summary>
    internal void Remove(NavAgent agent) => _agents.Remove(agent);
}
