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
        // One just let go, so its number is certainly free; named with its screen, which the probe has not seen.
        string name;
        using (var server = PrivateServer.Start())
            name = server.Name + ".0";
        Assert.False(DisplayProbe.IsReachable(name, out var reason));
        Assert.Contains($"cannot open display '{name}'", reason);
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    private const int Terminate = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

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
            // Xvfb picks a free display itself and writes its number once it takes connections.
            var process = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 320x240x24 -nolisten tcp")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }) ?? throw new InvalidOperationException("Xvfb did not start.");
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            var read = process.StandardOutput.ReadLineAsync();
            if (!read.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(read.Result, out int number))
            {
                process.Kill();
                throw new InvalidOperationException("Xvfb did not say which display it took.");
            }
            return new PrivateServer(process, $":{number}");
        }

        public void Dispose()
        {
            // Asked to stop, not killed, so it takes its lock file and socket with it.
            if (!_process.HasExited && kill(_process.Id, Terminate) == 0 && !_process.WaitForExit(5000))
                _process.Kill();
            _process.WaitForExit();
            _process.Dispose();
        }
    }
}
