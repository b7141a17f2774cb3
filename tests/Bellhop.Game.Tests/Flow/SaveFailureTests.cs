/*
 * Runs the same booted game twice through Play, once with a switchable write fault on the SQLite
 * store, and compares what comes out. Play steps three stretches of simulated time, turning the
 * fault on before the second and off before the third, and samples the player's notice after each
 * of the last two. Spending is gathered by a per-frame hook, and the saved rows are read straight
 * from the database file once the game has been disposed.
 */
using Bellhop.Engine.Logging;
using Bellhop.Engine.Storage;
using Game;
using Game.Autopilot;
using Game.Flow;
using Game.UI.Hud;
using Microsoft.Data.Sqlite;

namespace Bellhop.Game.Tests.Flow;

/// <summary>
/// The same seeded play twice on the real store, once with a disk that refuses every write for minutes in
/// the middle: money and the saved values must come out the same, and the player is told meanwhile.
/// </summary>
public sealed class SaveFailureTests
{
    /// <summary>
    /// Simulated seconds, 60 + 180 + 30 = 270 a run after the boot. Both runs share them, since
    /// runs of different length could not be compared.
    /// </summary>
    private const double Before = 60;
    private const double Failing = 180;
    private const double After = 30;

    [Fact]
    public void A_disk_that_refuses_writes_for_a_while_changes_nothing_in_play_or_in_the_end()
    {
        var working = Play(fail: false);
        var failing = Play(fail: true);

        Assert.True(working.Spent > 0, "The run bought nothing, so it proves nothing about payments.");
        Assert.Equal(working.Cash, failing.Cash);
        Assert.Equal(working.Spent, failing.Spent);
        Assert.Equal(working.Entries, failing.Entries);

        Assert.NotNull(failing.NoticeWhileFailing);
        Assert.StartsWith("Your progress can't be saved right now: the disk is full", failing.NoticeWhileFailing);
        Assert.Null(failing.NoticeAfter);
        Assert.Null(working.NoticeWhileFailing);
        // One warning for the whole 180 seconds of refusals, not one per failed write. The next
        // check keeps stack trace lines out of the log messages.
        Assert.Single(failing.Warnings, w => w.Contains("the disk is full"));
        Assert.DoesNotContain(failing.Warnings, w => w.Contains("   at "));
    }

    private sealed record Outcome(int Cash, long Spent, string Entries, string? NoticeWhileFailing, string? NoticeAfter, List<string> Warnings);

    private static Outcome Play(bool fail)
    {
        using var folder = new TempFolder();
        var store = SqlitePreferences.Open(folder.Path);
        bool refusing = false;
        // The lambda captures the variable, not its value, so setting refusing later switches the
        // fault on and off while the game runs. 13 is SQLite's result code for a full database or
        // disk.
        store.WriteFault = () => refusing ? new SqliteException("database or disk is full", 13) : null;
        int cash;
        long spent = 0;
        string? during;
        string? after;
        List<string> warnings;
        using (var game = new BootedGame(options: new GameBootOptions { ContentFolder = RepoContent.Folder, Preferences = store }))
        {
            game.RunUntilPlaying(1);
            AutopilotInstaller.Install(game.Host.World);
            int last = GameManager.Instance.Model.Cash;
            // Adds up only the drops between frames, so income does not hide spending: cash going
            // 100, 80, 95, 90 counts 20 + 5 = 25. Income and a payment within one frame are seen
            // only as their net change.
            game.Host.BeforeFrame += _ =>
            {
                int now = GameManager.Instance.Model.Cash;
                if (now < last)
                    spent += last - now;
                last = now;
            };
            var notice = game.Host.World.Scenes.GetSceneByBuildIndex(0)!.RootObjects
                .Select(o => o.GetComponentInChildren<SaveProblemNotice>(includeInactive: true)).First(n => n != null)!;

            game.Host.StepSeconds(Before);
            refusing = fail;
            game.Host.StepSeconds(Failing);
            during = notice.Shown;
            refusing = false;
            game.Host.StepSeconds(After);
            after = notice.Shown;
            cash = GameManager.Instance.Model.Cash;
            warnings = game.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToList();
        }
        // Read after the using block, so whatever the game writes while it is disposed is part of
        // the comparison.
        return new Outcome(cash, spent, ReadEntries(folder.Combine(SqlitePreferences.FileName)), during, after, warnings);
    }

    /// <summary>Every entry in the file, one "key=value" a line in key order.</summary>
    private static string ReadEntries(string path)
    {
        // Without pooling, disposing the connection also releases the file, which lets the
        // temporary folder be deleted.
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var lines = new List<string>();
        while (reader.Read())
            lines.Add(reader.GetString(0) + "=" + reader.GetValue(1));
        return string.Join("\n", lines);
    }
}
