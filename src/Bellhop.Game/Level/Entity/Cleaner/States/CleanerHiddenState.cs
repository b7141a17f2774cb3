/*
 * Keeps the character and label out of sight until the cleaner may be sold. Progress changes and
 * area purchases both lead to Check, which switches to CleanerReadyToPurchaseState once
 * IsPurchasable accepts the two conditions together. Initialize runs no check itself, because
 * CleanerInitializeState makes the same test just before choosing this state.
 */
using Game;

/// <summary>Not for sale yet: waits for hotel progress or for its area to be bought.</summary>
public sealed class CleanerHiddenState : CleanerState
{
    private Action<int>? _onProgressChanged;
    private Action<AreaController>? _onAreaPurchased;

    public override void Initialize()
    {
        _cleaner.UnitView.Hide();
        _cleaner.Hud.SceneObject.SetActive(false);
        _onProgressChanged = OnProgressChanged;
        _onAreaPurchased = OnAreaPurchased;
        var manager = GameManager.Instance;
        manager.PROGRESS_CHANGED += _onProgressChanged;
        manager.AREA_PURCHASED += _onAreaPurchased;
    }

    public override void Dispose()
    {
        var manager = GameManager.Instance;
        manager.PROGRESS_CHANGED -= _onProgressChanged;
        manager.AREA_PURCHASED -= _onAreaPurchased;
    }

    private void OnProgressChanged(int progress) => Check(GameManager.Instance.FindArea(_cleaner.Model.Area), progress);

    private void OnAreaPurchased(AreaController area)
    {
        if (area.Number == _cleaner.Model.Area)
            Check(area, GameManager.Instance.Model.LoadProgress());
    }

    private void Check(AreaController? area, int progress)
    {
        // An area that cannot be found counts as not bought, so progress is still passed on but
        // with false beside it.
        bool areaPurchased = area != null && area.Model.IsPurchased;
        if (_cleaner.IsPurchasable(areaPurchased, progress, _cleaner.Model.TargetPurchaseValue))
            _cleaner.SwitchToState(new CleanerReadyToPurchaseState());
    }
}
