/*
 * Checks how a store behaves when its database can be read but not written. WriteProgress makes a
 * normal save and returns the file's bytes. The tests then put a folder where the WAL file
 * belongs, open the store again, and compare the file with those bytes. The obstacle must come
 * after the good save, which could not succeed with it in place. Log lines from each open gather
 * in one list, which WriteProgress leaves empty, so later counts belong to the blocked open.
 */
using Volley.Engine.Storage;

namespace Volley.Engine.Tests.Storage;

/// <summary>
/// A good save that cannot be written is opened read-only, never moved aside. Tests run as root, where a read-only
/// folder does not stop writes, so the obstacle is a folder in the place of SQLite's WAL file: opening for writing
/// fails with SQLITE_CANTOPEN (14), as it does in a folder the player may not write to.
/// </summary>
public sealed class SqlitePreferenceStoreReadOnlyTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];
    private readonly string _path;

    public SqlitePreferenceStoreReadOnlyTests() => _path = _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void IntactSaveThatCannotBeWritten_OpensReadOnlyWithEveryValueAndTheFileUntouched()
    {
        var saved = WriteProgress();
        Directory.CreateDirectory(_path + "-wal");

        using var store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(_path, _log.Add));

        Assert.Null(store.MovedAsidePath);
        Assert.Equal(SaveStatus.ReadOnly, store.SaveStatus);
        Assert.False(store.CanSave);
        Assert.Equal((3, 620, 0.5f, "Ann"), (store.GetInt("level"), store.GetInt("coins"), store.GetFloat("volume"), store.GetString("name")));
        // Exactly one line is expected, and it must name the file and tell the player that
        // progress will not be kept.
        var line = Assert.Single(_log);
        Assert.Contains(_path, line);
        Assert.Contains("will not be saved", line);
        Assert.False(File.Exists(_path + ".corrupt"));
        Assert.Equal(saved, File.ReadAllBytes(_path));
    }

    [Fact]
    public void ReadOnlyStore_KeepsChangesPendingInMemoryAndSaysSoOnlyOnce()
    {
        var saved = WriteProgress();
        Directory.CreateDirectory(_path + "-wal");

        using (var store = SqlitePreferenceStore.Open(_path, _log.Add))
        {
            store.SetInt("coins", 700);
            // Repeated saves must each report failure without adding to the log, which still holds
            // only the line from opening.
            for (var i = 0; i < 17; i++)
            {
                Assert.False(store.Save());
            }

            Assert.True(store.HasUnsavedChanges);
            Assert.Equal(700, store.GetInt("coins"));
            Assert.Single(_log);
        }

        Assert.Equal(saved, File.ReadAllBytes(_path));
        // With the obstacle gone the same file opens normally. It still has 620 coins, because the
        // 700 lived only in the memory of the disposed store.
        Directory.Delete(_path + "-wal");
        using var reopened = SqlitePreferenceStore.Open(_path, _log.Add);
        Assert.Equal(SaveStatus.Ok, reopened.SaveStatus);
        Assert.Equal(620, reopened.GetInt("coins"));
    }

    [Fact]
    public void CorruptFileBehindTheSameObstacle_IsStillMovedAside()
    {
        // A file filled with one repeated byte lacks the SQLite header, so it is damaged whether
        // or not it can be written.
        var bytes = new byte[4096];
        Array.Fill(bytes, (byte)0x5A);
        File.WriteAllBytes(_path, bytes);
        Directory.CreateDirectory(_path + "-wal");

        using var store = SqlitePreferenceStore.Open(_path, _log.Add);

        // The damaged bytes are kept under the new name, but moving them does not restore saving:
        // the store ends up memory-only and the log holds two lines.
        Assert.Equal(bytes, File.ReadAllBytes(_path + ".corrupt"));
        Assert.Equal(SaveStatus.MemoryOnly, store.SaveStatus);
        Assert.Equal(2, _log.Count);
    }

    /// <summary>
    /// Returns the file as it stands after the store is disposed. In WAL mode recent commits can
    /// sit in the side file until the last connection closes, so bytes read earlier could miss
    /// them. The closed store also leaves the "-wal" name free for the folder the callers create.
    /// </summary>
    private byte[] WriteProgress()
    {
        using (var store = SqlitePreferenceStore.Open(_path, _log.Add))
        {
            store.SetInt("level", 3);
            store.SetInt("coins", 620);
            store.SetFloat("volume", 0.5f);
            store.SetString("name", "Ann");
            Assert.True(store.Save());
        }

        Assert.Empty(_log);
        return File.ReadAllBytes(_path);
    }
}
