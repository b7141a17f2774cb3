using System.Reflection;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;

namespace Bellhop.Engine.Device;

/// <summary>
/// What the game asks of the application: its version, where it keeps data, and the frame pacing and
/// background behaviour it wants. The host gives the data folder and applies the pacing settings;
/// <see cref="SettingsVersion"/> changes whenever one of them does, so a host can poll cheaply.
/// </summary>
public sealed class ApplicationInfo
{
    public const string FolderName = "bellhop";

    private string _dataFolder;
    private bool _dataFolderMade;
    private int _targetFrameRate = -1;
    private int _vSyncCount;
    private bool _runInBackground;

    public ApplicationInfo() : this(null)
    {
    }

    /// <param name="dataFolder">null for the user's default data folder.</param>
    /// <param name="version">null to read it from the program's assembly.</param>
    public ApplicationInfo(string? dataFolder, string? version = null)
    {
        _dataFolder = Path.GetFullPath(string.IsNullOrWhiteSpace(dataFolder) ? DefaultDataFolder() : dataFolder);
        Version = version ?? ReadVersion(Assembly.GetEntryAssembly());
    }

    /// <summary>The current world's application info (made with defaults on first use).</summary>
    public static ApplicationInfo Current => World.Current.GetOrAddService<ApplicationInfo>();

    /// <summary>The program's version, as shown to players ("1.2.0").</summary>
    public string Version { get; set; }

    /// <summary>The folder the game's files live in; made the first time it is asked for.</summary>
    public string DataFolder
    {
        get
        {
            if (!_dataFolderMade)
            {
                try
                {
                    Directory.CreateDirectory(_dataFolder);
                    _dataFolderMade = true;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    EngineLog.Warning($"Cannot create the data folder '{_dataFolder}': {e.Message}");
                }
            }
            return _dataFolder;
        }
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            _dataFolder = Path.GetFullPath(value);
            _dataFolderMade = false;
        }
    }

    /// <summary>The data folder's path without making it.</summary>
    public string DataFolderPath => _dataFolder;

    /// <summary>Frames a second the host should aim for; -1 leaves it to the host.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => Change(ref _targetFrameRate, value <= 0 ? -1 : value);
    }

    /// <summary>0: do not wait for the display; 1 or more: present every that many vertical blanks.</summary>
    public int VSyncCount
    {
        get => _vSyncCount;
        set => Change(ref _vSyncCount, Math.Clamp(value, 0, 4));
    }

    /// <summary>Keep running frames while the window is not focused.</summary>
    public bool RunInBackground
    {
        get => _runInBackground;
        set
        {
            if (_runInBackground == value)
                return;
            _runInBackground = value;
            SettingsVersion++;
        }
    }

    /// <summary>What the window's title bar should say; null leaves the host's own title.</summary>
    public string? WindowTitle { get; set; }

    /// <summary>Bumped by every change of frame rate, vertical sync or background running.</summary>
    public int SettingsVersion { get; private set; }

    /// <summary><c>$XDG_DATA_HOME/bellhop</c>, else <c>~/.local/share/bellhop</c>.</summary>
    public static string DefaultDataFolder() =>
        DefaultDataFolder(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME"));

    internal static string DefaultDataFolder(string? xdgDataHome, string? home)
    {
        // The XDG rules say a relative XDG_DATA_HOME is to be ignored.
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, FolderName);
        if (string.IsNullOrWhiteSpace(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home))
            home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>The informational version without build metadata ("1.2.0+abc123" shows as "1.2.0").</summary>
    internal static string ReadVersion(Assembly? assembly)
    {
        if (assembly == null)
            return "0.0.0";
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
            return WithoutBuildMetadata(informational);
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }

    internal static string WithoutBuildMetadata(string version)
    {
        version = version.Trim();
        int plus = version.IndexOf('+');
        return plus > 0 ? version[..plus] : version;
    }

    private void Change(ref int field, int value)
    {
        if (field == value)
            return;
        field = value;
        SettingsVersion++;
    }
}
