namespace Bellhop.Engine.Storage;

/// <summary>Makes sure the data folder exists, or says in one line why it cannot.</summary>
public static class DataFolder
{
    /// <summary>Creates <paramref name="folder"/> when needed; throws <see cref="StoreUnavailableException"/> when it cannot be a folder.</summary>
    public static string Ensure(string folder)
    {
        string full = Path.GetFullPath(folder);
        if (File.Exists(full))
            throw new StoreUnavailableException(full, "it is a file, not a folder");
        if (FileInTheWay(full) is string file)
            throw new StoreUnavailableException(full, $"'{file}' is a file, not a folder");
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(full, StoreFaults.Describe(e), e);
        }
        return full;
    }

    /// <summary>The nearest existing ancestor of <paramref name="folder"/> when it is a file, so no folder can be made there.</summary>
    public static string? FileInTheWay(string folder)
    {
        for (string? up = Path.GetDirectoryName(Path.GetFullPath(folder)); up != null; up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up))
                return up;
            if (Directory.Exists(up))
                return null;
        }
        return null;
    }
}
