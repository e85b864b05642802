namespace Volley.Engine.Storage;

/// <summary>What one save must write: optionally wipe storage, then upsert or delete each changed key.</summary>
internal readonly struct PreferenceChanges
{
    private readonly Dictionary<string, PreferenceEntry> _entries;
    private readonly HashSet<string> _changedKeys;

    public PreferenceChanges(Dictionary<string, PreferenceEntry> entries, HashSet<string> changedKeys, bool clearStorage)
    {
        _entries = entries;
        _changedKeys = changedKeys;
        ClearStorage = clearStorage;
    }

    /// <summary>True after <see cref="IPreferenceStore.DeleteAll"/>: every stored row goes first.</summary>
    public bool ClearStorage { get; }

    public HashSet<string> ChangedKeys => _changedKeys;

    /// <summary>
    /// Every entry, after wiping storage: what must be written when storage may no longer hold what was saved
    /// before (the file was replaced or lost while the game ran).
    /// </summary>
    public PreferenceChanges Everything() => new(_entries, new HashSet<string>(_entries.Keys, StringComparer.Ordinal), clearStorage: true);

    /// <summary>The current entry of a changed key; false when the key was deleted.</summary>
    public bool TryGetEntry(string key, out PreferenceEntry entry) => _entries.TryGetValue(key, out entry);
}
