/*
 * Plants values of unexpected SQL types in the preferences database and checks how the game model
 * reads them back. WriteRaw creates the database through the store and then overwrites one key
 * over a plain connection; each test then opens the store again, registers it as the world's
 * service and loads through GameModel. An unusable profile leads to a backup and a reset, while a
 * single bad number falls back to a default.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Storage;
using Game.Config;
using Game.Domain;
using Microsoft.Data.Sqlite;

namespace Bellhop.Game.Tests.Flow;

/// <summary>Saved values of a kind the game never writes (edited by hand, or by an older build), on the real store.</summary>
public sealed class StoredKindsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so folder and log start empty and the warning
    /// counts cover one case only.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    private readonly GameConfig _config = new() { DefaultCash = 40, DefaultHotel = 1 };

    public void Dispose() => _folder.Dispose();

    /// <summary>Writes <paramref name="key"/> with an SQL literal, past the store, the way a hand edit would.</summary>
    private void WriteRaw(string key, string literal)
    {
        // Opening the store first gives the INSERT below its prefs table. The room level is a
        // marker: it shows later whether a reset cleared the other keys and whether the backup
        // still holds them.
        using (var store = SqlitePreferences.Open(_folder.Path))
            store.SetInt("LvlHotel1Room3", 3);
        using var connection = new SqliteConnection($"Data Source={_folder.Combine(SqlitePreferences.FileName)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The literal goes into the SQL text so that SQLite itself decides the type: 42 is an
        // integer, '3' a text, x'01' a blob. The key stays a parameter.
        command.CommandText = $"INSERT OR REPLACE INTO prefs (key, value) VALUES ($key, {literal})";
        command.Parameters.AddWithValue("$key", key);
        command.ExecuteNonQuery();
    }

    [Theory]
    [InlineData("42")]
    [InlineData("1.5")]
    [InlineData("x'00ff'")]
    [InlineData("''")]
    [InlineData("NULL")]
    public void A_profile_that_is_not_a_text_is_copied_aside_then_reset_with_a_warning(string literal)
    {
        WriteRaw("model", literal);
        using var host = new HeadlessHost(log: _log);
        var store = SqlitePreferences.Open(_folder.Path);
        // Load receives only the config, so the store has to be registered with the world before
        // the call.
        host.World.SetService<IPreferences>(store);

        var model = GameModel.Load(_config);

        Assert.Equal(40, model.Cash);
        Assert.False(store.HasKey("LvlHotel1Room3"));
        var copy = Assert.Single(Directory.GetFiles(_folder.Path, SqlitePreferences.FileName + ".unreadable-profile-*"));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(copy));
        using var kept = new SqliteConnection($"Data Source={copy};Mode=ReadOnly;Pooling=False");
        kept.Open();
        using var count = kept.CreateCommand();
        // Finding both rows in the copy proves it was taken before the reset removed them.
        // count(*) counts rows whatever their value, so the NULL case gives 2 as well.
        count.CommandText = "SELECT count(*) FROM prefs WHERE key IN ('model', 'LvlHotel1Room3')";
        Assert.Equal(2L, count.ExecuteScalar());
    }

    /// <summary>
    /// Text is accepted when it holds a whole number, with spaces around it ignored, so ' 7 ' gives
    /// 7. The number 2.5 is not rounded but falls back to level 1, like a word or a blob.
    /// </summary>
    [Theory]
    [InlineData("'3'", 3, false)]
    [InlineData("' 7 '", 7, false)]
    [InlineData("'three'", 1, true)]
    [InlineData("2.5", 1, true)]
    [InlineData("x'01'", 1, true)]
    public void A_level_stored_as_text_reads_as_its_number_and_anything_else_is_reported_once(string literal, int expected, bool reported)
    {
        WriteRaw("HotelLvl1", literal);
        using var host = new HeadlessHost(log: _log);
        host.World.SetService<IPreferences>(SqlitePreferences.Open(_folder.Path));
        var model = new GameModel { Hotel = 1 };

        Assert.Equal(expected, model.LoadLvl());
        // The second load must give the same level without a second warning; the count below would
        // be 2 otherwise.
        Assert.Equal(expected, model.LoadLvl());

        var warnings = _log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.Contains("HotelLvl1")).ToList();
        Assert.Equal(reported ? 1 : 0, warnings.Count);
    }

    [Theory]
    [InlineData("250", 250)]
    [InlineData("'250'", 250)]
    [InlineData("'lots'", 0)]
    public void Pile_cash_stored_as_an_integer_is_still_the_players(string literal, int expected)
    {
        WriteRaw("CashHotel1Room3", literal);
        using var host = new HeadlessHost(log: _log);
        host.World.SetService<IPreferences>(SqlitePreferences.Open(_folder.Path));

        Assert.Equal(expected, new GameModel { Hotel = 1 }.LoadPlaceCash("Hotel1Room3"));
    }
}
