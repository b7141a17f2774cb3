/*
 * Checks that loading the ad settings turns a faulty JSON file into a ContentException naming the
 * field and the reason, that a missing file stops the game's installation, and that the
 * repository's own settings load. The failing cases work in a temporary folder, so the repository
 * content is read but not changed.
 */
using System.Text.Json.Nodes;
using Bellhop.Engine.Content;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Storage;
using Game.Flow;
using Bellhop.Game.Tests.Flow;
using Modules.Framework.Advertisement;

namespace Bellhop.Game.Tests.Services.Ads;

public sealed class AdsSettingsTests
{
    /// <summary>
    /// A row holds a JSON fragment, the expected path of the fault and a part of the expected
    /// reason. Array entries count from zero, so the empty second placement key is reported at [1].
    /// </summary>
    [Theory]
    [InlineData("\"SdkKey\": \"\"", "$.SdkKey", "must not be empty")]
    [InlineData("\"RewardedAdUnitId\": \"  \"", "$.RewardedAdUnitId", "must not be empty")]
    [InlineData("\"PlacementKeys\": [\"MoneyBag\", \"\"]", "$.PlacementKeys[1]", "must not be empty")]
    [InlineData("\"Network\": { \"LoadFailureChance\": 1.5 }", "$.Network.LoadFailureChance", "not a chance")]
    [InlineData("\"Network\": { \"LoadSecondsMin\": 3, \"LoadSecondsMax\": 1 }", "$.Network.LoadSecondsMax", "less than")]
    [InlineData("\"Network\": { \"RewardedSeconds\": -1 }", "$.Network.RewardedSeconds", "negative")]
    [InlineData("\"Sdk\": \"x\"", "$.Sdk", "unknown field")]
    public void Faulty_settings_name_the_field(string field, string location, string reason)
    {
        using var folder = new TempFolder();
        // Starts with non-empty ids, so that the fragment merged in below decides the error: its
        // fields replace those of the same name or are added.
        var record = JsonNode.Parse("{ \"SdkKey\": \"k\", \"RewardedAdUnitId\": \"r\", \"InterstitialAdUnitId\": \"i\" }")!.AsObject();
        // A JsonNode that has a parent cannot be put under another one, hence the clone.
        foreach (var (name, value) in JsonNode.Parse("{ " + field + " }")!.AsObject().ToList())
            record[name] = value?.DeepClone();
        File.WriteAllText(Path.Combine(folder.Path, AdsSettings.AssetName + ".json"), record.ToJsonString());

        var error = Assert.Throws<ContentException>(() => AdsSettings.Load(new ContentLibrary(folder.Path)));

        Assert.Equal(location, error.Location);
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void Missing_settings_stop_the_install_before_any_scene_is_built()
    {
        using var folder = new TempFolder();
        foreach (string file in Directory.GetFiles(RepoContent.Folder, "*.json", SearchOption.AllDirectories))
        {
            // Keeps the relative path, so the copy has the same subfolders as the source.
            string target = Path.Combine(folder.Path, Path.GetRelativePath(RepoContent.Folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // Of the copied JSON files this one alone is removed, which ties the failure to the ad
        // settings.
        File.Delete(Path.Combine(folder.Path, AdsSettings.AssetName + ".json"));
        using var host = new HeadlessHost();

        var error = Assert.Throws<ContentException>(() =>
            GameBoot.Install(host.World, new GameBootOptions { ContentFolder = folder.Path, Preferences = new MemoryPreferences() }));

        Assert.Equal("missing file", error.Reason);
        Assert.Empty(host.World.Scenes.OpenScenes);
    }

    [Fact]
    public void The_shipped_settings_are_valid()
    {
        var settings = AdsSettings.Load(new ContentLibrary(RepoContent.Folder));
        Assert.NotEmpty(settings.PlacementKeys);
    }
}
