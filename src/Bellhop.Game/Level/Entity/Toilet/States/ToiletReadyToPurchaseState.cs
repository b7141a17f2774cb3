/*
 * Runs the sale of a toilet that is not bought yet. On entry it shows the price display and
 * outline walls, hides the furniture and puts the purchase point among the active items. Each
 * PLAYER_ON_ITEM event then pays one step, and the completing step saves the purchase, moves the
 * camera, reports the progress reward and switches to ToiletPurchasedState.
 */
using Game;
using Game.UI;
using Injection;

/// <summary>Offered for sale: the player pays for it step by step while standing on its purchase point.</summary>
public class ToiletReadyToPurchaseState : ToiletState
{
    [Inject] private GameView _gameView = null!;

    private Action<ItemController>? _playerOnItem;
    private Action<int>? _onLvlChanged;

    public override void Initialize()
    {
        var manager = GameManager.Instance;
        var view = _toilet.View;
        if (view.HudView != null)
        {
            view.HudView.SceneObject.SetActive(true);
            view.HudView.ReadyToPuchase();
        }
        view.MeshesHolder?.SetActive(false);
        view.HideWallsPurchasedState();
        view.UpdateWallsHiddenState(manager.Model.LoadLvl());
        _playerOnItem ??= PlayerOnItem;
        _onLvlChanged ??= OnLvlChanged;
        // Subscribed before the point becomes active, so no event is missed; Dispose undoes both,
        // or a bought toilet could still take payments.
        _toilet.ItemBuyUpdate.PLAYER_ON_ITEM += _playerOnItem;
        manager.AddItem(_toilet.ItemBuyUpdate);
        manager.LEVEL_CHANGED += _onLvlChanged;
    }

    public override void Dispose()
    {
        var manager = GameManager.Instance;
        manager.LEVEL_CHANGED -= _onLvlChanged;
        _toilet.ItemBuyUpdate.PLAYER_ON_ITEM -= _playerOnItem;
        manager.RemoveItem(_toilet.ItemBuyUpdate);
    }

    private void OnLvlChanged(int lvl) => _toilet.View.UpdateWallsHiddenState(lvl);

    private void PlayerOnItem(ItemController item)
    {
        var manager = GameManager.Instance;
        var model = _toilet.Model;
        // Without a price display the toilet's own position serves.
        var labelPosition = _toilet.View.HudView?.Transform.Position ?? _toilet.Transform.Position;
        var step = EntityPayment.PayPurchase(manager, model, model.Config.PricePurchase, labelPosition);
        // Any other result keeps this state, so the next event continues the payment.
        if (step != PaymentStep.Completed)
            return;
        // Saved before the switch, since ToiletInitializeState chooses by the saved purchase at
        // the next load.
        EntityPayment.SavePurchase(manager, model);
        var camera = _gameView.CameraController;
        if (camera != null)
        {
            camera.SetTarget(_toilet.Transform);
            camera.ZoomIn(true);
        }
        if (manager.Player != null)
            manager.FireAddGameProgress(manager.Player.View.Transform.Position, model.PurchaseProgressReward);
        // Unlike an upgrade of the reception, buying a toilet does not pause the player.
        _toilet.SwitchToState(new ToiletPurchasedState());
    }
}
