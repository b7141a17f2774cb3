namespace Bellhop.Bench.Hotel;

/// <summary>The content folder of the checkout: found upwards from the build, since BenchmarkDotNet runs a copy elsewhere.</summary>
public static class BenchContent
{
    public static string Folder { get; } = Find();

    private static string Find()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(dir.FullName, "Bellhop.slnx")) && Directory.Exists(candidate))
                    return candidate;
            }
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
