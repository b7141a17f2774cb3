/*
 * Measures a headless frame with 50 looping particle effects, built and started in Setup and
 * stepped from then on without a reset.
 */
using BenchmarkDotNet.Attributes;
using Bellhop.Engine.Effects;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;

namespace Bellhop.Bench.Effects;

/// <summary>One frame of 50 looping effects, each keeping a few dozen particles in the air.</summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.World.Scenes.CreateScene("bench");
        for (int i = 0; i < 50; i++)
        {
            var obj = new SceneObject("fx");
            var effect = obj.AddComponent<ParticleEffect>();
            effect.Loop = true;
            scene.Add(obj);
            effect.Play();
        }
        // Looping keeps the effects alive for the whole run; these steps give the number of
        // particles time to build up before anything is measured.
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "frame with 50 looping particle effects")]
    public void RunFrame() => _host.Step();
}
