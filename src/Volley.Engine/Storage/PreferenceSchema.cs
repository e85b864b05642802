/*
 * Defines the SQL that PreferenceConnection runs and decides whether a file's table can be used
 * with it. CheckTable reads the actual columns and Matches compares them with s_columns, so a
 * change to CreateTable needs the same change there. A missing table is a normal result that lets
 * the caller create it, while a wrong shape throws before any row is read or written.
 */
using Microsoft.Data.Sqlite;

namespace Volley.Engine.Storage;

/// <summary>The one table of the preference file, and the statements run against it.</summary>
internal static class PreferenceSchema
{
    /// <summary>
    /// The value column has no declared type, so SQLite converts nothing on insert: a float 1 stays
    /// REAL and an int 1 stays INTEGER, and PreferenceRowReader can check the storage class against
    /// the type column.
    /// </summary>
    public const string CreateTable =
        "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value)";

    public const string SelectAll = "SELECT key, type, value FROM preferences";

    public const string Upsert =
        "INSERT INTO preferences (key, type, value) VALUES ($key, $type, $value) "
        + "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";

    public const string Delete = "DELETE FROM preferences WHERE key = $key";

    public const string DeleteAll = "DELETE FROM preferences";

    /// <summary>
    /// In column order; a null Type accepts whatever type the file declares for that column.
    /// </summary>
    private static readonly (string Name, string? Type, bool PrimaryKey)[] s_columns =
    [
        ("key", "TEXT", true),
        ("type", "INTEGER", false),
        ("value", null, false),
    ];

    /// <summary>
    /// True when the table exists with the expected columns, false when it is missing (a new file);
    /// throws <see cref="InvalidDataException"/> when a table of that name has another shape.
    /// </summary>
    public static bool CheckTable(SqliteConnection connection)
    {
        var found = new List<(string Name, string Type, bool PrimaryKey)>();
        using (var command = connection.CreateCommand())
        {
            // For a missing table this yields no rows rather than an error. pk is 0 outside the
            // primary key, otherwise the column's 1-based position in it.
            command.CommandText = "SELECT name, type, pk FROM pragma_table_info('preferences') ORDER BY cid";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                found.Add((reader.GetString(0), reader.GetString(1), reader.GetInt64(2) != 0));
            }
        }

        if (found.Count == 0)
        {
            return false;
        }

        if (!Matches(found))
        {
            var columns = string.Join(", ", found.Select(c => $"{c.Name} {c.Type}{(c.PrimaryKey ? " PRIMARY KEY" : "")}"));
            throw new InvalidDataException($"unexpected preferences table ({columns})");
        }

        return true;
    }

    private static bool Matches(List<(string Name, string Type, bool PrimaryKey)> found)
    {
        if (found.Count != s_columns.Length)
        {
            return false;
        }

        // Compares by position, so the same columns in another order are refused.
        for (var i = 0; i < s_columns.Length; i++)
        {
            var (name, type, primaryKey) = s_columns[i];
            if (!string.Equals(found[i].Name, name, StringComparison.OrdinalIgnoreCase)
                || found[i].PrimaryKey != primaryKey
                || (type is not null && !string.Equals(found[i].Type, type, StringComparison.OrdinalIgnoreCase)))
            {
                return false;
            }
        }

        return true;
    }
}
