namespace Volley.Engine.Storage;

/// <summary>
/// A preference store in one SQLite file (WAL mode, synchronous=NORMAL): everything is loaded at open and
/// <see cref="PreferenceStore.Save"/> writes all pending changes in one transaction, so a crash or a kill
/// loses at most the unsaved changes and never leaves a half-written store.
/// </summary>
/// <remarks>
/// A save that fails is reported once, keeps its changes pending and puts the store in
/// <see cref="SaveStatus.Failing"/>; saves after it are attempted 1 s, 2 s, 4 s … up to 60 s apart (earlier ones
/// return false at once). A retry reconnects and rewrites every entry, since the file may have been lost in the
/// meantime; the first one that succeeds is reported once too.
/// </remarks>
public sealed class SqlitePreferenceStore : PreferenceStore
{
    private readonly Action<string> _log;
    private readonly SaveRetrySchedule _retries;
    private readonly bool _readOnly;
    private PreferenceConnection? _connection;

    private SqlitePreferenceStore(PreferenceConnection connection, string path, string? movedAsidePath, bool readOnly, Action<string> log,
        TimeProvider clock)
    {
        _connection = connection;
        _log = log;
        _readOnly = readOnly;
        _retries = new SaveRetrySchedule(clock);
        FilePath = path;
        MovedAsidePath = movedAsidePath;
    }

    public override bool IsPersistent => true;

    public override SaveStatus SaveStatus =>
        _readOnly ? SaveStatus.ReadOnly : _retries.IsFailing ? SaveStatus.Failing : SaveStatus.Ok;

    /// <summary>The full path of the preference file.</summary>
    public string FilePath { get; }

    /// <summary>Where an unreadable file found at open was moved; null when the file opened cleanly.</summary>
    public string? MovedAsidePath { get; }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating the file (and its folder) when missing. Never throws
    /// for a bad file. Only a file that is not a database, fails its integrity check or has another schema is
    /// moved aside (as "*.corrupt") and a fresh store starts in its place. A good file that cannot be written
    /// (a read-only folder, a folder where SQLite's side files must go, a lock) is kept as it is and opened
    /// read-only: every value loads, changes stay in memory (<see cref="SaveStatus.ReadOnly"/>). When no file can
    /// be used at all, the result is an in-memory store (<see cref="SaveStatus.MemoryOnly"/>). Each of these is
    /// reported by one line to <paramref name="log"/>.
    /// </summary>
    /// <param name="clock">Spaces the retries of failed saves; the system's clock when not given.</param>
    public static IPreferenceStore Open(string path, Action<string> log, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        clock ??= TimeProvider.System;

        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
        }
        catch (Exception e) when (SqliteFailures.IsStorageFailure(e))
        {
            return InMemory(log, $"'{path}' is not a usable path ({e.Message})");
        }

        try
        {
            CreateFolderOf(fullPath);
            return Create(PreferenceConnection.OpenWritable(fullPath, log), fullPath, null, readOnly: false, log, clock);
        }
        catch (Exception e) when (SqliteFailures.IsCorruption(e))
        {
            return Recover(fullPath, e, log, clock);
        }
        catch (Exception e) when (SqliteFailures.IsStorageFailure(e))
        {
            return File.Exists(fullPath)
                ? OpenReadOnly(fullPath, e, log, clock)
                : InMemory(log, $"cannot create '{fullPath}' ({e.Message})");
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _connection?.Dispose();
            _connection = null;
        }
    }

    private protected override bool Persist(PreferenceChanges changes)
    {
        if (_readOnly || !_retries.IsAttemptDue)
        {
            return false;
        }

        var retrying = _retries.IsFailing;
        try
        {
            if (retrying || _connection is null)
            {
                Reconnect();
                changes = changes.Everything();
            }

            _connection!.Write(changes);

            // Writes into a file whose folder was deleted succeed, into a file nobody will find again.
            if (!File.Exists(FilePath))
            {
                throw new IOException($"'{FilePath}' is gone");
            }
        }
        catch (Exception e) when (SqliteFailures.IsStorageFailure(e))
        {
            _retries.RecordFailure();
            if (!retrying)
            {
                _log($"Preferences: saving to '{FilePath}' failed ({e.Message}); progress is kept in memory and saving will be retried.");
            }

            return false;
        }

        _retries.RecordSuccess();
        if (retrying)
        {
            _log($"Preferences: saving to '{FilePath}' works again; all progress is saved.");
        }

        return true;
    }

    private static SqlitePreferenceStore Create(PreferenceConnection connection, string fullPath, string? movedAsidePath, bool readOnly,
        Action<string> log, TimeProvider clock)
    {
        var store = new SqlitePreferenceStore(connection, fullPath, movedAsidePath, readOnly, log, clock);
        try
        {
            var refused = connection.ReadEntries(store.Load);
            if (refused > 0)
            {
                log($"Preferences: ignored {refused} malformed entries in '{fullPath}'.");
            }
        }
        catch
        {
            store.Dispose();
            throw;
        }

        return store;
    }

    private static IPreferenceStore OpenReadOnly(string fullPath, Exception writeFailure, Action<string> log, TimeProvider clock)
    {
        SqlitePreferenceStore store;
        try
        {
            store = Create(PreferenceConnection.OpenReadOnly(fullPath), fullPath, null, readOnly: true, log, clock);
        }
        catch (Exception e) when (SqliteFailures.IsCorruption(e))
        {
            return Recover(fullPath, e, log, clock);
        }
        catch (Exception e) when (SqliteFailures.IsStorageFailure(e))
        {
            return InMemory(log, $"'{fullPath}' can be neither written ({writeFailure.Message}) nor read ({e.Message}); it is left as it is");
        }

        log($"Preferences: '{fullPath}' cannot be written ({writeFailure.Message}); the saved progress was loaded, "
            + "but progress made from now on will not be saved.");
        return store;
    }

    private static IPreferenceStore Recover(string fullPath, Exception failure, Action<string> log, TimeProvider clock)
    {
        string movedTo;
        try
        {
            movedTo = PreferenceFileRecovery.MoveAside(fullPath, clock.GetUtcNow().UtcDateTime);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemory(log, $"'{fullPath}' is unreadable ({failure.Message}) and could not be moved aside ({e.Message})");
        }

        log($"Preferences: '{fullPath}' was unreadable ({failure.Message}); moved it to '{movedTo}' and started from default preferences.");
        try
        {
            return Create(PreferenceConnection.OpenWritable(fullPath, log), fullPath, movedTo, readOnly: false, log, clock);
        }
        catch (Exception e) when (SqliteFailures.IsStorageFailure(e))
        {
            return InMemory(log, $"cannot create a fresh '{fullPath}' ({e.Message})");
        }
    }

    private static IPreferenceStore InMemory(Action<string> log, string reason)
    {
        log($"Preferences: {reason}; using in-memory preferences, nothing will be saved this session.");
        return InMemoryPreferenceStore.Fallback();
    }

    private static void CreateFolderOf(string fullPath)
    {
        var folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
    }

    /// <summary>A fresh connection for a retry: the folder, the file or its side files may be new since the failure.</summary>
    private void Reconnect()
    {
        var previous = _connection;
        _connection = null;
        try
        {
            previous?.Dispose();
        }
        catch (Exception e) when (SqliteFailures.IsStorageFailure(e))
        {
            // Closing a connection to a lost file may fail too; the new connection is what matters.
        }

        CreateFolderOf(FilePath);
        _connection = PreferenceConnection.OpenWritable(FilePath, static _ => { });
    }
}
