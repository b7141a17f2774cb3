using System.Numerics;

/// <summary>
/// Walking to a spot at the speed of the current level, taken when the walk starts. Arrival is reported
/// every frame until the loader is switched on.
/// </summary>
public abstract class LoaderWalkState : LoaderUpdateState
{
    public Vector3 _endPosition;

    private Action? _onTick;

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
        _onTick ??= OnTick;
        _timer.TICK += _onTick;
    }

    public override void Dispose()
    {
        base.Dispose();
        if (_onTick != null)
            _timer.TICK -= _onTick;
    }

    protected abstract void OnReachDistance();

    private void OnTick()
    {
        if (Vector3.Distance(_loader.UnitView.Position, _endPosition) <= LoaderController.ReachDistance)
            OnReachDistance();
    }
}
