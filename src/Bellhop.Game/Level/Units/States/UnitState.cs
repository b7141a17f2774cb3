using Game.Core;
using Injection;

/// <summary>A phase of a guest or receptionist; receives its unit and the timer before it starts.</summary>
public abstract class UnitState : State
{
    [Inject] protected UnitController _unit = null!;
    [Inject] protected Timer _timer = null!;

    public UnitController Unit => _unit;

    /// <summary>Called by the unit's tick relay (see <see cref="UnitController"/>) while this state is current.</summary>
    internal virtual void RelayTick()
    {
    }
}
