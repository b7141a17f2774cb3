/*
 * Holds the advertising settings read from the content folder and refuses values the ads code
 * could not work with. Load reads the record and runs Check on it before handing it out, so
 * callers of Load get a record that has passed. Check stops at the first fault, and Placements
 * turns the plain key strings into the definitions that are searched by key.
 */
using Bellhop.Engine.Content;

namespace Modules.Framework.Advertisement;

/// <summary>
/// The advertising configuration, authored in content/AdsSettings.json rather than in code: the network's
/// key, the two ad units, the rewarded placements, and the stand-in network's behaviour.
/// </summary>
public class AdsSettings
{
    public const string AssetName = "AdsSettings";

    public string SdkKey = "";
    public string RewardedAdUnitId = "";
    public string InterstitialAdUnitId = "";
    public string[] PlacementKeys = [];
    public SimulatedNetworkSettings Network = new();

    /// <summary>Loads and checks the record; a fault throws a <see cref="ContentException"/> naming the file and field.</summary>
    public static AdsSettings Load(ContentLibrary content)
    {
        var settings = content.Load<AdsSettings>(AssetName);
        // The path is built again only so that a fault can name the file; the record itself is
        // already loaded.
        settings.Check(Path.Combine(content.Folder, AssetName + ".json"));
        return settings;
    }

    /// <summary>
    /// Builds a new collection on each call, in the order of PlacementKeys and with duplicates
    /// kept, so changing the result leaves the settings as they were.
    /// </summary>
    public PlacementDefinitions Placements()
    {
        var placements = new PlacementDefinitions();
        foreach (string key in PlacementKeys)
            placements.items.Add(new PlacementDefinition { placementKey = key });
        return placements;
    }

    public void Check(string file)
    {
        RequireText(file, "$.SdkKey", SdkKey);
        RequireText(file, "$.RewardedAdUnitId", RewardedAdUnitId);
        RequireText(file, "$.InterstitialAdUnitId", InterstitialAdUnitId);
        for (int i = 0; i < PlacementKeys.Length; i++)
            RequireText(file, $"$.PlacementKeys[{i}]", PlacementKeys[i]);
        var network = Network ?? throw new ContentException(file, "$.Network", "missing: the network settings are needed");
        NotNegative(file, "$.Network.InitializeSeconds", network.InitializeSeconds);
        NotNegative(file, "$.Network.LoadSecondsMin", network.LoadSecondsMin);
        // Equal limits are allowed. As the minimum has just been found not negative, this also
        // keeps the maximum from being negative: 1 and 3 pass, 3 and 1 do not.
        if (network.LoadSecondsMax < network.LoadSecondsMin)
            throw new ContentException(file, "$.Network.LoadSecondsMax", "must not be less than LoadSecondsMin");
        Chance(file, "$.Network.LoadFailureChance", network.LoadFailureChance);
        Chance(file, "$.Network.DisplayFailureChance", network.DisplayFailureChance);
        NotNegative(file, "$.Network.RewardedSeconds", network.RewardedSeconds);
        NotNegative(file, "$.Network.InterstitialSeconds", network.InterstitialSeconds);
    }

    private static void RequireText(string file, string path, string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
            throw new ContentException(file, path, "must not be empty");
    }

    private static void NotNegative(string file, string path, float value)
    {
        if (value < 0f)
            throw new ContentException(file, path, $"{value} is negative");
    }

    private static void Chance(string file, string path, float value)
    {
        // Both ends are allowed: 0 and 1 pass, 1.5 is refused.
        if (value < 0f || value > 1f)
            throw new ContentException(file, path, $"{value} is not a chance between 0 and 1");
    }
}
