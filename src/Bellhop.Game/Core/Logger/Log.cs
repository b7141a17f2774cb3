using Bellhop.Engine.Logging;

namespace Game;

/// <summary>The game's log, written through the engine's log without any decoration of its own.</summary>
public static class Log
{
    // Per thread like the running world, so one test switching it on does not change another's output.
    [ThreadStatic] private static bool _isLogsEnabled;

    /// <summary>Information lines are written only while this is on; it starts off.</summary>
    public static bool IsLogsEnabled
    {
        get => _isLogsEnabled;
        set => _isLogsEnabled = value;
    }

    public static void Info(object? message)
    {
        if (_isLogsEnabled)
            EngineLog.Info(TextOf(message));
    }

    public static void Warning(object? message) => EngineLog.Warning(TextOf(message));

    public static void Error(string error) => EngineLog.Error(error);

    public static void Exception(Exception exception) => EngineLog.Exception(exception);

    private static string TextOf(object? message) => message?.ToString() ?? "Null";
}
