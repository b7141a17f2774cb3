/*
 * Lets the autopilot play from a new profile until hotel 2 is at its top level with nothing left
 * to buy, then judges the run in two ways. A recorder writes a timeline to a temporary file while
 * the game steps, and the summary read back from it is held against the pacing limits. Unbought
 * compares a hotel's layout with the saved profile; it decides when the run may stop and names
 * what is left if it does not.
 */
using Bellhop.Engine.Logging;
using Bellhop.Game.Tests.Flow;
using Game;
using Game.Autopilot;
using Game.Domain;
using Game.Report;

namespace Bellhop.Game.Tests.Autopilot;

/// <summary>A fresh profile played by the autopilot through both hotels, measured by its own timeline.</summary>
public sealed class AutopilotFullGameTests : IDisposable
{
    /// <summary>
    /// The GUID keeps runs at the same time from writing to one file.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), "bellhop-full-" + Guid.NewGuid().ToString("N") + ".jsonl");

    public void Dispose() => File.Delete(_path);

    [Fact]
    public void Plays_both_hotels_to_the_top_buying_everything_within_the_pacing_limits()
    {
        using var game = new BootedGame();
        // Installed before play begins, so the arrival in hotel 1, from which its limits are
        // counted, is on the timeline.
        using var recorder = TimelineRecorder.Install(game.Host.World, TimelineRecorder.Open(_path));
        game.RunUntilPlaying(1);
        AutopilotInstaller.Install(game.Host.World);

        // The limit is 432,000 frames, two hours at 60 a second. The cheap checks come first, so
        // the layout is walked only once hotel 2 is at its top level.
        bool done = game.Host.RunUntil(() => game.IsPlaying(2) && GameManager.Instance.Model.LoadLvl() >= game.PlayedLevel.MaxLevels
            && Unbought(game, 2).Count == 0, 2 * 60 * 60 * 60);
        // The timeline has to be ended before it is read back below.
        recorder.End();

        Assert.True(done, $"Not done: hotel {GameManager.Instance.Model.Hotel} level {GameManager.Instance.Model.LoadLvl()}, left: "
            + string.Join(", ", Unbought(game, GameManager.Instance.Model.Hotel)));
        Assert.DoesNotContain(game.Log.Lines, l => l.Level >= LogLevel.Error);
        // The stop condition looks at hotel 2 only, so hotel 1 needs its own check.
        Assert.Empty(Unbought(game, 1));

        var summary = TimelineSummary.Read(_path);
        Assert.Equal([1, 2], summary.Hotels.Select(h => h.Hotel));
        var first = summary.Hotels[0];
        var second = summary.Hotels[1];
        // Limits are in seconds from the arrival in that hotel, not from the start of the run.
        Assert.True(first.FirstPaymentAt - first.ArrivedAt <= 45, $"First purchase after {first.FirstPaymentAt - first.ArrivedAt} s.");
        Assert.True(first.ReachedAt(2) - first.ArrivedAt <= 240, $"Hotel 1 level 2 after {first.ReachedAt(2) - first.ArrivedAt} s.");
        Assert.True(first.ElevatorAt - first.ArrivedAt <= 40 * 60, $"Elevator after {first.ElevatorAt - first.ArrivedAt} s.");
        Assert.True(second.ReachedAt(second.TopLevel) - second.ArrivedAt <= 70 * 60, $"Hotel 2 top after {second.ReachedAt(second.TopLevel) - second.ArrivedAt} s.");
        Assert.Equal(game.PlayedLevel.MaxLevels, second.TopLevel);
        foreach (var stay in summary.Hotels)
            Assert.True(stay.LongestStretch <= 150, $"Hotel {stay.Hotel}: {stay.LongestStretch} s without a purchase, ending at {stay.LongestStretchEndsAt}.");
    }

    /// <summary>What the saved profile says is not yet bought or not at its top level in that hotel.</summary>
    private static List<string> Unbought(BootedGame game, int hotel)
    {
        var store = game.Store;
        // Hotels are numbered from 1 but listed from 0.
        var layout = game.Content.Hotels[hotel - 1];
        var left = new List<string>();
        string Id(EntityType type, int number) => GameManager.Instance.Model.GenerateEntityID(hotel, type, number);
        // The model is asked only about the hotel it is in; for another hotel the store alone
        // decides.
        bool Bought(string id) => GameManager.Instance.Model.Hotel != hotel
            ? store.GetInt("IsPurchased" + id, 0) == 1
            : store.GetInt("IsPurchased" + id, 0) == 1 || GameManager.Instance.Model.LoadPlaceIsPurchased(id);
        // Saved levels count from 0, so a thing with 3 levels is done at 2 and is reported at 0 or
        // 1. With 0 or 1 levels only the purchase counts, and a free thing is never asked for one.
        void Check(string id, bool free, int levels)
        {
            if (!free && !Bought(id))
                left.Add(id);
            else if (levels > 1 && store.GetInt("Lvl" + id, 0) < levels - 1)
                left.Add(id + " level " + store.GetInt("Lvl" + id, 0));
        }
        foreach (var room in layout.Rooms)
            Check(Id(EntityType.Room, room.Config.Number), room.Config.Number == 0, room.Config.Lvls.Length);
        foreach (var toilet in layout.Toilets)
            Check(Id(EntityType.Shower, toilet.Config.Number), false, 0);
        foreach (var area in layout.Areas)
            Check(Id(EntityType.Area, area.Config.Number), area.Config.Number == 1, 0);
        foreach (var cleaner in layout.Cleaners)
            Check(Id(EntityType.Cleaner, cleaner.Config.Number), false, cleaner.Config.Lvls.Length);
        foreach (var loader in layout.Utility?.Loaders ?? [])
            Check(Id(EntityType.Loader, loader.Config.Number), false, loader.Config.Lvls.Length);
        Check(Id(EntityType.Reception, 0), true, layout.Reception.Config.Lvls.Length);
        // An elevator is numbered by the hotel it leads to: hotel 1 needs elevator 2, and the last
        // hotel has none.
        if (hotel < game.Content.Hotels.Count)
            Check(Id(EntityType.Elevator, hotel + 1), false, 0);
        return left;
    }
}
