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

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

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
        _values[key] = value;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Flush() => FlushCount++;

    public string Backup(string reason)
    {
        _backups.Add(new Dictionary<string, object>(_values, StringComparer.Ordinal));
        return $"memory backup {_backups.Count} ({reason})";
    }

    public void Dispose()
    {
    }
}
