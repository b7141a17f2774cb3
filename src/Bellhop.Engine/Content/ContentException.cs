namespace Bellhop.Engine.Content;

/// <summary>Authored content that cannot be used; the message names the file, where in it, and what is wrong.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string location, string reason, Exception? inner = null)
        : base($"{file}: {location}: {reason}", inner)
    {
        File = file;
        Location = location;
        Reason = reason;
    }

    public string File { get; }

    /// <summary>The JSON path ($.Hotels[1].Label), or a line and byte position when the text does not parse.</summary>
    public string Location { get; }

    public string Reason { get; }
}
