/// <summary>Standing still, in line or wherever the walk ended.</summary>
public class UnitIdleState : UnitState
{
    public override void Initialize()
    {
        _unit.View.NavigationAgent.Enabled = false;
        _unit.View.Idle(0);
    }

    public override void Dispose()
    {
    }
}
