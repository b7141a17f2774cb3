/*
 * Reports what the full hotel allocates per frame after a warm-up. Run prints the pool and cash
 * pile sizes before and after the measured stretch, so that growth there can be set beside the
 * bytes. The byte and frame counters are read right around the stepping.
 */
using System.Globalization;

namespace Bellhop.Bench.Hotel;

/// <summary>Plays the full hotel headless and prints what the frames after warm-up allocated, by sampled type.</summary>
public static class AllocationReport
{
    private static void Pools(Bellhop.Engine.Hosting.HeadlessHost host)
    {
        for (int b = 0; b < 3; b++)
        {
            var scene = host.World.Scenes.GetSceneByBuildIndex(b);
            // An index with no scene, or with one not loaded, is passed over before its root
            // objects are read.
            if (scene == null || !scene.IsLoaded) continue;
            foreach (var root in scene.RootObjects)
                foreach (var pool in root.GetComponentsInChildren<global::Game.UI.Pool.ComponentPoolFactory>(true))
                    Console.Out.Write($"{pool.SceneObject.Name}:{pool.CountInstances}+{pool.CountParked} ");
            foreach (var root in scene.RootObjects)
                foreach (var pile in root.GetComponentsInChildren<global::Game.Level.Cash.CashPileView>(true))
                    Console.Out.Write($"[{pile.Transform.Parent?.SceneObject.Name}/{pile.SceneObject.Name}:{pile.Cashes.Count}] ");
        }
        Console.Out.WriteLine();
    }

    public static void Run(double seconds, double warmUp = 120)
    {
        using var host = FullHotel.StartHeadless(warmUp);
        // Comes before the byte count is first read, so the text it builds stays out of the
        // figure.
        Pools(host);
        using var sampler = new AllocationSampler();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long frames = host.FramesRun;
        host.StepSeconds(seconds);
        frames = host.FramesRun - frames;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frames} frames, {allocated} B, {(double)allocated / frames:0.0} B/frame"));
        Pools(host);
        // The counts are allocation events, not objects or bytes, and the most frequent type comes
        // first.
        foreach (var (type, count) in sampler.ByType.OrderByDescending(p => p.Value))
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{count,6}  {type}"));
    }
}
