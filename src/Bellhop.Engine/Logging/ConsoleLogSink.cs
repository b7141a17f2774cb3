/*
 * Writes straight to the console and keeps no state, so worlds without their own sink share the
 * one Instance.
 */
namespace Bellhop.Engine.Logging;

/// <summary>Information to standard output, problems to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public static readonly ConsoleLogSink Instance = new();

    public void Write(LogLevel level, string message)
    {
        // Warning becomes "[warning] text"; Info stays bare.
        if (level == LogLevel.Info)
            Console.Out.WriteLine(message);
        else
            Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}");
    }
}
