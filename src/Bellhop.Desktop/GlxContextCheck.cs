using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Bellhop.Desktop;

/// <summary>
/// Whether an X display can give the OpenGL 3.3 core context the window needs, found by making one and
/// throwing it away. The window library fails politely when it cannot, but raylib carries on into its first
/// OpenGL call and crashes, so the question is asked first.
/// </summary>
internal static unsafe partial class GlxContextCheck
{
    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";

    private const int GlxXRenderable = 0x8012;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;

    // Set by the error handler: a refused context arrives as an X error, which by default ends the process.
    private static bool s_refused;

    /// <summary>Null when the display makes a 3.3 core context; otherwise the reason, for one line at start-up.</summary>
    public static string? Missing(IntPtr connection, string display)
    {
        int* frame = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        IntPtr configs = glXChooseFBConfig(connection, XDefaultScreen(connection), frame, out int count);
        if (configs == IntPtr.Zero || count <= 0)
        {
            if (configs != IntPtr.Zero)
                _ = XFree(configs);
            return $"display '{display}' has no OpenGL framebuffer to draw in";
        }
        try
        {
            var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB("glXCreateContextAttribsARB");
            if (create == null)
                return NeedsCore(display);
            int* version = stackalloc int[] { GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
            _ = XSync(connection, 0);
            s_refused = false;
            IntPtr previous = XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&Refused);
            IntPtr context;
            try
            {
                context = create(connection, *(IntPtr*)configs, IntPtr.Zero, 1, version);
                _ = XSync(connection, 0);
            }
            finally
            {
                XSetErrorHandler(previous);
            }
            if (context != IntPtr.Zero)
                glXDestroyContext(connection, context);
            return context == IntPtr.Zero || s_refused ? NeedsCore(display) : null;
        }
        finally
        {
            _ = XFree(configs);
        }
    }

    private static string NeedsCore(string display) => $"display '{display}' cannot give the OpenGL 3.3 the game needs";

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Refused(IntPtr display, IntPtr error)
    {
        s_refused = true;
        return 0;
    }

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(Gl)]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);

    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr glXGetProcAddressARB(string name);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);
}
