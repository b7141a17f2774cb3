using Bellhop.Desktop;
using Raylib_cs;

namespace Bellhop.Bench.Rendering;

/// <summary>The window the bare raylib loops draw in, opened as our host opens its own, and uncapped.</summary>
internal static class BareWindow
{
    public static void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling on a software rasteriser, as the host decides too.
        if (!SoftwareRendering.Expected())
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Bellhop bench");
        Raylib.SetTargetFPS(0);
    }

    /// <summary>Closes whichever window the case opened: the host's, or the bare one.</summary>
    public static void Close(DesktopHost? host)
    {
        if (host != null)
            host.Dispose();
        else if (Raylib.IsWindowReady())
            Raylib.CloseWindow();
    }
}
