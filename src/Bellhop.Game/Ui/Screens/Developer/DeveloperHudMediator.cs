using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Game.Core.UI;
using Game.Domain;
using Game.States;
using Injection;

namespace Game.UI.Hud;

/// <summary>
/// The developer screen, opened from the gameplay HUD's developer button: sets the saved progress and
/// level, and restarts the game from the boot scene. On developer devices it also adds cash and erases
/// every saved value; elsewhere those two buttons are hidden and their handlers refuse.
/// </summary>
public class DeveloperHudMediator : Mediator<DeveloperHudView>
{
    private const int _cash = 1000;

    [Inject] private HudManager _hudManager = null!;
    [Inject] private GameView _gameView = null!;
    [Inject] private LevelView _levelView = null!;
    [Inject] private GameStateManager _gameStateManager = null!;

    private bool _isDeveloperDevice;
    private bool _restarting;
    private Action? _save;
    private Action? _onClose;
    private Action? _onAddCash;
    private Action? _onReset;
    private Action? _onLoadGameplay;

    /// <summary>Whether this machine is a developer's; tests stand in for the list beside the build.</summary>
    internal Func<bool> DeveloperCheck { get; init; } = GameConstants.IsDeveloperDevice;

    public override void Show()
    {
        SetJoystick(false);
        _isDeveloperDevice = DeveloperCheck();
        View.AddCashButton.SceneObject.SetActive(_isDeveloperDevice);
        View.ResetButton.SceneObject.SetActive(_isDeveloperDevice);

        var model = GameManager.Instance.Model;
        int lvl = model.LoadLvl();
        View.SetProgressSliderLimits(0, _levelView.MaxProgress(lvl));
        View.LoadProgress(model.LoadProgress());
        View.SetLvlSliderLimits(1, _levelView.MaxLevels);
        View.LoadLvl(lvl);

        _save ??= Save;
        _onClose ??= OnCloseButtonClick;
        _onAddCash ??= OnAddCashButtonClick;
        _onReset ??= OnResetButtonClick;
        _onLoadGameplay ??= OnLoadGameplayButtonClick;
        View.SAVE += _save;
        View.CloseButton.OnClick.AddListener(_onClose);
        View.AddCashButton.OnClick.AddListener(_onAddCash);
        View.ResetButton.OnClick.AddListener(_onReset);
        View.LoadGameplayButton.OnClick.AddListener(_onLoadGameplay);
    }

    public override void Hide()
    {
        SetJoystick(true);
        View.SAVE -= _save;
        View.CloseButton.OnClick.RemoveListener(_onClose!);
        View.AddCashButton.OnClick.RemoveListener(_onAddCash!);
        View.ResetButton.OnClick.RemoveListener(_onReset!);
        View.LoadGameplayButton.OnClick.RemoveListener(_onLoadGameplay!);
    }

    /// <summary>On each slider release: both sliders' values become the saved progress and level.</summary>
    private void Save()
    {
        if (_restarting)
            return;
        var manager = GameManager.Instance;
        var model = manager.Model;
        model.SaveProgress(View.Progress);
        model.SaveLvl(View.Lvl);
        model.Save();
        model.SetChanged();
        manager.FireProgressChanged(model.LoadProgress());
        manager.FireLevelChanged(model.LoadLvl());
    }

    private void OnCloseButtonClick() => _hudManager.HideAdditional<DeveloperHudMediator>();

    private void OnAddCashButtonClick()
    {
        if (!_isDeveloperDevice || _restarting)
            return;
        var model = GameManager.Instance.Model;
        model.Cash += _cash;
        model.Save();
        model.SetChanged();
    }

    private void OnResetButtonClick()
    {
        if (!_isDeveloperDevice || _restarting)
            return;
        // The game stops first, so that nothing it still does can write into the emptied store.
        StopGame();
        GameModel.DeleteAll();
        LoadBootScene();
    }

    private void OnLoadGameplayButtonClick()
    {
        if (_restarting)
            return;
        StopGame();
        LoadBootScene();
    }

    /// <summary>
    /// Ends the running states (the play state takes down the hotel's modules, the player and the game
    /// manager) before the boot scene replaces everything a frame later.
    /// </summary>
    private void StopGame()
    {
        _restarting = true;
        _gameStateManager.Dispose();
    }

    private static void LoadBootScene() => World.Current.Scenes.LoadSceneAsync(0, LoadSceneMode.Single);

    private void SetJoystick(bool enabled)
    {
        if (_gameView.Joystick != null)
            _gameView.Joystick.Enabled = enabled;
    }
}
