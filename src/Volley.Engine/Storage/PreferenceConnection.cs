using Microsoft.Data.Sqlite;

namespace Volley.Engine.Storage;

/// <summary>One open connection to the preference file and the statements a save runs on it.</summary>
internal sealed class PreferenceConnection : IDisposable
{
    private const int SqliteReadOnly = 8;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertType;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteParameter _deleteKey;

    private PreferenceConnection(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = CreateCommand(PreferenceSchema.Upsert);
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertType = _upsert.Parameters.Add("$type", SqliteType.Integer);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Blob);
        _delete = CreateCommand(PreferenceSchema.Delete);
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = CreateCommand(PreferenceSchema.DeleteAll);
    }

    /// <summary>
    /// Opens the file for reading and writing, creating it when missing: checked, in WAL mode, with the table in place.
    /// Throws what SQLite throws, or <see cref="InvalidDataException"/> for a file that fails its checks.
    /// </summary>
    public static PreferenceConnection OpenWritable(string fullPath, Action<string> log)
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

            return new PreferenceConnection(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens an existing file for reading only. When even that needs a side file that cannot be made (a read-only
    /// folder, a folder in the WAL's place), the file is read as immutable: the main file alone, without locks.
    /// </summary>
    public static PreferenceConnection OpenReadOnly(string fullPath)
    {
        try
        {
            return OpenChecked(Connect(fullPath, SqliteOpenMode.ReadOnly));
        }
        catch (SqliteException e) when (!SqliteFailures.IsCorruption(e))
        {
            return OpenChecked(Connect(new Uri(fullPath).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly));
        }
    }

    /// <summary>Calls <paramref name="load"/> for every readable row; returns how many rows were refused.</summary>
    public int ReadEntries(Action<string, PreferenceEntry> load)
    {
        // A file without the table (an empty file opened read-only) simply has no entries.
        if (!PreferenceSchema.CheckTable(_connection))
        {
            return 0;
        }

        using var command = CreateCommand(PreferenceSchema.SelectAll);
        using var reader = command.ExecuteReader();
        var refused = 0;
        while (reader.Read())
        {
            if (PreferenceRowReader.TryRead(reader, out var key, out var entry))
            {
                load(key, entry);
            }
            else
            {
                refused++;
            }
        }

        return refused;
    }

    /// <summary>Writes the changes in one transaction; throws when they could not be written (nothing of them is then).</summary>
    public void Write(PreferenceChanges changes)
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
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private static PreferenceConnection OpenChecked(SqliteConnection connection)
    {
        try
        {
            connection.Open();
            CheckIntegrity(connection);
            PreferenceSchema.CheckTable(connection);
            return new PreferenceConnection(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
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

    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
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

    private SqliteCommand CreateCommand(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
