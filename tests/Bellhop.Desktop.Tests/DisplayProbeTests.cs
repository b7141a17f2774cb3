using System.Runtime.InteropServices;

namespace Bellhop.Desktop.Tests;

/// <summary>
/// An X server whose last client leaves resets itself and refuses connections for that moment. The probe
/// connects just before the window library does, which does not survive a refusal, so the probe's connection
/// must keep the server from resetting in between.
/// </summary>
// With the window tests, not beside them: the probe swaps Xlib's process-wide error handler for a moment.
[Collection(WindowCollection.Name)]
public sealed class DisplayProbeTests
{
    [WindowFact]
    public void After_the_probe_a_display_refuses_no_connection()
    {
        if (!PrivateXServer.CanStart)
            return;
        using var server = PrivateXServer.Start();
        Assert.True(DisplayProbe.IsReachable(server.Name, out var reason), reason);

        // Each of these would be the last client to leave if the probe had let go: about one in a hundred is refused.
        IntPtr name = Marshal.StringToCoTaskMemUTF8(server.Name);
        try
        {
            int refused = 0;
            for (int i = 0; i < 600; i++)
            {
                IntPtr connection = XOpenDisplay(name);
                if (connection == IntPtr.Zero)
                    refused++;
                else
                    XCloseDisplay(connection);
            }
            Assert.Equal(0, refused);
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }

    [WindowFact]
    public void A_display_that_is_not_there_is_refused_with_the_reason()
    {
        if (!PrivateXServer.CanStart)
            return;
        // One just let go, so its number is certainly free; named with its screen, which the probe has not seen.
        string name;
        using (var server = PrivateXServer.Start())
            name = server.Name + ".0";
        Assert.False(DisplayProbe.IsReachable(name, out var reason));
        Assert.Contains($"cannot open display '{name}'", reason);
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
