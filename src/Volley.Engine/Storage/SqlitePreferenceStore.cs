using Microsoft.Data.Sqlite;

namespace Volley.Engine.Storage;

/// <summary>
/// A preference store in one SQLite file (WAL mode, synchronous=NORMAL): everything is loaded at open and
/// <see cref="PreferenceStore.Save"/> writes all pending changes in one transaction, so a crash or a kill
/// loses at most the unsaved changes and never leaves a half-written store.
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceStore
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;

    private readonly SqliteConnection _connection;
    private readonly Action<string> _log;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertType;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteParameter _deleteKey;

    private SqlitePreferenceStore(SqliteConnection connection, string path, string? movedAsidePath, Action<string> log)
    {
        _connection = connection;
        _log = log;
        FilePath = path;
        MovedAsidePath = movedAsidePath;

        _upsert = CreateCommand(PreferenceSchema.Upsert);
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertType = _upsert.Parameters.Add("$type", SqliteType.Integer);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Blob);
        _delete = CreateCommand(PreferenceSchema.Delete);
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = CreateCommand(PreferenceSchema.DeleteAll);
    }

    public override bool IsPersistent => true;

    /// <summary>The full path of the preference file.</summary>
    public string FilePath { get; }

    /// <summary>Where an unreadable file found at open was moved; null when the file opened cleanly.</summary>
    public string? MovedAsidePath { get; }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating the file (and its folder) when missing. Never throws
    /// for a bad file: a file that cannot be opened, is not a database, fails its integrity check or has another
    /// schema is moved aside and a fresh store starts in its place; when no file can be used at all, the result
    /// is an <see cref="InMemoryPreferenceStore"/>. Each of these is reported by one line to <paramref name="log"/>.
    /// </summary>
    public static IPreferenceStore Open(string path, Action<string> log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);

        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            return InMemory(log, $"'{path}' is not a usable path ({e.Message})");
        }

        try
        {
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            return OpenFile(fullPath, null, log);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            if (!File.Exists(fullPath))
            {
                return InMemory(log, $"cannot create '{fullPath}' ({e.Message})");
            }

            // A locked or write-protected file may be perfectly good: leave it where it is.
            if (e is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked or SqliteReadOnly })
            {
                return InMemory(log, $"'{fullPath}' cannot be written now ({e.Message})");
            }

            return Recover(fullPath, e, log);
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _upsert.Dispose();
            _delete.Dispose();
            _deleteAll.Dispose();
            _connection.Dispose();
        }
    }

    private protected override bool Persist(PreferenceChanges changes)
    {
        try
        {
            using var transaction = _connection.BeginTransaction();
            _upsert.Transaction = transaction;
            _delete.Transaction = transaction;
            _deleteAll.Transaction = transaction;

            if (changes.ClearStorage)
            {
                _deleteAll.ExecuteNonQuery();
            }

            foreach (var key in changes.ChangedKeys)
            {
                if (changes.TryGetEntry(key, out var entry))
                {
                    _upsertKey.Value = key;
                    _upsertType.Value = (long)entry.Type;
                    _upsertValue.Value = entry.Type switch
                    {
                        PreferenceType.Int => (long)entry.IntValue,
                        // SQLite has no NaN (it would store NULL); bind the NULL explicitly and read it back as NaN.
                        PreferenceType.Float => float.IsNaN(entry.FloatValue) ? DBNull.Value : (double)entry.FloatValue,
                        _ => entry.StringValue,
                    };
                    _upsert.ExecuteNonQuery();
                }
                else if (!changes.ClearStorage)
                {
                    _deleteKey.Value = key;
                    _delete.ExecuteNonQuery();
                }
            }

            transaction.Commit();
            return true;
        }
        catch (SqliteException e)
        {
            _log($"Preferences: saving to '{FilePath}' failed ({e.Message}); the changes stay pending for the next save.");
            return false;
        }
    }

    private static IPreferenceStore Recover(string fullPath, Exception failure, Action<string> log)
    {
        string movedTo;
        try
        {
            movedTo = PreferenceFileRecovery.MoveAside(fullPath, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemory(log, $"'{fullPath}' is unreadable ({failure.Message}) and could not be moved aside ({e.Message})");
        }

        log($"Preferences: '{fullPath}' was unreadable ({failure.Message}); moved it to '{movedTo}' and started from default preferences.");
        try
        {
            return OpenFile(fullPath, movedTo, log);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            return InMemory(log, $"cannot create a fresh '{fullPath}' ({e.Message})");
        }
    }

    private static SqlitePreferenceStore OpenFile(string fullPath, string? movedAsidePath, Action<string> log)
    {
        // Inspect an existing file without writing to it, so a bad one is moved aside exactly as it was found:
        // a read-write connection would switch it to WAL and, on close, checkpoint or delete its WAL.
        var inspected = File.Exists(fullPath) && Inspect(fullPath);

        var connection = Connect(fullPath, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            if (!inspected)
            {
                CheckIntegrity(connection);
                PreferenceSchema.CheckTable(connection);
            }

            var journalMode = ExecuteScalar(connection, "PRAGMA journal_mode=WAL");
            if (!string.Equals(journalMode as string, "wal", StringComparison.OrdinalIgnoreCase))
            {
                log($"Preferences: '{fullPath}' does not support WAL mode (journal mode is '{journalMode}').");
            }

            ExecuteScalar(connection, "PRAGMA synchronous=NORMAL");
            if (!PreferenceSchema.CheckTable(connection))
            {
                ExecuteScalar(connection, PreferenceSchema.CreateTable);
            }
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        var store = new SqlitePreferenceStore(connection, fullPath, movedAsidePath, log);
        try
        {
            store.LoadEntries();
        }
        catch
        {
            store.Dispose();
            throw;
        }

        return store;
    }

    /// <summary>Checks integrity and schema read-only; false when that is impossible without writing (a hot rollback journal).</summary>
    private static bool Inspect(string fullPath)
    {
        using var connection = Connect(fullPath, SqliteOpenMode.ReadOnly);
        try
        {
            connection.Open();
            CheckIntegrity(connection);
            PreferenceSchema.CheckTable(connection);
            return true;
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteReadOnly)
        {
            return false;
        }
    }

    private static SqliteConnection Connect(string fullPath, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = mode,
            Pooling = false, // a pooled connection keeps the file open after Dispose, which blocks moving it aside
            DefaultTimeout = 3,
        }.ToString());

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            throw new InvalidDataException("quick_check returned nothing");
        }

        var first = reader.GetString(0);
        if (first != "ok" || reader.Read())
        {
            throw new InvalidDataException($"quick_check failed: {first}");
        }
    }

    private static object? ExecuteScalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static IPreferenceStore InMemory(Action<string> log, string reason)
    {
        log($"Preferences: {reason}; using in-memory preferences, nothing will be saved this session.");
        return new InMemoryPreferenceStore();
    }

    private static bool IsStorageFailure(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException
            or ArgumentException or NotSupportedException;

    private static bool TryReadEntry(SqliteDataReader reader, out PreferenceEntry entry)
    {
        entry = default;
        var value = reader.GetValue(2);
        switch ((PreferenceType)reader.GetInt64(1))
        {
            case PreferenceType.Int when value is long l && l is >= int.MinValue and <= int.MaxValue:
                entry = PreferenceEntry.FromInt((int)l);
                return true;
            case PreferenceType.Float when value is double or long or DBNull:
                entry = PreferenceEntry.FromFloat(value is DBNull ? float.NaN : (float)Convert.ToDouble(value));
                return true;
            case PreferenceType.String when value is string s:
                entry = PreferenceEntry.FromString(s);
                return true;
            default:
                return false;
        }
    }

    private void LoadEntries()
    {
        using var command = CreateCommand(PreferenceSchema.SelectAll);
        using var reader = command.ExecuteReader();
        var skipped = 0;
        while (reader.Read())
        {
            if (!reader.IsDBNull(0) && !reader.IsDBNull(1) && TryReadEntry(reader, out var entry))
            {
                Load(reader.GetString(0), entry);
            }
            else
            {
                skipped++;
            }
        }

        if (skipped > 0)
        {
            _log($"Preferences: ignored {skipped} malformed entries in '{FilePath}'.");
        }
    }

    private SqliteCommand CreateCommand(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
