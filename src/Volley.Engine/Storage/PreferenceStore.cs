/*
 * Serves reads and writes from a dictionary and tracks what storage still lacks. Setters and
 * deletes record the key in _changedKeys, and DeleteAll sets _clearStorage; Save hands both to the
 * subclass's Persist and resets them only when it succeeds. A subclass that has a file fills the
 * entries through Load, which bypasses this tracking.
 */
namespace Volley.Engine.Storage;

/// <summary>
/// The in-memory half of every store: the entries, and which keys changed since the last save.
/// Subclasses write the changes in <see cref="Persist"/>.
/// </summary>
public abstract class PreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceEntry> _entries = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds keys only: one that is also in _entries is to be upserted, one that is absent there is
    /// to be deleted.
    /// </summary>
    private readonly HashSet<string> _changedKeys = new(StringComparer.Ordinal);
    private bool _clearStorage;

    public bool HasUnsavedChanges => _clearStorage || _changedKeys.Count > 0;

    public abstract bool IsPersistent { get; }

    public abstract SaveStatus SaveStatus { get; }

    public bool CanSave => SaveStatus == SaveStatus.Ok;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceType.Int, out var entry) ? entry.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceType.Float, out var entry) ? entry.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceType.String, out var entry) ? entry.StringValue! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceEntry.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceEntry.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceEntry.FromString(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Deleting an unknown key leaves nothing to save. A key set and deleted between two saves
        // stays listed, and its delete then simply matches no row.
        if (_entries.Remove(key))
        {
            _changedKeys.Add(key);
        }
    }

    public void DeleteAll()
    {
        _entries.Clear();
        // The wipe covers earlier changes, so only keys set after this point need writing, and
        // they are written after it. The flag is set even when the store is empty.
        _changedKeys.Clear();
        _clearStorage = true;
    }

    public bool Save()
    {
        if (!HasUnsavedChanges)
        {
            return true;
        }

        // Persist receives the live collections, not copies, so it must finish with them before
        // returning; they are cleared below.
        if (!Persist(new PreferenceChanges(_entries, _changedKeys, _clearStorage)))
        {
            return false;
        }

        _changedKeys.Clear();
        _clearStorage = false;
        return true;
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Writes the changes; returns false when they could not be written (they stay pending).</summary>
    private protected abstract bool Persist(PreferenceChanges changes);

    protected virtual void Dispose(bool disposing)
    {
    }

    /// <summary>Fills the store from storage at open, without marking anything as changed.</summary>
    private protected void Load(string key, PreferenceEntry entry) => _entries[key] = entry;

    private bool TryGet(string key, PreferenceType type, out PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        // On a type mismatch this returns false though entry is filled, so callers must test the
        // result first.
        return _entries.TryGetValue(key, out entry) && entry.Type == type;
    }

    private void Set(string key, PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        // An identical value causes no write: 5 over 5 is skipped, but float 5 over int 5 differs
        // in type and replaces it. Going from 5 to 6 and back still leaves the key marked.
        if (_entries.TryGetValue(key, out var current) && current.SameAs(entry))
        {
            return;
        }

        _entries[key] = entry;
        _changedKeys.Add(key);
    }
}
