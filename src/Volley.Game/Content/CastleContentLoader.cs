/*
 * Turns the castle file into two lists of castle layouts, one for the player and one for the
 * enemy. Load opens the document and calls Side for each; Side walks that side's castles and keeps
 * the ones for which Castle returns modules. All of them share one reader, whose count of reports
 * tells Castle whether its own castle had a problem.
 */
using System.Text;
using System.Text.Json;
using Volley.Features;

namespace Volley.Content;

/// <summary>
/// Reads data/castles/castles.json: for each side, its castles by castle level, each a row of modules. Every
/// problem is reported with its place; a castle with a problem is left out of its side.
/// </summary>
public static class CastleContentLoader
{
    public const string CastlesFile = "castles/castles.json";

    public static CastleLayouts Load(string json, ICollection<ContentProblem> problems) => Load(Encoding.UTF8.GetBytes(json), problems);

    public static CastleLayouts Load(ReadOnlyMemory<byte> json, ICollection<ContentProblem> problems)
    {
        using var document = ContentFileReader.Open(CastlesFile, json, problems, out var reader);
        if (document is null)
            return CastleLayouts.None;
        var root = document.RootElement;
        reader.OnlyFields(root, string.Empty, "player", "enemy");
        return new CastleLayouts(Side(reader, root, "player"), Side(reader, root, "enemy"));
    }

    private static IReadOnlyList<IReadOnlyList<CastleModuleLayout>> Side(ContentFileReader reader, JsonElement root, string side)
    {
        var castles = reader.List(root, string.Empty, side, ContentLimits.CastlesPerSide, "no castles");
        var result = new List<IReadOnlyList<CastleModuleLayout>>();
        foreach (var (castle, place) in castles)
        {
            // A castle that fails is skipped without a gap, and CastleTemplateBuilder takes the
            // list index as the castle level: if the second of three fails, the third moves from
            // index 2 to index 1.
            if (Castle(reader, castle, place) is { } layout)
                result.Add(layout);
        }

        // Only for a list that had castles in it; an empty one is left to the List call above.
        if (castles.Count > 0 && result.Count == 0)
            reader.Report(side, "none of the castles can be built");
        return result;
    }

    private static List<CastleModuleLayout>? Castle(ContentFileReader reader, JsonElement castle, string place)
    {
        // The reader has already served earlier castles, perhaps the other side's too, so only the
        // change from this number counts.
        int before = reader.Reported;
        if (!reader.IsObject(castle, place))
            return null;
        reader.OnlyFields(castle, place, "modules");
        var modules = new List<CastleModuleLayout>();
        foreach (var (module, at) in reader.List(castle, place, "modules", ContentLimits.ModulesPerCastle, "no modules"))
        {
            // Goes on to the next module so its problems are found as well; the castle is still
            // dropped at the end.
            if (!reader.IsObject(module, at))
                continue;
            reader.OnlyFields(module, at, "kind", "columns", "rows", "height", "dynamic", "parapet");
            modules.Add(new CastleModuleLayout(
                reader.Choice(module, at, "kind", CastleModuleKind.StoneWall),
                reader.WholeNumber(module, at, "columns", ContentLimits.ModuleColumns, null),
                reader.WholeNumber(module, at, "rows", ContentLimits.ModuleRows, null),
                reader.Number(module, at, "height", ContentLimits.ModuleHeight, null),
                reader.Flag(module, at, "dynamic", false),
                reader.Flag(module, at, "parapet", false)));
        }

        // One bad module drops the whole castle, so a layout never comes out with a module
        // missing.
        return reader.Reported == before ? modules : null;
    }
}
