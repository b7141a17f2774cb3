/*
 * Decides whether the running device is a developer machine by comparing its id with a text list
 * beside the build, and holds sprite tags for rich text. The parameterless checks pass the current
 * world's device and the cached list to internal overloads, which work only on their arguments.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Device;

namespace Game;

/// <summary>Rich-text icon tags and the developer-device check.</summary>
public static class GameConstants
{
    /// <summary>The build's list of developer machines: one id per line beside the build, # for comments.</summary>
    public const string DeveloperDevicesFileName = "developer-devices.txt";

    public const string CashIconString = "<sprite=\"CashIcon\" index=0>";
    public const string AdsIconString = "<sprite=\"AdsIcon\" index=0>";
    public const string NoInternetIconString = "<sprite=\"NoInternetIcon\" index=0>";
    public const string AssetStoreIconString = "<sprite=\"AssetStoreIcon\" index=0>";

    /// <summary>
    /// Read on first use and then kept for the life of the process, so later edits to the list need
    /// a restart; a failed read is kept and thrown again too.
    /// </summary>
    private static readonly Lazy<string[]> _developerDevicesID =
        new(() => ReadDeveloperDevices(Path.Combine(AppContext.BaseDirectory, DeveloperDevicesFileName)));

    public static IReadOnlyList<string> DeveloperDevices => _developerDevicesID.Value;

    public static bool IsDeveloperDevice() => IsDeveloperDevice(CurrentDevice(), _developerDevicesID.Value);

    public static bool IsDeveloperIPad() => IsDeveloperIPad(CurrentDevice(), _developerDevicesID.Value);

    internal static bool IsDeveloperDevice(DeviceInfo? device, IReadOnlyList<string> developers)
    {
        if (device == null)
            return false;
        // Ordinal comparison is case-sensitive: a listed "ab1" does not match the id "AB1".
        for (int i = 0; i < developers.Count; i++)
            if (string.Equals(developers[i], device.UniqueDeviceId, StringComparison.Ordinal))
                return true;
        return false;
    }

    /// <summary>
    /// The id check comes first because it is false for a null device, which keeps the model name
    /// from being read.
    /// </summary>
    internal static bool IsDeveloperIPad(DeviceInfo? device, IReadOnlyList<string> developers) =>
        IsDeveloperDevice(device, developers) && device!.ModelName.StartsWith("iPad", StringComparison.Ordinal);

    /// <summary>The ids listed in <paramref name="path"/>; none when the file is absent.</summary>
    internal static string[] ReadDeveloperDevices(string path)
    {
        if (!File.Exists(path))
            return [];
        var ids = new List<string>();
        foreach (string raw in File.ReadAllLines(path))
        {
            // Trimming first lets "  # note" count as a comment, but "ab1 # note" stays whole as
            // an id.
            string line = raw.Trim();
            if (line.Length > 0 && !line.StartsWith('#'))
                ids.Add(line);
        }
        return ids.ToArray();
    }

    /// <summary>
    /// Null without a current world, which the checks answer with false.
    /// </summary>
    private static DeviceInfo? CurrentDevice() => World.TryGetCurrent()?.GetService<DeviceInfo>();
}
