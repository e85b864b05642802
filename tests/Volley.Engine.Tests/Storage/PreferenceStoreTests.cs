/*
 * Runs the same checks against the in-memory and the SQLite store, so both must agree on typed
 * reads, replacement, change tracking and save results. Kinds feeds a name to the theories, and
 * Create turns it into a store that the test disposes before the temp folder goes.
 */
using Volley.Engine.Storage;

namespace Volley.Engine.Tests.Storage;

/// <summary>The in-memory behaviour every store shares.</summary>
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// A new name needs a branch in Create, which opens SQLite for anything but "memory".
    /// </summary>
    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Reads_ReturnTheValueOnlyForTheEntrysOwnType(string kind)
    {
        using var store = Create(kind);
        store.SetInt("i", 5);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "text");

        Assert.Equal(5, store.GetInt("i", 9));
        // No conversion takes place: the int 5 read as a float yields the caller's 1.5, not 5.
        Assert.Equal(1.5f, store.GetFloat("i", 1.5f));
        Assert.Equal("d", store.GetString("i", "d"));

        Assert.Equal(2.5f, store.GetFloat("f", 9f));
        Assert.Equal(7, store.GetInt("f", 7));
        Assert.Equal("", store.GetString("f"));

        Assert.Equal("text", store.GetString("s", "d"));
        Assert.Equal(0, store.GetInt("s"));
        Assert.Equal(0f, store.GetFloat("s"));

        Assert.Equal(3, store.GetInt("missing", 3));
        Assert.False(store.HasKey("missing"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SettingAnotherType_ReplacesTheEntry(string kind)
    {
        using var store = Create(kind);
        store.SetInt("k", 3);
        // A key holds one entry whatever its type, so the int is gone and reading it gives the
        // fallback.
        store.SetString("k", "now a string");

        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("now a string", store.GetString("k"));

        store.SetFloat("k", 0.25f);
        Assert.Equal("d", store.GetString("k", "d"));
        Assert.Equal(0.25f, store.GetFloat("k"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void HasUnsavedChanges_FollowsRealChangesAndSaves(string kind)
    {
        using var store = Create(kind);
        Assert.False(store.HasUnsavedChanges);

        store.SetInt("a", 1);
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.False(store.HasUnsavedChanges);

        // Writing the value already stored and deleting an absent key change nothing, so the flag
        // stays clear.
        store.SetInt("a", 1);
        store.DeleteKey("never-set");
        Assert.False(store.HasUnsavedChanges);

        store.DeleteKey("a");
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.False(store.HasUnsavedChanges);

        // The store is empty by now, yet DeleteAll still counts as a change, unlike deleting an
        // absent key.
        store.DeleteAll();
        Assert.True(store.HasUnsavedChanges);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Save_SaysItSucceeded_AndTheStatusStaysOk(string kind)
    {
        using var store = Create(kind);
        // With nothing to write, Save still reports success.
        Assert.True(store.Save());

        store.SetInt("a", 1);
        Assert.True(store.Save());

        Assert.Equal(SaveStatus.Ok, store.SaveStatus);
        Assert.True(store.CanSave);
    }

    /// <summary>
    /// The SQLite store gets a callback that fails the test on any line it reports.
    /// </summary>
    private IPreferenceStore Create(string kind) =>
        kind == "memory"
            ? new InMemoryPreferenceStore()
            : SqlitePreferenceStore.Open(_folder.File("prefs.db"), line => Assert.Fail(line));
}
