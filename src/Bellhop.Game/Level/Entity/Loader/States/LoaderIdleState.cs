using System.Numerics;

/// <summary>Standing at home or wherever it was stopped, facing the camera.</summary>
public sealed class LoaderIdleState : LoaderUpdateState
{
    public override void Initialize()
    {
        base.Initialize();
        var unit = _loader.UnitView;
        unit.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        unit.Unhide();
        unit.NavigationAgent.Enabled = false;
        unit.Idle(_loader.Inventories);
    }
}
