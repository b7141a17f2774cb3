using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Game.Config;
using Game.Domain;
using Game.UI;
using Game.UI.Hud;
using Injection;

namespace Game.States;

/// <summary>
/// Shows the splash, settles which hotel to play, closes any open hotel scene and loads that one beside
/// the boot scene; the play state starts when it has loaded.
/// </summary>
public class GameLoadLevelState : GameState
{
    [Inject] protected GameStateManager _gameStateManager = null!;
    [Inject] protected GameConfig _config = null!;
    [Inject] protected Context _context = null!;
    [Inject] protected HudManager _hudManager = null!;

    private int _hotel;
    private SceneManager? _scenes;
    private SceneOperation? _loading;

    /// <summary>The build index being loaded.</summary>
    public int Hotel => _hotel;

    public override void Initialize()
    {
        _hudManager.ShowAdditional<SplashScreenHudMediator>();

        var scenes = World.Current.Scenes;
        _scenes = scenes;
        int sceneCount = scenes.SceneCountInBuildSettings;
        var model = GameModel.Load(_config);
        if (model.Hotel <= 0)
            model.Hotel = 1;
        else if (model.Hotel >= sceneCount)
            model.Hotel = sceneCount - 1;
        _hotel = model.Hotel;
        model.Save();

        scenes.SceneLoaded += OnSceneLoaded;
        for (int i = 1; i < sceneCount; i++)
        {
            var open = scenes.GetSceneByBuildIndex(i);
            if (open != null && open.IsLoaded)
                scenes.UnloadSceneAsync(open);
        }
        LoadScene();
    }

    public override void Dispose()
    {
        if (_scenes != null)
            _scenes.SceneLoaded -= OnSceneLoaded;
        _scenes = null;
        _loading = null;
    }

    public virtual void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (_loading == null || scene != _loading.Scene)
        {
            // A hotel asked for by an earlier load that was switched away from before it finished:
            // close it, or two hotels would stand in the same place.
            if (scene.BuildIndex > 0)
                scene.World.Scenes.UnloadSceneAsync(scene);
            return;
        }
        LevelView? levelView = null;
        foreach (var root in scene.RootObjects)
        {
            levelView = root.GetComponent<LevelView>();
            if (levelView != null)
                break;
        }
        if (levelView == null)
        {
            Log.Error($"The hotel scene '{scene.Name}' has no LevelView on a root object; it cannot be played.");
            return;
        }
        _context.Install(levelView);
        _gameStateManager.SwitchToState(typeof(GamePlayState));
    }

    public virtual void LoadScene() => _loading = World.Current.Scenes.LoadSceneAsync(_hotel, LoadSceneMode.Additive);
}
