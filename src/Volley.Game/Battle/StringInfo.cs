/*
 * Keeps one string under an id: Save sets the field and the store together, while Load asks the
 * store and leaves the field untouched.
 */
namespace Volley.Battle;

/// <summary>A string record; writes wait for the next flush of the store.</summary>
public sealed class StringInfo : DataInfo<string>
{
    private readonly string defaultValue;

    public StringInfo(string id, string defaultValue = "")
        : base(id, defaultValue)
    {
        ArgumentNullException.ThrowIfNull(defaultValue);
        this.defaultValue = defaultValue;
    }

    public string DefaultValue => defaultValue;

    public override void Save(string value)
    {
        // Null is refused before either copy changes, so they stay in step.
        ArgumentNullException.ThrowIfNull(value);
        this.value = value;
        Store.SetString(id, value);
    }

    public override string Load() => Store.GetString(id, defaultValue);
}
