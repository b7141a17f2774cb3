using System.Runtime.InteropServices;

namespace Bellhop.Desktop;

/// <summary>Asks the current OpenGL context who draws for us, for the start-up log.</summary>
internal static unsafe class GlInfo
{
    private const uint GlVendor = 0x1F00;
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;

    public static string Describe()
    {
        var getString = Resolve();
        if (getString == null)
            return "unknown";
        return $"{Read(getString, GlRenderer)} ({Read(getString, GlVendor)}, OpenGL {Read(getString, GlVersion)})";
    }

    private static delegate* unmanaged<uint, byte*> Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glGetString", out var address))
                return (delegate* unmanaged<uint, byte*>)address;
        }
        return null;
    }

    private static string Read(delegate* unmanaged<uint, byte*> getString, uint name)
    {
        var text = getString(name);
        return text == null ? "?" : Marshal.PtrToStringUTF8((nint)text) ?? "?";
    }
}
