namespace Bellhop.Desktop;

/// <summary>Finds the shipped content folder: the one given, beside the build, or in a folder above it (runs from the source tree).</summary>
public static class ContentLocator
{
    public static string? Find(string? given)
    {
        if (!string.IsNullOrEmpty(given))
            return Directory.Exists(given) ? Path.GetFullPath(given) : null;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "fonts")))
                return candidate;
        }
        return null;
    }
}
