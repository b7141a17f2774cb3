namespace Bellhop.Engine.Storage;

/// <summary>
/// The device's key-value store. Texts and integers live under one key space; reading a key as the other
/// kind gives the default. Writes are durable when they return.
/// </summary>
public interface IPreferences : IDisposable
{
    string GetString(string key, string defaultValue = "");

    int GetInt(string key, int defaultValue = 0);

    void SetString(string key, string value);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Pushes pending writes to storage.</summary>
    void Flush();

    /// <summary>
    /// Keeps a copy of every entry where <see cref="DeleteAll"/> cannot reach it, so a player's data can be
    /// recovered by hand. Returns where the copy went.
    /// </summary>
    string Backup(string reason);
}
