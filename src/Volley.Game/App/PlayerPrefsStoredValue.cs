using System.Globalization;
using Volley.Engine;
using Volley.Engine.Storage;

namespace Volley.App;

/// <summary>
/// A typed value mirrored as a text entry of the preference store under "local:" + key. It restores itself
/// at construction (writing the default on the first run, so that default stays in force) and runs the
/// callback once then and after every change. Texts are the value's default form in the current culture;
/// enumerations are stored by member name. Saving does not flush the store.
/// </summary>
/// <remarks>
/// A stored text that is not a value of <typeparamref name="T"/> (or a type the text form cannot hold) makes the
/// constructor log the problem and throw <see cref="NotSupportedException"/>, leaving the entry as it was; no
/// other exception comes out of reading a stored text, whatever it holds.
/// </remarks>
public sealed class PlayerPrefsStoredValue<T>
{
    private const string KeyPrefix = "local:";

    private readonly IPreferenceStore store;
    private readonly string key;
    private readonly Action<T> onValueChanged;
    private T value;

    public PlayerPrefsStoredValue(string key, T defaultValue)
        : this(key, static _ => { }, defaultValue)
    {
    }

    public PlayerPrefsStoredValue(string key, Action<T> onValueChanged, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(onValueChanged);
        store = GameHost.Current.Preferences;
        this.key = key;
        this.onValueChanged = onValueChanged;
        value = Restore(defaultValue);
        onValueChanged(value);
    }

    public string Key => key;

    public string FullKey => KeyPrefix + key;

    /// <summary>Setting saves the value and runs the callback, even when the value did not change.</summary>
    public T Value
    {
        get => value;
        set
        {
            Save(value);
            this.value = value;
            onValueChanged(value);
        }
    }

    private T Restore(T defaultValue)
    {
        if (!store.HasKey(FullKey))
        {
            Save(defaultValue);
            return defaultValue;
        }

        if (TryParse(store.GetString(FullKey), out var parsed))
            return parsed;
        throw new NotSupportedException($"{typeof(T).FullName} is not supported in PlayerPrefsStoredValue");
    }

    private static bool TryParse(string text, out T result)
    {
        try
        {
            result = typeof(T).IsEnum
                ? ParseEnum(text)
                : (T)Convert.ChangeType(text, typeof(T), CultureInfo.CurrentCulture);
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException or ArgumentException)
        {
            Log.Error($"Failed to convert type {typeof(T).FullName} to string");
            Log.Error(e.ToString());
            result = default!;
            return false;
        }
    }

    private static T ParseEnum(string text)
    {
        var type = typeof(T);
        object member;
        if (text.Length > 0 && text.All(char.IsAsciiDigit))
        {
            member = Enum.ToObject(type, ulong.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture));
        }
        else
        {
            if (Array.IndexOf(Enum.GetNames(type), text) < 0)
                throw new FormatException($"'{text}' is not a member of {type.FullName}.");
            member = Enum.Parse(type, text);
        }

        if (!Enum.IsDefined(type, member))
            throw new FormatException($"{type.FullName} has no member numbered {text}.");
        return (T)member;
    }

    private void Save(T v)
    {
        if (v is null)
            throw new ArgumentNullException(nameof(v), $"A null value cannot be stored under '{FullKey}'.");
        string text = v is IFormattable formattable
            ? formattable.ToString(null, CultureInfo.CurrentCulture)
            : v.ToString() ?? string.Empty;
        store.SetString(FullKey, text);
    }
}
