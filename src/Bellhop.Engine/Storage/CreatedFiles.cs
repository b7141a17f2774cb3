namespace Bellhop.Engine.Storage;

/// <summary>
/// Remembers which of the store's files existed before an open, so a failed open leaves the data folder as
/// it found it.
/// </summary>
internal sealed class CreatedFiles
{
    private readonly string[] _paths;
    private readonly bool[] _existed;

    public CreatedFiles(string storePath)
    {
        string folder = Path.GetDirectoryName(storePath)!;
        _paths = [storePath, storePath + "-wal", storePath + "-shm", storePath + "-journal", Path.Combine(folder, SqlitePreferences.LockFileName)];
        _existed = new bool[_paths.Length];
        for (int i = 0; i < _paths.Length; i++)
            _existed[i] = File.Exists(_paths[i]);
    }

    public void RemoveNew()
    {
        for (int i = 0; i < _paths.Length; i++)
        {
            if (_existed[i])
                continue;
            try
            {
                File.Delete(_paths[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // It could not be made either, most likely; nothing of the player's is in it.
            }
        }
    }
}
