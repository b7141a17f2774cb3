using Game.Core;
using Injection;

namespace Game.Level.Cash;

public abstract class CashState : State
{
    [Inject] protected CashController _cash = null!;
}
