using Bellhop.Engine.Hosting;

namespace Bellhop.Engine.Device;

/// <summary>
/// Screenshots asked for by the game. The backend takes the pending requests after drawing a frame,
/// writes each file and completes it; a headless host draws nothing, so requests stay pending and
/// can be read from <see cref="Requests"/>.
/// </summary>
public sealed class ScreenCapture
{
    /// <summary>How many requests <see cref="Requests"/> remembers.</summary>
    public const int HistoryLength = 64;

    private readonly Queue<ScreenCaptureRequest> _pending = new();
    private readonly List<ScreenCaptureRequest> _history = new();

    /// <summary>The current world's capture service.</summary>
    public static ScreenCapture Current => World.Current.GetOrAddService<ScreenCapture>();

    public int PendingCount => _pending.Count;

    /// <summary>The latest requests, oldest first, done or not.</summary>
    public IReadOnlyList<ScreenCaptureRequest> Requests => _history;

    /// <summary>Asks for the next rendered frame to be written to <paramref name="path"/>, a .png file.</summary>
    public ScreenCaptureRequest RequestCapture(string path, Action<ScreenCaptureRequest>? completed = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException($"A screenshot is a .png file, not '{path}'.", nameof(path));
        var full = Path.GetFullPath(path);
        var request = new ScreenCaptureRequest(full, World.TryGetCurrent()?.Time.FrameCount ?? 0, completed);
        _pending.Enqueue(request);
        if (_history.Count == HistoryLength)
            _history.RemoveAt(0);
        _history.Add(request);
        return request;
    }

    /// <summary>For the backend, after rendering: the next request to fulfil.</summary>
    public bool TryTakePending(out ScreenCaptureRequest request) => _pending.TryDequeue(out request!);
}
