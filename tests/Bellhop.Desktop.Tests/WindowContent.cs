/*
 * Climbs from the test binaries to the first directory holding both the solution file and a
 * content folder, so a content folder without the solution beside it is passed over; reaching the
 * root throws.
 */
namespace Bellhop.Desktop.Tests;

/// <summary>The repository's content folder, found above the test build.</summary>
internal static class WindowContent
{
    public static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Bellhop.slnx")) && Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
