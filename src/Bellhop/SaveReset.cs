using Bellhop.Engine.Storage;

namespace Bellhop;

/// <summary>Deletes the saved game through the store itself, so a copy of the game running on the same
/// folder (which holds the store's lock) is refused instead of having its data pulled away.</summary>
public static class SaveReset
{
    public static void Run(string dataDirectory)
    {
        using var store = SqlitePreferences.Open(dataDirectory);
        store.DeleteAll();
        store.Flush();
        Console.Out.WriteLine("Saved game deleted.");
    }
}
