/*
 * Sells an unbought room on its buy point. Each PLAYER_ON_ITEM event pays one step through
 * EntityPayment; the step that returns Completed saves the purchase, turns the camera to the room,
 * grants the progress reward and hands over to RoomAvailableState. Until then, level changes only
 * redraw the walls of the empty plot.
 */
using Game.Level.Player.PlayerState;
using Game.UI;
using Injection;

/// <summary>
/// For sale: the label shows the price, the empty plot its walls, and each frame the player stands on the
/// point pays a step. Bought, the room is available at once.
/// </summary>
public sealed class RoomReadyToPurchaseState : RoomState
{
    [Inject] private GameView _gameView = null!;

    private Action<ItemController>? _onPlayerOnItem;
    private Action<int>? _onLevelChanged;
    private bool _isActive;

    public override void Initialize()
    {
        var manager = _room.GameManager;
        var view = _room.View;
        view.HudView?.SceneObject.SetActive(true);
        view.HudView?.ReadyToPuchase();
        view.MeshesHolder?.SetActive(false);
        view.HideWallsPurchasedState();
        view.UpdateWallsHiddenState(manager.Model.LoadLvl());
        _onPlayerOnItem ??= OnPlayerOnItem;
        _onLevelChanged ??= OnLevelChanged;
        _room.ItemBuyUpdate.PLAYER_ON_ITEM += _onPlayerOnItem;
        manager.AddItem(_room.ItemBuyUpdate);
        manager.LEVEL_CHANGED += _onLevelChanged;
        _isActive = true;
    }

    public override void Dispose()
    {
        // Undoes Initialize at most once: a repeated call, or one made before Initialize reached
        // its end, does nothing.
        if (!_isActive)
            return;
        _isActive = false;
        var manager = _room.GameManager;
        manager.LEVEL_CHANGED -= _onLevelChanged;
        _room.ItemBuyUpdate.PLAYER_ON_ITEM -= _onPlayerOnItem;
        manager.RemoveItem(_room.ItemBuyUpdate);
    }

    private void OnLevelChanged(int lvl) => _room.View.UpdateWallsHiddenState(lvl);

    private void OnPlayerOnItem(ItemController item)
    {
        var manager = _room.GameManager;
        var model = _room.Model;
        var hud = _room.View.HudView;
        var labelPosition = hud?.Transform.Position ?? item.Transform.Position;
        // A room with levels takes its price from the current level's entry, so at Lvl 0 it costs
        // Lvls[0].PriceUpdate; PricePurchase counts only when the table is empty. Lvl must lie
        // inside a non-empty table.
        int basePrice = model.Lvls.Length > 0 ? model.Lvls[model.Lvl].PriceUpdate : model.PricePurchase;
        if (EntityPayment.PayPurchase(manager, model, basePrice, labelPosition) != PaymentStep.Completed)
            return;
        hud?.FirePurchased();
        EntityPayment.SavePurchase(manager, model);
        var camera = _gameView.CameraController;
        if (camera != null)
        {
            camera.SetTarget(_room.Transform);
            camera.ZoomIn(true);
        }
        var player = manager.Player;
        // Comes before the switch because RoomAvailableState reads the saved progress as it
        // starts, to decide whether an upgrade is offered. Without a player the reward starts from
        // the room's position.
        manager.FireAddGameProgress(player?.View.Transform.Position ?? _room.Transform.Position, model.PurchaseProgressReward);
        _room.SwitchToState(new RoomAvailableState());
        player?.SwitchToState(new PlayerPauseState());
    }
}
