using System.Numerics;
using Game.Config;
using Game.Domain;

namespace Game;

/// <summary>
/// The registry of the hotel being played: the profile in play and the game-wide events through which
/// entities, modules and screens talk without knowing each other. One per play-state run.
/// </summary>
public class GameManager
{
    // Per thread like the running world, so that worlds on different threads (tests) each have their own.
    [ThreadStatic] private static GameManager? _instance;

    public static GameManager Instance
    {
        get => _instance!;
        private set => _instance = value;
    }

    public GameModel Model = null!;

    public event Action<Vector3, int>? ADD_GAME_PROGRESS;
    public event Action<int>? PROGRESS_CHANGED;
    public event Action<int>? LEVEL_CHANGED;
    public event Action<Vector3>? FLY_TO_REMOVE_CASH;
    public event Action<Vector3, int>? ON_NOTIFICATION_NEED_LVL;
    public event Action? ELEVATOR_PURCHASED;

    /// <summary>Replaces the instance with a fresh one on the saved profile, counting one more session (saved with the next save).</summary>
    public static void Instantiate(GameConfig config)
    {
        var manager = new GameManager();
        Instance = manager;
        manager.Model = GameModel.Load(config);
        manager.Model.Session += 1;
    }

    public void Dispose()
    {
    }

    public void FireAddGameProgress(Vector3 position, int progressDelta) => ADD_GAME_PROGRESS.SafeInvoke(position, progressDelta);

    public void FireProgressChanged(int progress) => PROGRESS_CHANGED.SafeInvoke(progress);

    public void FireLevelChanged(int lvl) => LEVEL_CHANGED.SafeInvoke(lvl);

    public void FireFlyToRemoveCash(Vector3 endPosition) => FLY_TO_REMOVE_CASH.SafeInvoke(endPosition);

    public void FireNotificationNeedLvl(Vector3 itemPosition, int lvl) => ON_NOTIFICATION_NEED_LVL.SafeInvoke(itemPosition, lvl);

    public void FireElevatorPurchased()
    {
        if (ELEVATOR_PURCHASED != null)
            ELEVATOR_PURCHASED();
    }
}
