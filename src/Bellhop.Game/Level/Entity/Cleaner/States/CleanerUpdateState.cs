/*
 * Runs the upgrade offer beneath the idle, walking and cleaning states, which call this Initialize
 * and Dispose from their own. UpdateCheck shows the label and registers the purchase point, or
 * withdraws both. Events arrive through the controller's shared relays, so a derived state that
 * overrides RelayPlayerOnItem or RelayProgressChanged must call the base to keep the offer
 * working.
 */
using Game;
using Game.Level.Player.PlayerState;

/// <summary>
/// What every bought state shares: the speed upgrade offered on the purchase point whenever hotel progress
/// allows it. Each switch between bought states re-runs it, so the offer is checked on every change.
/// </summary>
public abstract class CleanerUpdateState : CleanerState
{
    public override void Initialize()
    {
        var manager = GameManager.Instance;
        _cleaner.Hud.ReadyToUpdate();
        UpdateCheck(manager.Model.LoadProgress());
        _cleaner.ItemBuyUpdate.PLAYER_ON_ITEM += _cleaner.RelayPlayerOnItem;
        manager.PROGRESS_CHANGED += _cleaner.RelayProgressChanged;
    }

    public override void Dispose()
    {
        // The purchase point may stay registered here, since the next bought state runs
        // UpdateCheck on entry.
        _cleaner.ItemBuyUpdate.PLAYER_ON_ITEM -= _cleaner.RelayPlayerOnItem;
        GameManager.Instance.PROGRESS_CHANGED -= _cleaner.RelayProgressChanged;
    }

    internal override void RelayPlayerOnItem(ItemController item) => OnPlayerOnItem(item);

    internal override void RelayProgressChanged(int progress) => UpdateCheck(progress);

    private void UpdateCheck(int progress)
    {
        var model = _cleaner.Model;
        bool updatable = _cleaner.IsUpdatable(model.IsMaxed, progress, model.TargetUpdateProgress);
        _cleaner.Hud.SceneObject.SetActive(updatable);
        if (updatable)
            GameManager.Instance.AddItem(_cleaner.ItemBuyUpdate);
        else
            GameManager.Instance.RemoveItem(_cleaner.ItemBuyUpdate);
    }

    private void OnPlayerOnItem(ItemController item)
    {
        var manager = GameManager.Instance;
        var model = _cleaner.Model;
        int progress = manager.Model.LoadProgress();
        // Upgrades charge the entry of the next level, whereas the first purchase charges that of
        // the current one.
        int price = CleanerPrices.LvlPrice(model, model.LvlNext);
        if (EntityPayment.PayUpdate(manager, _cleaner, model, price, progress, _cleaner.Hud.Transform.Position) != PaymentStep.Completed)
            return;
        ShowOffUnit();
        manager.Player?.SwitchToState(new PlayerPauseState());
        // Runs after the pause, which puts the point back in the registry, so that this check
        // decides whether it stays.
        UpdateCheck(manager.Model.LoadProgress());
        model.SetChanged();
    }
}
