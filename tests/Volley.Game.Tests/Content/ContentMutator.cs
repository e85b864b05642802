using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;
using Volley.Content;

namespace Volley.Game.Tests.Content;

/// <summary>Applies fuzz edits to the bytes of the content files: edits of values through the JSON tree, edits of the text as bytes.</summary>
internal static class ContentMutator
{
    /// <summary>Stands in the tree for a replacing value until the text is written, so that values that are not JSON can go in.</summary>
    private const string Placeholder = "@@raw@@";

    /// <summary>Values a field may be set to, as JSON text (some deliberately not JSON).</summary>
    public static readonly string[] Values =
    [
        // numbers at and beyond the ends of the ranges
        "0", "-1", "1", "2", "0.5", "0.49", "0.01", "0.009", "1.5", "8", "9", "10", "11", "16", "17", "31", "32", "33",
        "50", "50.01", "100", "100.01", "200", "201", "1000", "1001", "-1000", "360", "-361", "65536",
        "2147483647", "-2147483648", "2147483648", "1e30", "-1e30", "1e300", "1e400", "-1e400", "1e-400", "5e-324", "-0",
        "123456789012345678901234567890",
        // tokens that are not JSON
        "NaN", "Infinity", "-Infinity", "01", ".5", "1e", "+1", "0x10", "undefined",
        // texts: numbers in quotes, ids known and unknown, colours, edge cases
        "\"\"", "\"12\"", "\"NaN\"", "\"Infinity\"", "\"lava\"", "\"meadow\"", "\"default\"", "\"gold\"", "\"castle\"", "\"catapult\"",
        "\"StoneWall\"", "\"stonewall\"", "\"WoodTower\"", "\"Boss\"", "\"#FFF\"", "\"#GGGGGG\"", "\"#4A90E2\"", "\"#4A90E2FF\"", "\"# 4A90E\"",
        "\"\\u0000\"", "\"\\uD800\"", "\"Ω\"", "\"a:b\"", "\"" + new string('x', 101) + "\"", "\"" + new string('y', 5000) + "\"",
        // other kinds
        "true", "false", "null", "{}", "[]", "[null]", "[[]]", "{\"kind\":\"castle\"}", "{\"kind\":null}", "{\"kind\":\"\"}",
        new string('[', 20) + new string(']', 20), new string('[', 300) + new string(']', 300),
    ];

    /// <summary>Lengths a list is grown to.</summary>
    public static readonly int[] RepeatCounts = [2, 8, 9, 10, 11, 16, 17, 32, 33, 50, 51, 200, 201, 2000];

    /// <summary>Texts inserted at a byte position.</summary>
    public static readonly string[] Tokens = ["{", "}", "[", "]", ",", ":", "\"", "\\", "/*", "//", "\n", "NaN", "1e", "-", "null", "\"x\":1,", " ", "\t\r\n"];

    /// <summary>Bytes inserted at a byte position: a byte-order mark, sequences that are not UTF-8, a zero.</summary>
    public static readonly byte[][] ByteRuns =
    [
        [0xEF, 0xBB, 0xBF], [0xFF], [0xFE, 0xFF], [0xC3], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0x80], [0x00],
    ];

    /// <summary>Most bytes one edit adds to a file: four times the loaders' largest file.</summary>
    private const int MaxGrowth = 4 * ContentLimits.MaxFileBytes;

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    /// <summary>The files after <paramref name="edits"/>, applied in order to copies of <paramref name="files"/>.</summary>
    public static byte[][] Apply(byte[][] files, IEnumerable<ContentEdit> edits)
    {
        var result = files.Select(f => (byte[])f.Clone()).ToArray();
        foreach (var edit in edits)
            result[edit.File] = Apply(result[edit.File], edit);
        return result;
    }

    private static byte[] Apply(byte[] file, ContentEdit edit)
    {
        int at = edit.Target % (file.Length + 1);
        return edit.Kind switch
        {
            ContentEditKind.Truncate => file[..at],
            ContentEditKind.InsertText => [.. file[..at], .. Encoding.UTF8.GetBytes(Pick(Tokens, edit.Choice)), .. file[at..]],
            ContentEditKind.DeleteText => [.. file[..at], .. file[Math.Min(file.Length, at + 1 + edit.Choice % 64)..]],
            ContentEditKind.InsertBytes => [.. file[..at], .. Pick(ByteRuns, edit.Choice), .. file[at..]],
            _ => EditTree(file, edit) ?? file,
        };
    }

    /// <summary>The file with one value edited; null when the file is no JSON tree any more (an earlier edit broke it).</summary>
    private static byte[]? EditTree(byte[] file, ContentEdit edit)
    {
        // Values are read lazily, so bytes that are not UTF-8 or texts that are not characters fail anywhere in the edit.
        if (!Utf8.IsValid(file))
            return null;
        try
        {
            return JsonNode.Parse(file, documentOptions: ReadOptions) is { } root ? EditTree(root, edit) : null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private static byte[] EditTree(JsonNode root, ContentEdit edit)
    {
        var values = new List<Slot>();
        Collect(root, null, null, -1, values);
        var slot = values[edit.Target % values.Count];
        if (slot.Parent is null)
            return EditTop(root, edit);

        string? raw = null;
        switch (edit.Kind)
        {
            case ContentEditKind.Delete:
                if (slot.Parent is JsonObject fields)
                    fields.Remove(slot.Key!);
                else
                    slot.Parent.AsArray().RemoveAt(slot.Index);
                break;
            case ContentEditKind.Duplicate:
                if (slot.Parent is JsonObject owner)
                    owner[owner.ElementAt(edit.Choice % owner.Count).Key] = slot.Value?.DeepClone();
                else
                    slot.Parent.AsArray().Insert(slot.Index + 1, slot.Value?.DeepClone());
                break;
            case ContentEditKind.Null:
                Set(slot, null);
                break;
            case ContentEditKind.Replace:
                raw = Pick(Values, edit.Choice);
                Set(slot, JsonValue.Create(Placeholder));
                break;
            case ContentEditKind.Rename:
                if (slot.Parent is JsonObject renamed && Misspelt(slot.Key!, edit.Choice) is var name && !renamed.ContainsKey(name))
                {
                    renamed.Remove(slot.Key!);
                    renamed[name] = slot.Value;
                }

                break;
            case ContentEditKind.Repeat:
                Repeat(slot, Pick(RepeatCounts, edit.Choice));
                break;
        }

        string text = root.ToJsonString(WriteOptions);
        if (raw is not null)
            text = text.Replace($"\"{Placeholder}\"", raw, StringComparison.Ordinal);
        return Encoding.UTF8.GetBytes(text);
    }

    private static byte[] EditTop(JsonNode root, ContentEdit edit) => edit.Kind switch
    {
        ContentEditKind.Delete => [],
        ContentEditKind.Null => "null"u8.ToArray(),
        ContentEditKind.Replace => Encoding.UTF8.GetBytes(Pick(Values, edit.Choice)),
        ContentEditKind.Duplicate => Encoding.UTF8.GetBytes(new JsonArray(root.DeepClone(), root.DeepClone()).ToJsonString()),
        _ => Encoding.UTF8.GetBytes(root.ToJsonString(WriteOptions)),
    };

    private static void Repeat(Slot slot, int count)
    {
        // A list grows by copies of one of its items; a value in a list is copied beside itself. Lists grown
        // inside lists grown would soon need more memory than the machine has: a list grows by at most
        // MaxGrowth bytes, which is still past the loaders' largest file.
        if (slot.Value is JsonArray list && list.Count > 0)
        {
            var item = list[0];
            for (int i = list.Count, most = Copies(item, count); i < most; i++)
                list.Add(item?.DeepClone());
        }
        else if (slot.Parent is JsonArray parent)
        {
            for (int i = 1, most = Copies(slot.Value, count); i < most; i++)
                parent.Insert(slot.Index, slot.Value?.DeepClone());
        }
    }

    private static int Copies(JsonNode? item, int count) => Math.Min(count, MaxGrowth / Math.Max(1, item?.ToJsonString().Length ?? 4));

    private static string Misspelt(string name, int choice) => (choice % 4) switch
    {
        0 => name.ToUpperInvariant(),
        1 => name + "s",
        2 => name.Length > 1 ? name[..^1] : "_",
        _ => string.Empty,
    };

    private static void Set(Slot slot, JsonNode? value)
    {
        if (slot.Parent is JsonObject fields)
            fields[slot.Key!] = value;
        else
            slot.Parent!.AsArray()[slot.Index] = value;
    }

    private static void Collect(JsonNode? value, JsonNode? parent, string? key, int index, List<Slot> into)
    {
        into.Add(new Slot(value, parent, key, index));
        if (value is JsonObject fields)
        {
            foreach (var (name, field) in fields.ToList())
                Collect(field, value, name, -1, into);
        }
        else if (value is JsonArray items)
        {
            for (int i = 0; i < items.Count; i++)
                Collect(items[i], value, null, i, into);
        }
    }

    private static T Pick<T>(T[] pool, int choice) => pool[choice % pool.Length];

    /// <summary>A value of the tree and where it sits: a field of an object or an item of a list.</summary>
    private readonly record struct Slot(JsonNode? Value, JsonNode? Parent, string? Key, int Index);
}
