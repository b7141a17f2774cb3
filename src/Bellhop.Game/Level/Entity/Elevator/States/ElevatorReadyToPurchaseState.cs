/*
 * Sells the elevator through the shared purchase point. Initialize unlocks the model, shows the
 * offer and registers the point; the handler then takes cash until the price is gone, saves the
 * purchase and moves to ElevatorPurchasedState. Dispose undoes the registration and both
 * subscriptions.
 */
using Game.Level.Player.PlayerState;

/// <summary>For sale: the label shows "New Hotel" and the price, and each frame on the point pays exactly 1.</summary>
public sealed class ElevatorReadyToPurchaseState : ElevatorState
{
    private Action<ItemController>? _onPlayerOnItem;
    private Action<int>? _onLevelChanged;
    private bool _isActive;

    public override void Initialize()
    {
        var model = _elevator.Model;
        // Set before SetChanged, because the label reads it to choose "New Hotel" with a price
        // over the locked text.
        model.IsLocked = false;
        model.SetChanged();
        var view = _elevator.View;
        view.ShowBody(true, true);
        view.HudView?.ReadyToPuchase();
        view.HideWallsPurchasedState();
        view.HideWallsHiddenState();
        view.CloseDoor();
        ShowOutsideWalls(CurrentLvl);

        _onPlayerOnItem ??= OnPlayerOnItem;
        _onLevelChanged ??= ShowOutsideWalls;
        _elevator.BuyUpdateItem.PLAYER_ON_ITEM += _onPlayerOnItem;
        _elevator.GameManager.AddItem(_elevator.BuyUpdateItem);
        _elevator.GameManager.LEVEL_CHANGED += _onLevelChanged;
        _isActive = true;
    }

    public override void Dispose()
    {
        if (!_isActive)
            return;
        _isActive = false;
        var manager = _elevator.GameManager;
        _elevator.BuyUpdateItem.PLAYER_ON_ITEM -= _onPlayerOnItem;
        manager.LEVEL_CHANGED -= _onLevelChanged;
        manager.RemoveItem(_elevator.BuyUpdateItem);
    }

    private void OnPlayerOnItem(ItemController item)
    {
        var manager = _elevator.GameManager;
        var model = _elevator.Model;
        var labelPosition = _elevator.View.HudView?.Transform.Position ?? item.Transform.Position;
        // Without cash nothing is paid, and a part payment only lowers the price: from 3 it takes
        // three paying calls, and the third returns Completed.
        if (EntityPayment.PayPurchaseByOne(manager, model, labelPosition) != PaymentStep.Completed)
            return;
        EntityPayment.SavePurchase(manager, model);
        // PayPurchaseByOne leaves this event to its caller. The full price comes from the config
        // because the model's own has been counted down to zero.
        manager.FireEntityPaid(model, _elevator.View.Config.PricePurchase, false);
        manager.FireElevatorPurchased();
        _elevator.SwitchToState(new ElevatorPurchasedState());
        manager.Player?.SwitchToState(new PlayerPauseState());
    }
}
