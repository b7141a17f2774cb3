namespace Bellhop;

/// <summary>Deletes the saved game (the preferences database and its journal files) and nothing else.</summary>
public static class SaveReset
{
    private static readonly string[] Files = ["prefs.db", "prefs.db-wal", "prefs.db-shm"];

    public static int Run(string dataDirectory)
    {
        int deleted = 0;
        foreach (var name in Files)
        {
            var path = Path.Combine(dataDirectory, name);
            if (!File.Exists(path))
                continue;
            File.Delete(path);
            deleted++;
        }
        Console.Out.WriteLine(deleted > 0 ? "Saved game deleted." : "No saved game to delete.");
        return deleted;
    }
}
