using System.Diagnostics;
using System.Text.Json;
using Bellhop.Engine.Storage;

namespace Bellhop.Engine.Tests.Storage;

/// <summary>
/// Kills a process that is saving, over and over, and checks that every save that had returned is there and
/// that the profile text is always whole.
/// </summary>
public sealed class StoreKillTests : IDisposable
{
    private const int Runs = 25;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_returned_write_survives_the_process_being_killed()
    {
        var random = new Random(5);
        int next = 0;
        for (int run = 0; run < Runs; run++)
        {
            int acknowledged = RunAndKill(next, random.Next(1, 400));
            using var store = SqlitePreferences.Open(_folder.Path);

            for (int i = 0; i <= acknowledged; i++)
                Assert.Equal(i, store.GetInt(SaveLoopChild.PlaceKey(i), -1));

            using var profile = JsonDocument.Parse(store.GetString("model"));
            int cash = profile.RootElement.GetProperty("Cash").GetInt32();
            // The profile is the last returned one, or the one whose acknowledgement the kill cut off.
            Assert.InRange(cash, acknowledged, acknowledged + 1);
            Assert.Equal(SaveLoopChild.Profile(cash), store.GetString("model"));
            next = acknowledged + 1;
        }
    }

    /// <summary>Starts the child at <paramref name="first"/>, kills it after some saves; returns the last acknowledged number.</summary>
    private int RunAndKill(int first, int killAfter)
    {
        string assembly = typeof(SaveLoopChild).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        start.Environment[SaveLoopChild.FolderVariable] = _folder.Path;
        start.Environment[SaveLoopChild.FirstVariable] = first.ToString();

        using var child = Process.Start(start) ?? throw new InvalidOperationException("Could not start the child.");
        int last = first - 1;
        int seen = 0;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            last = int.Parse(line);
            if (++seen == killAfter)
            {
                child.Kill();
                break;
            }
        }
        // Lines already in the pipe were printed after their saves returned, so they count too.
        while ((line = child.StandardOutput.ReadLine()) != null)
            if (int.TryParse(line, out int n))
                last = n;
        child.WaitForExit();
        Assert.True(seen == killAfter, $"The child stopped early: {child.StandardError.ReadToEnd()}");
        return last;
    }
}
