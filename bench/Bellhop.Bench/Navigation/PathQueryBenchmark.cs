/*
 * Measures path searches that succeed, searches that cannot, and a full bake of the grid. Setup
 * bakes one grid from fixed seeds, then derives both query sets from it, so the bake must come
 * first. The two query benchmarks walk their sets through one shared path object and return the
 * summed corner count, which keeps the work from being optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Bellhop.Engine.Navigation;

namespace Bellhop.Bench.Navigation;

/// <summary>
/// Path queries on a 200 x 200-cell grid with walls and furniture. "Op/s" is queries per second;
/// the allocated column should read "-" (nothing per query).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(QueriesPerSecond))]
public class PathQueryBenchmark
{
    /// <summary>
    /// Queries per invocation; BenchmarkDotNet divides the measured time by it, so the loops must
    /// run exactly this many.
    /// </summary>
    private const int Batch = 64;

    private NavGrid _grid = null!;
    private (Vector3 From, Vector3 To)[] _reachable = null!;
    private (Vector3 From, Vector3 To)[] _unreachable = null!;
    /// <summary>
    /// Reused by each query, so that the result holder is not allocated inside the measurement.
    /// </summary>
    private readonly NavPath _path = new(256);
    private NavFloor[] _floors = null!;
    private NavBox[] _boxes = null!;

    private sealed class QueriesPerSecond : ManualConfig
    {
        public QueriesPerSecond() => AddColumn(StatisticColumn.OperationsPerSecond);
    }

    [GlobalSetup]
    public void Setup()
    {
        _floors = new[] { NavBenchWorld.Floor };
        _boxes = NavBenchWorld.Boxes(seed: 3);
        _grid = new NavGrid(0.25f, 0.25f);
        _grid.Bake(_floors, _boxes);
        _reachable = NavBenchWorld.Queries(_grid, Batch, seed: 11);
        // The same starts, each sent into the middle of a furniture box: known unreachable before searching.
        _unreachable = new (Vector3, Vector3)[Batch];
        for (int i = 0; i < Batch; i++)
        {
            // Counts back through the last 40 boxes, which are furniture: i = 0 takes the last, i
            // = 39 the 40th from the end, and i = 40 the last again.
            var box = _boxes[^(1 + i % 40)];
            _unreachable[i] = (_reachable[i].From, new Vector3(box.Center.X, 0f, box.Center.Y));
        }
    }

    [Benchmark(OperationsPerInvoke = Batch, Baseline = true)]
    public int ReachableQuery()
    {
        int corners = 0;
        for (int i = 0; i < Batch; i++)
        {
            _grid.FindPath(_reachable[i].From, _reachable[i].To, _path);
            corners += _path.Count;
        }
        return corners;
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public int UnreachableQuery()
    {
        int corners = 0;
        for (int i = 0; i < Batch; i++)
        {
            _grid.FindPath(_unreachable[i].From, _unreachable[i].To, _path);
            corners += _path.Count;
        }
        return corners;
    }

    /// <summary>
    /// One operation here is a whole bake, not a batch, so its ratio compares a bake with a single
    /// reachable query.
    /// </summary>
    [Benchmark]
    public int Bake()
    {
        _grid.Bake(_floors, _boxes);
        return _grid.RegionCount;
    }
}
