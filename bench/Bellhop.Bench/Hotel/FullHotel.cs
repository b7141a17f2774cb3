using Bellhop.Engine.Hosting;
using Bellhop.Engine.Storage;
using Game.Autopilot;
using Game.Domain;
using Game.Flow;

namespace Bellhop.Bench.Hotel;

/// <summary>
/// The last hotel with everything bought, played by the autopilot: guests flow, staff work and the
/// bellhop collects and pays. The last, because the autopilot rides a bought elevator on to the next
/// hotel, and the last has none. Headless on an in-memory store unless a world and store are given.
/// </summary>
public static class FullHotel
{
    /// <summary>Cash to start with, enough for the upgrades still open.</summary>
    public const int Cash = 50_000;

    /// <summary>Cash on every pile at start: more than the most packs a pile shows (120 of 8).</summary>
    public const int PileCash = 1_000;

    /// <summary>
    /// Installs the game with the last hotel fully built into <paramref name="world"/> and lets the autopilot play;
    /// not <paramref name="walking"/>, the bellhop stands where the hotel starts him (pop-ups still get closed)
    /// while guests and staff go on.
    /// </summary>
    public static GameContent Install(World world, IPreferences? store = null, bool walking = true)
    {
        var content = GameBoot.Install(world, new GameBootOptions { ContentFolder = BenchContent.Folder, Preferences = store ?? new MemoryPreferences() });
        BuiltHotelProfile.Write(content.Hotels[^1], content.Hotels.Count, Cash, PileCash);
        AutopilotInstaller.Install(world).StandStill = !walking;
        return content;
    }

    /// <summary>A headless full hotel, run for <paramref name="seconds"/> of game time so the guests, staff and pools are in full swing.</summary>
    public static HeadlessHost StartHeadless(double seconds = 120, int seed = 7)
    {
        var host = new HeadlessHost(seed);
        Install(host.World);
        host.StepSeconds(seconds);
        return host;
    }

    /// <summary>Writes the fully built profile into the store of a data folder, for the game's own --stats runs.</summary>
    public static void WriteProfile(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        using var host = new HeadlessHost(1, dataFolder: dataFolder);
        var content = GameBoot.Install(host.World, new GameBootOptions { ContentFolder = BenchContent.Folder, DataFolder = dataFolder, Reset = true });
        BuiltHotelProfile.Write(content.Hotels[^1], content.Hotels.Count, Cash, PileCash);
    }
}
