using System.Text.Json;
using System.Text.Json.Serialization;
using Volley.Features;

namespace Volley.Content;

/// <summary>Reads the castle layouts and reports every castle that cannot be built.</summary>
public static class CastleContentLoader
{
    public const string CastlesFile = "castles/castles.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    public static CastleLayouts LoadFromFolder(string dataFolder, List<string> problems) =>
        Load(File.ReadAllText(Path.Combine(dataFolder, CastlesFile)), problems);

    public static CastleLayouts Load(string json, List<string> problems)
    {
        CastleFileModel? file;
        try
        {
            file = JsonSerializer.Deserialize<CastleFileModel>(json, Options);
        }
        catch (JsonException e)
        {
            problems.Add($"{CastlesFile}: not valid JSON ({e.Message})");
            return new CastleLayouts(Array.Empty<IReadOnlyList<CastleModuleLayout>>(), Array.Empty<IReadOnlyList<CastleModuleLayout>>());
        }

        return new CastleLayouts(Side("player", file?.Player, problems), Side("enemy", file?.Enemy, problems));
    }

    private static IReadOnlyList<IReadOnlyList<CastleModuleLayout>> Side(string side, List<CastleFileModel.CastleModel>? castles, List<string> problems)
    {
        var result = new List<IReadOnlyList<CastleModuleLayout>>();
        if (castles is null || castles.Count == 0)
        {
            problems.Add($"{CastlesFile}: no {side} castles");
            return result;
        }

        for (int c = 0; c < castles.Count; c++)
        {
            string place = $"{CastlesFile}: {side} castle {c}";
            var modules = castles[c].Modules;
            if (modules.Count == 0)
            {
                problems.Add($"{place}: no modules");
                continue;
            }

            var built = new List<CastleModuleLayout>();
            int spawnPoints = 0;
            for (int m = 0; m < modules.Count; m++)
            {
                var model = modules[m];
                if (model.Columns < 0 || model.Rows < 0 || !(model.Height > 0))
                {
                    problems.Add($"{place}, module {m}: columns and rows must not be negative and the height must be positive");
                    continue;
                }

                built.Add(new CastleModuleLayout(model.Kind, model.Columns, model.Rows, model.Height, model.Dynamic));
                spawnPoints += model.Columns * model.Rows;
            }

            if (spawnPoints == 0)
                problems.Add($"{place}: no spawn points (no bowman could stand on it)");
            else if (built.Count == modules.Count)
                result.Add(built);
        }

        if (result.Count == 0)
            problems.Add($"{CastlesFile}: none of the {side} castles can be built");
        return result;
    }
}
