using Bellhop.Demo;
using Bellhop.Engine.Hosting;

namespace Bellhop;

/// <summary>
/// The one place where the game is installed into a fresh world, for the window and headless alike.
/// Until the game's boot is wired in here, the engine demo scene stands in for it.
/// </summary>
public static class GameEntry
{
    public static Action<World, AppOptions> Install { get; set; } = static (world, _) => DemoScene.Install(world);
}
