using Game.Config;
using Injection;

namespace Game.States;

/// <summary>Loads the main configuration into the root context, then goes on to load the saved hotel.</summary>
public class GameInitializeState : GameState
{
    [Inject] private GameStateManager _gameStateManager = null!;
    [Inject] private Context _context = null!;

    public override void Initialize()
    {
        var config = GameConfig.Load();
        _context.Install(config);
        _context.ApplyInstall();
        _gameStateManager.SwitchToState(new GameLoadLevelState());
    }

    public override void Dispose()
    {
    }
}
