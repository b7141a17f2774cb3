/// <summary>The room stands: its furniture and outside walls show, the walls following the hotel level.</summary>
public sealed class UtilityPurchasedState : UtilityState
{
    private Action<int>? _onLevelChanged;

    public override void Initialize()
    {
        var view = _utility.View;
        view.MeshesHolder?.SetActive(true);
        view.HideWallsHiddenState();
        OnLevelChanged(_utility.GameManager.Model.LoadLvl());
        _onLevelChanged ??= OnLevelChanged;
        _utility.GameManager.LEVEL_CHANGED += _onLevelChanged;
    }

    public override void Dispose() => _utility.GameManager.LEVEL_CHANGED -= _onLevelChanged;

    private void OnLevelChanged(int lvl) => _utility.View.OutsideWalls?.MeshesVisibilityLvl(lvl);
}
