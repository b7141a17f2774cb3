/*
 * Takes payment while the player stands on the shop's point. The step that completes the price
 * saves the purchase, then moves first the shop and then the player to a new state. Dispose undoes
 * both the subscription and the registration made on entry.
 */
using Game.Level.Player.PlayerState;

namespace Bellhop.Game.Tests.Level.Entity.Doubles;

/// <summary>For sale: the buy point is registered and every frame on it pays one step.</summary>
public sealed class ShopReadyToPurchaseState : ShopState
{
    private Action<ItemController>? _onPlayerOnItem;

    public override void Initialize()
    {
        _shop.View.HudView!.ReadyToPuchase();
        _onPlayerOnItem ??= OnPlayerOnItem;
        _shop.BuyUpdateItem.PLAYER_ON_ITEM += _onPlayerOnItem;
        _shop.Manager.AddItem(_shop.BuyUpdateItem);
    }

    public override void Dispose()
    {
        _shop.BuyUpdateItem.PLAYER_ON_ITEM -= _onPlayerOnItem;
        _shop.Manager.RemoveItem(_shop.BuyUpdateItem);
    }

    private void OnPlayerOnItem(ItemController item)
    {
        var model = _shop.Model;
        var hud = _shop.View.HudView!;
        // The step size comes from the current level's PriceUpdate, while the amount still owed is
        // the model's PricePurchase.
        if (EntityPayment.PayPurchase(_shop.Manager, model, model.Lvls[model.Lvl].PriceUpdate, hud.Transform.Position) != PaymentStep.Completed)
            return;
        hud.FirePurchased();
        EntityPayment.SavePurchase(_shop.Manager, model);
        _shop.Purchased();
        _shop.Manager.Player!.SwitchToState(new PlayerPauseState());
    }
}
