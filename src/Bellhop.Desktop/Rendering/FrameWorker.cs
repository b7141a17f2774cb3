using System.Runtime.ExceptionServices;

namespace Bellhop.Desktop.Rendering;

/// <summary>
/// One thread that runs a piece of the frame while the render thread talks to OpenGL, then hands it back:
/// <see cref="Start"/> and <see cref="Join"/> once each per frame, allocating nothing.
/// </summary>
internal sealed class FrameWorker : IDisposable
{
    private readonly Action _work;
    private readonly SemaphoreSlim _start = new(0, 1);
    private readonly SemaphoreSlim _done = new(0, 1);
    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;
    private volatile bool _stopping;
    private bool _running;

    public FrameWorker(string name, Action work)
    {
        _work = work;
        _thread = new Thread(Loop) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public void Start()
    {
        if (_running)
            throw new InvalidOperationException("The worker is already running this frame's work.");
        _running = true;
        _start.Release();
    }

    /// <summary>Waits for the work, and throws here what it threw there.</summary>
    public void Join()
    {
        if (!_running)
            return;
        _done.Wait();
        _running = false;
        var failure = _failure;
        _failure = null;
        failure?.Throw();
    }

    private void Loop()
    {
        while (true)
        {
            _start.Wait();
            if (_stopping)
                return;
            try
            {
                _work();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
            _done.Release();
        }
    }

    public void Dispose()
    {
        Join();
        _stopping = true;
        _start.Release();
        _thread.Join();
        _start.Dispose();
        _done.Dispose();
    }
}
