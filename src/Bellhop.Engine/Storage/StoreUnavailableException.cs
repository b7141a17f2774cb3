namespace Bellhop.Engine.Storage;

/// <summary>The data folder or its store cannot be used at all; the message names the path and the system's reason.</summary>
public sealed class StoreUnavailableException : IOException
{
    public StoreUnavailableException(string path, string reason, Exception? inner = null)
        : base($"cannot use '{path}': {reason}", inner)
    {
        Path = path;
        Reason = reason;
    }

    public string Path { get; }

    public string Reason { get; }
}
