using System.Numerics;

namespace Game.Level.Cash;

/// <summary>A new pack dropping onto its slot of the pile.</summary>
public sealed class CashFlyToPileState : CashFlyToPositionState
{
    public CashFlyToPileState(Vector3 endPosition) : base(endPosition)
    {
    }

    protected override void OnEnd() => _cash.Idle();
}
