using System.Runtime.InteropServices;

namespace Bellhop.Desktop;

/// <summary>
/// Whether a window can be opened here at all, with the reason when not. On X11 it connects to the display
/// the way the window will, because a display that is named but not there crashes the window library
/// instead of failing politely.
/// </summary>
public static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    public static bool IsAvailable(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
                return true;
            reason = "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under xvfb-run for a virtual one)";
            return false;
        }
        // Xlib is not safe to enter from two threads at once (test discovery probes from several), and
        // the answer does not change while the display does not, so one connection per display is tried.
        lock (Gate)
        {
            if (display != s_probed)
            {
                s_probed = display;
                s_failure = Connect(display);
            }
            reason = s_failure ?? "";
            return s_failure == null;
        }
    }

    private static readonly object Gate = new();
    private static string? s_probed;
    private static string? s_failure;

    private static string? Connect(string display)
    {
        try
        {
            // Xlib's threading support must be switched on before its first call in the process; the window
            // library switches it on too, but only when it starts, after this probe has already talked to X.
            _ = XInitThreads();
            IntPtr connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
                return $"cannot open display '{display}' (DISPLAY names a display that is not there or refuses us)";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"cannot load {X11} to reach display '{display}': {e.Message}";
        }
    }

    [LibraryImport(X11)]
    private static partial int XInitThreads();

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
