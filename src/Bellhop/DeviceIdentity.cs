namespace Bellhop;

/// <summary>This machine's id for --device-id: made once and kept in the data folder.</summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";

    public static string Read(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (File.Exists(path))
        {
            var existing = File.ReadAllText(path).Trim();
            if (existing.Length > 0)
                return existing;
        }
        var made = Guid.NewGuid().ToString("N");
        File.WriteAllText(path, made);
        return made;
    }
}
