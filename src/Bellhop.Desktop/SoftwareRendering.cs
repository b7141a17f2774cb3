namespace Bellhop.Desktop;

/// <summary>
/// Whether OpenGL will be drawn by the CPU (Mesa's llvmpipe or softpipe), judged before the window opens,
/// since multisampling has to be chosen then: asked for by the environment, or a Linux machine without
/// any render device.
/// </summary>
internal static class SoftwareRendering
{
    public static bool Expected()
    {
        string? always = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (always is "1" or "true" or "yes")
            return true;
        string? driver = Environment.GetEnvironmentVariable("GALLIUM_DRIVER");
        if (driver is "llvmpipe" or "softpipe" or "swrast")
            return true;
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            return !Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri", "renderD*").Length == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
