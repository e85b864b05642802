using System.Text.Json;
using Volley.Engine.Rendering;
using Volley.Levels;

namespace Volley.Content;

/// <summary>Reads data/levels/level-types.json: level types by id, each with what it counts as, its analytics name and its colour.</summary>
public static class LevelTypeContentLoader
{
    public const string LevelTypesFile = "levels/level-types.json";

    /// <summary>
    /// The types by id, each null when it has a problem (so that its levels are not also told the type is
    /// unknown); null when the file as a whole cannot be used. Each problem is added to <paramref name="problems"/>.
    /// </summary>
    public static Dictionary<string, LevelType?>? Load(ReadOnlyMemory<byte> json, ICollection<ContentProblem> problems)
    {
        using var document = ContentFileReader.Open(LevelTypesFile, json, problems, out var reader);
        if (document is null)
            return null;
        var root = document.RootElement;
        int count = root.EnumerateObject().Count(p => !p.Name.StartsWith('_'));
        if (!ContentLimits.LevelTypes.Contains(count))
        {
            reader.Report(string.Empty, $"has {count} level types; allowed {ContentLimits.LevelTypes}");
            if (count > ContentLimits.LevelTypes.Max)
                return null;
        }

        var types = new Dictionary<string, LevelType?>(StringComparer.Ordinal);

        foreach (var entry in root.EnumerateObject())
        {
            if (!entry.Name.StartsWith('_'))
                types[entry.Name] = Type(reader, entry.Value, ContentPlace.Field(string.Empty, entry.Name));
        }

        return types;
    }

    private static LevelType? Type(ContentFileReader reader, JsonElement model, string place)
    {
        int before = reader.Reported;
        if (!reader.IsObject(model, place))
            return null;
        reader.OnlyFields(model, place, "feature", "analytics", "color");
        var feature = reader.Choice(model, place, "feature", LevelFeature.Default);
        string analytics = reader.Text(model, place, "analytics", string.Empty);
        var color = reader.Colour(model, place, "color", Color.White);
        return reader.Reported == before ? new LevelType { feature = feature, Analytics = analytics, InnerCircleType = color } : null;
    }
}
