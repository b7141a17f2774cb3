namespace Bellhop.Engine.Storage;

/// <summary>
/// The device's key-value store. Texts and integers live under one key space; reading a key as the other
/// kind gives the default. Writes are durable when they return, unless <see cref="WriteProblem"/> says the
/// storage refuses them: then the store keeps them and writes them once it can.
/// </summary>
public interface IPreferences : IDisposable
{
    string GetString(string key, string defaultValue = "");

    int GetInt(string key, int defaultValue = 0);

    void SetString(string key, string value);

    /// <summary>
    /// The same as <see cref="SetString"/> with the text given as UTF-8 (read back as a string), for saves made
    /// while playing: a store may keep the bytes and write them without making a string.
    /// </summary>
    void SetUtf8Text(string key, ReadOnlySpan<byte> utf8) => SetString(key, System.Text.Encoding.UTF8.GetString(utf8));

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Pushes pending writes to storage, including any kept back by a failure.</summary>
    void Flush();

    /// <summary>
    /// Keeps a copy of every entry where <see cref="DeleteAll"/> cannot reach it, so a player's data can be
    /// recovered by hand. Returns where the copy went.
    /// </summary>
    string Backup(string reason);

    /// <summary>Why the last write did not reach storage, or null while saving works.</summary>
    string? WriteProblem => null;

    /// <summary>
    /// Holds the writes that follow until the matching <see cref="EndBatch"/>, then writes them together, so
    /// a kill keeps all of them or none.
    /// </summary>
    void BeginBatch()
    {
    }

    void EndBatch()
    {
    }
}
