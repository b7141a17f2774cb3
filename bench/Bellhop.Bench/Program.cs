/*
 * Chooses between three special reports and the ordinary benchmark run by looking at the first
 * argument. A recognised report runs and returns at once; anything else falls through to
 * BenchmarkDotNet with the arguments untouched. The benchmark classes are found by reflection, and
 * those that need a window are dropped when no display is available.
 */
using Bellhop.Bench.Hotel;
using BenchmarkDotNet.Running;

namespace Bellhop.Bench;

public static class Program
{
    /// <summary>
    /// GetMethods without flags sees public methods only, so a benchmark class needs at least one
    /// public method marked with the attribute to be listed.
    /// </summary>
    private static bool IsBenchmark(Type type) =>
        type.IsClass && !type.IsAbstract && type.GetMethods().Any(m => m.IsDefined(typeof(BenchmarkDotNet.Attributes.BenchmarkAttribute), false));

    public static void Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "full-hotel-profile")
        {
            // A save to play or measure with: dotnet Bellhop.dll --stats --data-dir DIR ...
            FullHotel.WriteProfile(args[1]);
            Console.Out.WriteLine($"The last hotel, fully built, was written to {args[1]}.");
            return;
        }
        if (args.Length >= 1 && args[0] == "allocations")
        {
            // Omitted numbers default to 600 and 120; the invariant culture makes "0.5" parse
            // alike on every machine.
            AllocationReport.Run(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 600, args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 120);
            return;
        }
        if (args.Length >= 1 && args[0] == "window-frames")
        {
            WindowFrameTimer.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 300);
            return;
        }
        var types = typeof(Program).Assembly.GetTypes().Where(IsBenchmark).ToList();
        if (!Bellhop.Desktop.DisplayProbe.IsAvailable(out string reason))
        {
            // The window benchmarks need a display; everything else still runs.
            types.RemoveAll(t => t == typeof(Rendering.RenderBenchmarks) || t == typeof(FullHotelRenderBenchmarks));
            Console.Out.WriteLine($"Window benchmarks skipped: {reason}.");
        }
        BenchmarkSwitcher.FromTypes(types.ToArray()).Run(args);
    }
}
