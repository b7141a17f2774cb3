using System.Runtime.InteropServices;

namespace Bellhop.Desktop;

/// <summary>Asks the current OpenGL context who draws for us, and reaches the few calls raylib does not wrap.</summary>
internal static unsafe class GlInfo
{
    private const uint GlVendor = 0x1F00;
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;

    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<uint, byte*> GetString = (delegate* unmanaged<uint, byte*>)Export("glGetString");
    private static readonly delegate* unmanaged<void> FlushCall = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<uint> GetError = (delegate* unmanaged<uint>)Export("glGetError");
    private static readonly delegate* unmanaged<uint, int*, void> GetIntegers = (delegate* unmanaged<uint, int*, void>)Export("glGetIntegerv");
    private static readonly delegate* unmanaged<int, int, int, int, void> ViewportCall = (delegate* unmanaged<int, int, int, int, void>)Export("glViewport");
    private const uint GlViewport = 0x0BA2;
    private const int MostQueuedErrors = 32;

    public static string Describe()
    {
        if (GetString == null)
            return "unknown";
        return $"{Read(GlRenderer)} ({Read(GlVendor)}, OpenGL {Read(GlVersion)})";
    }

    /// <summary>Whether the context is drawn by the CPU: Mesa's llvmpipe or softpipe, or a vendor's software renderer.</summary>
    public static bool IsSoftware()
    {
        if (GetString == null)
            return SoftwareRendering.Expected();
        string renderer = Read(GlRenderer);
        return renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Hands what has been drawn so far to the rasteriser without waiting for it. On a software rasteriser its
    /// threads then fill those pixels while this thread prepares the rest of the frame.
    /// </summary>
    public static void Flush()
    {
        if (FlushCall != null)
            FlushCall();
    }

    /// <summary>Drops errors left by earlier calls, so <see cref="HasError"/> speaks of what follows.</summary>
    public static void ClearErrors()
    {
        if (GetError == null)
            return;
        for (int i = 0; i < MostQueuedErrors; i++)
            if (GetError() == 0)
                return;
    }

    /// <summary>Whether a call since <see cref="ClearErrors"/> failed (false when errors cannot be read).</summary>
    public static bool HasError() => GetError != null && GetError() != 0;

    /// <summary>The current viewport; false when it cannot be read.</summary>
    public static bool TryGetViewport(out int x, out int y, out int width, out int height)
    {
        int* box = stackalloc int[4];
        if (GetIntegers == null || ViewportCall == null)
        {
            x = y = width = height = 0;
            return false;
        }
        GetIntegers(GlViewport, box);
        (x, y, width, height) = (box[0], box[1], box[2], box[3]);
        return width > 0 && height > 0;
    }

    public static void SetViewport(int x, int y, int width, int height)
    {
        if (ViewportCall != null)
            ViewportCall(x, y, width, height);
    }

    private static nint Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library))
                return library;
        return 0;
    }

    private static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var address) ? address : 0;

    private static string Read(uint name)
    {
        var text = GetString(name);
        return text == null ? "?" : Marshal.PtrToStringUTF8((nint)text) ?? "?";
    }
}
