using System.Numerics;

namespace Game.Level.Cash;

/// <summary>A paid bill flying from the player to what is being bought.</summary>
public sealed class CashFlyToRemoveState : CashFlyToPositionState
{
    public CashFlyToRemoveState(Vector3 endPosition) : base(endPosition)
    {
    }

    protected override void OnEnd() => _cash.FireRemoveCash();
}
