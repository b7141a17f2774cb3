/// <summary>For sale: the price label shows and every frame the player stands on the point pays a step.</summary>
public sealed class LoaderReadyToPurchaseState : LoaderState
{
    private Action<ItemController>? _playerOnItem;

    public override void Initialize()
    {
        var hud = _loader.View.HudView;
        if (hud != null)
        {
            hud.SceneObject.SetActive(true);
            hud.ReadyToPuchase();
        }
        _loader.UnitView.Hide();
        _playerOnItem ??= PlayerOnItem;
        _loader.ItemBuyUpdate.PLAYER_ON_ITEM += _playerOnItem;
        _loader.GameManager.AddItem(_loader.ItemBuyUpdate);
    }

    public override void Dispose()
    {
        _loader.ItemBuyUpdate.PLAYER_ON_ITEM -= _playerOnItem;
        _loader.GameManager.RemoveItem(_loader.ItemBuyUpdate);
    }

    private void PlayerOnItem(ItemController item)
    {
        var manager = _loader.GameManager;
        var model = _loader.Model;
        // The step size follows the price of the current level; a loader without levels steps by its own price.
        int basePrice = model.Lvl < model.Lvls.Length ? model.Lvls[model.Lvl].Price : model.PricePurchase;
        var labelPosition = _loader.View.HudView != null ? _loader.View.HudView.Transform.Position : _loader.View.Transform.Position;
        if (EntityPayment.PayPurchase(manager, model, basePrice, labelPosition) != PaymentStep.Completed)
            return;
        EntityPayment.SavePurchase(manager, model);
        Celebrate();
        _loader.Idle();
        _loader.FireStaffPurchased();
        PausePlayer();
    }
}
