/*
 * Checks what opening a store does with a file it cannot use and with a path where no file can
 * exist. WriteBadFile builds one kind of damage and returns its exact bytes, so a test can prove
 * that the file was moved aside unchanged and a fresh store took its place. Where the path itself
 * is unusable, the expected result is an in-memory store. The tests share a log list and count its
 * lines, so building the damage must not log anything.
 */
using Microsoft.Data.Sqlite;
using Volley.Engine.Storage;

namespace Volley.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];
    private readonly string _path;

    public SqlitePreferenceStoreRecoveryTests() => _path = _folder.File("prefs.db");

    /// <summary>
    /// These names are also the switch labels in WriteBadFile, where "another schema" is handled by
    /// the default branch.
    /// </summary>
    public static TheoryData<string> BadFiles => new() { "random bytes", "truncated database", "another schema" };

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFile_IsMovedAsideWithItsBytesAndTheStoreStartsFresh(string kind)
    {
        var original = WriteBadFile(kind);

        using (var store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(_path, _log.Add)))
        {
            var corrupt = _path + ".corrupt";
            Assert.Equal(corrupt, store.MovedAsidePath);
            Assert.Equal(original, File.ReadAllBytes(corrupt));
            var line = Assert.Single(_log);
            // The closing quote makes this match the original path itself. Without it the check
            // would also be met by the ".corrupt" path, which begins with the same text.
            Assert.Contains(_path + "'", line);
            Assert.Contains(corrupt, line);

            // The truncated database once held key-0, so this shows that nothing is salvaged from
            // a bad file and the caller's default of 42 is returned.
            Assert.False(store.HasKey("key-0"));
            Assert.Equal(42, store.GetInt("key-0", 42));
            store.SetInt("after", 1);
            store.Save();
        }

        using var reopened = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(_path, _log.Add));
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal(1, reopened.GetInt("after"));
        // Still the one line from the first open, so the replacement file opened without
        // complaint.
        Assert.Single(_log);
    }

    [Fact]
    public void SideFilesMoveWithTheBadFile_AndAnEarlierCorruptFileIsKept()
    {
        // Occupies the usual ".corrupt" name, which forces the store to choose a longer one
        // instead of overwriting the earlier file.
        var earlier = RandomBytes(100, seed: 7);
        File.WriteAllBytes(_path + ".corrupt", earlier);
        var bad = WriteBadFile("random bytes");
        var wal = RandomBytes(5000, seed: 9);
        File.WriteAllBytes(_path + "-wal", wal);

        using var store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(_path, _log.Add));

        var moved = store.MovedAsidePath!;
        Assert.StartsWith(_path + ".corrupt-", moved);
        Assert.Equal(bad, File.ReadAllBytes(moved));
        // The side file keeps its suffix after the new name, so it still pairs with the database
        // it belonged to.
        Assert.Equal(wal, File.ReadAllBytes(moved + "-wal"));
        Assert.Equal(earlier, File.ReadAllBytes(_path + ".corrupt"));
        Assert.Contains(moved, Assert.Single(_log));
    }

    [Theory]
    [InlineData("parent is a file")]
    [InlineData("path is a folder")]
    public void UnusablePath_FallsBackToAnInMemoryStore(string kind)
    {
        string path;
        if (kind == "parent is a file")
        {
            File.WriteAllText(_folder.File("blocker"), "not a folder");
            // The path runs through an ordinary file, so its folders cannot be created.
            path = Path.Combine(_folder.File("blocker"), "sub", "prefs.db");
        }
        else
        {
            path = _folder.File("prefs.db");
            Directory.CreateDirectory(path);
        }

        using var store = SqlitePreferenceStore.Open(path, _log.Add);

        Assert.IsType<InMemoryPreferenceStore>(store);
        Assert.False(store.IsPersistent);
        Assert.Equal(SaveStatus.MemoryOnly, store.SaveStatus);
        Assert.False(store.CanSave);
        Assert.Contains(path, Assert.Single(_log));
        store.SetInt("still works", 5);
        Assert.False(store.Save());
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(5, store.GetInt("still works"));
        // A folder found at the path must stay where it is, so neither a file nor a folder may
        // appear under the ".corrupt" name.
        Assert.False(File.Exists(path + ".corrupt") || Directory.Exists(path + ".corrupt"));
    }

    private byte[] WriteBadFile(string kind)
    {
        switch (kind)
        {
            case "random bytes":
                File.WriteAllBytes(_path, RandomBytes(8192, seed: 1));
                break;
            case "truncated database":
                using (var store = SqlitePreferenceStore.Open(_path, _log.Add))
                {
                    // 400 values of 200 characters make about 80,000 bytes of text, which spreads
                    // the data over many database pages.
                    for (var i = 0; i < 400; i++)
                    {
                        store.SetString($"key-{i}", new string((char)('a' + (i % 26)), 200));
                    }

                    store.Save();
                }

                var whole = File.ReadAllBytes(_path);
                // Keeps the first two fifths, so 100,000 bytes would become 40,000. The header
                // survives but many pages it counts on are gone, which differs from a file that
                // was never a database.
                File.WriteAllBytes(_path, whole[..(whole.Length * 2 / 5)]);
                break;
            default:
                using (var connection = new SqliteConnection($"Data Source={_path};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    // A healthy database whose table has the expected name but lacks the type and
                    // value columns, so only a look at the schema can reject it.
                    command.CommandText = "CREATE TABLE preferences (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO preferences (name) VALUES ('x')";
                    command.ExecuteNonQuery();
                }

                break;
        }

        Assert.Empty(_log);
        return File.ReadAllBytes(_path);
    }

    // xorshift: arbitrary but repeatable bytes.
    private static byte[] RandomBytes(int length, uint seed)
    {
        var bytes = new byte[length];
        // Adding 1 gives seed 0 a state of 1. A state of zero would stay zero through every shift
        // and yield only zero bytes.
        var state = seed * 2654435761u + 1;
        for (var i = 0; i < length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            bytes[i] = (byte)state;
        }

        return bytes;
    }
}
