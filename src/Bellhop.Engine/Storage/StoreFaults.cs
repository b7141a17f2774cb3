using Microsoft.Data.Sqlite;

namespace Bellhop.Engine.Storage;

/// <summary>Turns what went wrong with a file or the database into a short reason a player can act on.</summary>
public static class StoreFaults
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCannotOpen = 14;
    private const int SqlitePermission = 23;

    // errno values, which .NET passes on as IOException.HResult on Unix.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceeded = 122;

    /// <summary>Whether <paramref name="e"/> is what a disk or a file gives when it fails, rather than a bug.</summary>
    public static bool IsStorageFault(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;

    /// <summary>
    /// As <see cref="Describe(Exception)"/>, but a vague failure of the database (an I/O error, a file it
    /// could not open) on a disk with no room left is called what it most likely is.
    /// </summary>
    public static string Describe(Exception e, string folder)
    {
        string reason = Describe(e);
        if (e is SqliteException { SqliteErrorCode: SqliteIoError or SqliteCannotOpen or SqliteFull } && IsNearlyFull(folder))
            return "the disk is full";
        return reason;
    }

    private static bool IsNearlyFull(string folder)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace < 256 * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    public static string Describe(Exception e)
    {
        switch (e)
        {
            case SqliteException sqlite:
                return sqlite.SqliteErrorCode switch
                {
                    SqliteFull => "the disk is full",
                    SqliteReadOnly => "the save file is read-only",
                    SqlitePermission => "the save file may not be written",
                    SqliteCannotOpen => "the save file cannot be opened",
                    SqliteBusy or SqliteLocked => "the save file is busy",
                    SqliteIoError => "the disk could not be written",
                    _ => Trim(sqlite.Message),
                };
            case IOException io when io.HResult is NoSpace or QuotaExceeded:
                return "the disk is full (" + SystemText(io) + ")";
            case IOException io when io.HResult == ReadOnlyFileSystem:
                return "the disk is read-only (" + SystemText(io) + ")";
            case UnauthorizedAccessException denied when denied.InnerException is IOException inner:
                return SystemText(inner);
            default:
                return SystemText(e);
        }
    }

    /// <summary>The system's own words, without the path .NET appends (" : '/path'") since callers name it.</summary>
    public static string SystemText(Exception e)
    {
        string message = e.Message.Trim();
        int suffix = message.LastIndexOf(" : '", StringComparison.Ordinal);
        if (suffix > 0 && message.EndsWith('\''))
            message = message[..suffix];
        return Trim(message);
    }

    private static string Trim(string message) => message.Trim().TrimEnd('.');
}
