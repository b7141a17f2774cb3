using System.Numerics;

/// <summary>A guest walking out to the exit, where it is removed.</summary>
public class UnitWalkToRemoveState : UnitWalkState
{
    public UnitWalkToRemoveState(Vector3 position) : base(position)
    {
    }

    public override void Initialize()
    {
        base.Initialize();
        _unit.Area = -1;
    }

    public override void OnReachDistance() => _unit.FireUnitRemove();
}
