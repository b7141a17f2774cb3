using System.Diagnostics;

namespace Bellhop.Desktop.Tests;

/// <summary>
/// A test that needs a private mount (a read-only or a full disk for a child process, made with
/// unshare): skipped with the reason where the machine allows no user or mount namespace.
/// </summary>
public sealed class MountFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Missing = new(Probe);

    public MountFactAttribute()
    {
        if (Missing.Value is string reason)
            Skip = "Needs a private mount: " + reason;
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
            return "not Linux";
        try
        {
            var start = new ProcessStartInfo("unshare", ["--user", "--map-root-user", "--mount", "sh", "-c", "mount -t tmpfs -o size=64k tmpfs /tmp"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            using var probe = Process.Start(start)!;
            string error = probe.StandardError.ReadToEnd();
            probe.WaitForExit();
            return probe.ExitCode == 0 ? null : "unshare failed: " + error.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return "no unshare: " + e.Message;
        }
    }
}
