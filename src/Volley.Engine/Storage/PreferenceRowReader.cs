using Microsoft.Data.Sqlite;

namespace Volley.Engine.Storage;

/// <summary>
/// Reads one row of the preference table into an entry. The file may have been edited by hand or damaged, so
/// nothing about a row is trusted: a row whose key, type or value does not fit is refused, never thrown over.
/// </summary>
internal static class PreferenceRowReader
{
    private const int KeyColumn = 0;
    private const int TypeColumn = 1;
    private const int ValueColumn = 2;

    public static bool TryRead(SqliteDataReader reader, out string key, out PreferenceEntry entry)
    {
        key = "";
        entry = default;
        if (reader.IsDBNull(KeyColumn) || reader.IsDBNull(TypeColumn))
        {
            return false;
        }

        key = reader.GetString(KeyColumn);

        // The value's storage class decides before anything is read, so a huge blob is never copied just to be refused.
        var valueIsNull = reader.IsDBNull(ValueColumn);
        var valueType = valueIsNull ? null : reader.GetFieldType(ValueColumn);
        switch ((PreferenceType)reader.GetInt64(TypeColumn))
        {
            case PreferenceType.Int when valueType == typeof(long):
                var number = reader.GetInt64(ValueColumn);
                if (number is < int.MinValue or > int.MaxValue)
                {
                    return false;
                }

                entry = PreferenceEntry.FromInt((int)number);
                return true;
            case PreferenceType.Float when valueIsNull:
                // SQLite has no NaN: a NaN is saved as NULL.
                entry = PreferenceEntry.FromFloat(float.NaN);
                return true;
            case PreferenceType.Float when valueType == typeof(double) || valueType == typeof(long):
                entry = PreferenceEntry.FromFloat((float)reader.GetDouble(ValueColumn));
                return true;
            case PreferenceType.String when valueType == typeof(string):
                entry = PreferenceEntry.FromString(reader.GetString(ValueColumn));
                return true;
            default:
                return false;
        }
    }
}
