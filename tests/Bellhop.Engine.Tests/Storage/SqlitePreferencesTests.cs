/*
 * Checks what is particular to the SQLite store: durability across reopening, exact round trips,
 * saves without allocation, the write-ahead journal, locking, recovery and backups. Each test
 * works in its own temporary folder, which is removed at the end. A folder can be open in only one
 * store at a time, so tests close the first store before they reopen it. What was saved is mostly
 * judged through a newly opened store, which cannot answer from the memory of the old one.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Bellhop.Engine.Tests.Storage;

public sealed class SqlitePreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_survive_closing_and_reopening()
    {
        // The block closes the store before the next open, which would otherwise be refused
        // because the folder is in use.
        using (var store = SqlitePreferences.Open(_folder.Path))
        {
            store.SetString("model", "{}");
            store.SetInt("LvlHotel1Room3", 4);
        }
        using var reopened = SqlitePreferences.Open(_folder.Path);
        Assert.Equal("{}", reopened.GetString("model"));
        Assert.Equal(4, reopened.GetInt("LvlHotel1Room3"));
        Assert.True(File.Exists(_folder.Combine(SqlitePreferences.FileName)));
    }

    [Fact]
    public void Texts_and_numbers_of_every_shape_come_back_as_they_were_written_in_a_batch_or_alone()
    {
        // In UTF-8 é takes two bytes and the euro sign three, so these 3001 characters become 6003
        // bytes, and a length counted in characters would cut the text short.
        string big = new string('é', 3000) + "\u20ac";
        // An empty value and an empty key are both legal and must not be confused with an absent
        // entry.
        var texts = new (string Key, string Value)[] { ("empty", ""), ("accents", "çé€ 😀"), ("big", big), ("", "keyless"), ("Paid\u00e9", "x") };
        // Covers zero, a negative, both sides of the one-byte limit (255 and 256) and the two ends
        // of the int range.
        var numbers = new (string Key, int Value)[] { ("zero", 0), ("minus", -1), ("small", 255), ("large", 256), ("min", int.MinValue), ("max", int.MaxValue) };
        using (var store = SqlitePreferences.Open(_folder.Path))
        {
            foreach (var (key, value) in texts)
                store.SetString(key, value);
            // Numbers are written in a batch and texts one by one, so both ways of saving are
            // covered.
            store.BeginBatch();
            foreach (var (key, value) in numbers)
                store.SetInt(key, value);
            store.EndBatch();
        }
        using (var store = SqlitePreferences.Open(_folder.Path))
        {
            // The same texts given as UTF-8 read back the same, at once and after reopening.
            foreach (var (key, value) in texts)
            {
                store.SetUtf8Text("utf8" + key, System.Text.Encoding.UTF8.GetBytes(value));
                Assert.Equal(value, store.GetString("utf8" + key, "?"));
            }
            // The longer text goes first, so any of its tail left behind by the shorter one would
            // show.
            store.SetUtf8Text("replaced", "a much longer text than the one after it"u8);
            store.SetUtf8Text("replaced", "short"u8);
            // One key goes from string to UTF-8 and the other the opposite way; in both cases the
            // last write must win, whichever method made it.
            store.SetString("toText", "x");
            store.SetUtf8Text("toText", "y"u8);
            store.SetUtf8Text("toString", "y"u8);
            store.SetString("toString", "z");
        }
        using var reopened = SqlitePreferences.Open(_folder.Path);
        // The default "?" tells a stored empty text from a missing one. The key is part of both
        // tuples so that a failure names the entry.
        foreach (var (key, value) in texts)
            Assert.Equal((key, value, true, value), (key, reopened.GetString(key, "?"), reopened.HasKey(key), reopened.GetString("utf8" + key, "?")));
        Assert.Equal(("short", "y", "z"), (reopened.GetString("replaced"), reopened.GetString("toText"), reopened.GetString("toString")));
        foreach (var (key, value) in numbers)
            Assert.Equal((key, value), (key, reopened.GetInt(key, 12345)));
    }

    [Fact]
    public void A_save_of_a_small_number_a_text_or_UTF_8_allocates_nothing_once_warmed_up()
    {
        using var store = SqlitePreferences.Open(_folder.Path);
        const string text = "{\"Cash\":1234}";
        // Warm-up: one-time costs such as compiling the methods would otherwise count as
        // allocations of a save.
        for (int i = 0; i < 50; i++)
        {
            // The mask alternates between 0 and 1, and the one in the measured loop keeps values
            // from 0 to 15, so the numbers stay small, as the test's name requires.
            store.SetInt("IsUsedHotel1Room1", i & 1);
            store.SetString("text", text);
            store.SetUtf8Text("model", "{}"u8);
            store.SetUtf8Text("CashHotel1Room2", "0"u8);
        }
        long bytes = AllocationProbe.SmallestAllocation(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                store.SetInt("IsUsedHotel1Room1", i & 1);
                store.SetString("text", text);
                store.BeginBatch();
                store.SetInt("PaidHotel1Room2", i & 15);
                store.SetUtf8Text("model", "{\"Cash\":1234}"u8);
                store.EndBatch();
                store.SetUtf8Text("CashHotel1Room2", "981"u8);
            }
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_store_uses_a_wal_journal()
    {
        using var store = SqlitePreferences.Open(_folder.Path);
        store.SetInt("a", 1);
        // Asks through a separate read-only connection, so the answer comes from the database file
        // and not from the store's own settings. Pooling is off so that disposing the connection
        // really closes the file before the folder is deleted.
        using var probe = new SqliteConnection($"Data Source={store.FilePath};Mode=ReadOnly;Pooling=False");
        probe.Open();
        using var command = probe.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    [Fact]
    public void A_second_open_of_the_same_folder_is_refused_until_the_first_closes()
    {
        var first = SqlitePreferences.Open(_folder.Path);
        // The refusal must name the folder and say that another copy is running, so that a user
        // can act on it.
        var refused = Assert.Throws<PreferencesLockedException>(() => SqlitePreferences.Open(_folder.Path));
        Assert.Contains("Another running copy", refused.Message);
        Assert.Contains(_folder.Path, refused.Message);

        first.Dispose();
        using var second = SqlitePreferences.Open(_folder.Path);
        Assert.Equal(0, second.GetInt("anything"));
    }

    [Fact]
    public void A_file_that_is_not_a_database_is_kept_aside_and_a_fresh_store_made()
    {
        var log = new MemoryLogSink();
        // Open is not handed a log, so the host is created with this sink first to receive the
        // warning checked at the end.
        using var host = new HeadlessHost(log: log);
        string path = _folder.Combine(SqlitePreferences.FileName);
        File.WriteAllText(path, "this is not a database, but somebody's data all the same........................................");

        using (var store = SqlitePreferences.Open(_folder.Path))
        {
            store.SetInt("a", 1);
            Assert.Equal(1, store.GetInt("a"));
        }

        // The old file is renamed with a suffix that varies, hence the search by pattern.
        var aside = Directory.GetFiles(_folder.Path, SqlitePreferences.FileName + ".unreadable-*");
        Assert.Single(aside);
        Assert.StartsWith("this is not a database", File.ReadAllText(aside[0]));
        // Exactly one warning must name the kept file, so its owner can find it.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(aside[0]));
    }

    [Fact]
    public void Backup_keeps_a_readable_copy_that_delete_all_does_not_reach()
    {
        string backup;
        using (var store = SqlitePreferences.Open(_folder.Path))
        {
            store.SetString("model", "{\"Cash\":12}");
            store.SetInt("LvlHotel1Room3", 2);
            // The reason becomes part of the file name, with its space turned into a hyphen.
            backup = store.Backup("unreadable profile");
            // Runs after the backup, so the values restored below can only come from the copy.
            store.DeleteAll();
            Assert.False(store.HasKey("model"));
        }

        Assert.StartsWith(_folder.Combine(SqlitePreferences.FileName) + ".unreadable-profile-", backup);
        // A copy is itself a store: move it into a folder of its own and open it.
        using var restoreFolder = new TempFolder();
        // Open looks for a fixed file name inside a folder, so the copy has to take that name. A
        // separate folder keeps it away from the emptied store.
        File.Copy(backup, restoreFolder.Combine(SqlitePreferences.FileName));
        using var restored = SqlitePreferences.Open(restoreFolder.Path);
        Assert.Equal("{\"Cash\":12}", restored.GetString("model"));
        Assert.Equal(2, restored.GetInt("LvlHotel1Room3"));
    }
}
