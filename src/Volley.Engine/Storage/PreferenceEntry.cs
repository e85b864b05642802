/*
 * Carries a value together with its type tag in an immutable struct. Each factory fills the
 * property that fits its type and leaves the others at zero or null, so SameAs can compare all of
 * them without switching on the type.
 */
namespace Volley.Engine.Storage;

/// <summary>One typed value of the store.</summary>
internal readonly struct PreferenceEntry
{
    private PreferenceEntry(PreferenceType type, int intValue, float floatValue, string? stringValue)
    {
        Type = type;
        IntValue = intValue;
        FloatValue = floatValue;
        StringValue = stringValue;
    }

    public PreferenceType Type { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    /// <summary>
    /// Null for Int and Float entries. A default entry also has null here, and its Type is 0, which
    /// matches no PreferenceType member.
    /// </summary>
    public string? StringValue { get; }

    public static PreferenceEntry FromInt(int value) => new(PreferenceType.Int, value, 0f, null);

    public static PreferenceEntry FromFloat(float value) => new(PreferenceType.Float, 0, value, null);

    public static PreferenceEntry FromString(string value) => new(PreferenceType.String, 0, 0f, value);

    /// <summary>Exact equality: floats compare by bits, so -0 and NaN payloads are kept.</summary>
    public bool SameAs(in PreferenceEntry other) =>
        Type == other.Type
        && IntValue == other.IntValue
        && BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue)
        && string.Equals(StringValue, other.StringValue, StringComparison.Ordinal);
}
