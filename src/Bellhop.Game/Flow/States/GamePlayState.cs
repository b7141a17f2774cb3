using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Device;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Game.Away;
using Game.Config;
using Game.Core;
using Game.Level;
using Game.Level.Entity;
using Game.Level.Player.PlayerState;
using Game.Modules.CashModule;
using Game.Modules.ReceptionModule;
using Game.Modules.ToiletModule;
using Game.Modules.UtilityModule;
using Game.UI;
using Game.UI.Effects;
using Game.UI.Hud;
using Injection;

namespace Game.States;

/// <summary>
/// Plays one hotel: the game manager, then the level modules one after another (each made, injected and
/// initialised before the next), then the controls. Tearing down runs the other way round.
/// </summary>
public class GamePlayState : GameState
{
    [Inject] private Injector _injector = null!;
    [Inject] private Context _context = null!;
    [Inject] private GameView _gameView = null!;
    [Inject] private HudManager _hudManager = null!;
    [Inject] private GameConfig _config = null!;
    [Inject] private LevelView _levelView = null!;
    [Inject] private Timer _timer = null!;

    private readonly List<Module> _levelModules;
    private readonly Action _onCaughtUp;
    private PlayerView? _playerView;
    private HotelFraming? _framing;
    private AwayCatchUp? _away;

    public GamePlayState()
    {
        _levelModules = new List<Module>();
        _onCaughtUp = OnCaughtUp;
    }

    public IReadOnlyList<Module> LevelModules => _levelModules;

    public LevelView LevelView => _levelView;

    internal HudManager HudManager => _hudManager;

    public override void Initialize()
    {
        GameManager.Instantiate(_config);
        _context.Install(GameManager.Instance);
        CreatePlayer();
        CreateModules();
        var framing = _gameView.CameraController?.Framing;
        if (framing != null)
            _framing = new HotelFraming(framing, GameManager.Instance, _levelView);
        // Time away is simulated before the hotel is shown; play starts when it is done.
        _away = AwayCatchUp.For(World.Current);
        if (!_away.TryBegin(GameManager.Instance, _timer, _levelModules, _onCaughtUp))
            StartPlay();
    }

    private void StartPlay()
    {
        _hudManager.ShowAdditional<GamePlayHudMediator>();
        ShowHotelInTitle();
        SetEnabled(_gameView.Joystick, true);
        GameManager.Instance.Player?.SwitchToState(new PlayerIdleState());
    }

    /// <summary>The window's title names the hotel being played ("Bellhop – Seaside Inn").</summary>
    private void ShowHotelInTitle()
    {
        int hotel = GameManager.Instance.Model.Hotel;
        foreach (var config in _config.Hotels)
        {
            if (config.SceneIndex != hotel)
                continue;
            ApplicationInfo.Current.WindowTitle = string.IsNullOrWhiteSpace(config.Label) ? GameTitle : GameTitle + " – " + config.Label;
            return;
        }
        ApplicationInfo.Current.WindowTitle = GameTitle;
    }

    public const string GameTitle = "Bellhop";

    private void OnCaughtUp()
    {
        StartPlay();
        if (_away != null && _away.ShouldGreet)
            _hudManager.ShowAdditional<WelcomeBackHudMediator>();
    }

    /// <summary>The player at the origin, facing the camera, with the camera rig following it.</summary>
    private void CreatePlayer()
    {
        _playerView = null;
        if (_gameView.Player == null)
            return;
        var player = SceneObject.Instantiate(_gameView.Player, Vector3.Zero, Quaternion.Identity);
        _playerView = player.GetComponent<PlayerView>()
            ?? throw new InvalidOperationException($"The player template {_gameView.Player.Name} has no {nameof(PlayerView)}.");
        GameManager.Instance.Player = new PlayerController(_playerView, _context);
        player.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        if (_gameView.CameraController != null)
        {
            _gameView.CameraController.SetTarget(player.Transform);
            _gameView.CameraController.Enabled = true;
        }
    }

    /// <summary>The level modules in their fixed order; a module joins the list when it is written.</summary>
    private void CreateModules()
    {
        // Reception, entities, toilets and utility room come first: the cash module adds their piles.
        AddModule(_levelView, static (ReceptionModuleView view) => new ReceptionModule(view));
        AddModule(_levelView, static (EntityModuleView view) => new EntityModule(view));
        AddModule(_levelView, static (ToiletModuleView view) => new ToiletModule(view));
        AddModule(_levelView, static (UtilityModuleView view) => new UtilityModule(view));
        AddModule(_gameView, static (CashModuleView view) => new CashModule(view));
        AddModule(_gameView, static (UISpritesModuleView view) => new UISpritesModule(view));
        AddModule(_gameView, static (UINotificationModuleView view) => new UINotificationModule(view));
    }

    /// <summary>Makes a module on the view of type <typeparamref name="T1"/> found on <paramref name="anchor"/>'s object, injects and starts it.</summary>
    internal T AddModule<T, T1>(Component anchor, Func<T1, T> make) where T : Module where T1 : class
    {
        var view = anchor.GetComponent<T1>()
            ?? throw new InvalidOperationException($"{anchor.Name} has no {typeof(T1).Name} for {typeof(T).Name}.");
        var module = make(view);
        _levelModules.Add(module);
        _injector.Inject(module);
        module.Initialize();
        return module;
    }

    public override void Dispose()
    {
        _away?.End();
        _away = null;
        SetEnabled(_gameView.CameraController, false);
        _framing?.Dispose();
        _framing = null;
        for (int i = 0; i < _levelModules.Count; i++)
            _levelModules[i].Dispose();
        _levelModules.Clear();
        _hudManager.HideAdditional<GamePlayHudMediator>();
        SetEnabled(_gameView.Joystick, false);
        GameManager.Instance.Player?.Dispose();
        GameManager.Instance.Dispose();
        _context.Uninstall(GameManager.Instance);
    }

    private static void SetEnabled(Component? component, bool enabled)
    {
        if (component != null)
            component.Enabled = enabled;
    }
}
