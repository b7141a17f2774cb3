using Bellhop.Engine.Hosting;

namespace Game.Autopilot;

/// <summary>Puts the autopilot into a world; it then plays through the same stick and buttons as a person.</summary>
public static class AutopilotInstaller
{
    public static AutopilotDriver Install(World world)
    {
        var driver = world.GetService<AutopilotDriver>();
        if (driver != null)
            return driver;
        driver = new AutopilotDriver();
        // As a service that is a frame system, it runs every frame from now on.
        world.SetService(driver);
        return driver;
    }
}
