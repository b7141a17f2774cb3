/*
 * Measures one Tick of a Timer whose TICK event has a handler on each of Listeners separate
 * objects, every one only raising a shared counter.
 */
using BenchmarkDotNet.Attributes;
using Bellhop.Engine.Time;
using Game.Core;

namespace Bellhop.Bench.Core;

/// <summary>One frame of the tick hub with a hundred subscribed behaviours.</summary>
[MemoryDiagnoser]
public class TimerTickBenchmark
{
    private readonly VirtualClock _clock = new();
    private Timer _timer = null!;
    private int _hits;

    [Params(100)]
    public int Listeners { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _timer = new Timer(_clock);
        for (int i = 0; i < Listeners; i++)
            _timer.TICK += new Listener(this).OnTick;
    }

    [Benchmark]
    public void Tick()
    {
        // Time moves on by a sixtieth of a second before the tick, so that no two ticks come at
        // the same time.
        _clock.Advance(1.0 / 60.0);
        _timer.Tick();
    }

    private sealed class Listener
    {
        private readonly TimerTickBenchmark _owner;
        public Listener(TimerTickBenchmark owner) => _owner = owner;
        public void OnTick() => _owner._hits++;
    }
}
