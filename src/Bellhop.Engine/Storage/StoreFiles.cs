using System.Globalization;

namespace Bellhop.Engine.Storage;

/// <summary>Names for copies of the store kept beside it.</summary>
internal static class StoreFiles
{
    /// <summary>A path beside <paramref name="path"/> that does not exist yet: path.label-UTC stamp[-n].</summary>
    public static string AsideName(string path, string label)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string baseName = $"{path}.{Sanitize(label)}-{stamp}";
        string candidate = baseName;
        for (int n = 2; File.Exists(candidate) || File.Exists(candidate + "-wal"); n++)
            candidate = $"{baseName}-{n}";
        return candidate;
    }

    /// <summary>Moves the store and its journal aside; the shared-memory index is rebuilt, so it is dropped.</summary>
    public static string MoveAside(string path, string label)
    {
        string aside = AsideName(path, label);
        File.Move(path, aside);
        if (File.Exists(path + "-wal"))
            File.Move(path + "-wal", aside + "-wal");
        if (File.Exists(path + "-shm"))
            File.Delete(path + "-shm");
        return aside;
    }

    // Labels end up in file names; keep them to plain letters, digits and dashes.
    private static string Sanitize(string label)
    {
        Span<char> buffer = stackalloc char[Math.Min(label.Length, 40)];
        int length = 0;
        foreach (char c in label)
        {
            if (length == buffer.Length)
                break;
            buffer[length++] = char.IsAsciiLetterOrDigit(c) ? char.ToLowerInvariant(c) : '-';
        }
        return length == 0 ? "copy" : new string(buffer[..length]);
    }
}
