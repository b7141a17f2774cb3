using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Game.Tests.Player;
using Game;
using Game.Config;
using Game.Scenes;
using Injection;

namespace Bellhop.Game.Tests.Cleaners;

/// <summary>Hotel 1 being played, with cleaners built on demand the way the entity module builds them.</summary>
public sealed class CleanerFixture : IDisposable
{
    // In the lobby, area 1, which is bought from the start.
    public static readonly Vector3 Home = new(2f, 0f, -6f);

    public CleanerFixture() => Play = new PlayingGame();

    public PlayingGame Play { get; }

    public GameManager Manager => Play.Manager;

    public static CleanerConfig Config(int number = 1, int area = 1, int price = 500, int target = 0, params CleanerLvlConfig[] lvls) => new()
    {
        Number = number,
        Area = area,
        PricePurchase = price,
        TargetPurchaseProgress = target,
        Lvls = lvls.Length > 0 ? lvls :
        [
            new() { TargetUpdateProgress = 0, Price = 100, Speed = 2f },
            new() { TargetUpdateProgress = 0, Price = 200, Speed = 4f },
            new() { TargetUpdateProgress = 0, Price = 300, Speed = 6f },
        ],
    };

    /// <summary>A cleaner at <paramref name="home"/> (default <see cref="Home"/>) whose buy point is at <paramref name="buyPoint"/> (default beside home).</summary>
    public CleanerController Build(CleanerConfig config, Vector3? home = null, Vector3? buyPoint = null)
    {
        var at = home ?? Home;
        var holder = new SceneObject("Cleaners");
        var view = CleanerPrefab.Build(holder.Transform, config, at, 180f, buyPoint ?? at + new Vector3(0f, 0f, -1.5f));
        Play.Game.Host.World.Scenes.ActiveScene!.Add(holder);
        return new CleanerController(view, Play.Game.Context.Get<Context>());
    }

    /// <summary>A used room's cleaning point of <paramref name="area"/> with a full countdown, registered as a room registers it.</summary>
    public ItemController AddCleanItem(Vector3 at, int area = 1, float duration = 1f)
    {
        var point = new SceneObject("Clean");
        point.Transform.Position = at;
        Play.Game.Host.World.Scenes.ActiveScene!.Add(point);
        var item = new ItemController(point.Transform, 0.75f, ItemType.Clean, "") { Area = area };
        item.Model.Duration = duration;
        item.Model.DurationNominal = duration;
        Manager.AddItem(item);
        return item;
    }

    public bool RunUntil(Func<bool> condition, float seconds) =>
        Play.Game.Host.RunUntil(condition, (int)(seconds * 60f));

    public void Dispose() => Play.Dispose();
}
