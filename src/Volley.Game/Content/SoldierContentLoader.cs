/*
 * Turns the soldier JSON into a list of settings, dropping bad entries one at a time. Load goes
 * through the soldiers list and has Soldier read each entry, while the reader adds whatever is
 * wrong to the caller's problems collection. Growth of that collection during an entry is what
 * marks the entry as bad, so the other soldiers are still returned.
 */
using System.Text;
using Volley.Armies;

namespace Volley.Content;

/// <summary>Reads data/units/soldiers.json: each kind of enemy foot soldier by id, every value checked against its range.</summary>
public static class SoldierContentLoader
{
    public const string SoldiersFile = "units/soldiers.json";

    public static IReadOnlyList<SoldierSettings> Load(string json, ICollection<ContentProblem> problems) => Load(Encoding.UTF8.GetBytes(json), problems);

    /// <summary>The soldiers without a problem; each problem is added to <paramref name="problems"/>.</summary>
    public static IReadOnlyList<SoldierSettings> Load(ReadOnlyMemory<byte> json, ICollection<ContentProblem> problems)
    {
        var soldiers = new List<SoldierSettings>();
        using var document = ContentFileReader.Open(SoldiersFile, json, problems, out var reader);
        // A file that gives no document yields an empty list, not null.
        if (document is null)
            return soldiers;
        var root = document.RootElement;
        reader.OnlyFields(root, string.Empty, "soldiers");
        foreach (var (model, place) in reader.List(root, string.Empty, "soldiers", ContentLimits.SoldierKinds, "no soldiers"))
        {
            if (!reader.IsObject(model, place))
                continue;
            // The collection may already hold problems of earlier entries or of other files, so
            // only the growth from here counts: 2 before and 3 after drops this soldier alone.
            int problemsBefore = problems.Count;
            var soldier = Soldier(reader, model, place);
            // Compares with accepted soldiers only, so the first good entry keeps the id, and an
            // id used by a dropped entry is still free. This has to come before the count is
            // compared, since the report is what keeps the duplicate out.
            if (soldiers.Exists(s => s.Id == soldier.Id))
                reader.Report(ContentPlace.Field(place, "id"), $"another soldier is called \"{soldier.Id}\"");
            if (problems.Count == problemsBefore)
                soldiers.Add(soldier);
        }

        return soldiers;
    }

    /// <summary>
    /// Returns settings even for an entry with problems; Load decides whether they are used. The
    /// id, health, radius and speed are read with null in place of a default, the other values with
    /// a default.
    /// </summary>
    private static SoldierSettings Soldier(ContentFileReader reader, System.Text.Json.JsonElement model, string place)
    {
        reader.OnlyFields(model, place, "id", "health", "powerWeight", "radius", "speed", "attackRange", "rewardMoney", "shieldHealth", "stepShake", "scale", "steel", "blade", "wood", "grip");
        var look = SoldierLook.Default;
        return new SoldierSettings(
            reader.Text(model, place, "id", null),
            reader.Number(model, place, "health", ContentLimits.SoldierHealth, null),
            reader.Number(model, place, "powerWeight", ContentLimits.SoldierPowerWeight, 1f),
            reader.Number(model, place, "radius", ContentLimits.SoldierRadius, null),
            reader.Number(model, place, "speed", ContentLimits.SoldierSpeed, null),
            reader.WholeNumber(model, place, "attackRange", ContentLimits.SoldierAttackRange, 1),
            reader.WholeNumber(model, place, "rewardMoney", ContentLimits.SoldierRewardMoney, 5),
            reader.Number(model, place, "shieldHealth", ContentLimits.ShieldHealth, 0f),
            reader.Flag(model, place, "stepShake", false),
            reader.Number(model, place, "scale", ContentLimits.SoldierScale, 1f),
            new SoldierLook(
                reader.Colour(model, place, "steel", look.Steel),
                reader.Colour(model, place, "blade", look.Blade),
                reader.Colour(model, place, "wood", look.Wood),
                reader.Colour(model, place, "grip", look.Grip)));
    }
}
