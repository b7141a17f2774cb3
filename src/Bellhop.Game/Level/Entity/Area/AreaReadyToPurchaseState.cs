/// <summary>For sale: the label shows "New Area" and the price, and each frame on the point pays a step.</summary>
public sealed class AreaReadyToPurchaseState : AreaState
{
    private Action<ItemController>? _onPlayerOnItem;
    /// <summary>
    /// True only between the end of Initialize and the first Dispose, so a repeated Dispose does
    /// nothing.
    /// </summary>
    private bool _isActive;

    public override void Initialize()
    {
        var model = _area.Model;
        model.IsLocked = false;
        model.SetChanged();
        var view = _area.View;
        var hud = view.HudView;
        hud?.SceneObject.SetActive(true);
        hud?.ReadyToPuchase();
        view.HideFloors();
        view.HideHidingWalls();
        view.HidePermanentWalls();
        _onPlayerOnItem ??= OnPlayerOnItem;
        // The same delegate instance is kept in the field because Dispose must unsubscribe exactly
        // what was added here.
        _area.ItemBuyUpdate.PLAYER_ON_ITEM += _onPlayerOnItem;
        _area.GameManager.AddItem(_area.ItemBuyUpdate);
        _isActive = true;
    }

    public override void Dispose()
    {
        if (!_isActive)
            return;
        _isActive = false;
        _area.ItemBuyUpdate.PLAYER_ON_ITEM -= _onPlayerOnItem;
        _area.GameManager.RemoveItem(_area.ItemBuyUpdate);
    }

    private void OnPlayerOnItem(ItemController item)
    {
        var manager = _area.GameManager;
        var model = _area.Model;
        // An area without a label passes the position of the purchase point instead.
        var labelPosition = _area.View.HudView?.Transform.Position ?? item.Transform.Position;
        if (EntityPayment.PayPurchase(manager, model, model.Config.PricePurchase, labelPosition) != PaymentStep.Completed)
            return;
        // The purchase is saved before the event because listeners such as CleanerHiddenState read
        // the area's IsPurchased while it runs. The switch comes last, so this area's own
        // AreaPurchasedState is not yet subscribed when the event fires.
        EntityPayment.SavePurchase(manager, model);
        manager.FireAreaPurchased(_area);
        _area.SwitchToState(new AreaPurchasedState());
    }
}
