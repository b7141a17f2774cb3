using Game;

/// <summary>Not for sale yet: waits for hotel progress or for its area to be bought.</summary>
public sealed class CleanerHiddenState : CleanerState
{
    private Action<int>? _onProgressChanged;

    public override void Initialize()
    {
        _cleaner.UnitView.Hide();
        _cleaner.Hud.SceneObject.SetActive(false);
        _onProgressChanged = OnProgressChanged;
        GameManager.Instance.PROGRESS_CHANGED += _onProgressChanged;
    }

    public override void Dispose()
    {
        GameManager.Instance.PROGRESS_CHANGED -= _onProgressChanged;
    }

    private void OnProgressChanged(int progress) =>
        Check(CleanerArea.IsPurchased(GameManager.Instance, _cleaner.Model.Area), progress);

    private void Check(bool areaPurchased, int progress)
    {
        if (_cleaner.IsPurchasable(areaPurchased, progress, _cleaner.Model.TargetPurchaseValue))
            _cleaner.SwitchToState(new CleanerReadyToPurchaseState());
    }
}
