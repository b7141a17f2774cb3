/*
 * Runs the same expectations against the in-memory and the SQLite preferences, so code can use
 * either through their common interface. Each theory receives a store name, builds that store and
 * disposes it at the end of the test. The temporary folder matters only to the SQLite store and is
 * removed after the store has closed.
 */
using Bellhop.Engine.Storage;

namespace Bellhop.Engine.Tests.Storage;

/// <summary>Both stores behave alike.</summary>
public sealed class PreferencesContractTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    /// <summary>
    /// Any name other than "memory" opens the SQLite store, so a new entry in the list above needs
    /// a branch here. The caller owns the result and must dispose it.
    /// </summary>
    private IPreferences Make(string kind) => kind == "memory" ? new MemoryPreferences() : SqlitePreferences.Open(_folder.Path);

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Absent_keys_read_as_the_given_default(string kind)
    {
        using var store = Make(kind);
        Assert.Equal("", store.GetString("model"));
        Assert.Equal("x", store.GetString("model", "x"));
        Assert.Equal(0, store.GetInt("HotelLvl1"));
        // The default is only returned, not stored, so a read leaves the key absent.
        Assert.Equal(1, store.GetInt("HotelLvl1", 1));
        Assert.False(store.HasKey("model"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Values_read_back_and_a_key_of_the_other_kind_gives_the_default(string kind)
    {
        using var store = Make(kind);
        store.SetString("text", "{\"Cash\":5}");
        store.SetInt("number", -42);
        store.SetInt("number", int.MaxValue);

        Assert.Equal("{\"Cash\":5}", store.GetString("text"));
        Assert.Equal(int.MaxValue, store.GetInt("number"));
        // Reading a text as a number, or a number as a text, neither converts nor throws; it acts
        // as if the key were absent.
        Assert.Equal(7, store.GetInt("text", 7));
        Assert.Equal("d", store.GetString("number", "d"));
        Assert.True(store.HasKey("text"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_are_data_even_when_they_look_like_sql(string kind)
    {
        using var store = Make(kind);
        // Pasted into a statement, this key would end the string and delete rows. The "keep" entry
        // is there to show that nothing else was touched.
        const string nasty = "x'); DELETE FROM prefs; --";
        store.SetInt("keep", 1);
        store.SetString(nasty, "it's \"quoted\"");

        Assert.Equal("it's \"quoted\"", store.GetString(nasty));
        Assert.Equal(1, store.GetInt("keep"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Delete_removes_one_key_and_delete_all_removes_every_key(string kind)
    {
        using var store = Make(kind);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "3");

        store.DeleteKey("a");
        // Deleting an absent key is allowed and does nothing.
        store.DeleteKey("never-there");
        Assert.False(store.HasKey("a"));
        Assert.Equal(2, store.GetInt("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
    }
}
