using Bellhop.Engine.Hosting;

namespace Bellhop.Engine.Logging;

/// <summary>The engine's log. Lines go to the running world's sink, or to the console outside a world.</summary>
public static class EngineLog
{
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception exception) => Write(LogLevel.Exception, exception.ToString());

    public static void Write(LogLevel level, string message)
    {
        var sink = World.TryGetCurrent()?.Log ?? ConsoleLogSink.Instance;
        sink.Write(level, message);
    }
}
