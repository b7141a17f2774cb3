/*
 * Appends lines in call order to a list that doubles as the lock for writing and searching.
 */
namespace Bellhop.Engine.Logging;

/// <summary>Keeps every line so tests can read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    /// <summary>
    /// A live view, not a copy: later writes show up in it.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public void Write(LogLevel level, string message)
    {
        lock (_lines)
            _lines.Add((level, message));
    }

    /// <summary>
    /// Ordinal match, so case counts: "Disk" misses "disk full".
    /// </summary>
    public bool Contains(string fragment)
    {
        lock (_lines)
        {
            foreach (var line in _lines)
                if (line.Message.Contains(fragment, StringComparison.Ordinal))
                    return true;
        }
        return false;
    }
}
