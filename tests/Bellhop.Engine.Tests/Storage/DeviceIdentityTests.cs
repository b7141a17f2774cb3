/*
 * Checks that a device id, a lowercase hexadecimal GUID, is created in a folder on first use and
 * read back afterwards, and that unusable file content gives way to a new id.
 */
using Bellhop.Engine.Storage;

namespace Bellhop.Engine.Tests.Storage;

public sealed class DeviceIdentityTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_id_is_made_once_and_then_read_back()
    {
        var first = DeviceIdentity.LoadOrCreate(_folder.Path);
        var second = DeviceIdentity.LoadOrCreate(_folder.Path);

        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", first.Id);
        Assert.Equal(first.Id, second.Id);
    }

    [Fact]
    public void A_damaged_id_file_is_replaced()
    {
        // This text does not have the form of an id, so it must not be returned as one.
        File.WriteAllText(_folder.File(DeviceIdentity.FileName), "garbage");
        Assert.NotEqual("garbage", DeviceIdentity.LoadOrCreate(_folder.Path).Id);
    }
}
