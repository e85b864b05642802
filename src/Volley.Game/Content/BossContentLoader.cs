/*
 * Turns a JSON object of boss kinds into a dictionary of settings keyed by property name. Load
 * opens the document through ContentFileReader, checks how many kinds there are, then reads them
 * one by one, with Sound checking the sound names against SoundLibrary. The reader's running count
 * of reports ties the steps together: a kind is kept only if that count did not move while it was
 * read.
 */
using Volley.Armies;
using Volley.Engine.Rendering;
using Volley.Presentation.Sound;

namespace Volley.Content;

/// <summary>Reads data/units/bosses.json: the boss kinds by id, each checked against its ranges.</summary>
public static class BossContentLoader
{
    public const string BossesFile = "units/bosses.json";

    /// <summary>The boss kinds by id; a kind with a problem is left out (each problem added to <paramref name="problems"/>).</summary>
    public static Dictionary<string, BossSettings> Load(ReadOnlyMemory<byte> json, ICollection<ContentProblem> problems)
    {
        var kinds = new Dictionary<string, BossSettings>(StringComparer.Ordinal);
        using var document = ContentFileReader.Open(BossesFile, json, problems, out var reader);
        if (document is null || !reader.IsObject(document.RootElement, string.Empty))
            return kinds;
        // Leaves out names starting with an underscore, just as the loop below does, so a file
        // with "_note" and one boss counts as 1. A count out of range is reported, but the kinds
        // are still read.
        int count = document.RootElement.EnumerateObject().Count(e => !e.Name.StartsWith('_'));
        if (!ContentLimits.BossKinds.Contains(count))
            reader.Report(string.Empty, $"has {count} boss kinds; allowed {ContentLimits.BossKinds}");

        foreach (var entry in document.RootElement.EnumerateObject())
        {
            if (entry.Name.StartsWith('_'))
                continue;
            string place = ContentPlace.Field(string.Empty, entry.Name);
            // Taken after the count check, so a wrong number of kinds does not by itself drop each
            // kind.
            int before = reader.Reported;
            if (!reader.IsObject(entry.Value, place))
                continue;
            var m = entry.Value;
            reader.OnlyFields(m, place, "scale", "health", "power", "body", "trim", "skin", "headgear", "hurtSound", "deathSound");
            var settings = new BossSettings(
                reader.Number(m, place, "scale", ContentLimits.BossScale, null),
                reader.Number(m, place, "health", ContentLimits.BossHealth, null),
                reader.Number(m, place, "power", ContentLimits.BossPower, 1f),
                reader.Colour(m, place, "body", Color.Gray),
                reader.Colour(m, place, "trim", Color.Yellow),
                reader.Colour(m, place, "skin", new Color(0.95f, 0.78f, 0.62f)),
                reader.Choice(m, place, "headgear", BossHeadgear.Helmet),
                Sound(reader, m, place, "hurtSound"),
                Sound(reader, m, place, "deathSound"));
            // The settings are built even from bad values, so that one pass reports the problems
            // of several fields; this test then keeps such a kind out.
            if (reader.Reported == before)
                kinds[entry.Name] = settings;
        }

        return kinds;
    }

    private static string Sound(ContentFileReader reader, System.Text.Json.JsonElement model, string place, string name)
    {
        string sound = reader.Text(model, place, name, nameof(SoundLibrary.UnitHurt));
        if (SoundLibrary.Find(sound) is not null)
            return sound;
        reader.Report(ContentPlace.Field(place, name), $"no sound is called \"{sound}\"");
        // A known name lets the caller go on to the remaining fields; the report just made already
        // keeps this kind out of the result.
        return nameof(SoundLibrary.UnitHurt);
    }
}
