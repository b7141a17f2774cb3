using Game.Core;
using Injection;

namespace Game.Level.Cash;

public abstract class CashState : State
{
    [Inject] protected CashController _cash = null!;

    /// <summary>Called by the pack's tick relay (see <see cref="CashController"/>) while this state is current.</summary>
    internal virtual void RelayTick()
    {
    }
}
