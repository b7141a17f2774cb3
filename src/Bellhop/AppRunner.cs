using System.Diagnostics;
using Bellhop.Desktop;
using Bellhop.Diagnostics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Time;
using Game.Core;

namespace Bellhop;

/// <summary>Runs the installed game on the chosen host until its limits or the window close.</summary>
public static class AppRunner
{
    /// <summary>The game's own picture used as the window's icon (and, saved, the desktop entry's).</summary>
    public const string IconSprite = "HotelIcon1";

    public static int RunHeadless(AppOptions options)
    {
        using var host = new HeadlessHost(options.Seed ?? Environment.TickCount, dataFolder: options.DataDirectory);
        // Game time is virtual, but the date is the real one: the last-seen time a headless run saves then means
        // the same to a later run in the window (a fixed or fast-running date would read as years away or as a
        // clock set back). No game rule reads the date, so seeded runs still replay exactly.
        host.World.WallClock = SystemClock.Instance;
        GameEntry.Install(host.World, options);
        var pace = options.Speed is double speed ? Stopwatch.StartNew() : null;
        var stats = options.Stats ? new FrameStats() : null;
        while (!Done(host.World, options, host.FramesRun))
        {
            if (stats != null)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long states = StateObjectCount.Bytes;
                long start = Stopwatch.GetTimestamp();
                host.Step();
                double milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                stats.Record(milliseconds, null, GC.GetAllocatedBytesForCurrentThread() - allocated, StateObjectCount.Bytes - states);
            }
            else
                host.Step();
            if (pace != null)
            {
                // Keep game time at the asked multiple of real time.
                double due = host.World.Time.UnscaledTime / options.Speed!.Value;
                double ahead = due - pace.Elapsed.TotalSeconds;
                if (ahead > 0.002)
                    Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }
        Console.Out.WriteLine($"Ran {host.FramesRun} frames, {host.World.Time.UnscaledTime:0.##} s of game time.");
        if (host.World.GetService<FastForward>() is { SecondsRun: > 0 } away)
            Console.Out.WriteLine($"Of these, {away.StepsRun} frames and {away.SecondsRun:0.##} s simulated time away.");
        GameEntry.FinishReport(host.World, options);
        if (stats != null)
            Console.Out.WriteLine(stats.Describe());
        return 0;
    }

    public static int RunDesktop(AppOptions options)
    {
        var hostOptions = new DesktopHostOptions { Seed = options.Seed, ContentDirectory = options.ContentDirectory, DataFolder = options.DataDirectory };
        if (options.WindowWidth is int width && options.WindowHeight is int height)
            hostOptions = hostOptions with { Width = width, Height = height };
        using var host = new DesktopHost(hostOptions);
        GameEntry.Install(host.World, options);
        // The store is open now: the window comes back as it was left, unless the command line says otherwise.
        host.RestoreWindow(options.WindowWidth, options.WindowHeight, options.Fullscreen);
        host.SetIcon(IconSprite);
        var stats = options.Stats ? new FrameStats() : null;
        while (true)
        {
            bool closing = host.CloseRequested;
            // The frame that meets a limit (or follows the close request) is the last one, so that is the one captured.
            bool last = closing || WillBeDone(host.World, options, host.FramesRun + 1);
            bool capture = last && options.ScreenshotPath != null;
            long states = StateObjectCount.Bytes;
            host.Step(capture: capture);
            // The screenshot's pixels are the command line's, not the game's: that frame is left out.
            if (!capture)
                stats?.Record(host.Meter.SimulationMilliseconds, host.Meter.RenderMilliseconds, host.Meter.AllocatedBytes, StateObjectCount.Bytes - states);
            if (last)
                break;
        }
        GameEntry.FinishReport(host.World, options);
        if (stats != null)
            Console.Out.WriteLine(stats.Describe());
        if (options.ScreenshotPath != null)
        {
            if (host.LastCapture == null || !host.LastCapture.SavePng(options.ScreenshotPath))
            {
                Console.Error.WriteLine($"bellhop: could not write the screenshot to {options.ScreenshotPath}");
                return 1;
            }
            Console.Out.WriteLine($"Screenshot written to {options.ScreenshotPath}");
        }
        return 0;
    }

    private static bool Done(World world, AppOptions options, long framesRun) =>
        (options.Frames is long frames && framesRun >= frames) ||
        (options.Seconds is double seconds && PlayedSeconds(world) >= seconds - 1e-9);

    /// <summary>Whether the limits will be met once the coming frame has run.</summary>
    private static bool WillBeDone(World world, AppOptions options, long framesAfter) =>
        (options.Frames is long frames && framesAfter >= frames) ||
        (options.Seconds is double seconds && PlayedSeconds(world) + 1.0 / 60.0 >= seconds - 1e-9);

    // Time away simulated on start is not play: --seconds counts from when the hotel is shown.
    private static double PlayedSeconds(World world) =>
        world.Time.UnscaledTime - (world.GetService<FastForward>()?.SecondsRun ?? 0);
}
