/*
 * Times three loops in turn, walking, standing and bare, and prints their means, medians and
 * ratios. Each gets a new FullHotelRenderBenchmarks, whose setup, frame and CleanUp methods are
 * called here by hand in that order. One is cleaned up before the next is set up.
 */
using System.Diagnostics;
using System.Globalization;

namespace Bellhop.Bench.Hotel;

/// <summary>
/// A quick look at the full hotel's window frame, walking and standing, beside the bare raylib loop, in one process and without
/// BenchmarkDotNet's harness: `dotnet run --project bench/Bellhop.Bench -c Release -- window-frames [N]`.
/// </summary>
public static class WindowFrameTimer
{
    public static void Run(int frames)
    {
        var bench = new FullHotelRenderBenchmarks();
        bench.SetUpOurs();
        var ours = Time(frames, () => bench.OurFrame());
        bench.CleanUp();
        bench = new FullHotelRenderBenchmarks();
        bench.SetUpOursStanding();
        var standing = Time(frames, () => bench.OurFrameStanding());
        bench.CleanUp();
        bench = new FullHotelRenderBenchmarks();
        bench.SetUpBare();
        var bare = Time(frames, () => bench.BareRaylib());
        bench.CleanUp();
        var c = CultureInfo.InvariantCulture;
        Console.Out.WriteLine(string.Create(c, $"Our frame, walking:  mean {ours.Mean:0.00} ms, median {ours.Median:0.00} ms"));
        Console.Out.WriteLine(string.Create(c, $"Our frame, standing: mean {standing.Mean:0.00} ms, median {standing.Median:0.00} ms"));
        Console.Out.WriteLine(string.Create(c, $"Bare raylib:         mean {bare.Mean:0.00} ms, median {bare.Median:0.00} ms"));
        // Above 1 our frame is the slower: 3 ms against 2 ms gives 1.50.
        Console.Out.WriteLine(string.Create(c, $"Ratio (median): walking {ours.Median / bare.Median:0.00}, standing {standing.Median / bare.Median:0.00}"));
    }

    /// <summary>
    /// Needs at least one frame, since an empty array has no average or middle.
    /// </summary>
    private static (double Mean, double Median) Time(int frames, Action frame)
    {
        // Sixty untimed frames keep JIT compilation and other first-use work out of the samples.
        for (int i = 0; i < 60; i++)
            frame();
        var times = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        // Relies on the sort above. Five frames give times[2], the middle; four also give
        // times[2], the upper of the middle two.
        return (times.Average(), times[frames / 2]);
    }
}
