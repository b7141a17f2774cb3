/*
 * Runs the timeline recorder against a booted game and reads its file back, both as raw JSON lines
 * and through the summary. The recorder is installed on the host's world, writes a line as each
 * event happens and closes the report with an end line when disposed. The tests also cover a
 * report cut off in the middle of a line, a stream that refuses every write, and the cost of
 * watching a frame.
 */
using System.Text.Json;
using Bellhop.Game.Tests.Flow;
using Game;
using Game.Autopilot;
using Game.Report;

namespace Bellhop.Game.Tests.Report;

public sealed class TimelineReportTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own file. Deleting it in
    /// Dispose is harmless for the test that never creates one, as File.Delete ignores a missing
    /// file.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), "bellhop-report-" + Guid.NewGuid().ToString("N") + ".jsonl");

    public void Dispose() => File.Delete(_path);

    [Fact]
    public void Lines_parse_are_written_as_they_happen_and_the_summary_matches_them()
    {
        using var game = new BootedGame();
        var recorder = TimelineRecorder.Install(game.Host.World, TimelineRecorder.Open(_path));
        game.RunUntilPlaying(1);
        AutopilotInstaller.Install(game.Host.World);
        // The autopilot plays until level 2, so that the report holds payments and a level change
        // to compare. The limit of 60 * 60 * 60 is 216,000 steps.
        Assert.True(game.Host.RunUntil(() => GameManager.Instance.Model.LoadLvl() >= 2, 60 * 60 * 60), "Hotel 1 never reached level 2.");
        game.Host.StepSeconds(30);

        // A run killed now keeps what happened so far.
        string[] written = ReadShared();
        // The recorder is still open here, so a matching count shows that lines do not wait in a
        // buffer until it is disposed.
        Assert.Equal(recorder.Lines, written.Length);
        recorder.Dispose();

        string[] text = File.ReadAllLines(_path);
        // Disposing adds exactly one line, the end event.
        Assert.Equal(written.Length + 1, text.Length);
        var events = new List<(double T, string Event, int Level)>();
        foreach (string line in text)
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            foreach (string field in new[] { "hotel", "level", "progress", "cash", "price" })
                Assert.Equal(JsonValueKind.Number, root.GetProperty(field).ValueKind);
            Assert.Equal(JsonValueKind.String, root.GetProperty("what").ValueKind);
            events.Add((root.GetProperty("t").GetDouble(), root.GetProperty("event").GetString()!, root.GetProperty("level").GetInt32()));
        }
        Assert.Equal("start", events[0].Event);
        Assert.Equal("end", events[^1].Event);
        Assert.Contains(events, e => e.Event is "purchase" or "upgrade");
        Assert.Contains(events, e => e.Event == "level");

        var summary = TimelineSummary.Read(_path);
        var hotel = Assert.Single(summary.Hotels);
        // The start event is put in front as the first level, since no level event is written for
        // the level the game begins on.
        var levels = events.Where(e => e.Event == "level").Select(e => (e.Level, e.T)).Prepend((events[0].Level, events[0].T)).ToList();
        Assert.Equal(levels, hotel.Levels);
        var paid = events.Where(e => e.Event is "purchase" or "upgrade").Select(e => e.T).ToList();
        // Pairs each payment with the next one: payments at 30, 50 and 90 give gaps of 20 and 40,
        // so 40 is the longest. A single payment has no gap and counts as 0.
        double longest = paid.Zip(paid.Skip(1), (a, b) => b - a).DefaultIfEmpty(0).Max();
        Assert.Equal(longest, hotel.LongestStretch, 6);
        Assert.Equal(paid[0], hotel.FirstPaymentAt);
        Assert.Equal(levels.Count, hotel.CashPerMinute.Count);
        Assert.All(hotel.CashPerMinute, perMinute => Assert.True(perMinute >= 0));
        Assert.Contains("longest stretch", summary.ToText(), StringComparison.Ordinal);
    }

    [Fact]
    public void Watching_a_frame_allocates_nothing()
    {
        using var game = new BootedGame();
        using var recorder = TimelineRecorder.Install(game.Host.World, TimelineRecorder.Open(_path));
        game.RunUntilPlaying(1);
        game.Host.StepSeconds(5);
        var world = game.Host.World;
        // The world is not stepped between the calls, so the probe measures the recorder alone and
        // not the game's own frames.
        Assert.Equal(0, AllocationProbe.SmallestAllocation(() =>
        {
            for (int i = 0; i < 1000; i++)
                recorder.Run(world);
        }));
    }

    [Fact]
    public void A_line_cut_short_by_a_kill_is_left_out_of_the_summary()
    {
        // The third line stops inside its event name and is no valid JSON. The summary must keep
        // the two whole lines, so the hotel is left at 30 and not at 90, with one purchase.
        File.WriteAllText(_path,
            "{\"t\":0,\"hotel\":1,\"level\":1,\"progress\":0,\"cash\":0,\"event\":\"start\",\"what\":\"Hotel1\",\"price\":0}\n" +
            "{\"t\":30,\"hotel\":1,\"level\":1,\"progress\":1,\"cash\":5,\"event\":\"purchase\",\"what\":\"Hotel1Room1\",\"price\":20}\n" +
            "{\"t\":90,\"hotel\":1,\"level\":1,\"progress\":2,\"cash\":5,\"event\":\"upgr");
        var hotel = Assert.Single(TimelineSummary.Read(_path).Hotels);
        Assert.Equal(1, hotel.Purchases);
        Assert.Equal(30, hotel.LeftAt);
    }

    [Fact]
    public void A_report_that_cannot_be_written_stops_with_a_warning_and_the_game_plays_on()
    {
        using var game = new BootedGame();
        using var recorder = TimelineRecorder.Install(game.Host.World, new TimelineRecorder(new FullDisk()));
        game.RunUntilPlaying(1);
        game.Host.StepSeconds(2);

        // A line counts only once it is written, so the count stays 0 when the first write fails.
        Assert.Equal(0, recorder.Lines);
        Assert.Contains(game.Log.Lines, l => l.Level == Bellhop.Engine.Logging.LogLevel.Warning && l.Message.Contains("timeline report", StringComparison.Ordinal));
        Assert.True(game.IsPlaying(1));
    }

    /// <summary>
    /// Fails both the array and the span form of Write, as a writer on top of the stream may call
    /// either.
    /// </summary>
    private sealed class FullDisk : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }

    private string[] ReadShared()
    {
        // The recorder still holds the file open for writing, so this reader has to share write
        // access; on Windows the open would otherwise be refused.
        using var stream = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        // Dropping empty entries keeps the newline after the last line from counting as a line.
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
