/*
 * Compares invoking a OneListener without an argument and one that passes an int, after Setup has
 * added ten handlers to each.
 */
using BenchmarkDotNet.Attributes;

namespace Bellhop.Bench.Core;

[MemoryDiagnoser]
public class OneListenerInvokeBenchmark
{
    private readonly OneListener _list = new();
    private readonly OneListener<int> _withArgument = new();
    private int _hits;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 10; i++)
        {
            // A new Counter for each handler makes the delegates unequal, since delegates with the
            // same target and method compare as equal.
            _list.Add(new Counter(this).Hit);
            _withArgument.Add(new Counter(this).Add);
        }
    }

    [Benchmark(Baseline = true)]
    public void Invoke() => _list.Invoke();

    [Benchmark]
    public void InvokeWithArgument() => _withArgument.Invoke(2);

    private sealed class Counter
    {
        private readonly OneListenerInvokeBenchmark _owner;
        public Counter(OneListenerInvokeBenchmark owner) => _owner = owner;
        public void Hit() => _owner._hits++;
        public void Add(int value) => _owner._hits += value;
    }
}
