/*
 * Measures telling 1 or 10 observers about a change; each View only raises its own counter, so the
 * time goes mostly into the notification and not into the observers.
 */
using BenchmarkDotNet.Attributes;
using Core;

namespace Bellhop.Bench.Core;

[MemoryDiagnoser]
public class ObservableSetChangedBenchmark
{
    private readonly Model _model = new();

    [Params(1, 10)]
    public int Observers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < Observers; i++)
            _model.AddObserver(new View());
    }

    [Benchmark]
    public void SetChanged() => _model.SetChanged();

    private sealed class Model : Observable
    {
    }

    private sealed class View : IObserver
    {
        public int Changes;
        public void OnObjectChanged(Observable observable) => Changes++;
    }
}
