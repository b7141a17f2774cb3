/*
 * Tests the config records' defaults and the loading of GameConfig.json, including the errors for
 * faulty files. GameConfig.Load takes no path: it reads through the ContentLibrary set as a
 * service on the host's world. The constructor therefore points that service at a temporary
 * folder, and a test writes its own file there before loading. Faults must surface as a
 * ContentException with a location and a reason.
 */
using Bellhop.Engine.Content;
using Bellhop.Engine.Hosting;
using Game.Config;

namespace Bellhop.Game.Tests.Flow;

public sealed class GameConfigTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The new GUID gives each test its own folder, as xUnit creates a new instance of the class
    /// per test, so files cannot leak between tests.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bellhop-tests", Guid.NewGuid().ToString("N"));

    public GameConfigTests()
    {
        Directory.CreateDirectory(_folder);
        _host.World.SetService(new ContentLibrary(_folder));
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void A_new_record_has_the_table_defaults()
    {
        var c = new GameConfig();
        Assert.Equal((0, 0, 0), (c.DefaultCash, c.DefaultDiamonds, c.DefaultHotel));
        // The two arrays are matched by position, so a new field has to be added at the same place
        // in both.
        Assert.Equal(new[] { 1f, 0.75f, 1f, 0.75f, 0.5f, 0.3f, 0.5f, 1f, 3f, 3f, 10f, 2f, 1f },
            new[] { c.CashPileRadius, c.ReceptionItemRadius, c.BuyUpdateRadius, c.RoomItemRadius, c.ToiletItemRadius, c.ToiletPaperFlyTime,
                c.UtilityItemRadius, c.ElevatorItemRadius, c.EntityRadius, c.PlayerWalkSpeed, c.PlayerRotationSpeed, c.CustomerWalkSpeed, c.SplashScreenDuration });
        Assert.Equal((0, 3), (c.ToiletVisitsCountMax, c.PlayerInventoriesMax));
        Assert.Empty(c.Hotels);
    }

    [Fact]
    public void Entity_records_are_zero_except_the_toilet_stay()
    {
        var room = new RoomConfig();
        Assert.Equal((0, 0, 0, 0, 0, 0, 0f), (room.Number, room.Area, room.PricePurchase, room.TargetPurchaseProgress, room.PurchaseProgressReward, room.UpdateProgressReward, room.StayDuration));
        Assert.Empty(room.Lvls);
        var toilet = new ToiletConfig();
        // The toilet's stay of 3 is the one default here that is not zero; a file that omits it
        // still gets a usable duration.
        Assert.Equal((0, 0, 0, 3.0f), (toilet.PricePurchase, toilet.TargetPurchaseProgress, toilet.StayFee, toilet.StayDuration));
        Assert.Equal(0f, new CleanerLvlConfig().Speed);
    }

    [Fact]
    public void The_shipped_config_loads()
    {
        // Replaces the service set by the constructor, so this test reads the shipped file and not
        // the temporary folder.
        _host.World.SetService(new ContentLibrary(RepoContent.Folder));
        var config = GameConfig.Load();
        Assert.True(config.DefaultHotel >= 1);
        Assert.Contains(config.Hotels, h => h.SceneIndex == 2);
    }

    [Fact]
    public void Fields_given_in_the_file_override_the_defaults_and_others_keep_them()
    {
        // Only two fields are given: the cash becomes 25, while the walk speed keeps its default
        // of 3.
        File.WriteAllText(Path.Combine(_folder, "GameConfig.json"), "{ \"DefaultCash\": 25, \"Hotels\": [ { \"SceneIndex\": 1, \"Label\": \"Inn\" } ] }");
        var config = GameConfig.Load();
        Assert.Equal(25, config.DefaultCash);
        Assert.Equal(3f, config.PlayerWalkSpeed);
        Assert.Equal("Inn", Assert.Single(config.Hotels).Label);
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_loads()
    {
        File.WriteAllText(Path.Combine(_folder, "GameConfig.json"), "{ \"DefaultCash\": 25 }", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // 0xEF is the first byte of the UTF-8 mark. Checking it proves that the file really starts
        // with one, without which the load below would show nothing.
        Assert.Equal(0xEF, File.ReadAllBytes(Path.Combine(_folder, "GameConfig.json"))[0]);
        Assert.Equal(25, GameConfig.Load().DefaultCash);
    }

    /// <summary>
    /// The null row writes no file at all. Broken syntax is located by line, since there is no
    /// field to name, while the other faults give a JSON path with the array index, as in
    /// $.Hotels[1].SceneIndex for the second hotel.
    /// </summary>
    [Theory]
    [InlineData(null, "$", "missing file")]
    [InlineData("{ \"DefaultCash\": 1,, }", "line 1", "malformed JSON")]
    [InlineData("{ \"DefaultCash\": 1, \"DefaultCsh\": 2 }", "$.DefaultCsh", "unknown field 'DefaultCsh'")]
    [InlineData("{ \"PlayerWalkSpeed\": \"fast\" }", "$.PlayerWalkSpeed", "wrong type: expected a number, found the text \"fast\"")]
    [InlineData("{ \"DefaultCash\": 2.5 }", "$.DefaultCash", "wrong type: expected a whole number")]
    [InlineData("{ \"Hotels\": [ { \"SceneIndex\": 1 }, { \"SceneIndex\": \"2\" } ] }", "$.Hotels[1].SceneIndex", "wrong type")]
    [InlineData("{ \"Hotels\": [ { \"Scene\": 1 } ] }", "$.Hotels[0].Scene", "unknown field")]
    [InlineData("{ \"Hotels\": {} }", "$.Hotels", "expected an array")]
    [InlineData("{ \"EntityRadius\": 0 }", "$.EntityRadius", "must be greater than 0")]
    [InlineData("{ \"Hotels\": [ { \"SceneIndex\": 0 } ] }", "$.Hotels[0].SceneIndex", "starts at 1")]
    public void A_faulty_file_stops_with_one_message_naming_file_path_and_fault(string? text, string location, string reason)
    {
        string file = Path.Combine(_folder, "GameConfig.json");
        if (text != null)
            File.WriteAllText(file, text);

        var error = Assert.Throws<ContentException>(GameConfig.Load);

        // The message must begin with the full file path. Location is matched by its start and the
        // reason by a part of it, so the rows need not repeat the whole text.
        Assert.StartsWith(file + ": ", error.Message);
        Assert.StartsWith(location, error.Location);
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void Names_cannot_reach_outside_the_content_folder()
    {
        var content = new ContentLibrary(_folder);
        // The parent step in the name would leave the folder, so the name itself is refused, with
        // a reason different from that of a missing file.
        var error = Assert.Throws<ContentException>(() => content.Load<GameConfig>("../GameConfig"));
        Assert.Contains("inside the content folder", error.Reason);
    }
}
