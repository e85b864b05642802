using System.Globalization;
using System.Text.Json;

namespace Volley.Content;

/// <summary>
/// Reads the values of one parsed content file. Each value that is missing where it is needed, null, of the
/// wrong kind or out of its range is reported at its place, and the caller gets a default to go on with,
/// so one pass finds every problem in the file. <see cref="Reported"/> tells a caller whether the part it
/// read was clean.
/// </summary>
public sealed class ContentFileReader
{
    private const int MaxShownValue = 40;

    private readonly ICollection<ContentProblem> problems;

    public ContentFileReader(string file, ICollection<ContentProblem> problems)
    {
        File = file;
        this.problems = problems ?? throw new ArgumentNullException(nameof(problems));
    }

    public string File { get; }

    /// <summary>Problems this reader has reported so far.</summary>
    public int Reported { get; private set; }

    /// <param name="place">A place from <see cref="ContentPlace"/>; empty for the top level.</param>
    public void Report(string place, string reason)
    {
        Reported++;
        problems.Add(new ContentProblem(File, place.Length == 0 ? ContentPlace.TopLevel : place, reason));
    }

    /// <summary>
    /// Parses a content file whose top level must be an object; null (with the problems reported) when it cannot be
    /// read. <paramref name="reader"/> reads the file's values.
    /// </summary>
    public static JsonDocument? Open(string file, ReadOnlyMemory<byte> bytes, ICollection<ContentProblem> problems, out ContentFileReader reader)
    {
        reader = new ContentFileReader(file, problems);
        var document = ContentJson.Parse(file, bytes, problems);
        if (document is null || reader.IsObject(document.RootElement, string.Empty))
            return document;
        document.Dispose();
        return null;
    }

    /// <summary>
    /// True when object field <paramref name="name"/> is there; one that is there but is no object is reported.
    /// </summary>
    public bool OptionalObject(JsonElement value, string place, string name, out JsonElement field, out string at)
    {
        at = ContentPlace.Field(place, name);
        return value.TryGetProperty(name, out field) && IsObject(field, at);
    }

    /// <summary>True when <paramref name="value"/> is an object; reports it otherwise.</summary>
    public bool IsObject(JsonElement value, string place)
    {
        if (value.ValueKind == JsonValueKind.Object)
            return true;
        Report(place, $"must be an object {{ … }}, not {Shown(value)}");
        return false;
    }

    /// <summary>
    /// Reports every field of <paramref name="value"/> not in <paramref name="known"/>: a misspelt name would
    /// otherwise quietly take its default. Names starting with '_' are comments.
    /// </summary>
    public void OnlyFields(JsonElement value, string place, params ReadOnlySpan<string> known)
    {
        foreach (var field in value.EnumerateObject())
        {
            if (field.Name.StartsWith('_') || known.Contains(field.Name))
                continue;
            Report(ContentPlace.Field(place, field.Name), $"unknown field (known here: {string.Join(", ", known.ToArray())})");
        }
    }

    /// <summary>
    /// The items of list field <paramref name="name"/> with their places. A missing list has no items (reported
    /// when the range needs some); a list with more items than the range allows is reported and read as empty.
    /// </summary>
    /// <param name="whenEmpty">The reason reported for an empty list when the range needs items; a count of the range otherwise.</param>
    public IReadOnlyList<(JsonElement Value, string Place)> List(JsonElement value, string place, string name, ContentRange<int> count, string? whenEmpty = null)
    {
        string at = ContentPlace.Field(place, name);
        if (!value.TryGetProperty(name, out var list))
        {
            if (count.Min > 0)
                Report(at, $"missing: a list ({count} items)");
            return [];
        }

        if (list.ValueKind != JsonValueKind.Array)
        {
            Report(at, $"must be a list [ … ], not {Shown(list)}");
            return [];
        }

        int length = list.GetArrayLength();
        if (!count.Contains(length))
        {
            Report(at, length == 0 && whenEmpty is not null ? whenEmpty : $"has {length} items; allowed {count}");
            if (length > count.Max)
                return [];
        }

        var items = new List<(JsonElement, string)>(length);
        int i = 0;
        foreach (var item in list.EnumerateArray())
            items.Add((item, ContentPlace.Item(at, i++)));
        return items;
    }

    /// <summary>Text field <paramref name="name"/>; a null <paramref name="fallback"/> makes it required.</summary>
    public string Text(JsonElement value, string place, string name, string? fallback, int maxLength = ContentLimits.MaxTextLength)
    {
        string what = $"a text of at most {maxLength} characters";
        if (!Field(value, place, name, fallback is null, what, out var field, out string at))
            return fallback ?? string.Empty;
        if (field.ValueKind != JsonValueKind.String)
            return Wrong(at, what, field, fallback ?? string.Empty);
        string text = field.GetString()!;
        if (text.Length > maxLength)
            return Wrong(at, what, field, fallback ?? string.Empty);
        return text;
    }

    /// <summary>Whole-number field <paramref name="name"/> in <paramref name="range"/>; a null <paramref name="fallback"/> makes it required.</summary>
    public int WholeNumber(JsonElement value, string place, string name, ContentRange<int> range, int? fallback)
    {
        string what = $"a whole number {range}";
        int otherwise = fallback ?? range.Min;
        if (!Field(value, place, name, fallback is null, what, out var field, out string at))
            return otherwise;
        if (field.ValueKind != JsonValueKind.Number || !field.TryGetInt32(out int number) || !range.Contains(number))
            return Wrong(at, what, field, otherwise);
        return number;
    }

    /// <summary>Number field <paramref name="name"/> in <paramref name="range"/>; a null <paramref name="fallback"/> makes it required.</summary>
    public float Number(JsonElement value, string place, string name, ContentRange<double> range, float? fallback)
    {
        string what = $"a number {range}";
        float otherwise = fallback ?? (float)range.Min;
        if (!Field(value, place, name, fallback is null, what, out var field, out string at))
            return otherwise;
        if (field.ValueKind != JsonValueKind.Number || !field.TryGetDouble(out double number) || !double.IsFinite(number) || !range.Contains(number))
            return Wrong(at, what, field, otherwise);
        return (float)number;
    }

    public bool Flag(JsonElement value, string place, string name, bool fallback)
    {
        if (!Field(value, place, name, required: false, "true or false", out var field, out string at))
            return fallback;
        return field.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => Wrong(at, "true or false", field, fallback),
        };
    }

    /// <summary>Field <paramref name="name"/> as a colour "#RRGGBB" or "#RRGGBBAA"; <paramref name="fallback"/> when absent or wrong.</summary>
    public Volley.Engine.Rendering.Color Colour(JsonElement value, string place, string name, Volley.Engine.Rendering.Color fallback)
    {
        if (!value.TryGetProperty(name, out _))
            return fallback;
        string hex = Text(value, place, name, "#FFFFFF");
        if (hex.Length is 7 or 9 && hex[0] == '#' && !hex.AsSpan(1).ContainsAnyExcept("0123456789abcdefABCDEF"))
            return Volley.Engine.Rendering.Color.FromHex(hex);
        Report(ContentPlace.Field(place, name), $"must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", not \"{hex}\"");
        return fallback;
    }

    /// <summary>Field <paramref name="name"/> naming one of <typeparamref name="TEnum"/>'s values exactly (no numbers).</summary>
    public TEnum Choice<TEnum>(JsonElement value, string place, string name, TEnum fallback)
        where TEnum : struct, Enum
    {
        string what = "one of " + string.Join(", ", Enum.GetNames<TEnum>());
        if (!Field(value, place, name, required: false, what, out var field, out string at))
            return fallback;
        if (field.ValueKind == JsonValueKind.String && Enum.GetNames<TEnum>().Contains(field.GetString()))
            return Enum.Parse<TEnum>(field.GetString()!);
        return Wrong(at, what, field, fallback);
    }

    /// <summary>How a value is shown in a problem: its kind, and its text when short.</summary>
    public static string Shown(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Null:
                return "null";
            case JsonValueKind.Object:
                return "an object";
            case JsonValueKind.Array:
                return "a list";
            default:
                string raw = value.GetRawText();
                return raw.Length <= MaxShownValue ? raw : string.Create(CultureInfo.InvariantCulture, $"{raw[..MaxShownValue]}… ({raw.Length} characters)");
        }
    }

    private bool Field(JsonElement value, string place, string name, bool required, string what, out JsonElement field, out string at)
    {
        at = ContentPlace.Field(place, name);
        if (value.TryGetProperty(name, out field))
            return true;
        if (required)
            Report(at, $"missing: {what}");
        return false;
    }

    private T Wrong<T>(string at, string what, JsonElement field, T otherwise)
    {
        Report(at, $"must be {what}, not {Shown(field)}");
        return otherwise;
    }
}
