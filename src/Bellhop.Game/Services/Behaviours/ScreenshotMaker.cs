using System.Globalization;
using Bellhop.Engine.Components;
using Bellhop.Engine.Device;
using Bellhop.Engine.Input;

namespace Modules.Framework.Behaviours;

/// <summary>The C key saves the next frame as Screenshot/Screen{local time}.png in the data folder.</summary>
public class ScreenshotMaker : Component
{
    private const string _path = "/Screenshot/Screen";
    private const string _extension = ".png";
    private const string DateFormat = "yyyy-MM-dd_HH-mm-ss";

    private string _date = "";
    private InputState? _input;

    /// <summary>The last file asked for, or null before the first press.</summary>
    public string? LastPath { get; private set; }

    protected override void Update()
    {
        if ((_input ??= InputState.For(World)).GetKeyDown(Key.C))
            Capture();
    }

    private void Capture()
    {
        _date = World.WallClock.LocalNow.ToString(DateFormat, CultureInfo.InvariantCulture);
        var application = World.GetOrAddService<ApplicationInfo>();
        LastPath = FilePath(application.DataFolder, _date);
        World.GetOrAddService<ScreenCapture>().RequestCapture(LastPath);
    }

    /// <summary>The data folder, then the fixed name; a trailing separator on the folder does not double up.</summary>
    internal static string FilePath(string dataFolder, string date) =>
        dataFolder.TrimEnd('/', Path.DirectorySeparatorChar) + _path + date + _extension;
}
