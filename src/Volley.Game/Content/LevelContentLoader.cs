using System.Text;
using System.Text.Json;
using Volley.Levels;
using Volley.Levels.Layout;

namespace Volley.Content;

/// <summary>
/// Turns data/levels/levels.json and level-types.json into the level collection. Every problem found is
/// added to the caller's list with its place. A level with a problem is left out, and so is a pack with an
/// unknown theme or without a level left: the game refuses such content (<see cref="GameContent.LoadOrThrow"/>),
/// so the level numbers of what it plays are always the file's.
/// </summary>
public static class LevelContentLoader
{
    public const string LevelsFile = "levels/levels.json";
    public const string LevelTypesFile = LevelTypeContentLoader.LevelTypesFile;

    public static LevelCollection Load(string levelsJson, string levelTypesJson, ContentCatalog catalog, ICollection<ContentProblem> problems) =>
        Load(Encoding.UTF8.GetBytes(levelsJson), Encoding.UTF8.GetBytes(levelTypesJson), catalog, problems);

    public static LevelCollection Load(ReadOnlyMemory<byte> levelsJson, ReadOnlyMemory<byte> levelTypesJson, ContentCatalog catalog, ICollection<ContentProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var types = LevelTypeContentLoader.Load(levelTypesJson, problems);
        var collection = new LevelCollection();
        using var document = ContentFileReader.Open(LevelsFile, levelsJson, problems, out var reader);
        if (document is null)
            return collection;
        var root = document.RootElement;
        reader.OnlyFields(root, string.Empty, "packs");
        foreach (var (pack, place) in reader.List(root, string.Empty, "packs", ContentLimits.Packs))
        {
            if (Pack(reader, pack, place, types, catalog) is { } loaded)
                collection.LevelPacks.Add(loaded);
        }

        return collection;
    }

    private static LevelPack? Pack(ContentFileReader reader, JsonElement model, string place, Dictionary<string, LevelType?>? types, ContentCatalog catalog)
    {
        if (!reader.IsObject(model, place))
            return null;
        reader.OnlyFields(model, place, "name", "theme", "levels");
        // The pack's name is for the designers; it is checked, the game does not show it.
        reader.Text(model, place, "name", string.Empty);
        int before = reader.Reported;
        string theme = reader.Text(model, place, "theme", null);
        var pack = new LevelPack { tehme = reader.Reported == before ? catalog.GetTheme(theme) : null };
        if (pack.tehme is null && reader.Reported == before)
            reader.Report(ContentPlace.Field(place, "theme"), $"unknown theme \"{theme}\" (themes: {string.Join(", ", catalog.ThemeIds)})");
        var levels = reader.List(model, place, "levels", ContentLimits.LevelsPerPack);
        foreach (var (level, at) in levels)
        {
            if (Level(reader, level, at, types, catalog) is { } loaded)
                pack.Levels.Add(loaded);
        }

        if (levels.Count > 0 && pack.Levels.Count == 0)
            reader.Report(place, "no playable level");
        return pack.tehme is not null && pack.Levels.Count > 0 ? pack : null;
    }

    private static LevelExample? Level(ContentFileReader reader, JsonElement model, string place, Dictionary<string, LevelType?>? types, ContentCatalog catalog)
    {
        int before = reader.Reported;
        if (!reader.IsObject(model, place))
            return null;
        reader.OnlyFields(model, place, "name", "type", "difficulty", "features", "layout");
        int beforeType = reader.Reported;
        string typeId = reader.Text(model, place, "type", "default");
        LevelType? type = null;
        if (types is not null && !types.TryGetValue(typeId, out type) && reader.Reported == beforeType)
            reader.Report(ContentPlace.Field(place, "type"), $"unknown level type \"{typeId}\" (types: {string.Join(", ", types.Keys)})");
        var level = new LevelExample
        {
            levelName = reader.Text(model, place, "name", string.Empty),
            type = type,
            levelDifficulty = reader.Number(model, place, "difficulty", ContentLimits.Difficulty, 1f),
            layout = LevelLayoutReader.Read(reader, model, place),
        };
        foreach (var (feature, at) in reader.List(model, place, "features", ContentLimits.FeaturesPerLevel, "no features (a level needs at least one enemy)"))
            Feature(reader, feature, at, level, catalog);
        // A level of a type with a problem is left out too; the problem is told at the type. When level-types.json
        // cannot be read at all, the levels are still checked and kept without their types.
        return reader.Reported == before && (type is not null || types is null) ? level : null;
    }

    private static void Feature(ContentFileReader reader, JsonElement element, string place, LevelExample level, ContentCatalog catalog)
    {
        if (!reader.IsObject(element, place))
            return;
        if (!element.TryGetProperty("kind", out _))
        {
            reader.Report(place, $"needs a \"kind\" (kinds: {string.Join(", ", catalog.FeatureKinds)})");
            return;
        }

        int before = reader.Reported;
        string kind = reader.Text(element, place, "kind", null);
        if (reader.Reported != before)
            return;
        if (!catalog.HasFeature(kind))
        {
            reader.Report(ContentPlace.Field(place, "kind"), $"unknown feature kind \"{kind}\" (kinds: {string.Join(", ", catalog.FeatureKinds)})");
            return;
        }

        try
        {
            // The file's document is gone once the load ends; a factory may keep its settings.
            var feature = catalog.CreateFeature(kind, element.Clone());
            if (feature is ILayoutRequirements needs && needs.CheckLayout(level.layout) is string missing)
                reader.Report(place, $"({kind}) {missing}");
            level.features.Add(feature);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException or KeyNotFoundException)
        {
            reader.Report(place, $"({kind}) {e.Message}");
        }
    }
}
