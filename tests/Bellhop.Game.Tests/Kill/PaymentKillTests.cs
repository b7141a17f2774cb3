using System.Diagnostics;
using Bellhop.Engine.Storage;
using Bellhop.Game.Tests.Flow;
using Game;
using Game.Flow;

namespace Bellhop.Game.Tests.Kill;

/// <summary>
/// Kills the game in the middle of paying for a room, restarts it and goes on paying, several times: after
/// every restart the room asks only for what is left, and cash plus what was paid is what the player had.
/// </summary>
public sealed class PaymentKillTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_kill_while_paying_neither_loses_nor_invents_money()
    {
        PutARoomUpForSale();
        var random = new Random(11);
        int total = 0;
        int fullPrice = 0;
        for (int run = 0; run < 4; run++)
        {
            var (start, acknowledged) = RunAndKill(first: run == 0, random.Next(1, 6));
            if (run == 0)
                (total, fullPrice) = (start.Cash, start.Price);
            // The restarted game offers the rest of the price, and nothing paid went missing.
            Assert.Equal(total, start.Cash + (fullPrice - start.Price));

            var (cash, remaining) = Reload();
            Assert.Equal(total, cash + (fullPrice - remaining));
            // What the last printed frame saw, or the frame the kill cut off before it could print.
            Assert.InRange(remaining, acknowledged.Price - (fullPrice + 24) / 25, acknowledged.Price);
            Assert.True(remaining < fullPrice, "Nothing that was paid was kept.");
        }
    }

    /// <summary>Every area of hotel 1 bought and just enough progress for the cheapest room still to buy.</summary>
    private void PutARoomUpForSale()
    {
        var store = SqlitePreferences.Open(_folder.Path);
        using var game = new BootedGame(options: new GameBootOptions { ContentFolder = RepoContent.Folder, Preferences = store });
        game.RunUntilPlaying(1);
        var manager = GameManager.Instance;
        foreach (var area in manager.Areas)
            manager.Model.SavePlaceIsPurchased(area.Model.ID);
        manager.Model.SaveProgress(manager.Rooms.Where(r => r != null && !r.Model.IsPurchased).Min(r => r!.Model.TargetPurchaseValue));
    }

    private (int Cash, int Remaining) Reload()
    {
        var store = SqlitePreferences.Open(_folder.Path);
        using var game = new BootedGame(options: new GameBootOptions { ContentFolder = RepoContent.Folder, Preferences = store });
        game.RunUntilPlaying(1);
        return (GameManager.Instance.Model.Cash, PaymentChild.ForSale().Model.PricePurchase);
    }

    private readonly record struct Seen(int Cash, int Price);

    /// <summary>Runs the child, kills it after some paying frames; returns what it printed first and last.</summary>
    private (Seen Start, Seen Last) RunAndKill(bool first, int killAfter)
    {
        string assembly = typeof(PaymentChild).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        start.Environment[PaymentChild.FolderVariable] = _folder.Path;
        start.Environment[PaymentChild.FirstVariable] = first ? "1" : "";

        using var child = Process.Start(start) ?? throw new InvalidOperationException("Could not start the child.");
        var stderr = child.StandardError.ReadToEndAsync();
        string? opening = child.StandardOutput.ReadLine();
        if (opening == null || !opening.StartsWith("start "))
            Assert.Fail($"The child did not start: {stderr.Result}");
        var begin = Parse(opening![6..]);
        var last = begin;
        int seen = 0;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            last = Parse(line);
            if (++seen == killAfter)
            {
                child.Kill();
                break;
            }
        }
        // Lines already in the pipe were printed after their frame's saves returned, so they count too.
        while ((line = child.StandardOutput.ReadLine()) != null)
            if (line.Contains(' '))
                last = Parse(line);
        child.WaitForExit();
        return (begin, last);
    }

    private static Seen Parse(string line)
    {
        var parts = line.Split(' ');
        return new Seen(int.Parse(parts[0]), int.Parse(parts[1]));
    }
}
