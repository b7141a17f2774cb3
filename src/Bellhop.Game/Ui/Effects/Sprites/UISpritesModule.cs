using System.Numerics;
using Game.Level;
using Game.UI.Hud;
using Injection;

namespace Game.UI.Effects;

/// <summary>
/// Turns earned progress into a flight of sprites to the HUD. Each arrival adds one point to the hotel's
/// progress, saves it and may raise the hotel level; the player stands still until the last one is in.
/// </summary>
public class UISpritesModule : Module<UISpritesModuleView>
{
    [Inject] private GameView _gameView = null!;
    [Inject] private LevelView _levelView = null!;
    [Inject] private HudManager _hudManager = null!;

    private Action<Vector3, int>? _addGameProgress;
    private Action? _onOneFinished;
    private Action<int>? _onAllFinished;
    private bool _listening;

    public UISpritesModule(UISpritesModuleView view) : base(view)
    {
    }

    public override void Initialize()
    {
        _addGameProgress ??= AddGameProgress;
        GameManager.Instance.ADD_GAME_PROGRESS += _addGameProgress;
    }

    public override void Dispose()
    {
        GameManager.Instance.ADD_GAME_PROGRESS -= _addGameProgress;
        // Points still in the air belong to the hotel being left: they vanish rather than land in the next one.
        if (_listening)
        {
            StopListening();
            _view.StopAll();
        }
    }

    public void AddGameProgress(Vector3 worldPosition, int progressDelta)
    {
        if (progressDelta < 1)
            return;
        SetJoystickEnabled(false);
        var camera = _gameView.CameraController?.Camera;
        var screenPoint = camera != null ? camera.WorldToScreenPoint(worldPosition) : Vector3.Zero;
        // Listening first: a sprite the pool cannot make arrives at once, inside the launch.
        if (!_listening)
        {
            _listening = true;
            _onOneFinished ??= OnOneFinished;
            _onAllFinished ??= OnAllFinished;
            _view.ON_ALL_FINISHED += _onAllFinished;
            _view.ON_ONE_FINISHED += _onOneFinished;
        }
        _view.StartSpawn(progressDelta, screenPoint);
    }

    private void OnOneFinished()
    {
        var model = GameManager.Instance.Model;
        int progress = model.LoadProgress() + 1;
        model.SaveProgress(progress);
        GameManager.Instance.FireProgressChanged(progress);
        CheckIfReachNewLvl(progress);
        model.Save();
        model.SetChanged();
    }

    private void CheckIfReachNewLvl(int progress)
    {
        var model = GameManager.Instance.Model;
        int lvl = model.LoadLvl();
        if (progress < _levelView.MaxProgress(lvl))
            return;
        int next = lvl + 1;
        if (next > _levelView.MaxLevels)
            return;
        model.SaveLvl(next);
        GameManager.Instance.FireLevelChanged(next);
        // One screen on the view at a time: a level reached while it is open waits there for its own collect.
        var open = _hudManager.FindAdditional<LevelUpHudMediator>();
        if (open != null)
            open.Enqueue(next);
        else
            _hudManager.ShowAdditional<LevelUpHudMediator>();
    }

    private void OnAllFinished(int count)
    {
        SetJoystickEnabled(true);
        StopListening();
    }

    private void StopListening()
    {
        _listening = false;
        _view.ON_ALL_FINISHED -= _onAllFinished;
        _view.ON_ONE_FINISHED -= _onOneFinished;
    }

    private void SetJoystickEnabled(bool enabled)
    {
        if (_gameView.Joystick != null)
            _gameView.Joystick.Enabled = enabled;
    }
}
