/*
 * Times the catch-up after a long absence, from when it is running until it stops. Running it uses
 * it up, so every iteration gets a new data folder and host. Setup installs the game, buys the
 * hotel and steps until the catch-up runs; TwoHoursAway steps it to its end; Cleanup removes host
 * and folder.
 */
using Bellhop.Engine.Hosting;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Game.Away;
using Game.Domain;
using Game.Flow;

namespace Bellhop.Bench.Away;

/// <summary>
/// Two hours away in hotel 1 with everything bought (all rooms, toilets, cleaners, loaders, receptionists),
/// saved to the real SQLite store: from the first frame of play to the end of the catch-up.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class CatchUpBenchmarks
{
    private HeadlessHost _host = null!;
    private string _folder = "";

    [IterationSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "bellhop-bench-away", Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(dataFolder: _folder);
        var content = GameBoot.Install(_host.World, new GameBootOptions { DataFolder = _folder, AwaySeconds = AwayTime.CapSeconds });
        // Comes before the first step, so that the hotel boots with its purchases already saved.
        BuyEverything(content);
        // Boot and load the hotel; the catch-up starts with the play state.
        if (!_host.RunUntil(() => AwayCatchUp.For(_host.World).IsRunning, 600))
            throw new InvalidOperationException("The catch-up did not start.");
    }

    [IterationCleanup]
    public void Cleanup()
    {
        // The host goes first, because its store keeps its files in the folder deleted next.
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public long TwoHoursAway()
    {
        var away = AwayCatchUp.For(_host.World);
        while (away.IsRunning)
            _host.Step();
        return FastForward.For(_host.World).StepsRun;
    }

    private static void BuyEverything(GameContent content)
    {
        var layout = content.Hotels[0];
        var model = new GameModel { Hotel = 1 };
        // The ID is built from hotel 1, the type and the number, so equal numbers of different
        // types can be bought side by side.
        void Buy(EntityType type, int number) => model.SavePlaceIsPurchased(model.GenerateEntityID(1, type, number));
        foreach (var area in layout.Areas)
            Buy(EntityType.Area, area.Config.Number);
        foreach (var room in layout.Rooms)
            Buy(EntityType.Room, room.Config.Number);
        foreach (var toilet in layout.Toilets)
            Buy(EntityType.Shower, toilet.Config.Number);
        foreach (var cleaner in layout.Cleaners)
            Buy(EntityType.Cleaner, cleaner.Config.Number);
        if (layout.Utility != null)
        {
            Buy(EntityType.Utility, 0);
            foreach (var loader in layout.Utility.Loaders)
                Buy(EntityType.Loader, loader.Config.Number);
        }
        // The level is saved as an index into Lvls: with three levels, the top one is 2.
        model.SavePlaceLvl(model.GenerateEntityID(1, EntityType.Reception, 0), layout.Reception.Config.Lvls.Length - 1);
    }
}
