/*
 * Pins how a device is recognised as a developer's: its id is compared with a list, and the iPad
 * check looks at the model name as well. The id reaches the code through a file in a temporary
 * folder that DeviceInfo is pointed at, while the list is handed in directly or read from a text
 * file.
 */
using Bellhop.Engine.Device;
using Game;

namespace Bellhop.Game.Tests.Flow;

public sealed class GameConstantsTests
{
    // The second entry is written in capitals: the comparison is exact, so it matches no reported id.
    private static readonly string[] Developers = ["0f8fad5b-d9cb-469f-a165-70867728950e", "7C9E6679-7425-40DE-944B-E07FC1F90AE7"];

    [Theory]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e", "iPad13,4", true, true)]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e", "Linux x64", true, false)]
    [InlineData("7c9e6679-7425-40de-944b-e07fc1f90ae7", "iPad13,4", false, false)]
    [InlineData("11111111-2222-3333-4444-555555555555", "iPad13,4", false, false)]
    public void Developer_checks_match_the_id_exactly_and_the_ipad_check_the_model_too(string id, string model, bool developer, bool iPad)
    {
        using var folder = new TempFolder();
        // Written before DeviceInfo is created over the same folder, so the id under test is there
        // for it to read.
        File.WriteAllText(Path.Combine(folder.Path, DeviceInfo.DeviceIdFileName), id);
        var device = new DeviceInfo(folder.Path) { ModelName = model };

        Assert.Equal(developer, GameConstants.IsDeveloperDevice(device, Developers));
        Assert.Equal(iPad, GameConstants.IsDeveloperIPad(device, Developers));
    }

    [Fact]
    public void The_device_list_file_is_optional_and_skips_comments_and_blank_lines()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, GameConstants.DeveloperDevicesFileName);
        // The file does not exist yet, so a missing file has to give an empty list and not an
        // exception.
        Assert.Empty(GameConstants.ReadDeveloperDevices(path));
        // Of these four lines the comment and the blank one are dropped, and the last loses its
        // outer spaces but keeps its capitals.
        File.WriteAllText(path, "# office machines\n0f8fad5b-d9cb-469f-a165-70867728950e\n\n  7C9E6679-7425-40DE-944B-E07FC1F90AE7  \n");
        Assert.Equal(Developers, GameConstants.ReadDeveloperDevices(path));
    }

    [Fact]
    public void Without_a_device_service_no_machine_is_a_developer() =>
        Assert.False(GameConstants.IsDeveloperDevice(null, Developers));
}
