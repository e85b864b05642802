using System.Text.Json;

namespace Volley.Content;

/// <summary>
/// Places in a content file, written like JSON paths without the leading <c>$.</c>:
/// <c>packs[1].levels[3].features</c>, <c>gold.color</c>, <c>["odd id"].color</c>.
/// </summary>
public static class ContentPlace
{
    /// <summary>The file's outermost value.</summary>
    public const string TopLevel = "top level";

    /// <summary>A problem with the file as a whole (it cannot be read, or is too large).</summary>
    public const string WholeFile = "whole file";

    /// <summary>The place of field <paramref name="name"/> of the object at <paramref name="place"/> (empty for the top level).</summary>
    public static string Field(string place, string name)
    {
        if (!IsPlainName(name))
            return $"{place}[{JsonSerializer.Serialize(name)}]";
        return place.Length == 0 ? name : $"{place}.{name}";
    }

    public static string Item(string place, int index) => $"{place}[{index}]";

    /// <summary>Where a syntax error is, from the reader's zero-based line and byte.</summary>
    public static string Line(long? line, long? bytePosition) =>
        line is long l ? (bytePosition is long b ? $"line {l + 1}, byte {b + 1}" : $"line {l + 1}") : WholeFile;

    private static bool IsPlainName(string name)
    {
        if (name.Length == 0 || !char.IsAsciiLetter(name[0]) && name[0] != '_')
            return false;
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('_' or '-'))
                return false;
        }

        return true;
    }
}
