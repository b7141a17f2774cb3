using System.Runtime.InteropServices;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;

namespace Bellhop.Engine.Device;

/// <summary>
/// The machine the game runs on: a unique id (random, made once and kept in the data folder), a model
/// name, and the screen size the host reports. Nothing here throws: a damaged or unreadable id file is
/// replaced, and if even that fails the id lives for this run only.
/// </summary>
public sealed class DeviceInfo
{
    public const string DeviceIdFileName = "device-id";
    public const int DefaultScreenWidth = 1280;
    public const int DefaultScreenHeight = 720;

    private readonly Func<string> _dataFolder;
    private string? _deviceId;
    private string? _modelName;

    /// <summary>Keeps its id in the data folder of the current world's <see cref="ApplicationInfo"/>.</summary>
    public DeviceInfo() : this(static () => ApplicationInfo.Current.DataFolder)
    {
    }

    public DeviceInfo(ApplicationInfo application) : this(() => application.DataFolder)
    {
    }

    public DeviceInfo(string dataFolder) : this(() => Directory.CreateDirectory(dataFolder).FullName)
    {
    }

    private DeviceInfo(Func<string> dataFolder) => _dataFolder = dataFolder;

    /// <summary>The current world's device info (made with defaults on first use).</summary>
    public static DeviceInfo Current => World.Current.GetOrAddService<DeviceInfo>();

    /// <summary>36 characters, lower-case hexadecimal in 8-4-4-4-12 groups; the same on every run on this machine.</summary>
    public string UniqueDeviceId => _deviceId ??= LoadOrMakeId();

    /// <summary>A description of the machine and its system, such as "ThinkPad T14 (Ubuntu 24.04 LTS, X64)".</summary>
    public string ModelName
    {
        get => _modelName ??= DescribeMachine();
        set => _modelName = value ?? "";
    }

    public int ScreenWidth { get; private set; } = DefaultScreenWidth;

    public int ScreenHeight { get; private set; } = DefaultScreenHeight;

    /// <summary>The host reports the drawable size here whenever it changes.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(0, width);
        ScreenHeight = Math.Max(0, height);
    }

    /// <summary>Where the id is kept, or null when the data folder cannot be found.</summary>
    public string? DeviceIdPath
    {
        get
        {
            try
            {
                return Path.Combine(_dataFolder(), DeviceIdFileName);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
            {
                return null;
            }
        }
    }

    private string LoadOrMakeId()
    {
        var path = DeviceIdPath;
        if (path != null && TryRead(path, out var stored))
            return stored;
        var made = Guid.NewGuid().ToString("D");
        if (path == null || !TryWrite(path, made))
            EngineLog.Warning("The device id could not be saved; it will change on the next run.");
        return made;
    }

    private static bool TryRead(string path, out string id)
    {
        id = "";
        try
        {
            if (!File.Exists(path))
                return false;
            var text = File.ReadAllText(path).Trim();
            if (text.Length != 36 || !Guid.TryParseExact(text, "D", out var guid))
            {
                EngineLog.Warning($"The device id file '{path}' is damaged; making a new id.");
                return false;
            }
            id = guid.ToString("D");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The device id file '{path}' cannot be read ({e.Message}); making a new id.");
            return false;
        }
    }

    private static bool TryWrite(string path, string id)
    {
        var temporary = path + ".tmp";
        try
        {
            // Written aside and moved in, so a crash never leaves half an id behind.
            File.WriteAllText(temporary, id + "\n");
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Cannot write the device id file '{path}': {e.Message}");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do; the id still works for this run.
            }
            return false;
        }
    }

    /// <summary>The machine's product name when the system reports one, with the system and processor.</summary>
    public static string DescribeMachine()
    {
        string system = $"{RuntimeInformation.OSDescription.Trim()}, {RuntimeInformation.OSArchitecture}";
        string? product = ReadProductName();
        return product == null ? system : $"{product} ({system})";
    }

    private static string? ReadProductName()
    {
        try
        {
            const string dmi = "/sys/devices/virtual/dmi/id/product_name";
            if (!OperatingSystem.IsLinux() || !File.Exists(dmi))
                return null;
            var name = File.ReadAllText(dmi).Trim();
            // Boards without a real name report placeholders such as "To be filled by O.E.M.".
            if (name.Length == 0 || name.Contains("O.E.M", StringComparison.OrdinalIgnoreCase) ||
                name.Equals("System Product Name", StringComparison.OrdinalIgnoreCase))
                return null;
            return name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
