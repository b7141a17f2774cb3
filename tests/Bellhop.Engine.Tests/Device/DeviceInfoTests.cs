/*
 * Checks that a device id is created once, kept in a file in the data folder and recovered when
 * that file is bad or cannot be written. Further DeviceInfo objects over the same folder play the
 * part of later runs. The host supplies the current world, so warnings from those separate objects
 * still reach the shared memory log that the tests search.
 */
using Bellhop.Engine.Device;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;

namespace Bellhop.Engine.Tests.Device;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly MemoryLogSink _log = new();
    private readonly HeadlessHost _host;

    public DeviceInfoTests() => _host = new HeadlessHost(log: _log, dataFolder: _temp.Path);

    public void Dispose()
    {
        // The host goes first because it was given the folder; it leaves the folder in place, so
        // TempFolder must remove it.
        _host.Dispose();
        _temp.Dispose();
    }

    private string IdFile => _temp.Combine(DeviceInfo.DeviceIdFileName);

    [Fact]
    public void The_id_is_made_once_stored_and_read_back_by_later_runs()
    {
        var id = _host.Device.UniqueDeviceId;
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        Assert.Equal(id, File.ReadAllText(IdFile).Trim());
        Assert.Equal(id, new DeviceInfo(_temp.Path).UniqueDeviceId);
        Assert.Equal(id, new DeviceInfo(new ApplicationInfo(_temp.Path, "1")).UniqueDeviceId);
        // A leftover .tmp file would mean that storing the id had not finished cleanly.
        Assert.False(File.Exists(IdFile + ".tmp"));
    }

    [Fact]
    public void Machines_with_different_data_folders_get_different_ids()
    {
        using var other = new TempFolder();
        Assert.NotEqual(new DeviceInfo(_temp.Path).UniqueDeviceId, new DeviceInfo(other.Path).UniqueDeviceId);
    }

    /// <summary>
    /// The undashed and braced forms are valid GUID text elsewhere, but only the dashed "D" form
    /// counts here. The last case fails on its final "g".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    [InlineData("0123456789abcdef0123456789abcdef")]
    [InlineData("{01234567-89ab-cdef-0123-456789abcdef}")]
    [InlineData("01234567-89ab-cdef-0123-456789abcdeg")]
    public void A_damaged_id_file_is_replaced_by_a_good_one(string content)
    {
        File.WriteAllText(IdFile, content);
        var id = new DeviceInfo(_temp.Path).UniqueDeviceId;
        Assert.True(Guid.TryParseExact(id, "D", out _));
        Assert.Equal(id, File.ReadAllText(IdFile).Trim());
        Assert.True(_log.Contains("damaged"));
    }

    [Fact]
    public void A_stored_id_is_kept_as_written_in_lower_case()
    {
        // Surrounding whitespace and upper case are normalised rather than treated as damage, so
        // the id survives.
        File.WriteAllText(IdFile, "  01234567-89AB-CDEF-0123-456789ABCDEF\r\n");
        Assert.Equal("01234567-89ab-cdef-0123-456789abcdef", new DeviceInfo(_temp.Path).UniqueDeviceId);
    }

    [Fact]
    public void An_id_that_cannot_be_stored_still_works_for_this_run()
    {
        Directory.CreateDirectory(IdFile); // a folder where the file should be
        var device = new DeviceInfo(_temp.Path);
        var id = device.UniqueDeviceId;
        Assert.True(Guid.TryParseExact(id, "D", out _));
        // No file can supply the id here, so the second read shows that the object remembers it.
        Assert.Equal(id, device.UniqueDeviceId);
        Assert.True(_log.Contains("could not be saved"));
    }

    [Fact]
    public void Without_a_world_or_a_usable_folder_reading_the_id_never_throws()
    {
        // A folder cannot be created beneath a regular file, so storage fails at the folder step
        // and an id must still come back.
        var blocked = _temp.Combine("blocker");
        File.WriteAllText(blocked, "a file, not a folder");
        Assert.True(Guid.TryParseExact(new DeviceInfo(Path.Combine(blocked, "data")).UniqueDeviceId, "D", out _));
    }

    [Fact]
    public void The_model_name_describes_the_machine_and_the_host_sets_the_screen_size()
    {
        var device = _host.Device;
        Assert.False(string.IsNullOrWhiteSpace(device.ModelName));
        Assert.Equal((1280, 720), (device.ScreenWidth, device.ScreenHeight));
        // A negative height is raised to 0, while the valid width is kept.
        device.SetScreenSize(800, -5);
        Assert.Equal((800, 0), (device.ScreenWidth, device.ScreenHeight));
        device.ModelName = "iPad13,4";
        Assert.Equal("iPad13,4", DeviceInfo.Current.ModelName);
    }
}
