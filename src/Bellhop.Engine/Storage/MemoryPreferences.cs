/*
 * Holds all entries in one dictionary of boxed values, where the runtime type (string, Utf8Text or
 * int) tells the getters which kind a key holds. Writes take effect at once, so Flush only counts
 * its calls, and Backup adds a detached copy to a list that DeleteAll does not touch.
 */
namespace Bellhop.Engine.Storage;

/// <summary>A store that lives in memory only: tests and throwaway runs.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly List<IReadOnlyDictionary<string, object>> _backups = new();

    /// <summary>Copies made by <see cref="Backup"/>, oldest first.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, object>> Backups => _backups;

    public int Count => _values.Count;

    public int FlushCount { get; private set; }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var value))
            return defaultValue;
        // Text saved as UTF-8 is decoded on each read; an integer under the key gives the default.
        return value is string text ? text : value is Utf8Text utf8 ? utf8.ToString() : defaultValue;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The index is shifted by one: -1 uses slot 0 and 255 uses slot 256, while 256 gets a new
        // box.
        _values[key] = value is >= -1 and <= 255 ? SmallNumbers[value + 1] : value;
    }

    // Flags, levels and counts are small numbers saved over and over; their boxes are made once.
    private static readonly object[] SmallNumbers = Enumerable.Range(-1, 257).Select(static n => (object)n).ToArray();

    public void SetUtf8Text(string key, ReadOnlySpan<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The key's current value is handed over so that its bytes can be refilled.
        _values[key] = Utf8Text.Reuse(_values.GetValueOrDefault(key), utf8);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Flush() => FlushCount++;

    public string Backup(string reason)
    {
        var copy = new Dictionary<string, object>(_values.Count, StringComparer.Ordinal);
        // UTF-8 values become strings because their buffers may be refilled by a later save, which
        // would alter the backup.
        foreach (var (key, value) in _values)
            copy[key] = value is Utf8Text text ? text.ToString() : value;
        _backups.Add(copy);
        return $"memory backup {_backups.Count} ({reason})";
    }

    public void Dispose()
    {
    }
}
