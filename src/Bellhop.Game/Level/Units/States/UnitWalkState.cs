/*
 * Steers a unit with its navigation agent and measures the remaining distance on every timer tick.
 * Initialize reads the end position, so a subclass may set it before calling the base, and
 * overrides OnReachDistance to choose what follows.
 */
using System.Numerics;

/// <summary>Walking on the navigation grid to a point; arrival is being within <see cref="ReachDistance"/> of it.</summary>
public class UnitWalkState : UnitState
{
    public const float ReachDistance = 0.18f;

    public Vector3 _endPosition;


    public UnitWalkState(Vector3 endPosition)
    {
        _endPosition = endPosition;
    }

    public override void Initialize()
    {
        var view = _unit.View;
        view.Walk(0);
        var agent = view.NavigationAgent;
        agent.Enabled = true;
        agent.SetDestination(_endPosition);
        _timer.TICK += _unit.RelayTick;
    }

    public override void Dispose()
    {
        // Left subscribed, the relay would tick whichever state comes next.
        _timer.TICK -= _unit.RelayTick;
    }

    public virtual void OnReachDistance() => _unit.SwitchToIdle();

    internal override void RelayTick() => OnTick();

    private void OnTick()
    {
        if (Vector3.Distance(_unit.View.Position, _endPosition) <= ReachDistance)
            OnReachDistance();
    }
}
