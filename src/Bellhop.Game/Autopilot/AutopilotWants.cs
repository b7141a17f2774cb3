namespace Game.Autopilot;

/// <summary>The screen points the autopilot feels like visiting now; a person does not open them all the time.</summary>
public struct AutopilotWants
{
    public bool MoneyBag;
    public bool SpeedUp;
    /// <summary>The hotel is done and the elevator bought: ride on.</summary>
    public bool Travel;
}
