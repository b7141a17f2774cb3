using Bellhop.Engine.Storage;
using Game;

namespace Bellhop.Game.Tests.Flow;

public sealed class GameConstantsTests
{
    private static readonly string[] Developers = ["0f8fad5b-d9cb-469f-a165-70867728950e", "7c9e6679-7425-40de-944b-e07fc1f90ae7"];

    [Theory]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e", "iPad13,4", true, true)]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e", "Linux x64", true, false)]
    [InlineData("0F8FAD5B-D9CB-469F-A165-70867728950E", "iPad13,4", false, false)]
    [InlineData("11111111-2222-3333-4444-555555555555", "iPad13,4", false, false)]
    public void Developer_checks_match_the_id_exactly_and_the_ipad_check_the_model_too(string id, string model, bool developer, bool iPad)
    {
        var device = new DeviceIdentity(id, model);
        Assert.Equal(developer, GameConstants.IsDeveloperDevice(device, Developers));
        Assert.Equal(iPad, GameConstants.IsDeveloperIPad(device, Developers));
    }

    [Fact]
    public void The_device_list_file_is_optional_and_skips_comments_and_blank_lines()
    {
        string path = Path.Combine(Path.GetTempPath(), "bellhop-tests", Guid.NewGuid().ToString("N") + ".txt");
        Assert.Empty(GameConstants.ReadDeveloperDevices(path));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "# office machines\n0f8fad5b-d9cb-469f-a165-70867728950e\n\n  7c9e6679-7425-40de-944b-e07fc1f90ae7  \n");
        Assert.Equal(Developers, GameConstants.ReadDeveloperDevices(path));
        File.Delete(path);
    }

    [Fact]
    public void Without_a_device_service_no_machine_is_a_developer() =>
        Assert.False(GameConstants.IsDeveloperDevice(null, Developers));
}
