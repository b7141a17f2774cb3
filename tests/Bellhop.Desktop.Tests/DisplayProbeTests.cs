using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bellhop.Desktop.Tests;

/// <summary>
/// An X server whose last client leaves resets itself and refuses connections for that moment. The probe
/// connects just before the window library does, which does not survive a refusal, so the probe's connection
/// must keep the server from resetting in between.
/// </summary>
public sealed class DisplayProbeTests
{
    [WindowFact]
    public void After_the_probe_a_display_refuses_no_connection()
    {
        using var server = PrivateServer.Start();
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
        Assert.False(DisplayProbe.IsReachable(":187", out var reason));
        Assert.Contains("cannot open display ':187'", reason);
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    /// <summary>An Xvfb of the test's own, left to reset as X servers do by default.</summary>
    private sealed class PrivateServer : IDisposable
    {
        private readonly Process _process;

        private PrivateServer(Process process, string name)
        {
            _process = process;
            Name = name;
        }

        public string Name { get; }

        public static PrivateServer Start()
        {
            for (int number = 150; number < 190; number++)
            {
                if (File.Exists($"/tmp/.X{number}-lock"))
                    continue;
                var process = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 320x240x24 -nolisten tcp")
                {
                    UseShellExecute = false,
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                }) ?? throw new InvalidOperationException("Xvfb did not start.");
                process.ErrorDataReceived += static (_, _) => { };
                process.BeginErrorReadLine();
                process.BeginOutputReadLine();
                var server = new PrivateServer(process, $":{number}");
                if (SpinWait.SpinUntil(() => process.HasExited || File.Exists($"/tmp/.X11-unix/X{number}"), TimeSpan.FromSeconds(10))
                    && !process.HasExited)
                    return server;
                server.Dispose();
            }
            throw new InvalidOperationException("No free display number for a private Xvfb.");
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill();
                _process.WaitForExit();
            }
            _process.Dispose();
        }
    }
}
