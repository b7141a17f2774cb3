using Bellhop.Engine.Content;
using Bellhop.Engine.Device;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Storage;
using Game.Away;
using Game.Domain;
using Game.Scenes;
using Modules.Framework.Advertisement;
using Modules.Framework.SpeedUp;

namespace Game.Flow;

/// <summary>
/// Puts the game into a world: content, the preferences store, the build list (boot scene, then one
/// scene per hotel) and the boot scene, whose entry component starts the game on the next frame.
/// </summary>
public static class GameBoot
{
    public const string BootSceneName = "Boot";

    /// <summary>
    /// Installs the game. Throws <see cref="ContentException"/> for faulty content,
    /// <see cref="PreferencesLockedException"/> when another copy holds the data folder,
    /// <see cref="StoreUnavailableException"/> when the data folder or its store cannot be used, and
    /// <see cref="GameStartException"/> for a start hotel that does not exist.
    /// </summary>
    public static GameContent Install(World world, GameBootOptions options)
    {
        world.MakeCurrent();
        // Every random draw of the game follows the world's seed, so one seed replays a run exactly.
        global::Utilities.MathUtil.InitSeed(world.Seed);
        var library = new ContentLibrary(options.ContentFolder ?? GameBootOptions.DefaultContentFolder);
        world.SetService(library);
        var content = GameContent.Load(library);
        world.SetService(AdsSettings.Load(library));
        world.SetService(SpeedUpSettings.Load(library));

        if (options.StartHotel is int start && (start < 1 || start > content.Hotels.Count))
            throw new GameStartException($"There is no hotel {start}; the hotels are 1 to {content.Hotels.Count}.");

        var preferences = options.Preferences ?? OpenStore(world, options.DataFolder);
        world.SetService<IPreferences>(preferences);
        if (options.Reset)
        {
            preferences.DeleteAll();
            preferences.Flush();
        }
        // Read the profile now: a damaged one is copied aside and reset here, and a copy that cannot be
        // made stops the start with one line instead of failing a frame later.
        var model = GameModel.Load(content.Config);
        if (options.StartHotel is int hotel)
        {
            model.Hotel = hotel;
            model.Save();
        }

        if (options.AwaySeconds is double away)
            AwayCatchUp.For(world).ForcedSeconds = away;

        var scenes = new List<SceneDefinition> { new(BootSceneName, BootSceneBuilder.Build) };
        for (int i = 0; i < content.Hotels.Count; i++)
        {
            var layout = content.Hotels[i];
            scenes.Add(new SceneDefinition($"Hotel{i + 1}", scene => HotelSceneBuilder.Build(scene, layout)));
        }
        world.Scenes.SetBuildList(scenes);
        world.Scenes.LoadSceneImmediate(0, LoadSceneMode.Single);
        return content;
    }

    private static SqlitePreferences OpenStore(World world, string? dataFolder)
    {
        var application = world.GetOrAddService<ApplicationInfo>();
        if (dataFolder != null)
            application.DataFolder = dataFolder;
        return SqlitePreferences.Open(application.DataFolder);
    }
}
