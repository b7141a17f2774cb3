/*
 * Sends the character to _endPosition and measures the distance on each tick, leaving the derived
 * state to decide what arrival means.
 */
using System.Numerics;

/// <summary>Walking on the navigation mesh to a point; arriving is being this close to it.</summary>
public abstract class CleanerWalkState : CleanerUpdateState
{
    public const float ReachDistance = 0.18f;

    /// <summary>
    /// Must be set before Initialize, which hands it to the agent; derived constructors do this.
    /// </summary>
    protected Vector3 _endPosition;

    public Vector3 EndPosition => _endPosition;

    public override void Initialize()
    {
        base.Initialize();
        var unit = _cleaner.UnitView;
        unit.Walk(0);
        var agent = unit.NavigationAgent;
        agent.Enabled = true;
        agent.Destination = _endPosition;
        agent.Speed = _cleaner.Model.Speed;
        _timer.TICK += _cleaner.RelayTick;
    }

    public override void Dispose()
    {
        base.Dispose();
        _timer.TICK -= _cleaner.RelayTick;
    }

    internal override void RelayTick() => OnTick();

    protected abstract void OnReachDistance();

    private void OnTick()
    {
        // The comparison is strict and three-dimensional: 0.17 away counts as arrived, and a
        // height difference adds to the distance.
        if (Vector3.Distance(_cleaner.UnitView.Position, _endPosition) < ReachDistance)
            OnReachDistance();
    }
}
