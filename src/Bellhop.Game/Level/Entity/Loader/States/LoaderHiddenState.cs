/// <summary>Not offered yet: waits for its area to be bought and the progress to be reached.</summary>
public sealed class LoaderHiddenState : LoaderState
{
    /// <summary>
    /// Kept in fields so that Dispose takes off the same delegates Initialize put on.
    /// </summary>
    private Action<int>? _onProgressChanged;
    private Action<AreaController>? _onAreaPurchased;

    public override void Initialize()
    {
        _loader.UnitView.SceneObject.SetActive(false);
        _loader.View.HudView?.SceneObject.SetActive(false);
        _onProgressChanged ??= OnProgressChanged;
        _onAreaPurchased ??= OnAreaPurchased;
        var manager = _loader.GameManager;
        manager.PROGRESS_CHANGED += _onProgressChanged;
        manager.AREA_PURCHASED += _onAreaPurchased;
    }

    public override void Dispose()
    {
        var manager = _loader.GameManager;
        manager.PROGRESS_CHANGED -= _onProgressChanged;
        manager.AREA_PURCHASED -= _onAreaPurchased;
    }

    /// <summary>
    /// FindArea may give null; IsPurchasable counts a missing area as not bought, so the loader
    /// stays hidden.
    /// </summary>
    private void OnProgressChanged(int progress) => Check(_loader.GameManager.FindArea(_loader.Model.Area), progress);

    private void OnAreaPurchased(AreaController area)
    {
        if (area.Number == _loader.Model.Area)
            Check(area, _loader.GameManager.Model.LoadProgress());
    }

    /// <summary>
    /// Both conditions must hold and either can come last, so both events lead here. With a target
    /// of 5, reaching progress 5 in an unbought area does nothing; buying that area later puts the
    /// loader up for sale.
    /// </summary>
    private void Check(AreaController? area, int progress)
    {
        if (IsPurchasable(area, progress))
            _loader.ReadyToPurchase();
    }
}
