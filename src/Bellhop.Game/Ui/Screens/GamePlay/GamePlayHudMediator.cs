/*
 * Feeds the gameplay HUD from the game manager, its model and the level view, and opens the
 * developer, hotels and settings screens from its buttons. Show fills the view, then subscribes to
 * three buttons and three manager events; Hide undoes each of those. In between, a level change
 * renews the progress limit, an elevator purchase rechecks the hotels button, and collected cash
 * is announced to the cash label.
 */
using Game.Core.UI;
using Game.Domain;
using Injection;

namespace Game.UI.Hud;

/// <summary>Keeps the gameplay HUD on the profile in play for as long as a hotel is played.</summary>
public class GamePlayHudMediator : Mediator<GamePlayHudView>
{
    [Inject] private LevelView _levelView = null!;
    [Inject] private HudManager _hudManager = null!;

    /// <summary>
    /// Filled at the first Show and reused after it, so Hide removes the same delegates that Show
    /// added.
    /// </summary>
    private Action? _onDeveloperButtonClick;
    private Action? _onHotelsButtonClick;
    private Action? _onSettingsButtonClick;
    private Action<int>? _updateMaxProgress;
    private Action? _hotelsButtonVisibility;
    private Action<System.Numerics.Vector3, int, int>? _onCashCollected;

    public override void Show()
    {
        var manager = GameManager.Instance;
        View.DeveloperButton.SceneObject.SetActive(GameConstants.IsDeveloperDevice());
        // Both limits go in before the model, because the view reads them in OnModelChanged to
        // build its progress line. With MaxLevels still 0, level 1 would already read "Max".
        View.MaxLevels = _levelView.MaxLevels;
        UpdateMaxProgress(manager.Model.LoadLvl());
        HotelsButtonVisibility();
        View.Model = manager.Model;

        _onDeveloperButtonClick ??= OnDeveloperButtonClick;
        _onHotelsButtonClick ??= OnHotelsButtonClick;
        _onSettingsButtonClick ??= OnSettingsButtonClick;
        _updateMaxProgress ??= UpdateMaxProgress;
        _hotelsButtonVisibility ??= HotelsButtonVisibility;
        View.DeveloperButton.OnClick.AddListener(_onDeveloperButtonClick);
        View.HotelsButton.OnClick.AddListener(_onHotelsButtonClick);
        View.SettingsButton?.OnClick.AddListener(_onSettingsButtonClick);
        manager.LEVEL_CHANGED += _updateMaxProgress;
        manager.ELEVATOR_PURCHASED += _hotelsButtonVisibility;
        _onCashCollected ??= OnCashCollected;
        manager.CASH_COLLECTED += _onCashCollected;
    }

    public override void Hide()
    {
        // Show must have run first, as the delegates are null until then, and GameManager.Instance
        // must still be the manager it subscribed to.
        var manager = GameManager.Instance;
        View.DeveloperButton.OnClick.RemoveListener(_onDeveloperButtonClick!);
        View.HotelsButton.OnClick.RemoveListener(_onHotelsButtonClick!);
        View.SettingsButton?.OnClick.RemoveListener(_onSettingsButtonClick!);
        manager.LEVEL_CHANGED -= _updateMaxProgress;
        manager.ELEVATOR_PURCHASED -= _hotelsButtonVisibility;
        manager.CASH_COLLECTED -= _onCashCollected;
    }

    // The packs fly to the player; the label counts their cash in rather than jumping.
    private void OnCashCollected(System.Numerics.Vector3 pile, int amount, int packs) => View.ExpectCashRise(amount);

    private void UpdateMaxProgress(int lvl) => View.MaxProgress = _levelView.MaxProgress(lvl);

    /// <summary>The hotels button appears once hotel 1's elevator is bought, and always on developer devices.</summary>
    private void HotelsButtonVisibility()
    {
        // Reads the stored purchase rather than relying on the event, so one method serves both
        // the first fill in Show and every later ELEVATOR_PURCHASED.
        var model = GameManager.Instance.Model;
        bool bought = model.LoadPlaceIsPurchased(model.GenerateEntityID(1, EntityType.Elevator, 2));
        View.HotelsButton.SceneObject.SetActive(bought || GameConstants.IsDeveloperDevice());
    }

    private void OnDeveloperButtonClick()
    {
        // The device is checked again at the click, since the button's visibility was settled
        // once, in Show.
        if (GameConstants.IsDeveloperDevice())
            _hudManager.ShowAdditional<DeveloperHudMediator>();
    }

    private void OnHotelsButtonClick() => _hudManager.ShowAdditional<HotelsHudMediator>();

    private void OnSettingsButtonClick() => _hudManager.ShowAdditional<SettingsHudMediator>();
}
