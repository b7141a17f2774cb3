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
            // The window library in our raylib speaks X11 only; a Wayland desktop serves it through XWayland,
            // which sets DISPLAY.
            reason = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under xvfb-run for a virtual one)"
                : "no X display: DISPLAY is not set, and the game draws through X11 (on Wayland, through XWayland)";
            return false;
        }
        return IsReachable(display, out reason);
    }

    /// <summary>
    /// Whether the X display <paramref name="display"/> takes a connection and offers OpenGL. Xlib is not safe to enter from two
    /// threads at once (test discovery probes from several), and the answer does not change while the display
    /// does not, so each display is tried once and its connection kept.
    /// </summary>
    internal static bool IsReachable(string display, out string reason)
    {
        lock (Gate)
        {
            if (!Probed.TryGetValue(display, out var failure))
            {
                failure = Connect(display);
                Probed.Add(display, failure);
            }
            reason = failure ?? "";
            return failure == null;
        }
    }

    private static readonly object Gate = new();
    private static readonly Dictionary<string, string?> Probed = new();
    // Never closed: see Connect.
    private static readonly List<IntPtr> Held = new();

    // A server mid-reset refuses for a moment; a display that is not there refuses every time.
    private const int Attempts = 5;
    private const int FirstWaitMilliseconds = 20;

    private static string? Connect(string display)
    {
        try
        {
            // Xlib's threading support must be switched on before its first call in the process; the window
            // library switches it on too, but only when it starts, after this probe has already talked to X.
            _ = XInitThreads();
            IntPtr connection = IntPtr.Zero;
            for (int attempt = 0, wait = FirstWaitMilliseconds; attempt < Attempts; attempt++, wait *= 2)
            {
                connection = XOpenDisplay(display);
                if (connection != IntPtr.Zero)
                    break;
                if (attempt < Attempts - 1)
                    Thread.Sleep(wait);
            }
            if (connection == IntPtr.Zero)
                return $"cannot open display '{display}' (DISPLAY names a display that is not there or refuses us)";
            // Without GLX the window library cannot make a context, and raylib carries on into its first
            // OpenGL call and crashes there.
            string? noGl = GlxMissing(connection, display);
            // Held open, not closed: an X server whose last client leaves resets itself (Xvfb does unless told
            // not to) and refuses connections meanwhile, so the window library's own connection a moment later
            // could fail, which it does not survive. One idle connection keeps the server as it is.
            Held.Add(connection);
            return noGl;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"cannot load {X11} to reach display '{display}': {e.Message}";
        }
    }

    private static string? GlxMissing(IntPtr connection, string display)
    {
        try
        {
            if (glXQueryExtension(connection, out _, out _) == 0)
                return $"display '{display}' has no OpenGL: the X server offers no GLX";
            return GlxContextCheck.Missing(connection, display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"cannot load {Gl} for OpenGL on display '{display}': {e.Message}";
        }
    }

    private const string Gl = "libGL.so.1";

    [LibraryImport(Gl)]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport(X11)]
    private static partial int XInitThreads();

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

}
