using System.Text.Json;
using Volley.Engine.Rendering;
using Volley.Levels;
using Volley.Levels.Layout;

namespace Volley.Content;

/// <summary>
/// Turns data/levels/levels.json and level-types.json into the level collection. Every problem found is
/// added to the caller's list with the place it was found; a level with problems is left out, so one bad
/// entry never stops the game from loading the rest.
/// </summary>
public static class LevelContentLoader
{
    public const string LevelsFile = "levels/levels.json";
    public const string LevelTypesFile = "levels/level-types.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = false,
    };

    /// <summary>Loads both files from <paramref name="dataFolder"/>.</summary>
    public static LevelCollection LoadFromFolder(string dataFolder, ContentCatalog catalog, List<string> problems)
    {
        string levels = Path.Combine(dataFolder, LevelsFile);
        string types = Path.Combine(dataFolder, LevelTypesFile);
        return Load(File.ReadAllText(levels), File.ReadAllText(types), catalog, problems);
    }

    public static LevelCollection Load(string levelsJson, string levelTypesJson, ContentCatalog catalog, List<string> problems)
    {
        var types = LoadTypes(levelTypesJson, problems);
        LevelFileModel? file;
        try
        {
            file = JsonSerializer.Deserialize<LevelFileModel>(levelsJson, Options);
        }
        catch (JsonException e)
        {
            problems.Add($"{LevelsFile}: not valid JSON ({e.Message})");
            return new LevelCollection();
        }

        var collection = new LevelCollection();
        if (file is null || file.Packs.Count == 0)
        {
            problems.Add($"{LevelsFile}: no packs");
            return collection;
        }

        for (int p = 0; p < file.Packs.Count; p++)
        {
            var packModel = file.Packs[p];
            string packPlace = $"{LevelsFile}: pack {p} \"{packModel.Name}\"";
            var pack = new LevelPack { tehme = catalog.GetTheme(packModel.Theme) };
            if (pack.tehme is null)
                problems.Add($"{packPlace}: unknown theme \"{packModel.Theme}\"");
            for (int l = 0; l < packModel.Levels.Count; l++)
            {
                var level = LoadLevel(packModel.Levels[l], $"{packPlace}, level {l} \"{packModel.Levels[l].Name}\"", types, catalog, problems);
                if (level is not null)
                    pack.Levels.Add(level);
            }

            if (pack.Levels.Count == 0)
                problems.Add($"{packPlace}: no playable level");
            else
                collection.LevelPacks.Add(pack);
        }

        return collection;
    }

    private static LevelExample? LoadLevel(LevelFileModel.LevelModel model, string place, Dictionary<string, LevelType> types, ContentCatalog catalog, List<string> problems)
    {
        int before = problems.Count;
        if (!types.TryGetValue(model.Type, out var type))
            problems.Add($"{place}: unknown level type \"{model.Type}\"");
        if (!(model.Difficulty > 0))
            problems.Add($"{place}: difficulty must be positive, not {model.Difficulty}");
        if (model.Features.Count == 0)
            problems.Add($"{place}: no features (a level needs at least one enemy)");
        var level = new LevelExample
        {
            levelName = model.Name,
            type = type,
            levelDifficulty = model.Difficulty,
            layout = model.Layout ?? new LevelLayout(),
        };
        for (int f = 0; f < model.Features.Count; f++)
        {
            var element = model.Features[f];
            string featurePlace = $"{place}, feature {f}";
            if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty("kind", out var kindElement) || kindElement.ValueKind != JsonValueKind.String)
            {
                problems.Add($"{featurePlace}: needs a \"kind\"");
                continue;
            }

            string kind = kindElement.GetString()!;
            if (!catalog.HasFeature(kind))
            {
                problems.Add($"{featurePlace}: unknown feature kind \"{kind}\"");
                continue;
            }

            try
            {
                var feature = catalog.CreateFeature(kind, element);
                if (feature is ILayoutRequirements needs && needs.CheckLayout(level.layout) is string missing)
                    problems.Add($"{featurePlace} ({kind}): {missing}");
                level.features.Add(feature);
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
            {
                problems.Add($"{featurePlace} ({kind}): {e.Message}");
            }
        }

        return problems.Count == before ? level : null;
    }

    private static Dictionary<string, LevelType> LoadTypes(string json, List<string> problems)
    {
        var types = new Dictionary<string, LevelType>(StringComparer.Ordinal);
        Dictionary<string, LevelTypeFileModel>? models;
        try
        {
            models = JsonSerializer.Deserialize<Dictionary<string, LevelTypeFileModel>>(json, Options);
        }
        catch (JsonException e)
        {
            problems.Add($"{LevelTypesFile}: not valid JSON ({e.Message})");
            return types;
        }

        foreach (var (id, model) in models ?? new())
        {
            if (!Enum.TryParse<LevelFeature>(model.Feature, ignoreCase: false, out var feature) || !Enum.IsDefined(feature))
            {
                problems.Add($"{LevelTypesFile}: type \"{id}\" has unknown feature \"{model.Feature}\"");
                continue;
            }

            Color color;
            try
            {
                color = Color.FromHex(model.Color);
            }
            catch (FormatException e)
            {
                problems.Add($"{LevelTypesFile}: type \"{id}\": {e.Message}");
                continue;
            }

            types[id] = new LevelType { feature = feature, Analytics = model.Analytics, InnerCircleType = color };
        }

        return types;
    }
}
