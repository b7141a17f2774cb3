namespace Bellhop.Desktop.Tests;

/// <summary>
/// One window for all window tests: opening and closing GLFW windows back to back is not reliable on
/// every X server, and raylib only has one anyway. Each test gets a fresh world at 1280×720.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private DesktopHost? _host;

    public DesktopHost Fresh()
    {
        if (_host == null)
        {
            _host = TestScenes.OpenHost();
            return _host;
        }
        _host.ResetWorld();
        if (_host.Width != 1280 || _host.Height != 720)
        {
            _host.SetWindowSize(1280, 720);
            for (int i = 0; i < 5; i++)
                _host.Step();
        }
        return _host;
    }

    public void Dispose() => _host?.Dispose();
}
