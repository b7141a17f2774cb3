/*
 * Hands the states their controller by injection, before Initialize uses it.
 */
using Game.Core;
using Injection;

namespace Bellhop.Game.Tests.Level.Entity.Doubles;

public abstract class ShopState : State
{
    [Inject] protected ShopController _shop = null!;
}
