/*
 * Checks which Log calls reach the sink of a running HeadlessHost, and with what level and text.
 * Info depends on the static IsLogsEnabled switch, while the other levels pass regardless.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;
using Game;

namespace Bellhop.Game.Tests.Core.Logger;

public sealed class LogTests
{
    [Fact]
    public void Lines_pass_unchanged_at_their_levels_and_information_only_while_enabled()
    {
        var sink = new MemoryLogSink();
        using var host = new HeadlessHost(log: sink);
        var problem = new InvalidOperationException("broken");

        // Dropped, as the switch is still off; the expected lines therefore start with the
        // warning.
        Log.Info("hidden");
        Log.Warning(42);
        Log.Error("bad");
        Log.Exception(problem);
        Log.IsLogsEnabled = true;
        try
        {
            Log.Info(new Uri("http://x/"));
            // A null message is written as the text "Null".
            Log.Info(null);
        }
        finally
        {
            // The flag is static and outlives this test, so it is reset even when a call throws.
            Log.IsLogsEnabled = false;
        }

        Assert.Equal(new[]
        {
            (LogLevel.Warning, "42"),
            (LogLevel.Error, "bad"),
            (LogLevel.Exception, problem.ToString()),
            (LogLevel.Info, "http://x/"),
            (LogLevel.Info, "Null"),
        }, sink.Lines);
    }

    [Fact]
    public void Logging_starts_switched_off()
    {
        var sink = new MemoryLogSink();
        using var host = new HeadlessHost(log: sink);
        Log.Info("x");
        Assert.False(Log.IsLogsEnabled);
        Assert.Empty(sink.Lines);
    }
}
