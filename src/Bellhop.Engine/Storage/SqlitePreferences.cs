using Bellhop.Engine.Logging;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Bellhop.Engine.Storage;

/// <summary>
/// The preferences store as a SQLite file in the data folder. Every entry is also held in memory, so reads
/// never touch the disk. Every write is its own committed transaction in a WAL journal with
/// synchronous=NORMAL: a killed process loses nothing that returned, and a commit costs an append to the
/// journal rather than a disk flush. A write the disk refuses is kept (latest value per key) and written
/// with the next one that works; <see cref="WriteProblem"/> says why meanwhile. One process owns the
/// folder at a time.
/// </summary>
public sealed class SqlitePreferences : IPreferences
{
    public const string FileName = "prefs.db";
    public const string LockFileName = "prefs.lock";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly FileStream _lock;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _rollback;
    private readonly SqliteCommand _checkpoint;
    private readonly SqliteCommand _truncate;
    // The writes of play (an upsert, and a transaction around a batch) go through SQLite's own prepared
    // statements with key and text bound from a reused UTF-8 buffer: a command of the ADO.NET layer makes a
    // reader and more on every run, and a save may come every frame.
    private readonly sqlite3_stmt _rawUpsert;
    private readonly sqlite3_stmt _rawBegin;
    private readonly sqlite3_stmt _rawCommit;
    private byte[] _utf8 = new byte[1024];

    // Integers are held as long, texts as string; other kinds (written by hand or by an old build) as read.
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    // Writes not yet in the file: the value to write, or null for a deleted key.
    private readonly Dictionary<string, object?> _unsaved = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private bool _unsavedDeleteAll;
    private int _batchDepth;
    private DateTime _lastCheckpoint = DateTime.UtcNow;
    private DateTime _lastRescue = DateTime.MinValue;
    private bool _disposed;

    private SqlitePreferences(string dataFolder, FileStream lockFile, SqliteConnection connection)
    {
        DataFolder = dataFolder;
        FilePath = Path.Combine(dataFolder, FileName);
        _lock = lockFile;
        _connection = connection;

        _delete = Command("DELETE FROM prefs WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = Command("DELETE FROM prefs");
        _rollback = Command("ROLLBACK");
        _checkpoint = Command("PRAGMA wal_checkpoint(PASSIVE)");
        _truncate = Command("PRAGMA wal_checkpoint(TRUNCATE)");
        _rawUpsert = Prepare("INSERT INTO prefs (key, value) VALUES (?1, ?2) ON CONFLICT (key) DO UPDATE SET value = excluded.value");
        _rawBegin = Prepare("BEGIN IMMEDIATE");
        _rawCommit = Prepare("COMMIT");

        // Compiled once and reused, so a save is a bind and a step.
        _delete.Prepare();
        _deleteAll.Prepare();

        using var all = Command("SELECT key, value FROM prefs");
        using var reader = all.ExecuteReader();
        while (reader.Read())
            _values[reader.GetString(0)] = reader.GetValue(1);
    }

    public string DataFolder { get; }

    public string FilePath { get; }

    public string? WriteProblem { get; private set; }

    // A failing disk is not asked to make room more than once a second; each try costs a disk flush.
    private static readonly TimeSpan RescueInterval = TimeSpan.FromSeconds(1);

    /// <summary>How often the journal is folded into the main file during play (it always is on close).</summary>
    public TimeSpan CheckpointInterval { get; set; } = TimeSpan.FromMinutes(3);

    /// <summary>
    /// Lets tests make the disk fail on demand: asked before every write to the file; an exception it returns
    /// is treated exactly as one the database threw.
    /// </summary>
    public Func<Exception?>? WriteFault { get; set; }

    /// <summary>Entries written but not yet in the file.</summary>
    public int UnsavedCount => _unsaved.Count + (_unsavedDeleteAll ? 1 : 0);

    /// <summary>
    /// Opens (or makes) the store of <paramref name="dataFolder"/>. Throws <see cref="PreferencesLockedException"/>
    /// when another process has it open and <see cref="StoreUnavailableException"/> when the folder or the file
    /// cannot be used. A file that is not a database is moved aside and replaced.
    /// </summary>
    public static SqlitePreferences Open(string dataFolder)
    {
        string folder = Storage.DataFolder.Ensure(dataFolder);
        string path = Path.Combine(folder, FileName);
        if (Directory.Exists(path))
            throw new StoreUnavailableException(path, "it is a folder, not a file");
        var created = new CreatedFiles(path);
        FileStream? lockFile = null;
        try
        {
            lockFile = AcquireLock(folder);
            ProbeWritable(path);
            SqliteConnection connection;
            try
            {
                connection = Connect(path);
            }
            catch (SqliteException e) when (e.SqliteErrorCode is SqliteNotADatabase or SqliteCorrupt)
            {
                string aside = StoreFiles.MoveAside(path, "unreadable");
                EngineLog.Warning($"The preferences store '{path}' could not be read ({e.Message.TrimEnd('.')}); kept it as '{aside}' and started a fresh store.");
                connection = Connect(path);
            }
            return new SqlitePreferences(folder, lockFile, connection);
        }
        catch (Exception e)
        {
            lockFile?.Dispose();
            created.RemoveNew();
            if (e is SqliteException || (StoreFaults.IsStorageFault(e) && e is not StoreUnavailableException and not PreferencesLockedException))
                throw new StoreUnavailableException(path, StoreFaults.Describe(e, folder), e);
            throw;
        }
    }

    private static FileStream AcquireLock(string folder)
    {
        string path = Path.Combine(folder, LockFileName);
        FileStream stream;
        try
        {
            // FileShare.None takes an exclusive lock that the OS drops when the process ends, even when killed.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            throw new PreferencesLockedException(folder, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(folder, StoreFaults.Describe(e), e);
        }
        try
        {
            stream.SetLength(0);
            using (var writer = new StreamWriter(stream, leaveOpen: true))
                writer.Write(Environment.ProcessId);
            stream.Flush();
            return stream;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                stream.Dispose();
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // The same write failing once more as the buffer is let go; the first failure says it all.
            }
            throw new StoreUnavailableException(path, StoreFaults.Describe(e), e);
        }
    }

    // On Unix a held lock fails with EWOULDBLOCK; on Windows it is a sharing or lock violation.
    private static bool IsHeldByAnother(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    /// <summary>SQLite opens a file it may not write read-only and fails only at the first save; ask the system now.</summary>
    private static void ProbeWritable(string path)
    {
        foreach (string file in (ReadOnlySpan<string>)[path, path + "-wal", path + "-shm"])
        {
            if (!File.Exists(file))
                continue;
            try
            {
                using var probe = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StoreUnavailableException(file, StoreFaults.Describe(e), e);
            }
        }
    }

    private static SqliteConnection Connect(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            // Pooling would keep the file open after Dispose, which defeats moving it aside and the lock.
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID");
            // Reads a page of the table, so a damaged file shows itself now rather than at the first save.
            Execute(connection, "SELECT count(*) FROM prefs");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private sqlite3_stmt Prepare(string sql)
    {
        var db = _connection.Handle!;
        int rc = raw.sqlite3_prepare_v2(db, sql, out var statement);
        SqliteException.ThrowExceptionForRC(rc, db);
        return statement;
    }

    /// <summary>Runs a prepared statement to its end and makes it ready for the next run; a failure raises as the ADO.NET layer does.</summary>
    private void Run(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        try
        {
            if (rc != raw.SQLITE_DONE && rc != raw.SQLITE_ROW)
                SqliteException.ThrowExceptionForRC(rc, _connection.Handle);
        }
        finally
        {
            raw.sqlite3_reset(statement);
            raw.sqlite3_clear_bindings(statement);
        }
    }

    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_values.TryGetValue(key, out var value))
            return defaultValue;
        return value is string text ? text : value is Utf8Text utf8 ? utf8.ToString() : defaultValue;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _values.TryGetValue(key, out var value) && value is long number && number is >= int.MinValue and <= int.MaxValue
            ? (int)number
            : defaultValue;
    }

    public bool HasKey(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _values.ContainsKey(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, value);
    }

    public void SetInt(string key, int value) => Write(key, Boxed(value));

    public void SetUtf8Text(string key, ReadOnlySpan<byte> utf8)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        // The key's bytes are kept and refilled: a payment saves the profile every step.
        Write(key, Utf8Text.Reuse(_values.GetValueOrDefault(key), utf8));
    }

    // Flags, levels and counts are small numbers saved over and over; their boxes are made once.
    private static readonly object[] SmallNumbers = MakeSmallNumbers();

    private static object[] MakeSmallNumbers()
    {
        var boxes = new object[257];
        for (int i = 0; i < boxes.Length; i++)
            boxes[i] = (long)(i - 1);
        return boxes;
    }

    private static object Boxed(int value) => value is >= -1 and <= 255 ? SmallNumbers[value + 1] : (long)value;

    private void Write(string key, object value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        _unsaved[key] = value;
        Commit();
    }

    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.Remove(key) && !_unsaved.ContainsKey(key))
            return;
        _unsaved[key] = null;
        Commit();
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values.Clear();
        _unsaved.Clear();
        _unsavedDeleteAll = true;
        Commit();
    }

    public void BeginBatch()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _batchDepth++;
    }

    public void EndBatch()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_batchDepth == 0)
            throw new InvalidOperationException("EndBatch without BeginBatch.");
        if (--_batchDepth == 0)
            Commit();
    }

    /// <summary>Writes whatever a failure kept back; each write has already tried on its own.</summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Commit();
    }

    private void Commit() => Commit(retried: false);

    private void Commit(bool retried)
    {
        if (_batchDepth > 0 || (_unsaved.Count == 0 && !_unsavedDeleteAll))
            return;
        // Several entries (a batch, or what a failure kept) go in one transaction: all of them or none.
        bool together = _unsavedDeleteAll || _unsaved.Count > 1;
        try
        {
            if (WriteFault?.Invoke() is { } fault)
                throw fault;
            if (together)
                Run(_rawBegin);
            try
            {
                if (_unsavedDeleteAll)
                    _deleteAll.ExecuteNonQuery();
                foreach (var (key, value) in _unsaved)
                    WriteToFile(key, value);
                if (together)
                    Run(_rawCommit);
            }
            catch when (together)
            {
                RollBack();
                throw;
            }
        }
        catch (Exception e) when (StoreFaults.IsStorageFault(e))
        {
            // On a small disk the journal itself is often what filled it: fold it in, shrink it, try once more.
            if (!retried && DateTime.UtcNow - _lastRescue >= RescueInterval)
            {
                _lastRescue = DateTime.UtcNow;
                if (Checkpoint("TRUNCATE"))
                {
                    Commit(retried: true);
                    return;
                }
            }
            Failed(e);
            return;
        }
        _unsaved.Clear();
        _unsavedDeleteAll = false;
        if (WriteProblem != null)
        {
            WriteProblem = null;
            EngineLog.Info($"Saving to '{FilePath}' works again; everything kept back is written.");
        }
        if (DateTime.UtcNow - _lastCheckpoint >= CheckpointInterval)
            Checkpoint("PASSIVE");
    }

    private void WriteToFile(string key, object? value)
    {
        if (value == null)
        {
            _deleteKey.Value = key;
            _delete.ExecuteNonQuery();
            return;
        }
        int keyLength = Encoding.UTF8.GetByteCount(key);
        int textLength = value is string text ? Encoding.UTF8.GetByteCount(text) : value is Utf8Text utf8 ? utf8.Length : 0;
        if (_utf8.Length < keyLength + textLength)
            _utf8 = new byte[Math.Max(keyLength + textLength, _utf8.Length * 2)];
        // An empty span would bind NULL, not an empty text; empty texts are rare enough to bind as strings.
        int rc = keyLength == 0
            ? raw.sqlite3_bind_text(_rawUpsert, 1, key)
            : raw.sqlite3_bind_text(_rawUpsert, 1, _utf8.AsSpan(0, Encoding.UTF8.GetBytes(key, _utf8)));
        if (rc == raw.SQLITE_OK)
        {
            if (value is Utf8Text bytes)
                rc = textLength == 0 ? raw.sqlite3_bind_text(_rawUpsert, 2, "") : raw.sqlite3_bind_text(_rawUpsert, 2, bytes.Bytes);
            else if (value is string stored)
                rc = textLength == 0
                    ? raw.sqlite3_bind_text(_rawUpsert, 2, stored)
                    : raw.sqlite3_bind_text(_rawUpsert, 2, _utf8.AsSpan(keyLength, Encoding.UTF8.GetBytes(stored, _utf8.AsSpan(keyLength))));
            else
                rc = raw.sqlite3_bind_int64(_rawUpsert, 2, (long)value);
        }
        if (rc != raw.SQLITE_OK)
        {
            raw.sqlite3_clear_bindings(_rawUpsert);
            SqliteException.ThrowExceptionForRC(rc, _connection.Handle);
        }
        Run(_rawUpsert);
    }

    private void RollBack()
    {
        try
        {
            _rollback.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // Some failures (a full disk among them) end the transaction by themselves; nothing is left to undo.
        }
    }

    private void Failed(Exception e)
    {
        string reason = StoreFaults.Describe(e);
        WriteProblem = reason;
        // One line per kind of failure, not one per save.
        if (_reported.Add(reason))
            EngineLog.Warning($"Cannot save to '{FilePath}': {reason} ({StoreFaults.SystemText(e)}). The game goes on and writes its progress as soon as it can.");
    }

    /// <summary>Folds the journal into the main file, so the file alone holds everything saved so far.</summary>
    public void Checkpoint()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Checkpoint("TRUNCATE");
    }

    private bool Checkpoint(string mode)
    {
        _lastCheckpoint = DateTime.UtcNow;
        try
        {
            using var reader = (mode == "PASSIVE" ? _checkpoint : _truncate).ExecuteReader();
            // The first column is 1 when the checkpoint could not run to its end.
            return reader.Read() && reader.GetInt64(0) == 0;
        }
        catch (Exception e) when (StoreFaults.IsStorageFault(e))
        {
            // Nothing is lost: the journal still holds every commit.
            string reason = StoreFaults.Describe(e);
            if (_reported.Add("checkpoint " + reason))
                EngineLog.Warning($"Cannot fold the journal of '{FilePath}' into it: {reason}.");
            return false;
        }
    }

    /// <summary>Writes a consistent copy of the whole store to a time-stamped file beside it.</summary>
    public string Backup(string reason)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        string path = StoreFiles.AsideName(FilePath, reason);
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        try
        {
            using var copy = new SqliteConnection(builder.ToString());
            copy.Open();
            _connection.BackupDatabase(copy);
        }
        catch (Exception e) when (StoreFaults.IsStorageFault(e))
        {
            // Half a copy is worse than none: it looks like a saved game.
            File.Delete(path);
            throw new StoreUnavailableException(path, StoreFaults.Describe(e), e);
        }
        return path;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        Commit();
        if (UnsavedCount > 0)
            EngineLog.Warning($"{UnsavedCount} saved values could not be written to '{FilePath}' ({WriteProblem}); they are lost.");
        Checkpoint("TRUNCATE");
        _disposed = true;
        _delete.Dispose();
        _deleteAll.Dispose();
        _rollback.Dispose();
        _checkpoint.Dispose();
        _truncate.Dispose();
        _rawUpsert.Dispose();
        _rawBegin.Dispose();
        _rawCommit.Dispose();
        _connection.Dispose();
        _lock.Dispose();
    }
}
