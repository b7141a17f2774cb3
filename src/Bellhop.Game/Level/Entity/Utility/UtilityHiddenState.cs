/// <summary>Not there yet: only the outline walls show, until its area is bought and the progress is reached.</summary>
public sealed class UtilityHiddenState : UtilityState
{
    private Action<int>? _onProgressChanged;
    private Action<AreaController>? _onAreaPurchased;
    private Action<int>? _onLevelChanged;

    /// <summary>
    /// Makes no check of its own on entry, because UtilityInitializeState has just found the
    /// condition unmet; from here only the events can change the answer.
    /// </summary>
    public override void Initialize()
    {
        var manager = _utility.GameManager;
        _utility.View.MeshesHolder?.SetActive(false);
        _utility.View.UpdateWallsHiddenState(manager.Model.LoadLvl());
        _onProgressChanged ??= OnProgressChanged;
        _onAreaPurchased ??= OnAreaPurchased;
        _onLevelChanged ??= OnLevelChanged;
        manager.PROGRESS_CHANGED += _onProgressChanged;
        manager.AREA_PURCHASED += _onAreaPurchased;
        manager.LEVEL_CHANGED += _onLevelChanged;
    }

    /// <summary>
    /// Once the room stands, a level change must not draw the outline walls again, nor a progress
    /// change switch the state a second time.
    /// </summary>
    public override void Dispose()
    {
        var manager = _utility.GameManager;
        manager.PROGRESS_CHANGED -= _onProgressChanged;
        manager.AREA_PURCHASED -= _onAreaPurchased;
        manager.LEVEL_CHANGED -= _onLevelChanged;
    }

    private void OnProgressChanged(int progress) => Check(_utility.GameManager.FindArea(_utility.Model.Area), progress);

    /// <summary>
    /// Purchases of other areas cannot change the result and are ignored.
    /// </summary>
    private void OnAreaPurchased(AreaController area)
    {
        if (area.Number == _utility.Model.Area)
            Check(area, _utility.GameManager.Model.LoadProgress());
    }

    private void OnLevelChanged(int lvl) => _utility.View.UpdateWallsHiddenState(lvl);

    /// <summary>
    /// Both events lead here because either condition may be met last: an area bought while
    /// progress is short leaves the room hidden until a later progress change passes.
    /// </summary>
    private void Check(AreaController? area, int progress)
    {
        bool areaPurchased = area != null && area.Model.IsPurchased;
        if (_utility.IsPurchasable(areaPurchased, progress, _utility.Model.TargetPurchaseValue))
            _utility.SwitchToState(new UtilityPurchasedState());
    }
}
