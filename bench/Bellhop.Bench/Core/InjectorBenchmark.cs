/*
 * Compares injecting one target through a long-lived Injector, already used once in Setup, with
 * building a new Injector for each call. The context holds the injector, a timer and a service
 * before the first Inject. The target's fields are split between a base class and a derived one,
 * so both levels have to be filled.
 */
using BenchmarkDotNet.Attributes;
using Game.Core;
using Injection;

namespace Bellhop.Bench.Core;

/// <summary>Injecting with the per-type field list cached, against working it out afresh each time.</summary>
[MemoryDiagnoser]
public class InjectorBenchmark
{
    private readonly Context _context = new();
    private readonly Target _target = new();
    private Injector _injector = null!;

    [GlobalSetup]
    public void Setup()
    {
        _injector = new Injector(_context);
        _context.Install(_injector, new Timer(new Bellhop.Engine.Time.VirtualClock()), new Service());
        _injector.Inject(_target);
    }

    [Benchmark(Baseline = true)]
    public void Inject() => _injector.Inject(_target);

    [Benchmark]
    public void InjectWithNewInjector() => new Injector(_context).Inject(_target);

    public sealed class Service
    {
    }

    public class TargetBase
    {
        [Inject] protected Timer _timer = null!;
        [Inject] protected Context _context = null!;
    }

    public sealed class Target : TargetBase
    {
        [Inject] private Service _service = null!;
        [Inject] private Injector _injector = null!;

        public object Touch() => (_service, _injector, _timer, _context);
    }
}
