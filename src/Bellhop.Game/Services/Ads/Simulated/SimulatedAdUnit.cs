namespace Modules.Framework.Advertisement.Simulated;

/// <summary>One ad unit of the stand-in network: what it holds and when its load ends.</summary>
internal sealed class SimulatedAdUnit
{
    public SimulatedAdUnit(string id, SimulatedAdKind kind)
    {
        Id = id;
        Kind = kind;
    }

    public string Id { get; }

    public SimulatedAdKind Kind { get; }

    public SimulatedAdUnitState State;

    /// <summary>Unscaled time at which a load in progress ends.</summary>
    public double LoadEndsAt;

    public bool LoadWillFail;
}
