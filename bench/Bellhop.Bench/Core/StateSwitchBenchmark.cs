/*
 * Compares handing a StateManager a newly built TargetState with asking it for CachedState by
 * type. Setup fills the context and injects the manager before any switch, then switches once each
 * way to keep first-use work out of the timing. Both states inherit their timer handling from
 * BenchState.
 */
using BenchmarkDotNet.Attributes;
using Game.Core;
using Injection;

namespace Bellhop.Bench.Core;

/// <summary>Switching a machine to a fresh state instance (injected on every switch) and to a cached one.</summary>
[MemoryDiagnoser]
public class StateSwitchBenchmark
{
    private readonly Context _context = new();
    private readonly StateManager<BenchState> _manager = new();
    private Injector _injector = null!;

    [GlobalSetup]
    public void Setup()
    {
        _injector = new Injector(_context);
        _context.Install(_injector, new Timer(new Bellhop.Engine.Time.VirtualClock()), new Owner());
        _injector.Inject(_manager);
        _manager.SwitchToState(new TargetState());
        _manager.SwitchToState<CachedState>();
    }

    [Benchmark(Baseline = true)]
    public void SwitchToNewState() => _manager.SwitchToState(new TargetState());

    [Benchmark]
    public void SwitchToCachedState() => _manager.SwitchToState<CachedState>();

    public sealed class Owner
    {
    }

    public abstract class BenchState : State
    {
        [Inject] protected Owner _owner = null!;
        [Inject] protected Timer _timer = null!;

        /// <summary>
        /// Must stay paired with Dispose: the timer is shared by all the states, so a handler left
        /// behind would add one more call to its tick after every switch.
        /// </summary>
        public override void Initialize() => _timer.TICK += OnTick;

        public override void Dispose() => _timer.TICK -= OnTick;

        private void OnTick()
        {
        }
    }

    public sealed class TargetState : BenchState
    {
        [Inject] private Context _context = null!;

        public Context Context => _context;
    }

    public sealed class CachedState : BenchState
    {
    }
}
