/*
 * Reports the folder both in the message and in DataFolder; as an IOException it also matches
 * general I/O handlers, so catch it before them.
 */
namespace Bellhop.Engine.Storage;

/// <summary>Another process holds the data folder's store.</summary>
public sealed class PreferencesLockedException : IOException
{
    public PreferencesLockedException(string dataFolder, Exception inner)
        : base($"Another running copy is already using the data folder '{dataFolder}'. Close it first, or pick another data folder.", inner)
    {
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }
}
