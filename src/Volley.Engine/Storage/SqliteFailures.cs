using Microsoft.Data.Sqlite;

namespace Volley.Engine.Storage;

/// <summary>Tells the failures of the preference file apart: a damaged file from one that merely cannot be reached now.</summary>
internal static class SqliteFailures
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>
    /// True only when the file itself is bad: not a database, a failed integrity check, or a table of another shape.
    /// Everything else (cannot open, read-only, locked, disk full, I/O errors) says nothing about the file's bytes.
    /// </summary>
    public static bool IsCorruption(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    /// <summary>The failures that storage can throw at us; anything else is a fault in our code and propagates.</summary>
    public static bool IsStorageFailure(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException
            or ArgumentException or NotSupportedException;
}
