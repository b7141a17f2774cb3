using BenchmarkDotNet.Attributes;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Storage;
using Game.Domain;

namespace Bellhop.Bench.Storage;

/// <summary>
/// What one save costs on the SQLite store, beside the usual safe way to save a file (write a temp file,
/// flush it, rename it over the old one). A paying frame saves the profile once; the budget is 16.7 ms.
/// </summary>
[MemoryDiagnoser]
public class StoreSaveBenchmarks
{
    private const string Profile = "{\"Session\":12,\"AudioAllowed\":true,\"Cash\":123456,\"Diamonds\":3,\"Hotel\":1,\"WatchedVideos\":4,\"InventoryTypes\":[1,1,2],\"TutorialStepId\":9}";

    private string _folder = "";
    private SqlitePreferences _store = null!;
    private HeadlessHost _host = null!;
    private GameModel _model = null!;
    private string _file = "";
    private string _temp = "";
    private int _counter;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "bellhop-bench", Guid.NewGuid().ToString("N"));
        _store = SqlitePreferences.Open(_folder);
        for (int i = 0; i < 200; i++)
            _store.SetInt("LvlHotel1Room" + i, i);
        _host = new HeadlessHost();
        _host.World.SetService<IPreferences>(_store);
        _model = new GameModel { Hotel = 1, Cash = 123456, Session = 12 };
        _model.InventoryTypes.AddRange([InventoryType.Duck, InventoryType.Duck, InventoryType.SodaCan]);
        _file = Path.Combine(_folder, "profile.json");
        _temp = _file + ".tmp";
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    [Benchmark(Description = "per-place save (one integer)")]
    public void PlaceSave()
    {
        _store.SetInt("CashHotel1Room3", ++_counter);
        _store.Flush();
    }

    [Benchmark(Description = "profile save (JSON text)")]
    public void ProfileSave()
    {
        _store.SetString("model", Profile);
        _store.Flush();
    }

    /// <summary>What a paying frame does: the model writes its JSON and saves it.</summary>
    [Benchmark(Description = "GameModel.Save (JSON + store)")]
    public void ModelSave()
    {
        _host.World.MakeCurrent();
        _model.Cash++;
        _model.Save();
    }

    /// <summary>What a frame of paying for a purchase saves: the lower cash and what the place has been paid, in one commit.</summary>
    [Benchmark(Description = "payment step (profile + paid, one commit)")]
    public void PaymentStep()
    {
        _host.World.MakeCurrent();
        _model.Cash--;
        _model.SavePaymentStep("Hotel1Room3", ++_counter);
    }

    /// <summary>A read, now served from memory: the HUD and the purchase rules read levels every frame.</summary>
    [Benchmark(Description = "per-place read (one integer)")]
    public int PlaceRead() => _store.GetInt("LvlHotel1Room7");

    /// <summary>Safe against the process being killed, like the store: the rename is atomic.</summary>
    [Benchmark(Baseline = true, Description = "rewrite a small file and rename it into place")]
    public void FileRewriteAndRename() => RewriteAndRename(flushToDisk: false);

    /// <summary>Also safe against power loss, which the store with synchronous=NORMAL does not promise.</summary>
    [Benchmark(Description = "same, flushed to disk before the rename")]
    public void FileRewriteFlushAndRename() => RewriteAndRename(flushToDisk: true);

    private void RewriteAndRename(bool flushToDisk)
    {
        using (var stream = new FileStream(_temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(Profile);
            writer.Flush();
            stream.Flush(flushToDisk);
        }
        File.Move(_temp, _file, overwrite: true);
    }
}
