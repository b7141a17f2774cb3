/*
 * Runs the reception's upgrade offer from two events: the player standing on the buy point and a
 * change of progress. Initialize judges the saved progress once and then subscribes. From there
 * CheckIsUpdatable adds or removes the buy point and its label, while PlayerOnItem passes each
 * step to EntityPayment.PayUpdate and goes on only when a step returns Completed. Dispose has to
 * run when the state is left, or its handlers stay on the events.
 */
using Game;
using Game.Level.Player.PlayerState;
using Game.UI;
using Injection;

/// <summary>
/// The reception's only state: offers the upgrade point while the saved progress allows an upgrade, and
/// takes the player's cash on it step by step. A completed upgrade brings the next level's receptionists.
/// </summary>
public class ReceptionIdleState : ReceptionState
{
    [Inject] private GameView _gameView = null!;

    /// <summary>
    /// Both handlers are created on first use and kept, so null in Dispose means Initialize never
    /// got as far as subscribing.
    /// </summary>
    private Action<ItemController>? _onPlayerOnItem;
    private Action<int>? _onProgressChanged;

    public override void Initialize()
    {
        var manager = GameManager.Instance;
        CheckIsUpdatable(manager.Model.LoadProgress());
        _onPlayerOnItem ??= PlayerOnItem;
        _onProgressChanged ??= CheckIsUpdatable;
        _reception.ItemBuyUpdate.PLAYER_ON_ITEM += _onPlayerOnItem;
        manager.PROGRESS_CHANGED += _onProgressChanged;
    }

    public override void Dispose()
    {
        if (_onPlayerOnItem != null)
            _reception.ItemBuyUpdate.PLAYER_ON_ITEM -= _onPlayerOnItem;
        if (_onProgressChanged != null)
            GameManager.Instance.PROGRESS_CHANGED -= _onProgressChanged;
    }

    public void CheckIsUpdatable(int progress)
    {
        var model = _reception.Model;
        bool updatable = _reception.IsUpdatable(model.IsMaxed, progress, model.TargetUpdateProgress);
        var hud = _reception.View.HudView;
        hud?.SceneObject.SetActive(updatable);
        if (updatable)
        {
            GameManager.Instance.AddItem(_reception.ItemBuyUpdate);
            hud?.ReadyToUpdate();
        }
        else
        {
            GameManager.Instance.RemoveItem(_reception.ItemBuyUpdate);
        }
    }

    private void PlayerOnItem(ItemController item)
    {
        var manager = GameManager.Instance;
        var model = _reception.Model;
        // Without levels there is no price to look up, and indexing Lvls below would throw.
        if (model.Lvls.Length == 0)
            return;
        var labelPosition = _reception.View.HudView?.Transform.Position ?? _reception.Transform.Position;
        var step = EntityPayment.PayUpdate(manager, _reception, model, model.Lvls[model.LvlNext].Price, manager.Model.LoadProgress(), labelPosition);
        if (step != PaymentStep.Completed)
            return;
        // Progress is loaded again because the completed upgrade may have changed whether a
        // further one can be offered.
        CheckIsUpdatable(manager.Model.LoadProgress());
        var camera = _gameView.CameraController;
        if (camera != null)
        {
            camera.SetTarget(_reception.Transform);
            camera.ZoomIn(true);
        }
        manager.Player?.SwitchToState(new PlayerPauseState());
        model.SetChanged();
    }
}
