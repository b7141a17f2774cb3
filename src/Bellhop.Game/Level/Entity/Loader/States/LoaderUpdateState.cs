/// <summary>A bought loader that can be upgraded for speed while it stands or walks.</summary>
public abstract class LoaderUpdateState : LoaderState
{
    public override void Initialize()
    {
        _loader.View.HudView?.ReadyToUpdate();
        var manager = _loader.GameManager;
        // PROGRESS_CHANGED reports only later changes, so an upgrade already within reach has to
        // be found here.
        CheckIsUpdatable(manager.Model.LoadProgress());
        _loader.ItemBuyUpdate.PLAYER_ON_ITEM += _loader.RelayPlayerOnItem;
        manager.PROGRESS_CHANGED += _loader.RelayProgressChanged;
    }

    public override void Dispose()
    {
        // The relay properties hand back the delegate they cached on first use, so this removes
        // exactly what Initialize added, even though each trip has its own state object.
        _loader.ItemBuyUpdate.PLAYER_ON_ITEM -= _loader.RelayPlayerOnItem;
        _loader.GameManager.PROGRESS_CHANGED -= _loader.RelayProgressChanged;
    }

    internal override void RelayPlayerOnItem(ItemController item) => PlayerOnItem(item);

    internal override void RelayProgressChanged(int progress) => CheckIsUpdatable(progress);

    /// <summary>The label and the point show exactly while an upgrade is on offer.</summary>
    public void CheckIsUpdatable(int progress)
    {
        var model = _loader.Model;
        bool updatable = _loader.IsUpdatable(model.IsMaxed, progress, model.TargetUpdateProgress);
        _loader.View.HudView?.SceneObject.SetActive(updatable);
        if (updatable)
            _loader.GameManager.AddItem(_loader.ItemBuyUpdate);
        else
            _loader.GameManager.RemoveItem(_loader.ItemBuyUpdate);
    }

    private void PlayerOnItem(ItemController item)
    {
        var manager = _loader.GameManager;
        var model = _loader.Model;
        // With an empty level table LvlNext is no valid index, so the price lookup below would
        // throw.
        if (model.Lvls.Length == 0)
            return;
        var labelPosition = _loader.View.HudView != null ? _loader.View.HudView.Transform.Position : _loader.View.Transform.Position;
        // The table price of the next level goes in whole, because PriceUpdate holds only what is
        // left to pay.
        var step = EntityPayment.PayUpdate(manager, _loader, model, model.Lvls[model.LvlNext].Price, manager.Model.LoadProgress(), labelPosition);
        if (step != PaymentStep.Completed)
            return;
        // Judged again after the upgrade: label and point go away if the loader is now maxed or
        // progress is short of the model's target. No state is switched, so a walk under way goes
        // on.
        CheckIsUpdatable(manager.Model.LoadProgress());
        Celebrate();
        PausePlayer();
        model.SetChanged();
    }
}
