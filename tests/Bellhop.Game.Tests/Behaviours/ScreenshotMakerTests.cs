/*
 * Checks ScreenshotMaker by pressing keys in a headless world and reading the capture requests its
 * host recorded, then checks the path building on its own.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Input;
using Bellhop.Engine.Scenes;
using Modules.Framework.Behaviours;

namespace Bellhop.Game.Tests.Behaviours;

public sealed class ScreenshotMakerTests
{
    [Fact]
    public void The_C_key_asks_for_a_png_named_by_the_local_time_in_the_data_folders_Screenshot_folder()
    {
        using var host = new HeadlessHost();
        // A fixed start time makes the file name predictable. Single-digit month, day, minute and
        // second show the zero padding, and 14 shows the 24-hour form.
        host.Clock.StartLocalTime = new DateTime(2024, 3, 3, 14, 5, 9, DateTimeKind.Local);
        var scene = host.World.Scenes.CreateScene("shots");
        var obj = new SceneObject("Screenshot");
        obj.AddComponent<ScreenshotMaker>();
        scene.Add(obj);
        var input = InputState.For(host.World);

        input.PressKey(Key.C);
        host.Step(5);
        Assert.Single(host.ScreenCapture.Requests);
        string expected = Path.Combine(host.Application.DataFolder, "Screenshot", "Screen2024-03-03_14-05-09.png");
        Assert.Equal(expected, host.ScreenCapture.Requests[0].Path);

        // Held is not pressed again; another key is not C.
        input.ReleaseKey(Key.C);
        input.TapKey(Key.X);
        host.Step();
        Assert.Single(host.ScreenCapture.Requests);
    }

    /// <summary>
    /// Both folders, with and without a trailing separator, must give the same path.
    /// </summary>
    [Theory]
    [InlineData("/data/bellhop", "/data/bellhop/Screenshot/Screen2024-01-02_03-04-05.png")]
    [InlineData("/data/bellhop/", "/data/bellhop/Screenshot/Screen2024-01-02_03-04-05.png")]
    public void The_file_name_joins_the_data_folder_without_doubling_the_separator(string folder, string expected)
    {
        // FilePath is static and takes the time as ready text, so no world or clock is needed.
        Assert.Equal(expected, ScreenshotMaker.FilePath(folder, "2024-01-02_03-04-05"));
    }
}
