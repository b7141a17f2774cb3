using System.Runtime.InteropServices;

namespace Bellhop.Engine.Storage;

/// <summary>
/// This machine's identifier: made once (a random 8-4-4-4-12 hex id) and kept in the data folder, so it
/// stays the same across runs and builds. The model name says what kind of machine it is.
/// </summary>
public sealed class DeviceIdentity
{
    public const string FileName = "device-id";

    public DeviceIdentity(string id, string modelName)
    {
        Id = id;
        ModelName = modelName;
    }

    public string Id { get; }

    public string ModelName { get; }

    public static string DesktopModelName => $"{RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}";

    /// <summary>Reads the id kept in <paramref name="dataFolder"/>, making and keeping one when there is none.</summary>
    public static DeviceIdentity LoadOrCreate(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        string path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path))
        {
            string stored = File.ReadAllText(path).Trim();
            if (Guid.TryParseExact(stored, "D", out _))
                return new DeviceIdentity(stored, DesktopModelName);
        }
        string id = Guid.NewGuid().ToString("D");
        string temp = path + ".tmp";
        File.WriteAllText(temp, id + "\n");
        File.Move(temp, path, overwrite: true);
        return new DeviceIdentity(id, DesktopModelName);
    }
}
