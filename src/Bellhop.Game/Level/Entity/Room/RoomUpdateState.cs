using Core;
using Game.Level.Player.PlayerState;
using Game.UI;
using Game.UI.Hud;
using Injection;

/// <summary>
/// What the three states of a bought room share: the built room with its walls and the interior of its
/// level and look, and the upgrade offered on its point whenever the hotel progress allows.
/// </summary>
public abstract class RoomUpdateState : RoomState, IObserver
{
    [Inject] protected HudManager _hudManager = null!;

    protected int _visualIndex;
    protected int _visualLevel;

    private bool _isCommonActive;

    public override void Initialize()
    {
        var manager = _room.GameManager;
        var game = manager.Model;
        var view = _room.View;
        var model = _room.Model;
        view.HideWallsHiddenState();
        view.HudView?.ReadyToUpdate();
        view.MeshesHolder?.SetActive(true);
        SetInsideVisual(model.VisualIndex);
        OnLevelChanged(game.LoadLvl());
        CheckUpdate(game.LoadProgress());
        _visualIndex = model.VisualIndex;
        _visualLevel = model.Lvl;
        model.AddObserver(this);
        _room.ItemBuyUpdate.PLAYER_ON_ITEM += _room.RelayPlayerOnItem;
        manager.PROGRESS_CHANGED += _room.RelayProgressChanged;
        manager.LEVEL_CHANGED += _room.RelayLevelChanged;
        _isCommonActive = true;
    }

    public override void Dispose()
    {
        if (!_isCommonActive)
            return;
        _isCommonActive = false;
        var manager = _room.GameManager;
        _room.Model.RemoveObserver(this);
        _room.ItemBuyUpdate.PLAYER_ON_ITEM -= _room.RelayPlayerOnItem;
        manager.PROGRESS_CHANGED -= _room.RelayProgressChanged;
        manager.LEVEL_CHANGED -= _room.RelayLevelChanged;
    }

    /// <summary>Redraws the interior when the room's level or chosen look has changed since last shown.</summary>
    public virtual void OnObjectChanged(Observable observable)
    {
        var model = _room.Model;
        if (model.VisualIndex == _visualIndex && model.Lvl == _visualLevel)
            return;
        _visualIndex = model.VisualIndex;
        _visualLevel = model.Lvl;
        UpdateRoomVisual(model.VisualIndex);
    }

    internal override void RelayPlayerOnItem(ItemController item) => OnPlayerOnItem(item);

    internal override void RelayProgressChanged(int progress) => CheckUpdate(progress);

    internal override void RelayLevelChanged(int lvl) => OnLevelChanged(lvl);

    public virtual void UpdateRoomVisual(int visualIndex) => SetInsideVisual(visualIndex);

    /// <summary>Look <paramref name="visualIndex"/> of the interior of the room's level, and nothing of the other levels.</summary>
    protected void SetInsideVisual(int visualIndex)
    {
        var view = _room.View;
        int lvl = _room.Model.Lvl;
        var looks = view.InsideWalls;
        if (lvl >= 0 && lvl < looks.Count)
            looks[lvl].MeshesVisibilityIndex(visualIndex);
        view.AllInsideWalls?.MeshesVisibilityIndex(lvl);
    }

    /// <summary>Shows the room's clean objects, or its used ones where a countdown still runs, in look <paramref name="visualIndex"/>.</summary>
    protected void ShowItems(int visualIndex, bool isClean)
    {
        var items = _room.Items;
        for (int i = 0; i < items.Count; i++)
            items[i].View.SetVisual(isClean || items[i].Model.Duration <= 0f, visualIndex);
    }

    private void OnLevelChanged(int lvl)
    {
        var view = _room.View;
        view.OutsideWalls?.MeshesVisibilityLvl(lvl);
        view.UpdateWallsPurchasedState(lvl);
    }

    /// <summary>The label and the point are offered exactly while an upgrade may be bought.</summary>
    private void CheckUpdate(int progress)
    {
        var model = _room.Model;
        bool updatable = _room.IsUpdatable(model.IsMaxed, progress, model.TargetUpdateProgress);
        _room.View.HudView?.SceneObject.SetActive(updatable);
        if (updatable)
            _room.GameManager.AddItem(_room.ItemBuyUpdate);
        else
            _room.GameManager.RemoveItem(_room.ItemBuyUpdate);
    }

    private void OnPlayerOnItem(ItemController item)
    {
        var manager = _room.GameManager;
        var model = _room.Model;
        if (model.Lvls.Length == 0)
            return;
        var labelPosition = _room.View.HudView?.Transform.Position ?? item.Transform.Position;
        int progress = manager.Model.LoadProgress();
        if (EntityPayment.PayUpdate(manager, _room, model, model.Lvls[model.LvlNext].PriceUpdate, progress, labelPosition) != PaymentStep.Completed)
            return;
        CheckUpdate(manager.Model.LoadProgress());
        // The screen pays the upgrade's progress when the player has chosen a look.
        _hudManager.ShowAdditional<RoomUpgradeHudMediator>(_room);
        manager.Player?.SwitchToState(new PlayerPauseState());
        model.SetChanged();
    }
}
