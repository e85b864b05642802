/*
 * Checks that saved preferences survive closing and reopening the database, and that unsaved ones
 * do not. WriteAndSave runs one complete session of open, change, save and dispose, and Reopen
 * starts the next, so values are read back from disk and not from the memory of the store that
 * wrote them. Successive sessions in a test work on the same file and build on each other. One
 * test reads the database directly to pin its format, and another covers the folder that holds it.
 */
using Microsoft.Data.Sqlite;
using Volley.Engine.Storage;

namespace Volley.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _path;

    public SqlitePreferenceStoreTests() => _path = _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Int_RoundTripsAcrossReopen(int value)
    {
        WriteAndSave(s => s.SetInt("value", value));
        using var store = Reopen();
        // The fallback 12345 is none of the tested values, so a missing key cannot pass for a
        // stored one.
        Assert.Equal(value, store.GetInt("value", 12345));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void Float_RoundTripsAcrossReopenBitForBit(float value)
    {
        WriteAndSave(s => s.SetFloat("value", value));
        using var store = Reopen();
        // Bits are compared because -0f equals 0f as a number and differs only in its sign bit, so
        // an ordinary comparison would not notice a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(store.GetFloat("value", 12345f)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("line one\nline two\ttab \"quoted\" 'single'")]
    [InlineData("中文 Ελληνικά 🏹")]
    [InlineData("x'); DROP TABLE preferences; --")]
    public void String_RoundTripsAcrossReopen(string value)
    {
        WriteAndSave(s => s.SetString("value", value));
        using var store = Reopen();
        Assert.Equal(value, store.GetString("value", "default"));
    }

    [Fact]
    public void ArbitraryKeys_AreStoredAsGiven()
    {
        // Covers keys that break if they are trimmed, pasted into SQL, taken for parameter names
        // or compared without case. "Key" and "key" must remain two entries.
        string[] keys =
        [
            "", " padded ", "it's", "say \"hi\"", "a;b;c", "'; DELETE FROM preferences; --", "$key", "?1",
            "名前", "🏹 arrows", "Key", "key",
        ];
        WriteAndSave(s =>
        {
            for (var i = 0; i < keys.Length; i++)
            {
                // Each key gets its own number, so two keys that collapsed into one would show up
                // as a wrong value. Numbering from 1 means no key expects 0.
                s.SetInt(keys[i], i + 1);
            }
        });

        using var store = Reopen();
        for (var i = 0; i < keys.Length; i++)
        {
            Assert.Equal(i + 1, store.GetInt(keys[i]));
        }
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_PersistAfterSave()
    {
        WriteAndSave(s =>
        {
            s.SetInt("a", 1);
            s.SetFloat("b", 2f);
            s.SetString("c", "3");
        });

        // A new session, so the deletion has to reach a row that an earlier session wrote.
        WriteAndSave(s => s.DeleteKey("a"));
        using (var store = Reopen())
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal(2f, store.GetFloat("b"));
        }

        WriteAndSave(s =>
        {
            // The clear and the later sets go out in one save, so their order must hold: "b" and
            // "d" survive, "a" and "c" do not. "b" also changes from a float to a string.
            s.DeleteAll();
            s.SetString("b", "back with another type");
            s.SetInt("d", 4);
        });
        using (var store = Reopen())
        {
            Assert.False(store.HasKey("a"));
            Assert.False(store.HasKey("c"));
            Assert.Equal("back with another type", store.GetString("b"));
            // Reading a string entry as a float gives the default 0 instead of a conversion or an
            // error.
            Assert.Equal(0f, store.GetFloat("b"));
            Assert.Equal(4, store.GetInt("d"));
        }
    }

    [Fact]
    public void UnsavedChanges_AreNotOnDiskAfterReopen()
    {
        WriteAndSave(s =>
        {
            s.SetInt("kept", 1);
            s.SetString("deleted-unsaved", "still here");
        });

        // This store is disposed without Save, so the changed, added and deleted keys must all be
        // back to their saved state in the next session.
        using (var store = Reopen())
        {
            store.SetInt("kept", 2);
            store.SetInt("new", 3);
            store.DeleteKey("deleted-unsaved");
        }

        using (var store = Reopen())
        {
            Assert.Equal(1, store.GetInt("kept"));
            Assert.False(store.HasKey("new"));
            Assert.Equal("still here", store.GetString("deleted-unsaved"));
            // Also left unsaved; the last session checks that the clear was dropped.
            store.DeleteAll();
        }

        using (var store = Reopen())
        {
            Assert.True(store.HasKey("kept"));
        }
    }

    [Fact]
    public void File_IsInWalModeWithTheKeyTypeValueTable()
    {
        WriteAndSave(s => s.SetString("k", "v"));

        // A plain connection sees what is really in the file. WAL mode is recorded in the
        // database, so a new connection reports it without having set it.
        using var connection = new SqliteConnection($"Data Source={_path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
        command.CommandText = "SELECT type, value FROM preferences WHERE key = 'k'";
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read());
        // SQLite integers are read as 64-bit values, hence the cast of the enum. Its number is
        // part of the file format, so changing it would make existing saves unreadable.
        Assert.Equal((long)PreferenceType.String, reader.GetInt64(0));
        Assert.Equal("v", reader.GetString(1));
    }

    [Fact]
    public void DataFolder_IsCreatedOnDemandAndHoldsPrefsDb()
    {
        var folder = new DataFolder(Path.Combine(_folder.Path, "nested", "data"));
        // Constructing the object only works out paths; the folder, with its missing parent,
        // appears on EnsureExists.
        Assert.False(Directory.Exists(folder.Path));

        folder.EnsureExists();

        Assert.True(Directory.Exists(folder.Path));
        Assert.Equal(Path.Combine(folder.Path, "prefs.db"), folder.PreferencesFile);
        Assert.Equal(DataFolder.GameFolderName, Path.GetFileName(new DataFolder().Path));
    }

    private void WriteAndSave(Action<IPreferenceStore> write)
    {
        using var store = Reopen();
        write(store);
        store.Save();
        // Save's result is not used, so this is what proves that the write went through.
        Assert.False(store.HasUnsavedChanges);
    }

    /// <summary>
    /// Any log line fails the test at once, and the type check rejects a fall back to the in-memory
    /// store, which would otherwise hide a broken file.
    /// </summary>
    private SqlitePreferenceStore Reopen() =>
        Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(_path, line => Assert.Fail("unexpected log: " + line)));
}
