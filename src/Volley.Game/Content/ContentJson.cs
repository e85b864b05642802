using System.Buffers;
using System.Text.Json;
using System.Text.Unicode;

namespace Volley.Content;

/// <summary>
/// Parses one content file from its bytes: at most <see cref="ContentLimits.MaxFileBytes"/>, UTF-8 (a byte-order
/// mark is skipped), JSON with comments and trailing commas, no field twice in one object. What fails is
/// reported with the file and the line.
/// </summary>
public static class ContentJson
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
        MaxDepth = ContentLimits.MaxDepth,
    };

    /// <summary>The parsed file, or null with the reason added to <paramref name="problems"/>.</summary>
    public static JsonDocument? Parse(string file, ReadOnlyMemory<byte> bytes, ICollection<ContentProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        if (bytes.Length > ContentLimits.MaxFileBytes)
        {
            problems.Add(new ContentProblem(file, ContentPlace.WholeFile, $"is {bytes.Length} bytes; a content file is at most {ContentLimits.MaxFileBytes} bytes"));
            return null;
        }

        var text = bytes.Span.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;
        if (InvalidUtf8At(text.Span) is int at)
        {
            problems.Add(new ContentProblem(file, LineOf(text.Span, at), $"not valid UTF-8 (byte {at + 1}); save the file as UTF-8"));
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            problems.Add(new ContentProblem(file, ContentPlace.Line(e.LineNumber, e.BytePositionInLine), $"not valid JSON ({WithoutPosition(e.Message)})"));
            return null;
        }

        if (BrokenTextAt(document.RootElement, string.Empty) is string place)
        {
            document.Dispose();
            problems.Add(new ContentProblem(file, place.Length == 0 ? ContentPlace.TopLevel : place, "not valid text: a \\u escape of half a character (\\uD800 to \\uDFFF) without its other half"));
            return null;
        }

        return document;
    }

    /// <summary>
    /// The place of the first text or field name whose escapes do not make characters (a lone half of a
    /// surrogate pair). Such a text is valid JSON but cannot be read, so it is found here once, not by every reader.
    /// </summary>
    private static string? BrokenTextAt(JsonElement value, string place)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var field in value.EnumerateObject())
                {
                    string name;
                    try
                    {
                        name = field.Name;
                    }
                    catch (InvalidOperationException)
                    {
                        return place;
                    }

                    if (BrokenTextAt(field.Value, ContentPlace.Field(place, name)) is string inner)
                        return inner;
                }

                return null;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in value.EnumerateArray())
                {
                    if (BrokenTextAt(item, ContentPlace.Item(place, i++)) is string inner)
                        return inner;
                }

                return null;
            case JsonValueKind.String:
                try
                {
                    value.GetString();
                    return null;
                }
                catch (InvalidOperationException)
                {
                    return place;
                }

            default:
                return null;
        }
    }

    private static int? InvalidUtf8At(ReadOnlySpan<byte> text)
    {
        if (Utf8.IsValid(text))
            return null;
        char[] buffer = ArrayPool<char>.Shared.Rent(text.Length);
        try
        {
            Utf8.ToUtf16(text, buffer, out int read, out _, replaceInvalidSequences: false);
            return read;
        }
        finally
        {
            ArrayPool<char>.Shared.Return(buffer);
        }
    }

    private static string LineOf(ReadOnlySpan<byte> text, int at) => ContentPlace.Line(text[..at].Count((byte)'\n'), null);

    /// <summary>The reader's message without its " LineNumber: … | BytePositionInLine: …" tail, which the place already tells.</summary>
    private static string WithoutPosition(string message)
    {
        int tail = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (tail < 0)
            tail = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (tail < 0 ? message : message[..tail]).TrimEnd(' ', '|', '.');
    }
}
