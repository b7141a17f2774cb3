using Bellhop.Engine.Logging;

namespace Bellhop.Engine.Device;

/// <summary>A request to save the next rendered frame as a PNG file; the backend completes it.</summary>
public sealed class ScreenCaptureRequest
{
    private readonly Action<ScreenCaptureRequest>? _completed;

    internal ScreenCaptureRequest(string path, long requestedFrame, Action<ScreenCaptureRequest>? completed)
    {
        Path = path;
        RequestedFrame = requestedFrame;
        _completed = completed;
    }

    /// <summary>Full path of the PNG file to write.</summary>
    public string Path { get; }

    public long RequestedFrame { get; }

    public bool IsDone { get; private set; }

    public bool Succeeded { get; private set; }

    /// <summary>Why the capture failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>Makes the folder the file goes in; false (and the request failed) when that is impossible.</summary>
    public bool PrepareFolder()
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Complete(false, $"cannot create the folder: {e.Message}");
            return false;
        }
    }

    /// <summary>The backend reports the outcome; the first report counts, later ones are ignored.</summary>
    public void Complete(bool succeeded, string? error = null)
    {
        if (IsDone)
            return;
        IsDone = true;
        Succeeded = succeeded;
        Error = succeeded ? null : error ?? "the capture failed";
        if (!succeeded)
            EngineLog.Warning($"Screenshot '{Path}' was not saved: {Error}");
        if (_completed == null)
            return;
        try
        {
            _completed(this);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    public override string ToString() => $"{Path} ({(IsDone ? Succeeded ? "saved" : "failed" : "pending")})";
}
