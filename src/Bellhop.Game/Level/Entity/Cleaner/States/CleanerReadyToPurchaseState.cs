using Game;
using Game.Level.Player.PlayerState;

/// <summary>For sale: the label and the purchase point show, and each frame on the point pays one step.</summary>
public sealed class CleanerReadyToPurchaseState : CleanerState
{
    private Action<ItemController>? _onPlayerOnItem;

    public override void Initialize()
    {
        var hud = _cleaner.Hud;
        hud.SceneObject.SetActive(true);
        hud.ReadyToPuchase();
        _cleaner.UnitView.Hide();
        _onPlayerOnItem = OnPlayerOnItem;
        _cleaner.ItemBuyUpdate.PLAYER_ON_ITEM += _onPlayerOnItem;
        GameManager.Instance.AddItem(_cleaner.ItemBuyUpdate);
    }

    public override void Dispose()
    {
        _cleaner.ItemBuyUpdate.PLAYER_ON_ITEM -= _onPlayerOnItem;
        GameManager.Instance.RemoveItem(_cleaner.ItemBuyUpdate);
    }

    private void OnPlayerOnItem(ItemController item)
    {
        var manager = GameManager.Instance;
        var model = _cleaner.Model;
        int basePrice = CleanerPrices.LvlPrice(model, model.Lvl);
        if (EntityPayment.PayPurchase(manager, model, basePrice, _cleaner.Hud.Transform.Position) != PaymentStep.Completed)
            return;
        EntityPayment.SavePurchase(manager, model);
        // The player leaves the point first, which puts it back in the registry, so that the bought
        // state decides whether it stays; the sparkles come last, once the character is shown.
        manager.Player?.SwitchToState(new PlayerPauseState());
        _cleaner.SwitchToState(new CleanerIdleState());
        ShowOffUnit();
    }
}
