/*
 * Measures a frame of 100 or 1000 Mover components, all children of one root. Each does very
 * little, so the time is mostly the engine's own. The ten steps in Setup let the movers start
 * before the first measured frame.
 */
using System.Collections;
using Bellhop.Engine.Components;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using BenchmarkDotNet.Attributes;

namespace Bellhop.Bench.Engine;

/// <summary>One headless frame of a scene of components that update, move and wait in routines.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(100, 1000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.World.Scenes.CreateScene("bench");
        var root = new SceneObject("root");
        for (int i = 0; i < Components; i++)
            new SceneObject($"o{i}", root.Transform).AddComponent<Mover>();
        scene.Add(root);
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    private sealed class Mover : Component
    {
        /// <summary>
        /// One wait object serves all the movers, so waiting again allocates no new one.
        /// </summary>
        private static readonly WaitForSeconds Pause = new(0.25f);

        protected internal override void Start() => StartRoutine(Wander());

        protected internal override void Update() =>
            Transform.LocalPosition += new System.Numerics.Vector3(0.01f, 0f, 0f);

        /// <summary>
        /// Reads the world position after Update has changed the local one, which puts the cost of
        /// working it out into the frame.
        /// </summary>
        protected internal override void LateUpdate() => _ = Transform.Position;

        private IEnumerator Wander()
        {
            while (true)
                yield return Pause;
        }
    }
}
