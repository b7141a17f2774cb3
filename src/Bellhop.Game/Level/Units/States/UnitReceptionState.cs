using System.Numerics;

/// <summary>A receptionist behind its desk, facing the guests; kept for as long as the receptionist lives.</summary>
public class UnitReceptionState : UnitState
{
    public override void Initialize()
    {
        var view = _unit.View;
        view.NavigationAgent.Enabled = false;
        view.Reception();
        view.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
    }

    public override void Dispose()
    {
    }
}
