/*
 * Checks that SpeedUpSettings.Load fills in defaults and rejects a faulty vehicle list with a
 * ContentException that gives the JSON path and the reason. Each test writes its own settings file
 * into a temporary folder. The last one adds a copy of the repository's content and installs the
 * game, to show that the fault stops the boot early.
 */
using Bellhop.Engine.Content;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Storage;
using Bellhop.Game.Tests.Flow;
using Game.Flow;
using Modules.Framework.SpeedUp;

namespace Bellhop.Game.Tests.SpeedUp;

public sealed class SpeedUpSettingsTests
{
    /// <summary>
    /// The smallest valid vehicle: only a name, with all else left to the defaults.
    /// </summary>
    private const string Kart = "{ \"deviceName\": \"Kart\" }";

    /// <summary>
    /// Lists of one or none fail as a whole, so the path stops at $.Vehicles. The other rows put a
    /// valid Kart first, so the path must point to index 1. A name of one space counts as empty,
    /// and a duration of 0 is refused.
    /// </summary>
    [Theory]
    [InlineData("[" + Kart + "]", "$.Vehicles", "at least 2")]
    [InlineData("[]", "$.Vehicles", "at least 2")]
    [InlineData("[" + Kart + ", { \"deviceName\": \" \" }]", "$.Vehicles[1].deviceName", "must not be empty")]
    [InlineData("[" + Kart + ", { \"deviceName\": \"B\", \"speedUpDiamondPrice\": -1 }]", "$.Vehicles[1].speedUpDiamondPrice", "negative")]
    [InlineData("[" + Kart + ", { \"deviceName\": \"B\", \"durationInSeconds\": 0 }]", "$.Vehicles[1].durationInSeconds", "positive")]
    [InlineData("[" + Kart + ", { \"deviceName\": \"B\", \"speed\": 2 }]", "$.Vehicles[1].speed", "unknown field")]
    public void Faulty_vehicles_name_the_field(string vehicles, string location, string reason)
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, SpeedUpSettings.AssetName + ".json"), "{ \"Vehicles\": " + vehicles + " }");

        var error = Assert.Throws<ContentException>(() => SpeedUpSettings.Load(new ContentLibrary(folder.Path)));

        Assert.Equal(location, error.Location);
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void Defaults_are_three_diamonds_and_three_minutes()
    {
        using var folder = new TempFolder();
        // Two entries because a shorter list is refused; sharing a name is accepted.
        File.WriteAllText(Path.Combine(folder.Path, SpeedUpSettings.AssetName + ".json"), "{ \"Vehicles\": [" + Kart + ", " + Kart + "] }");

        var vehicle = SpeedUpSettings.Load(new ContentLibrary(folder.Path)).Vehicles[0];

        Assert.Equal((3, 180f, ""), (vehicle.speedUpDiamondPrice, vehicle.durationInSeconds, vehicle.speedUpSprite));
    }

    [Fact]
    public void A_faulty_vehicle_file_stops_the_install_before_any_scene_is_built()
    {
        using var folder = new TempFolder();
        // Copies the content with its subfolders, so that the vehicle file written afterwards is
        // the only thing changed.
        foreach (string file in Directory.GetFiles(RepoContent.Folder, "*.json", SearchOption.AllDirectories))
        {
            string target = Path.Combine(folder.Path, Path.GetRelativePath(RepoContent.Folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // Has to follow the copying: File.Copy without the overwrite flag throws when the target
        // already exists.
        File.WriteAllText(Path.Combine(folder.Path, SpeedUpSettings.AssetName + ".json"), "{ \"Vehicles\": [" + Kart + "] }");
        using var host = new HeadlessHost();

        var error = Assert.Throws<ContentException>(() =>
            GameBoot.Install(host.World, new GameBootOptions { ContentFolder = folder.Path, Preferences = new MemoryPreferences() }));

        Assert.Equal("$.Vehicles", error.Location);
        // No open scene means the content was checked before any scene was built, so a failed
        // install leaves no half-built game.
        Assert.Empty(host.World.Scenes.OpenScenes);
    }
}
