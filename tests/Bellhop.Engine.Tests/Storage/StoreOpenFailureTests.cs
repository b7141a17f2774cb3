/*
 * Sets up three folder layouts in which no store can open and checks that SqlitePreferences.Open
 * throws StoreUnavailableException with the matching reason. The setup name picks the layout, a
 * snapshot of the temp folder is taken, Open is tried, and a second snapshot must equal the first.
 */
using Bellhop.Engine.Storage;

namespace Bellhop.Engine.Tests.Storage;

/// <summary>A data folder that cannot hold a store is refused with its path and reason, and left as it was.</summary>
public sealed class StoreOpenFailureTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, string> Cases => new()
    {
        { "folder is a file", "it is a file, not a folder" },
        { "folder under a file", "is a file, not a folder" },
        { "prefs.db is a folder", "it is a folder, not a file" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Unusable_folders_are_refused_without_changes(string setup, string reason)
    {
        string data = _folder.Combine("data");
        switch (setup)
        {
            case "folder is a file":
                File.WriteAllText(data, "mine");
                break;
            case "folder under a file":
                File.WriteAllText(data, "mine");
                // Open gets a path whose parent is a plain file, so that folder could not be
                // created.
                data = Path.Combine(data, "bellhop");
                break;
            case "prefs.db is a folder":
                Directory.CreateDirectory(Path.Combine(data, SqlitePreferences.FileName));
                break;
        }
        var before = Snapshot();

        var refused = Assert.Throws<StoreUnavailableException>(() => SqlitePreferences.Open(data));

        Assert.Contains(reason, refused.Message);
        Assert.DoesNotContain("Another running copy", refused.Message);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Directory enumeration has no promised order, hence the ordinal sort. Files carry their text
    /// and folders end in a slash, so a changed content or a file turned folder shows up as well as
    /// an added or missing entry.
    /// </summary>
    private string Snapshot() => string.Join("\n", Directory.GetFileSystemEntries(_folder.Path, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(p => p + (File.Exists(p) ? " " + File.ReadAllText(p) : "/")));
}
