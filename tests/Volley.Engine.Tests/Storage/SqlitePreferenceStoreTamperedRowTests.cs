using Microsoft.Data.Sqlite;
using Volley.Engine.Storage;

namespace Volley.Engine.Tests.Storage;

/// <summary>A save file edited by hand: a row whose value does not fit its type is skipped, and the rest loads.</summary>
public sealed class SqlitePreferenceStoreTamperedRowTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];
    private readonly string _path;

    public SqlitePreferenceStoreTamperedRowTests() => _path = _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("1", "'12'")] // an int as text
    [InlineData("1", "12.0")] // an int as a real
    [InlineData("1", "4294967296")] // an int beyond 32 bits
    [InlineData("1", "NULL")]
    [InlineData("2", "'0.5'")] // a float as text
    [InlineData("3", "7")] // a string as an int
    [InlineData("3", "x''")] // an empty blob
    [InlineData("3", "zeroblob(8000000)")] // a huge blob
    [InlineData("9", "1")] // a type that does not exist
    [InlineData("'int'", "1")] // a type that is not a number
    public void TamperedRow_IsSkippedWithOneLine_AndTheOtherEntriesLoad(string type, string value)
    {
        WriteRows($"('kept', 1, 5), ('tampered', {type}, {value})");

        using var store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(_path, _log.Add));

        Assert.Null(store.MovedAsidePath);
        Assert.Equal(SaveStatus.Ok, store.SaveStatus);
        Assert.Equal(5, store.GetInt("kept"));
        Assert.False(store.HasKey("tampered"));
        Assert.Contains("ignored 1 malformed", Assert.Single(_log));
    }

    [Theory]
    [InlineData("3", "''", "")]
    [InlineData("2", "7", "7")] // a whole number where a float goes
    [InlineData("2", "NULL", "NaN")] // how a NaN is saved
    public void UnusualButValidValue_Loads(string type, string value, string expected)
    {
        WriteRows($"('value', {type}, {value})");

        using var store = SqlitePreferenceStore.Open(_path, line => Assert.Fail(line));

        var loaded = type == "3" ? store.GetString("value", "default") : store.GetFloat("value").ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, loaded);
    }

    private void WriteRows(string rows)
    {
        using (var store = SqlitePreferenceStore.Open(_path, line => Assert.Fail(line)))
        {
            store.SetInt("created", 1);
            store.Save();
        }

        using var connection = new SqliteConnection($"Data Source={_path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"DELETE FROM preferences; INSERT INTO preferences (key, type, value) VALUES {rows}";
        command.ExecuteNonQuery();
    }
}
