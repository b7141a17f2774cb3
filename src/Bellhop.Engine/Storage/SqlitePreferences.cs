using Bellhop.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Bellhop.Engine.Storage;

/// <summary>
/// The preferences store as a SQLite file in the data folder. Every write is its own committed transaction
/// in a WAL journal with synchronous=NORMAL: a killed process loses nothing that returned, and a commit
/// costs an append to the journal rather than a disk flush. One process owns the folder at a time.
/// </summary>
public sealed class SqlitePreferences : IPreferences
{
    public const string FileName = "prefs.db";
    public const string LockFileName = "prefs.lock";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly FileStream _lock;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select;
    private readonly SqliteParameter _selectKey;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private bool _disposed;

    private SqlitePreferences(string dataFolder, FileStream lockFile, SqliteConnection connection)
    {
        DataFolder = dataFolder;
        FilePath = Path.Combine(dataFolder, FileName);
        _lock = lockFile;
        _connection = connection;

        _select = Command("SELECT value FROM prefs WHERE key = $key");
        _selectKey = _select.Parameters.Add("$key", SqliteType.Text);
        _upsert = Command("INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value");
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Text);
        _delete = Command("DELETE FROM prefs WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = Command("DELETE FROM prefs");

        // Compiled once and reused, so a save is a bind and a step.
        _select.Prepare();
        _upsert.Prepare();
        _delete.Prepare();
        _deleteAll.Prepare();
    }

    public string DataFolder { get; }

    public string FilePath { get; }

    /// <summary>
    /// Opens (or makes) the store of <paramref name="dataFolder"/>. Throws <see cref="PreferencesLockedException"/>
    /// when another process has it open. A file that is not a database is moved aside and replaced.
    /// </summary>
    public static SqlitePreferences Open(string dataFolder)
    {
        string folder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(folder);
        var lockFile = AcquireLock(folder);
        try
        {
            string path = Path.Combine(folder, FileName);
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
        catch
        {
            lockFile.Dispose();
            throw;
        }
    }

    private static FileStream AcquireLock(string folder)
    {
        try
        {
            // FileShare.None takes an exclusive lock that the OS drops when the process ends, even when killed.
            var stream = new FileStream(Path.Combine(folder, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            using (var writer = new StreamWriter(stream, leaveOpen: true))
                writer.Write(Environment.ProcessId);
            stream.Flush();
            return stream;
        }
        catch (IOException e)
        {
            throw new PreferencesLockedException(folder, e);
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

    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    public string GetString(string key, string defaultValue = "")
    {
        using var reader = Read(key);
        return reader.Read() && reader.GetFieldType(0) == typeof(string) ? reader.GetString(0) : defaultValue;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        using var reader = Read(key);
        if (!reader.Read() || reader.GetFieldType(0) != typeof(long))
            return defaultValue;
        long value = reader.GetInt64(0);
        return value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;
    }

    public bool HasKey(string key)
    {
        using var reader = Read(key);
        return reader.Read();
    }

    private SqliteDataReader Read(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        _selectKey.Value = key;
        return _select.ExecuteReader();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, value, SqliteType.Text);
    }

    public void SetInt(string key, int value) => Write(key, value, SqliteType.Integer);

    private void Write(string key, object value, SqliteType type)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        _upsertKey.Value = key;
        _upsertValue.SqliteType = type;
        _upsertValue.Value = value;
        _upsert.ExecuteNonQuery();
    }

    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        _deleteKey.Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _deleteAll.ExecuteNonQuery();
    }

    /// <summary>Nothing to do: each write was committed before it returned.</summary>
    public void Flush() => ObjectDisposedException.ThrowIf(_disposed, this);

    /// <summary>Writes a consistent copy of the whole store to a time-stamped file beside it.</summary>
    public string Backup(string reason)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        string path = StoreFiles.AsideName(FilePath, reason);
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        using (var copy = new SqliteConnection(builder.ToString()))
        {
            copy.Open();
            _connection.BackupDatabase(copy);
        }
        return path;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _select.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        // The last connection to close checkpoints the journal into the main file.
        _connection.Dispose();
        _lock.Dispose();
    }
}
