using Bellhop.Engine.Hosting;
using BenchmarkDotNet.Attributes;

namespace Bellhop.Bench.Hotel;

/// <summary>
/// One headless simulation frame of hotel 1 fully built (every area, room at its top level, toilets,
/// the utility room, reception and staff) from the real content, with guests flowing, staff working and
/// the autopilot collecting and paying; then the same with extra guests walking the floor.
/// </summary>
[MemoryDiagnoser]
public class FullHotelBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(0, 100, 300, 1000)]
    public int ExtraGuestCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = FullHotel.StartHeadless(seconds: 60);
        ExtraGuests.Add(_host.World, ExtraGuestCount);
        // Long enough for the extra guests' paths and the pools to reach their working size.
        _host.StepSeconds(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
