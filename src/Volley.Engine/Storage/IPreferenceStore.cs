namespace Volley.Engine.Storage;

/// <summary>
/// Typed key/value preferences kept in memory and written to storage by <see cref="Save"/>.
/// An entry has exactly one type: reading it as another type returns the default, and setting a key
/// with another type replaces the entry. Keys are compared ordinally. Use from one thread.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    /// <summary>True when some change (set or delete) has not been written by <see cref="Save"/> yet.</summary>
    bool HasUnsavedChanges { get; }

    /// <summary>False when the store lives only in memory (nothing survives the process).</summary>
    bool IsPersistent { get; }

    /// <summary>Whether saves reach storage now; changes when a save fails and when saving works again.</summary>
    SaveStatus SaveStatus { get; }

    /// <summary>True while <see cref="SaveStatus"/> is <see cref="SaveStatus.Ok"/>: what the player does is being kept.</summary>
    bool CanSave { get; }

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Writes every change since the last save at once; true when nothing is left unsaved afterwards. It does not
    /// throw: a change that could not be written stays pending (<see cref="HasUnsavedChanges"/> stays true) and a
    /// later save retries it. A store that cannot write (read-only, memory only) keeps its changes pending.
    /// </summary>
    bool Save();
}
