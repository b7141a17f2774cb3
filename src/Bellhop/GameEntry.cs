using Bellhop.Demo;
using Bellhop.Engine.Hosting;
using Game.Autopilot;
using Game.Flow;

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
        if (options.Autoplay)
            AutopilotInstaller.Install(world);
    }
}
