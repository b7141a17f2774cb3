using System.Diagnostics;
using System.Runtime.Versioning;
using System.Security.Cryptography;
using System.Text;

namespace Bellhop.Desktop.Tests;

/// <summary>
/// The game started as a player would, on machines that cannot run it: each ends with exit code 1 and one
/// line on standard error that names the path and the reason, with no stack trace, and the data folder as it
/// was. Conditions are real ones made for the child alone: files where folders belong, a user that may not
/// write (the child runs as nobody when the tests run as root, for whom permissions do not apply), and
/// private read-only or full mounts.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class StartupFailureTests : IDisposable
{
    private const int Nobody = 65534;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bellhop-startup", Guid.NewGuid().ToString("N"));

    public StartupFailureTests()
    {
        Directory.CreateDirectory(_root);
        // Other users (nobody) must reach the folders the cases make.
        File.SetUnixFileMode(_root, (UnixFileMode)0b111_101_101);
    }

    private PrivateXServer? _server;

    public void Dispose()
    {
        _server?.Dispose();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A child may still be letting go of a file; the system cleans its temp folder eventually.
        }
    }

    private static bool IsRoot => Environment.UserName == "root";

    private string Data => Path.Combine(_root, "data");

    public static TheoryData<string, string> Cases => new()
    {
        { "data folder is a file", "is a file, not a folder" },
        { "data folder under a file", "is a file, not a folder" },
        { "prefs.db is a folder", "prefs.db': it is a folder, not a file" },
        { "data folder not writable", "Permission denied" },
        { "prefs.db read-only", "prefs.db': Permission denied" },
        { "content not readable", "GameConfig.json: $: cannot read the file: Permission denied" },
        { "no display", "neither DISPLAY nor WAYLAND_DISPLAY is set" },
        { "Wayland without XWayland", "DISPLAY is not set, and the game draws through X11" },
        { "display not there", "cannot open display ':193'" },
        { "display without OpenGL", "the X server offers no GLX" },
        { "OpenGL older than 3.3", "cannot give the OpenGL 3.3 the game needs" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Start_up_failures_end_with_one_line_and_leave_the_data_folder_alone(string setup, string reason)
    {
        if (setup == "display without OpenGL" && !PrivateXServer.CanStart)
            return;
        // Mesa can be told to offer an older OpenGL; other drivers cannot.
        if (setup == "OpenGL older than 3.3" && !SoftwareRendering.Expected())
            return;
        var (args, environment, asNobody) = Prepare(setup);
        string before = Snapshot();

        var run = RunGame(args, environment, asNobody ? Nobody : null, script: null);

        AssertOneLineFailure(run, reason);
        Assert.Equal(before, Snapshot());
    }

    [MountFact]
    public void A_read_only_disk_is_refused_with_the_reason()
    {
        MakeSave(Data);
        string before = Snapshot();
        // The data folder, bound over itself read-only for the child only.
        var run = RunGame(["--headless", "--frames", "30", "--data-dir", Data], null, null,
            $"mount --bind '{Data}' '{Data}' && mount -o remount,bind,ro '{Data}'");
        AssertOneLineFailure(run, "read-only");
        Assert.Equal(before, Snapshot());
    }

    [MountFact]
    public void A_full_disk_is_refused_with_the_reason()
    {
        // A tiny disk for the child only, holding a copy of a save, filled to the last byte; the copy is
        // checked inside, since the mount goes with the child.
        MakeSave(Data);
        string disk = Path.Combine(_root, "disk");
        Directory.CreateDirectory(disk);
        string sums = Path.Combine(_root, "sums");
        var run = RunGame(["--headless", "--frames", "30", "--data-dir", Path.Combine(disk, "data")], null, null,
            $"mount -t tmpfs -o size=1m tmpfs '{disk}' && cp -a '{Data}' '{disk}/data' && rm '{disk}/data/{SqlitePreferencesNames.Lock}'"
            + $" && (dd if=/dev/zero of='{disk}/filler' bs=4k 2>/dev/null; true) && sha256sum '{disk}'/data/* > '{sums}.before'",
            after: $"sha256sum '{disk}'/data/* > '{sums}.after'");
        AssertOneLineFailure(run, "the disk is full");
        Assert.Equal(File.ReadAllText(sums + ".before"), File.ReadAllText(sums + ".after"));
    }

    [Fact]
    public void Only_a_data_folder_really_held_by_another_copy_is_called_that()
    {
        MakeSave(Data);
        using var holder = Start(["--headless", "--seconds", "600", "--speed", "1", "--data-dir", Data], null, null, null, null);
        // Wait until the first copy has the folder: it prints nothing until it ends, so watch the lock.
        Assert.True(SpinWait.SpinUntil(() => LockHeld(), TimeSpan.FromSeconds(30)), "The first copy never took the data folder.");
        try
        {
            var run = RunGame(["--headless", "--frames", "30", "--data-dir", Data], null, null, null);
            AssertOneLineFailure(run, "Another running copy is already using the data folder");
        }
        finally
        {
            holder.Kill();
            holder.WaitForExit();
        }
    }

    private bool LockHeld()
    {
        try
        {
            using var probe = new FileStream(Path.Combine(Data, SqlitePreferencesNames.Lock), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static void AssertOneLineFailure(Run run, string reason)
    {
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(run.ExitCode == 1 && lines.Length == 1, $"exit {run.ExitCode}, standard error:\n{run.Error}\nstandard output:\n{run.Output}");
        Assert.StartsWith("bellhop: ", lines[0]);
        Assert.Contains(reason, lines[0]);
        Assert.DoesNotContain("   at ", run.Error);
        if (!reason.StartsWith("Another running copy", StringComparison.Ordinal))
            Assert.DoesNotContain("Another running copy", lines[0]);
    }

    private (string[] Args, Dictionary<string, string?>? Environment, bool AsNobody) Prepare(string setup)
    {
        string[] headless = ["--headless", "--frames", "30", "--data-dir", Data];
        switch (setup)
        {
            case "data folder is a file":
                File.WriteAllText(Data, "somebody's file");
                return (headless, null, false);
            case "data folder under a file":
                File.WriteAllText(Data, "somebody's file");
                return (["--headless", "--frames", "30", "--data-dir", Path.Combine(Data, "bellhop")], null, false);
            case "prefs.db is a folder":
                Directory.CreateDirectory(Path.Combine(Data, "prefs.db"));
                File.WriteAllText(Path.Combine(Data, "prefs.db", "inside"), "kept");
                return (headless, null, false);
            case "data folder not writable":
                MakeSave(Data);
                RemoveWrite(Data);
                return (headless, null, true);
            case "prefs.db read-only":
                MakeSave(Data);
                // The folder and the lock are open to the child; only the store itself is not.
                File.SetUnixFileMode(Data, (UnixFileMode)0b111_111_111);
                File.SetUnixFileMode(Path.Combine(Data, SqlitePreferencesNames.Lock), (UnixFileMode)0b110_110_110);
                File.SetUnixFileMode(Path.Combine(Data, "prefs.db"), (UnixFileMode)0b100_100_100);
                return (headless, null, true);
            case "content not readable":
                string content = Path.Combine(_root, "content");
                CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
                File.SetUnixFileMode(Path.Combine(content, "GameConfig.json"), UnixFileMode.None);
                Directory.CreateDirectory(Data);
                File.SetUnixFileMode(Data, (UnixFileMode)0b111_111_111);
                return ([.. headless, "--content-dir", content], null, true);
            case "no display":
                MakeSave(Data);
                return (["--frames", "30", "--data-dir", Data], new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, false);
            case "Wayland without XWayland":
                MakeSave(Data);
                return (["--frames", "30", "--data-dir", Data], new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-0" }, false);
            case "display not there":
                MakeSave(Data);
                return (["--frames", "30", "--data-dir", Data], new() { ["DISPLAY"] = ":193", ["WAYLAND_DISPLAY"] = null }, false);
            case "display without OpenGL":
                // Such as a remote X session without GLX: the window library would crash on its first GL call.
                MakeSave(Data);
                _server = PrivateXServer.Start("-extension GLX");
                return (["--frames", "30", "--data-dir", Data], new() { ["DISPLAY"] = _server.Name, ["WAYLAND_DISPLAY"] = null }, false);
            case "OpenGL older than 3.3":
                // An old graphics driver: the window library cannot make the context and raylib would crash.
                MakeSave(Data);
                return (["--frames", "30", "--data-dir", Data], new() { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" }, false);
            default:
                throw new ArgumentException(setup);
        }
    }

    private static void RemoveWrite(string folder)
    {
        File.SetUnixFileMode(folder, (UnixFileMode)0b101_101_101);
        foreach (string file in Directory.GetFiles(folder))
            File.SetUnixFileMode(file, (UnixFileMode)0b100_100_100);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>A real save in <paramref name="folder"/>: a short run of the game.</summary>
    private static void MakeSave(string folder)
    {
        var run = RunGame(["--headless", "--frames", "30", "--data-dir", folder], null, null, null);
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(File.Exists(Path.Combine(folder, "prefs.db")));
    }

    /// <summary>Every entry under the test's folder with a hash of each file; the lock's content is its owner's id, so only its presence counts.</summary>
    private string Snapshot()
    {
        var text = new StringBuilder();
        foreach (string path in Directory.GetFileSystemEntries(_root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            text.Append(Path.GetRelativePath(_root, path));
            if (File.Exists(path) && Path.GetFileName(path) != SqlitePreferencesNames.Lock)
                text.Append(' ').Append(Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))));
            text.Append('\n');
        }
        return text.ToString();
    }

    private sealed record Run(int ExitCode, string Output, string Error);

    private static Run RunGame(string[] args, Dictionary<string, string?>? environment, int? user, string? script, string? after = null)
    {
        using var child = Start(args, environment, user, script, after);
        var output = child.StandardOutput.ReadToEndAsync();
        var error = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            child.Kill();
            Assert.Fail("The game did not end within a minute: " + string.Join(' ', args));
        }
        child.WaitForExit();
        return new Run(child.ExitCode, output.Result, error.Result);
    }

    private static Process Start(string[] args, Dictionary<string, string?>? environment, int? user, string? script, string? after)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string game = Path.Combine(AppContext.BaseDirectory, "Bellhop.dll");
        var command = new List<string>();
        if (user is int id && IsRoot)
            command.AddRange(["setpriv", $"--reuid={id}", $"--regid={id}", "--clear-groups", "--"]);
        if (script != null)
        {
            // The game runs inside a private mount namespace; "$@" is the game's command line.
            string tail = after == null ? "exec \"$@\"" : $"\"$@\"; code=$?; {after}; exit $code";
            command.AddRange(["unshare", "--user", "--map-root-user", "--mount", "sh", "-c", $"{script} && {tail}", "sh"]);
        }
        command.AddRange([dotnet, "exec", game, .. args]);
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in command.Skip(1))
            start.ArgumentList.Add(arg);
        if (environment != null)
            foreach (var (key, value) in environment)
                start.Environment[key] = value;
        return Process.Start(start) ?? throw new InvalidOperationException("Could not start the game.");
    }
}
