using Bellhop.Engine.Storage;

namespace Bellhop;

/// <summary>Finds out before the run, not after it, whether the screenshot can be written where asked.</summary>
public static class ScreenshotTarget
{
    /// <summary>Makes the screenshot's folder if needed and writes a probe file there; throws <see cref="UsageException"/> when it cannot.</summary>
    public static void Check(string path)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full))
            throw new UsageException($"cannot write the screenshot to {path}: it is a folder");
        string folder = Path.GetDirectoryName(full) ?? full;
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, $".bellhop-probe-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string? file = File.Exists(folder) ? folder : DataFolder.FileInTheWay(folder);
            string reason = file != null ? $"'{file}' is a file, not a folder" : StoreFaults.Describe(e);
            throw new UsageException($"cannot write the screenshot to {path}: {reason}");
        }
    }
}
