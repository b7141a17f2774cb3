/*
 * Keeps the toilet out of sight until it may be sold. Initialize hides its meshes, label and
 * walls, then listens for progress, area purchases and level changes. The first two lead to
 * OnProgressChanged, which switches to ToiletReadyToPurchaseState once IsPurchasable agrees; a
 * level change only redraws the empty plot's walls, and only in a bought area.
 */
using Game;

/// <summary>Not offered yet: its area is not bought or the hotel's progress is below the toilet's target.</summary>
public class ToiletHiddenState : ToiletState
{
    private AreaController? _area;
    private Action<int>? _onProgressChanged;
    private Action<int>? _onLvlChanged;
    private Action<AreaController>? _onAreaPurchased;

    public override void Initialize()
    {
        var manager = GameManager.Instance;
        var view = _toilet.View;
        _area = manager.FindArea(_toilet.Model.Area);
        view.MeshesHolder?.SetActive(false);
        view.HudView?.SceneObject.SetActive(false);
        view.HideWallsPurchasedState();
        view.HideWallsHiddenState();
        // Has to follow the hiding calls above, which would otherwise hide the walls it has just
        // shown.
        OnLvlChanged(manager.Model.LoadLvl());
        _onProgressChanged ??= OnProgressChanged;
        _onLvlChanged ??= OnLvlChanged;
        _onAreaPurchased ??= OnAreaPurchased;
        manager.PROGRESS_CHANGED += _onProgressChanged;
        manager.AREA_PURCHASED += _onAreaPurchased;
        manager.LEVEL_CHANGED += _onLvlChanged;
    }

    public override void Dispose()
    {
        var manager = GameManager.Instance;
        manager.PROGRESS_CHANGED -= _onProgressChanged;
        manager.AREA_PURCHASED -= _onAreaPurchased;
        manager.LEVEL_CHANGED -= _onLvlChanged;
    }

    /// <summary>
    /// An area that was not found counts as not bought.
    /// </summary>
    private bool IsAreaPurchased => _area != null && _area.Model.IsPurchased;

    private void OnLvlChanged(int lvl)
    {
        if (IsAreaPurchased)
            _toilet.View.UpdateWallsHiddenState(lvl);
    }

    private void OnProgressChanged(int progress)
    {
        if (_toilet.IsPurchasable(IsAreaPurchased, progress, _toilet.Model.TargetPurchaseValue))
            _toilet.SwitchToState(new ToiletReadyToPurchaseState());
    }

    private void OnAreaPurchased(AreaController area)
    {
        if (_area == null || area.Number != _area.Number)
            return;
        var game = GameManager.Instance.Model;
        // Progress may have reached the target before the area was bought, so the saved value is
        // checked now instead of waiting for the next progress event.
        OnProgressChanged(game.LoadProgress());
        // The progress check may have moved the toilet on; the walls then belong to the next state.
        if (_toilet.CurrentState == this)
            OnLvlChanged(game.LoadLvl());
    }
}
