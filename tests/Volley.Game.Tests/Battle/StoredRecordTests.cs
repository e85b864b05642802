/*
 * Checks how typed preference records (int, float, string) read and write the preference store of
 * a test host. No record is handed a store, yet its value matches `host.Preferences`, so each test
 * creates its host before using any record. The first two tests compare records with direct store
 * access, and the last two separate a pending write from a flushed one. The final test uses a real
 * SQLite file, because only reopening it shows what was kept.
 */
using Volley.Battle;
using Volley.Engine.Storage;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Battle;

public class StoredRecordTests
{
    [Fact]
    public void A_missing_key_reads_as_the_default_and_a_stored_value_wins()
    {
        using var host = TestHosts.New();
        var count = new IntInfo("count", 7);
        var ratio = new FloatInfo("ratio", 1.5f);
        var text = new StringInfo("text", "none");

        Assert.Equal((7, 1.5f, "none"), (count.Value, ratio.Value, text.Value));
        // Reading a default must not write it: the key is still absent after `Value` returned 7.
        Assert.False(host.Preferences.HasKey("count"));

        host.Preferences.SetInt("count", -3);
        host.Preferences.SetFloat("ratio", 0.25f);
        host.Preferences.SetString("text", "set");

        Assert.Equal((-3, 0.25f, "set"), (count.Value, ratio.Value, text.Value));
    }

    [Fact]
    public void Every_read_goes_to_the_store_so_records_on_one_key_see_each_others_writes()
    {
        using var host = TestHosts.New();
        var first = new IntInfo("G_PlayerMoney");
        var second = new IntInfo("G_PlayerMoney");

        first.Value = 40;
        Assert.Equal(40, second.Value);

        // A direct write (the debug reset writes keys itself) is seen although the record remembers 40.
        host.Preferences.SetInt("G_PlayerMoney", 0);
        Assert.Equal(0, first.Value);
        Assert.Equal(0, first.Load());
    }

    [Fact]
    public void Only_int_writes_are_flushed_at_once()
    {
        using var host = TestHosts.New();

        new FloatInfo("f").Value = 2f;
        Assert.True(host.Preferences.HasUnsavedChanges);
        // Clears the pending float, so the next check can only be satisfied by the string write.
        host.Preferences.Save();

        new StringInfo("s").Value = "x";
        Assert.True(host.Preferences.HasUnsavedChanges);

        // The int write flushes everything pending, the string included.
        new IntInfo("i").Value = 1;
        Assert.False(host.Preferences.HasUnsavedChanges);
    }

    [Fact]
    public void An_int_write_survives_the_process_dying_right_after_while_a_float_write_is_lost()
    {
        string folder = Path.Combine(Path.GetTempPath(), "volley-records-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "prefs.db");
        try
        {
            using (var store = SqlitePreferenceStore.Open(path, _ => { }))
            using (TestHosts.New(store))
            {
                new IntInfo("G_GearLevel").Value = 4;
                // Must come after the int write. An int write flushes everything pending, so in
                // the opposite order 2.5 would be stored too.
                new FloatInfo("G_CachedPlayerPower").Value = 2.5f;
            }

            // Disposing a store does not save: this is the process going away.
            using var reopened = SqlitePreferenceStore.Open(path, _ => { });
            using var host = TestHosts.New(reopened);
            Assert.Equal(4, new IntInfo("G_GearLevel").Value);
            Assert.Equal(0f, new FloatInfo("G_CachedPlayerPower").Value);
        }
        finally
        {
            // Pooled SQLite connections can keep the file open after disposal, which would make
            // deleting the folder fail on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
