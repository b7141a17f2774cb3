/*
 * Checks the shared GameManager: Instantiate builds a fresh instance from the stored profile, and
 * the Fire methods hand their arguments to the matching events. An in-memory preference store is
 * registered on the headless host's world before each test, so a test can plant a profile and look
 * at what was written.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Storage;
using Game;
using Game.Config;

namespace Bellhop.Game.Tests.Flow;

public sealed class GameManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryPreferences _store = new();

    public GameManagerTests() => _host.World.SetService<IPreferences>(_store);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Instantiate_replaces_the_instance_and_counts_a_session_without_saving()
    {
        _store.SetString("model", "{\"Session\":4,\"Cash\":9}");

        GameManager.Instantiate(new GameConfig());
        var first = GameManager.Instance;
        // The first call saved nothing, so this one also starts from the stored session 4 and ends
        // at 5, not 6.
        GameManager.Instantiate(new GameConfig());

        Assert.NotSame(first, GameManager.Instance);
        Assert.Equal((5, 9), (GameManager.Instance.Model.Session, GameManager.Instance.Model.Cash));
        Assert.Equal("{\"Session\":4,\"Cash\":9}", _store.GetString("model"));
    }

    [Fact]
    public void Events_carry_their_payloads_and_firing_without_subscribers_is_harmless()
    {
        GameManager.Instantiate(new GameConfig());
        var manager = GameManager.Instance;
        // No handler is attached yet, so these two calls pass only if firing tolerates an event
        // without subscribers.
        manager.FireAddGameProgress(Vector3.One, 2);
        manager.FireElevatorPurchased();

        var heard = new List<string>();
        // The three vector events each record a different component, and each vector fired below
        // is non-zero only in that component, so a mixed-up payload would show in the text.
        manager.ADD_GAME_PROGRESS += (p, d) => heard.Add($"progress {p.X} {d}");
        manager.PROGRESS_CHANGED += p => heard.Add($"changed {p}");
        manager.LEVEL_CHANGED += l => heard.Add($"level {l}");
        manager.FLY_TO_REMOVE_CASH += p => heard.Add($"fly {p.Y}");
        manager.ON_NOTIFICATION_NEED_LVL += (p, l) => heard.Add($"need {p.Z} {l}");
        manager.ELEVATOR_PURCHASED += () => heard.Add("elevator");

        manager.FireAddGameProgress(new Vector3(1, 0, 0), 3);
        manager.FireProgressChanged(7);
        manager.FireLevelChanged(2);
        manager.FireFlyToRemoveCash(new Vector3(0, 5, 0));
        manager.FireNotificationNeedLvl(new Vector3(0, 0, 6), 4);
        manager.FireElevatorPurchased();

        Assert.Equal(new[] { "progress 1 3", "changed 7", "level 2", "fly 5", "need 6 4", "elevator" }, heard);
    }
}
