/*
 * Runs the warmed-up full hotel for the given seconds and prints frames, bytes, bytes per frame
 * and the sampled types.
 */
using System.Globalization;

namespace Bellhop.Bench.Game;

/// <summary>Plays the full hotel headless and prints what the frames after warm-up allocated, by sampled type.</summary>
public static class AllocationReport
{
    public static void Run(double seconds)
    {
        using var host = FullHotel.StartHeadless();
        using var sampler = new AllocationSampler();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long frames = host.FramesRun;
        host.StepSeconds(seconds);
        frames = host.FramesRun - frames;
        // Read before any text is built, so the report's own strings are not counted. With 60,000
        // B over 600 frames it prints 100.0 B/frame.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frames} frames, {allocated} B, {(double)allocated / frames:0.0} B/frame"));
        foreach (var (type, count) in sampler.ByType.OrderByDescending(p => p.Value))
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{count,6}  {type}"));
    }
}
