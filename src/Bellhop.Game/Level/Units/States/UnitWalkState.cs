using System.Numerics;

/// <summary>Walking on the navigation grid to a point; arrival is being within <see cref="ReachDistance"/> of it.</summary>
public class UnitWalkState : UnitState
{
    public const float ReachDistance = 0.18f;

    public Vector3 _endPosition;

    private Action? _onTick;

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
        _onTick ??= OnTick;
        _timer.TICK += _onTick;
    }

    public override void Dispose()
    {
        if (_onTick != null)
            _timer.TICK -= _onTick;
    }

    public virtual void OnReachDistance() => _unit.SwitchToIdle();

    private void OnTick()
    {
        if (Vector3.Distance(_unit.View.Position, _endPosition) <= ReachDistance)
            OnReachDistance();
    }
}
