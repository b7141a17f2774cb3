/*
 * Finds the content folder by walking up from the directory of the test binaries, and throws if
 * the root is reached without a match.
 */
namespace Bellhop.Game.Tests.Flow;

/// <summary>The content folder of the checkout the tests were built from.</summary>
public static class RepoContent
{
    public static string Folder { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            // Both must sit in the same directory, so a folder merely named "content" lower down
            // is passed over.
            if (File.Exists(Path.Combine(dir.FullName, "Bellhop.slnx")) && Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
