using Bellhop.Demo;
using Bellhop.Engine.Hosting;
using Game.Autopilot;
using Game.Flow;
using Game.Report;

namespace Bellhop;

/// <summary>
/// The one place where the game is installed into a fresh world, for the window and headless alike.
/// BELLHOP_DEMO=1 shows the engine's demo lobby instead (a quick look at the renderer without the game).
/// </summary>
public static class GameEntry
{
    public static Action<World, AppOptions> Install { get; set; } = Environment.GetEnvironmentVariable("BELLHOP_DEMO") == "1"
        ? static (world, _) => DemoScene.Install(world)
        : InstallGame;

    private static void InstallGame(World world, AppOptions options)
    {
        GameBoot.Install(world, new GameBootOptions
        {
            ContentFolder = options.ContentDirectory,
            DataFolder = options.DataDirectory,
            Reset = options.Reset,
            StartHotel = options.Hotel,
            AwaySeconds = options.AwaySeconds,
        });
        if (options.ReportPath != null)
            TimelineRecorder.Install(world, OpenReport(options.ReportPath));
        if (options.Autoplay)
            AutopilotInstaller.Install(world);
    }

    private static TimelineRecorder OpenReport(string path)
    {
        try
        {
            return TimelineRecorder.Open(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot write the report to {path}: {e.Message}");
        }
    }

    /// <summary>Ends the timeline of a run with --report and prints its pacing table.</summary>
    public static void FinishReport(World world, AppOptions options)
    {
        var recorder = world.GetService<TimelineRecorder>();
        if (recorder == null || options.ReportPath == null)
            return;
        recorder.Dispose();
        Console.Out.Write(TimelineSummary.Read(options.ReportPath).ToText());
    }
}
