/*
 * Covers where the application keeps its data, which version it shows and how its pacing settings
 * behave. The path and version rules are static functions tested on plain values, while the folder
 * tests touch the disk through TempFolder or a HeadlessHost. Ownership decides the clean-up: a
 * host deletes a data folder it made itself and leaves one it was given.
 */
using Bellhop.Engine.Device;
using Bellhop.Engine.Hosting;

namespace Bellhop.Engine.Tests.Device;

public sealed class ApplicationInfoTests
{
    /// <summary>
    /// An absolute XDG value wins; null, empty and relative ones fall back to .local/share under
    /// the home folder.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/ann", "/xdg/bellhop")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/bellhop")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/bellhop")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share/bellhop")]
    public void The_default_data_folder_follows_the_desktop_conventions(string? xdg, string home, string expected) =>
        Assert.Equal(expected, ApplicationInfo.DefaultDataFolder(xdg, home));

    /// <summary>
    /// The text is cut at the plus sign and trimmed, while a pre-release label such as "-beta.2"
    /// stays.
    /// </summary>
    [Theory]
    [InlineData("1.2.0", "1.2.0")]
    [InlineData("1.2.0+3f2a9c1", "1.2.0")]
    [InlineData("0.1.0-beta.2+build.7", "0.1.0-beta.2")]
    [InlineData(" 2.0 ", "2.0")]
    public void The_version_drops_build_metadata(string informational, string shown) =>
        Assert.Equal(shown, ApplicationInfo.WithoutBuildMetadata(informational));

    [Fact]
    public void The_version_comes_from_the_assembly()
    {
        var version = ApplicationInfo.ReadVersion(typeof(ApplicationInfo).Assembly);
        Assert.Matches(@"^\d+\.\d+", version);
        Assert.DoesNotContain("+", version);
        Assert.Equal("0.0.0", ApplicationInfo.ReadVersion(null));
    }

    [Fact]
    public void The_data_folder_is_made_only_when_asked_for()
    {
        using var temp = new TempFolder();
        var folder = temp.Combine("deep", "data");
        var app = new ApplicationInfo(folder, "1.0");
        // The order matters: reading DataFolderPath creates nothing, but reading DataFolder makes
        // the folder and its missing parent.
        Assert.False(Directory.Exists(folder));
        Assert.Equal(folder, app.DataFolderPath);
        Assert.Equal(folder, app.DataFolder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void Pacing_settings_are_kept_in_range_and_each_change_is_counted()
    {
        var app = new ApplicationInfo("/tmp/unused", "1.0");
        Assert.Equal((-1, 0, false), (app.TargetFrameRate, app.VSyncCount, app.RunInBackground));
        app.TargetFrameRate = 60;
        app.VSyncCount = 0;
        app.RunInBackground = true;
        // Setting VSyncCount to the 0 it already had is not counted, so three assignments make two
        // changes.
        Assert.Equal(2, app.SettingsVersion);
        app.TargetFrameRate = 60;
        Assert.Equal(2, app.SettingsVersion);
        // A frame rate of 0 becomes -1, the starting value, and a VSyncCount of 9 is cut to 4.
        app.TargetFrameRate = 0;
        app.VSyncCount = 9;
        Assert.Equal((-1, 4), (app.TargetFrameRate, app.VSyncCount));
    }

    [Fact]
    public void A_headless_host_keeps_its_data_in_a_folder_of_its_own_and_removes_it()
    {
        string folder;
        using (var host = new HeadlessHost())
        {
            Assert.Same(host.Application, host.World.GetService<ApplicationInfo>());
            Assert.Same(host.Application, ApplicationInfo.Current);
            folder = host.Application.DataFolder;
            Assert.StartsWith(Path.GetTempPath(), folder);
            // The file makes the folder non-empty, so the host has to delete contents too.
            File.WriteAllText(Path.Combine(folder, "prefs"), "x");
        }
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void A_data_folder_given_to_a_headless_host_is_left_in_place()
    {
        using var temp = new TempFolder();
        using (var host = new HeadlessHost(dataFolder: temp.Path))
            File.WriteAllText(Path.Combine(host.Application.DataFolder, "prefs"), "x");
        Assert.True(File.Exists(temp.Combine("prefs")));
    }
}
