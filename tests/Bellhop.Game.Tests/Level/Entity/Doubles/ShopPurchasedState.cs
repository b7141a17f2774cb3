/*
 * Shows the update icon on entry and leaves nothing to undo.
 */
namespace Bellhop.Game.Tests.Level.Entity.Doubles;

public sealed class ShopPurchasedState : ShopState
{
    public override void Initialize() => _shop.View.HudView!.ReadyToUpdate();

    public override void Dispose()
    {
    }
}
