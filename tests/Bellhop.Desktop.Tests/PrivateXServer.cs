using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bellhop.Desktop.Tests;

/// <summary>An Xvfb of a test's own, left to reset as X servers do by default.</summary>
internal sealed class PrivateXServer : IDisposable
{
    private readonly Process _process;

    private PrivateXServer(Process process, string name)
    {
        _process = process;
        Name = name;
    }

    public string Name { get; }

    /// <summary>
    /// Whether Xvfb is installed; on CI (CI=true) it must be, elsewhere the tests that need one pass without it.
    /// </summary>
    public static bool CanStart =>
        string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase)
        || (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, "Xvfb")));

    public static PrivateXServer Start(string extra = "")
    {
        // Xvfb picks a free display itself and writes its number once it takes connections.
        var process = Process.Start(new ProcessStartInfo("Xvfb", $"-displayfd 1 -screen 0 320x240x24 -nolisten tcp {extra}")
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
        return new PrivateXServer(process, $":{number}");
    }

    public void Dispose()
    {
        // Asked to stop, not killed, so it takes its lock file and socket with it.
        if (!_process.HasExited && kill(_process.Id, Terminate) == 0 && !_process.WaitForExit(5000))
            _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }

    private const int Terminate = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
