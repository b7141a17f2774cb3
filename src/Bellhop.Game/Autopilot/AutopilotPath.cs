using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Navigation;
using Game.UI;

namespace Game.Autopilot;

/// <summary>
/// Walks a navigation path the way a person does: heads for the farthest corner that can be seen in a
/// straight line, so it never cuts a corner into a wall or a door jamb.
/// </summary>
public sealed class AutopilotPath
{
    private const double ReplanInterval = 0.5;
    private const float Arrived = 0.05f;
    private const float CornerReach = 0.3f;

    private readonly NavPath _path = new(64);
    private Vector3 _goal;
    private double _nextPlanAt;
    private float _bestRemaining;
    private double _stuckSince;
    // Set once a straight line turned out blocked after all (an agent's clearance is wider than a cell):
    // from then on this walk follows the corners one by one.
    private bool _cornerByCorner;

    /// <summary>Forgets the path and the stuck watch: a new walk begins here.</summary>
    public void Restart(double now, Vector3 position)
    {
        _nextPlanAt = 0;
        _bestRemaining = float.MaxValue;
        _stuckSince = now;
        _cornerByCorner = false;
    }

    /// <summary>
    /// Whether the walk has not got any closer for <paramref name="seconds"/>: progress is less way left along
    /// the path (replanned from where the player is), so circling a point it cannot step on counts as stuck.
    /// </summary>
    public bool IsStuck(double now, Vector3 position, double seconds)
    {
        float remaining = _path.Count > 0 ? _path.Length : MathF.Sqrt(Flat(_goal - position));
        if (remaining < _bestRemaining - 0.2f)
        {
            _bestRemaining = remaining;
            _stuckSince = now;
            return false;
        }
        if (!_cornerByCorner && now - _stuckSince > seconds * 0.5)
        {
            _cornerByCorner = true;
            _stuckSince = now;
            _nextPlanAt = 0;
            return false;
        }
        return now - _stuckSince > seconds;
    }

    public Vector2 Steer(World world, Vector3 goal, Vector3 position, GameView view)
    {
        double now = world.Time.UnscaledTime;
        var navigation = world.GetService<NavigationSystem>();
        if (Vector3.DistanceSquared(goal, _goal) > 0.01f)
        {
            // Somewhere else now: the progress watch starts over.
            _bestRemaining = float.MaxValue;
            _stuckSince = now;
            _cornerByCorner = false;
            _nextPlanAt = 0;
        }
        if (now >= _nextPlanAt)
        {
            _nextPlanAt = now + ReplanInterval;
            _goal = goal;
            if (navigation == null || !navigation.FindPath(position, goal, _path))
                _path.Clear();
        }
        var toward = goal;
        var grid = navigation?.Grid;
        if (_cornerByCorner && _path.Count > 0)
            toward = Nearest(position, CornerReach);
        else if (grid != null && !grid.IsEmpty && _path.Count > 0 && !grid.HasLineOfSight(position, goal))
        {
            toward = Nearest(position, Arrived);
            for (int i = _path.Count - 1; i >= 0; i--)
            {
                var corner = _path[i];
                if (Flat(corner - position) > Arrived * Arrived && grid.HasLineOfSight(position, corner))
                {
                    toward = corner;
                    break;
                }
            }
        }
        float cameraYaw = view.CameraController?.Transform.LocalEulerAngles.Y ?? 0f;
        return AutopilotStick.Toward(toward - position, cameraYaw);
    }

    /// <summary>With no corner in sight (pressed against a wall), the first corner still ahead.</summary>
    private Vector3 Nearest(Vector3 position, float reach)
    {
        for (int i = 0; i < _path.Count; i++)
        {
            if (Flat(_path[i] - position) > reach * reach)
                return _path[i];
        }
        return _goal;
    }

    private static float Flat(Vector3 d) => d.X * d.X + d.Z * d.Z;
}
