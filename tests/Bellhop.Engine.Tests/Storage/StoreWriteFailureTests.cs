/*
 * Drives SqlitePreferences through refused writes, batches and journal checkpoints, and compares
 * what the store answers from memory with what the database file holds. Tests open the store
 * through a helper that ties its WriteFault hook to one shared field, so setting that field makes
 * writes fail and clearing it lets them through. File contents are checked over separate
 * connections or by reopening the folder, which has to happen after the store is closed when the
 * close itself is being tested.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Bellhop.Engine.Tests.Storage;

/// <summary>A disk that refuses writes for a while: the store keeps them, says why once, and catches up.</summary>
public sealed class StoreWriteFailureTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    private readonly HeadlessHost _host;
    /// <summary>
    /// The failure the store meets when it writes; null lets writes work. Tests change it while a
    /// store is open.
    /// </summary>
    private Exception? _fault;

    public StoreWriteFailureTests()
    {
        _host = new HeadlessHost(log: _log);
    }

    public void Dispose()
    {
        // The host goes first, so the folder is deleted last.
        _host.Dispose();
        _folder.Dispose();
    }

    private SqlitePreferences Open()
    {
        var store = SqlitePreferences.Open(_folder.Path);
        // The lambda reads the field at call time, so a fault set after opening still takes
        // effect.
        store.WriteFault = () => _fault;
        return store;
    }

    /// <summary>
    /// 13 is SQLite's result code for a full database or disk.
    /// </summary>
    private static SqliteException DiskFull() => new("database or disk is full", 13);

    [Fact]
    public void Refused_writes_read_back_at_once_and_reach_the_file_with_the_next_write_that_works()
    {
        using (var store = Open())
        {
            store.SetInt("gone", 1);
            store.SetString("model", "{\"Cash\":1}");

            _fault = DiskFull();
            // These 49 refused writes go to one key, so they should count as a single unsaved
            // entry holding the last value, 50.
            for (int cash = 2; cash <= 50; cash++)
                store.SetString("model", "{\"Cash\":" + cash + "}");
            store.SetInt("LvlHotel1Room3", 2);
            store.DeleteKey("gone");

            Assert.Equal("{\"Cash\":50}", store.GetString("model"));
            Assert.Equal(2, store.GetInt("LvlHotel1Room3"));
            Assert.False(store.HasKey("gone"));
            Assert.Equal("the disk is full", store.WriteProblem);
            // The three are the latest model, the room level and the deletion of "gone". A
            // deletion has to be kept like a write, or the key would return on reopening.
            Assert.Equal(3, store.UnsavedCount);
            Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning);
            // The file still holds the last write made before the fault, while the store already
            // answers 50.
            Assert.Equal("{\"Cash\":1}", ReadFile("model"));

            _fault = null;
            // The key written here is unrelated to the kept ones, which shows that a working write
            // carries the whole backlog with it.
            store.SetInt("VisitsCountHotel1Shower1", 1);
            Assert.Null(store.WriteProblem);
            Assert.Equal(0, store.UnsavedCount);
        }

        // The using block has closed the store by now, so these values can only come from the
        // file.
        using var reopened = SqlitePreferences.Open(_folder.Path);
        Assert.Equal("{\"Cash\":50}", reopened.GetString("model"));
        Assert.Equal(2, reopened.GetInt("LvlHotel1Room3"));
        Assert.Equal(1, reopened.GetInt("VisitsCountHotel1Shower1"));
        Assert.False(reopened.HasKey("gone"));
    }

    [Fact]
    public void A_delete_all_that_failed_still_runs_before_the_writes_after_it()
    {
        using (var store = Open())
        {
            store.SetInt("old", 1);
            _fault = new IOException("No space left on device", 28);
            store.DeleteAll();
            // Order matters on catching up: if the delete ran after this write, "new" would be
            // wiped too, and if it were dropped, "old" would survive.
            store.SetInt("new", 2);
            Assert.StartsWith("the disk is full", store.WriteProblem);
            _fault = null;
            // Flush retries the backlog without needing another write.
            store.Flush();
        }
        using var reopened = SqlitePreferences.Open(_folder.Path);
        Assert.False(reopened.HasKey("old"));
        Assert.Equal(2, reopened.GetInt("new"));
    }

    [Fact]
    public void Each_kind_of_failure_is_logged_once_and_closing_writes_what_was_kept()
    {
        using (var store = Open())
        {
            _fault = DiskFull();
            store.SetInt("a", 1);
            store.SetInt("a", 2);
            // A different failure while the first is still unresolved must replace WriteProblem
            // and earn its own warning. 8 is SQLite's read-only result code.
            _fault = new SqliteException("attempt to write a readonly database", 8);
            store.SetInt("b", 1);
            store.SetInt("b", 2);
            Assert.Equal("the save file is read-only", store.WriteProblem);
            // Nothing is written after the fault clears, so leaving the using block is what has to
            // save "a" and "b".
            _fault = null;
        }
        // Four writes were refused, but for two reasons, so two warnings are expected.
        Assert.Equal(2, _log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Equal("2", ReadFile("a"));
        Assert.Equal("2", ReadFile("b"));
    }

    [Fact]
    public void A_batch_reaches_the_file_whole_or_not_at_all()
    {
        using var store = Open();
        store.BeginBatch();
        store.SetInt("PaidHotel1Room1", 10);
        store.SetString("model", "{\"Cash\":90}");
        // ReadFile has its own connection and sees only committed data, so null means that the
        // batch has not reached the file.
        Assert.Null(ReadFile("model"));
        store.EndBatch();
        Assert.Equal("10", ReadFile("PaidHotel1Room1"));
        Assert.Equal("{\"Cash\":90}", ReadFile("model"));
    }

    [Fact]
    public void The_journal_is_folded_into_the_main_file_during_play_and_on_close()
    {
        string main = _folder.Combine(SqlitePreferences.FileName);
        using (var store = Open())
        {
            // A zero interval makes a checkpoint due at the very next write.
            store.CheckpointInterval = TimeSpan.Zero;
            store.SetInt("during", 1);
            // The main file alone, as if the journal had been deleted after a kill.
            Assert.Equal("1", ReadAlone(main, "during"));
            // With an hour to wait, no timed checkpoint should follow this write, so "later" can
            // only get into the main file through the close.
            store.CheckpointInterval = TimeSpan.FromHours(1);
            store.SetInt("later", 2);
        }
        Assert.Equal("2", ReadAlone(main, "later"));
    }

    [Fact]
    public void Reads_come_from_memory_and_allocate_nothing()
    {
        using var store = Open();
        store.SetInt("LvlHotel1Room3", 3);
        store.SetString("model", "{}");
        // Keys are stored before measuring, so only lookups are counted; "absent" covers the miss
        // path.
        long allocated = AllocationProbe.SmallestAllocation(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                store.GetInt("LvlHotel1Room3");
                store.GetString("model");
                store.HasKey("absent");
            }
        });
        Assert.Equal(0, allocated);
    }

    /// <summary>The value in the file as its text form, or null when absent, read past the store's memory.</summary>
    private string? ReadFile(string key)
    {
        // Read-only mode keeps the check from altering the file, and without pooling the handle is
        // released on dispose, so the folder can be deleted.
        using var connection = new SqliteConnection($"Data Source={_folder.Combine(SqlitePreferences.FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        // No row gives null, and a stored number becomes text, so 10 reads as "10".
        return command.ExecuteScalar()?.ToString();
    }

    /// <summary>
    /// Copies only the main database file to another folder, leaving the journal behind, so a value
    /// is found only if it was already folded in.
    /// </summary>
    private static string? ReadAlone(string main, string key)
    {
        using var copy = new TempFolder();
        string path = copy.Combine("alone.db");
        File.Copy(main, path);
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar()?.ToString();
    }
}
