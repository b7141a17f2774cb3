using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Navigation;

/// <summary>
/// Walks its object along a planned path on the navigation grid and turns it to face the way it goes.
/// Setting <see cref="Destination"/> plans at once; a destination that cannot be reached leads to the
/// nearest reachable point, and the agent tries again whenever the grid is re-baked. A walking agent
/// that the game puts somewhere else plans again from there. Disabling the component stops it where
/// it stands. While it has no path, moves made directly to its transform (a steered player) are kept
/// on walkable ground by sliding along blocked cells.
/// </summary>
public sealed class NavAgent : Component, ISlotted
{
    // Jumps longer than this in one frame are teleports, not walking, and are left alone.
    private const float MaxSlideStep = 1.5f;

    private readonly NavPath _path = new();
    private NavigationSystem? _system;
    private Vector3 _destination;
    private Vector3 _lastPosition;
    private int _corner;
    private bool _following;
    private bool _retryOnBake;
    private bool _pendingPlan;

    private int _slot = -1;

    int ISlotted.Slot
    {
        get => _slot;
        set => _slot = value;
    }

    /// <summary>Metres per second along the path.</summary>
    [field: Authored] public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second the agent turns towards its way.</summary>
    [field: Authored] public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent stops this far (along the path) before the end.</summary>
    [field: Authored] public float StoppingDistance { get; set; }

    [field: Authored] public bool UpdateRotation { get; set; } = true;

    /// <summary>Keep direct moves of the transform on walkable ground while no path is followed.</summary>
    [field: Authored] public bool KeepOnGround { get; set; } = true;

    /// <summary>Holds the agent on its path without dropping it.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Following a path that is not yet walked to its end.</summary>
    public bool HasPath => _following;

    /// <summary>The planned path (its start, corners and end).</summary>
    public NavPath Path => _path;

    public NavPathStatus PathStatus => _path.Status;

    /// <summary>Distance along the path still to walk; 0 when there is no path.</summary>
    public float RemainingDistance =>
        _following ? Vector3.Distance(Transform.Position, _path[_corner]) + _path.DistanceAfter(_corner) : 0f;

    /// <summary>Movement of the last frame, in metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Plans a path to <paramref name="target"/>. False when nothing walkable is near the agent.</summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        if (_system == null || !IsActiveAndEnabled)
        {
            // Not running yet: plan when enabled.
            _pendingPlan = true;
            return true;
        }
        var grid = _system.Grid;
        // Asked again for the path it is already walking, from where it left itself: keep it.
        if (_following && !_retryOnBake && _path.BakeVersion == grid.BakeVersion &&
            Vector3.DistanceSquared(_path.RequestedEnd, target) < 1e-8f && !MovedByGame(Transform.Position))
            return true;
        return Plan(grid);
    }

    /// <summary>Drops the path; the agent stands still.</summary>
    public void ResetPath()
    {
        _following = false;
        _retryOnBake = false;
        _pendingPlan = false;
        _path.Clear();
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at the nearest walkable point to <paramref name="position"/> and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        var grid = _system?.Grid ?? World.GetOrAddService<NavigationSystem>().Grid;
        bool onGround = grid.SamplePosition(position, out var placed);
        Transform.Position = onGround ? placed : position;
        _lastPosition = Transform.Position;
        return onGround;
    }

    protected internal override void OnEnable()
    {
        _system = World.GetOrAddService<NavigationSystem>();
        _system.Add(this);
        _lastPosition = Transform.Position;
        if (_pendingPlan)
        {
            _pendingPlan = false;
            Plan(_system.Grid);
        }
    }

    protected internal override void OnDisable()
    {
        _system?.Remove(this);
        _system = null;
        ResetPath();
    }

    private bool Plan(NavGrid grid)
    {
        _pendingPlan = false;
        var position = Transform.Position;
        // Wherever the game put the agent before planning is where it now stands, not a move to undo.
        _lastPosition = position;
        bool planned;
        if (grid.IsEmpty)
        {
            // No floors in the world at all: walk straight.
            _path.Clear();
            _path.RequestedEnd = _destination;
            _path.BakeVersion = grid.BakeVersion;
            _path.Add(position);
            _path.Add(_destination);
            _path.Finish(NavPathStatus.Complete);
            planned = true;
        }
        else
        {
            planned = grid.FindPath(position, _destination, _path);
        }
        _corner = 1;
        _following = planned && _path.Count > 1;
        _retryOnBake = !planned || _path.Status == NavPathStatus.Partial;
        return planned;
    }

    /// <summary>One frame of movement; called by the navigation system.</summary>
    internal void Step(float delta)
    {
        var grid = _system!.CurrentGrid;
        var position = Transform.Position;
        // The ground changed under the path (or may now reach a destination that was out of reach), or
        // the game put the walking agent somewhere else: the old path may cross walls from there.
        bool stale = _path.BakeVersion != grid.BakeVersion || (_following && MovedByGame(position));
        if ((_following || _retryOnBake) && stale && _system.TryTakeReplan())
        {
            Plan(grid);
            position = Transform.Position;
        }

        if (!_following || IsStopped)
        {
            if (KeepOnGround)
                position = KeepDirectMoveOnGround(grid, position);
            _lastPosition = position;
            Velocity = Vector3.Zero;
            return;
        }
        Follow(delta, position);
    }

    // A centimetre of slack: reading back a position under a parent does not give exactly what was written.
    private bool MovedByGame(Vector3 position) => Vector3.DistanceSquared(position, _lastPosition) > 1e-4f;

    private Vector3 KeepDirectMoveOnGround(NavGrid grid, Vector3 position)
    {
        float dx = position.X - _lastPosition.X, dz = position.Z - _lastPosition.Z;
        float moved = dx * dx + dz * dz;
        if (moved <= 0f || moved > MaxSlideStep * MaxSlideStep)
            return position;
        var allowed = grid.ConstrainMove(_lastPosition, position);
        if (allowed != position)
            Transform.Position = allowed;
        return allowed;
    }

    private void Follow(float delta, Vector3 position)
    {
        var start = position;
        float remaining = Vector3.Distance(position, _path[_corner]) + _path.DistanceAfter(_corner);
        float budget = MathF.Min(MathF.Max(Speed, 0f) * delta, remaining - MathF.Max(StoppingDistance, 0f));
        while (budget > 0f && _corner < _path.Count)
        {
            var corner = _path[_corner];
            float length = Vector3.Distance(position, corner);
            if (length <= budget)
            {
                position = corner;
                budget -= length;
                _corner++;
            }
            else
            {
                position += (corner - position) * (budget / length);
                budget = 0f;
            }
        }
        if (position != start)
            Transform.Position = position;
        Velocity = delta > 0f ? (position - start) / delta : Vector3.Zero;
        _lastPosition = position;

        bool arrived = _corner >= _path.Count ||
                       Vector3.Distance(position, _path[_corner]) + _path.DistanceAfter(_corner) <= MathF.Max(StoppingDistance, 0f) + 1e-4f;
        if (UpdateRotation && _corner < _path.Count)
            TurnTowards(_path[_corner] - position, delta);
        else if (UpdateRotation)
            TurnTowards(position - start, delta);
        if (arrived)
        {
            _following = false;
            _retryOnBake = _path.Status == NavPathStatus.Partial;
        }
    }

    private void TurnTowards(Vector3 direction, float delta)
    {
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-10f)
            return;
        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
        var current = Transform.Rotation;
        var turned = Rotations.RotateTowards(current, wanted, AngularSpeed * delta);
        if (turned != current)
            Transform.Rotation = turned;
    }
}
