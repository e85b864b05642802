using Volley.Engine;
using Volley.Engine.Storage;

namespace Volley.Battle;

/// <summary>
/// A typed record bound to one key of the preference store. Every read goes to the store, so two records
/// on the same key see each other's writes at once; <see cref="value"/> only remembers the last write
/// made through this record and is never read back.
/// </summary>
public abstract class DataInfo<T>
{
    protected readonly string id;
    protected T value;

    protected DataInfo(string id, T value)
    {
        ArgumentNullException.ThrowIfNull(id);
        this.id = id;
        this.value = value;
    }

    public string Id => id;

    /// <summary>Reading loads from the store; assigning saves.</summary>
    public T Value
    {
        get => Load();
        set => Save(value);
    }

    /// <summary>The store of the current game host.</summary>
    protected static IPreferenceStore Store => GameHost.Current.Preferences;

    public abstract void Save(T value);

    public abstract T Load();
}
