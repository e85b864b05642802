using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Volley.Content;

namespace Volley.Game.Tests.Content;

/// <summary>The shipped content files, read once, and copies of them with one value changed.</summary>
internal static class ShippedContent
{
    /// <summary>The content files, in the order of <see cref="Bytes"/>.</summary>
    public static readonly string[] FileNames =
        [LevelContentLoader.LevelsFile, LevelTypeContentLoader.LevelTypesFile, CastleContentLoader.CastlesFile, ChestContentLoader.ChestFile, AdsContentLoader.AdsFile,
         AimPathsContentLoader.AimPathsFile, ImpactContentLoader.ImpactsFile, SoldierContentLoader.SoldiersFile,
         DestructionContentLoader.MasonryFile, IntentMarkersContentLoader.IntentMarkersFile, PropContentLoader.PropsFile];

    private static readonly Lazy<byte[][]> Shipped = new(() =>
        FileNames.Select(f => File.ReadAllBytes(Path.Combine(GameContent.DefaultDataFolder, f))).ToArray());

    /// <summary>The shipped land theme files by their file (<c>themes/meadow.json</c>).</summary>
    public static readonly Lazy<IReadOnlyDictionary<string, byte[]>> Themes = new(() =>
        Directory.GetFiles(Path.Combine(GameContent.DefaultDataFolder, ThemeContentLoader.ThemesFolder), "*.json")
            .ToDictionary(path => ThemeContentLoader.FileOf(Path.GetFileNameWithoutExtension(path)), File.ReadAllBytes));

    /// <summary>A fresh copy of each file's bytes, in the order of <see cref="FileNames"/>.</summary>
    public static byte[][] Bytes() => Shipped.Value.Select(b => (byte[])b.Clone()).ToArray();

    public static ContentFiles Files(byte[][] bytes) =>
        new("memory", bytes[0], bytes[1], bytes[2], bytes[3], bytes.Length > 4 ? bytes[4] : null, bytes.Length > 5 ? bytes[5] : null,
            bytes.Length > 6 ? bytes[6] : null, Themes.Value, Soldiers: bytes.Length > 7 ? bytes[7] : null,
            Masonry: bytes.Length > 8 ? bytes[8] : null, IntentMarkers: bytes.Length > 9 ? bytes[9] : null,
            Props: bytes.Length > 10 ? bytes[10] : null);

    /// <summary>
    /// The shipped files with the value at <paramref name="place"/> of <paramref name="file"/> (a place such as
    /// <c>packs[1].levels[3].features</c>) set to the text <paramref name="json"/>.
    /// </summary>
    public static ContentFiles With(string file, string place, string json)
    {
        var bytes = Bytes();
        int index = Array.IndexOf(FileNames, file);
        bytes[index] = Edit(bytes[index], place, json);
        return Files(bytes);
    }

    /// <summary>The JSON <paramref name="file"/> with the value at <paramref name="place"/> set to the text <paramref name="json"/>.</summary>
    public static byte[] Edit(byte[] file, string place, string json)
    {
        var root = JsonNode.Parse(file, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var (parent, last) = Walk(root, place);
        // The value goes in as text, so that texts the tree cannot hold go in too.
        const string stand = "@@value@@";
        if (last is int item)
            parent.AsArray()[item] = stand;
        else
            parent.AsObject()[(string)last] = stand;
        return Encoding.UTF8.GetBytes(root.ToJsonString().Replace($"\"{stand}\"", json, StringComparison.Ordinal));
    }

    /// <summary>The node holding the place's last step, and that step (a field name or an item index).</summary>
    private static (JsonNode Parent, object Last) Walk(JsonNode root, string place)
    {
        var steps = new List<object>();
        foreach (string part in place.Split('.'))
        {
            int bracket = part.IndexOf('[', StringComparison.Ordinal);
            steps.Add(bracket < 0 ? part : part[..bracket]);
            for (int at = bracket; at >= 0; at = part.IndexOf('[', at + 1))
                steps.Add(int.Parse(part[(at + 1)..part.IndexOf(']', at)], System.Globalization.CultureInfo.InvariantCulture));
        }

        var node = root;
        foreach (var step in steps.SkipLast(1))
            node = step is int i ? node[i]! : node[(string)step]!;
        return (node, steps[^1]);
    }
}
