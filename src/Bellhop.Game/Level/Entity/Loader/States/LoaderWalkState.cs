using System.Numerics;

/// <summary>
/// Walking to a spot at the speed of the current level, taken when the walk starts. Arrival is reported
/// every frame until the loader is switched on.
/// </summary>
public abstract class LoaderWalkState : LoaderUpdateState
{
    public Vector3 _endPosition;

    protected LoaderWalkState(Vector3 endPosition)
    {
        _endPosition = endPosition;
    }

    public override void Initialize()
    {
        base.Initialize();
        var unit = _loader.UnitView;
        unit.Walk(_loader.Inventories);
        var agent = unit.NavigationAgent;
        agent.Enabled = true;
        agent.SetDestination(_endPosition);
        agent.Speed = _loader.Model.Speed;
        _timer.TICK += _loader.RelayTick;
    }

    public override void Dispose()
    {
        base.Dispose();
        _timer.TICK -= _loader.RelayTick;
    }

    internal override void RelayTick() => OnTick();

    protected abstract void OnReachDistance();

    private void OnTick()
    {
        if (Vector3.Distance(_loader.UnitView.Position, _endPosition) <= LoaderController.ReachDistance)
            OnReachDistance();
    }
}
