/*
 * Builds ImpactSettings from the impacts JSON: the per-frame limit, then the effect styles, the
 * shake factors and the hit stop, each of the last three read by its own method through one shared
 * reader. The names of ImpactKind serve as keys in both the effects and the shake objects, so
 * adding or renaming an enum member changes what the file may contain. Numbers are read with a
 * null fallback, as this loader has no defaults for them. Settings are returned even when problems
 * were added, so the caller must check its collection.
 */
using System.Text;
using System.Text.Json;
using Volley.Engine.Rendering;
using Volley.Presentation.Effects;

namespace Volley.Content;

/// <summary>
/// Reads data/effects/impacts.json: the hit effect of each kind of impact (its sprays of particles), how many
/// start in a frame, the camera shake of each kind and of a bomb, and the freeze on a kill, each value checked
/// against its range.
/// </summary>
public static class ImpactContentLoader
{
    public const string ImpactsFile = "effects/impacts.json";

    /// <summary>
    /// The fields ReadBurst reads; a field added there has to be added here as well.
    /// </summary>
    private static readonly string[] BurstFields =
        ["sprite", "count", "spread", "minSpeed", "maxSpeed", "gravity", "drag", "minLife", "maxLife", "startSize", "endSize", "from", "to", "land"];

    public static ImpactSettings Load(string json, ICollection<ContentProblem> problems) => Load(Encoding.UTF8.GetBytes(json), problems);

    /// <summary>The settings; a value with a problem is reported to <paramref name="problems"/> and read as its range's least.</summary>
    public static ImpactSettings Load(ReadOnlyMemory<byte> json, ICollection<ContentProblem> problems)
    {
        // Disposed on return, so the settings may keep only values read out of the document, never
        // its elements.
        using var document = ContentFileReader.Open(ImpactsFile, json, problems, out var reader);
        if (document is null)
            return ImpactSettings.None;
        var root = document.RootElement;
        reader.OnlyFields(root, string.Empty, "perFrame", "effects", "shake", "hitStop");
        int perFrame = reader.WholeNumber(root, string.Empty, "perFrame", ContentLimits.ImpactsPerFrame, null);
        var styles = ReadStyles(reader, root);
        var shake = ReadShake(reader, root);
        var hitStop = ReadHitStop(reader, root);
        return new ImpactSettings(styles, perFrame, shake, hitStop);
    }

    /// <summary>
    /// Reads one style per kind present in the file, in the enum's order rather than the file's. A
    /// kind left out simply has no style, and without the effects object the list is empty.
    /// </summary>
    private static List<ImpactStyle> ReadStyles(ContentFileReader reader, JsonElement root)
    {
        var styles = new List<ImpactStyle>();
        if (!reader.OptionalObject(root, string.Empty, "effects", out var effects, out string at))
            return styles;
        reader.OnlyFields(effects, at, Enum.GetNames<ImpactKind>());
        foreach (var kind in Enum.GetValues<ImpactKind>())
        {
            if (!reader.OptionalObject(effects, at, kind.ToString(), out var style, out string place))
                continue;
            reader.OnlyFields(style, place, "maxAlive", "bursts");
            int maxAlive = reader.WholeNumber(style, place, "maxAlive", ContentLimits.ImpactsAlive, null);
            var bursts = new List<ImpactBurst>();
            // An item that is not an object is skipped and the others are still read, so a style
            // can end up with fewer bursts than the file lists, or none.
            foreach (var (burst, burstPlace) in reader.List(style, place, "bursts", ContentLimits.ImpactBursts))
            {
                if (reader.IsObject(burst, burstPlace))
                    bursts.Add(ReadBurst(reader, burst, burstPlace));
            }

            styles.Add(new ImpactStyle(kind, maxAlive, bursts));
        }

        return styles;
    }

    /// <summary>
    /// Reads one spray. Speeds and lives are read ahead of the constructor call because each pair
    /// must be compared before it is used.
    /// </summary>
    private static ImpactBurst ReadBurst(ContentFileReader reader, JsonElement burst, string at)
    {
        reader.OnlyFields(burst, at, BurstFields);
        // Fixes the burst, its place and the null fallback, so that each call names only the field
        // and its range.
        float Number(string name, ContentRange<double> range) => reader.Number(burst, at, name, range, null);
        float minSpeed = Number("minSpeed", ContentLimits.ImpactSpeed);
        float maxSpeed = Number("maxSpeed", ContentLimits.ImpactSpeed);
        float minLife = Number("minLife", ContentLimits.ImpactLife);
        float maxLife = Number("maxLife", ContentLimits.ImpactLife);
        // The range checks see one number at a time and cannot notice a reversed pair. Equal
        // values pass. With minSpeed 5 and maxSpeed 3, both in range, the problem is placed at
        // maxSpeed and the burst gets 5 for both.
        if (maxSpeed < minSpeed)
            reader.Report(ContentPlace.Field(at, "maxSpeed"), $"is below minSpeed ({minSpeed})");
        if (maxLife < minLife)
            reader.Report(ContentPlace.Field(at, "maxLife"), $"is below minLife ({minLife})");
        // Taking the larger value keeps each maximum at or above its minimum, even in settings
        // returned along with problems.
        return new ImpactBurst(
            reader.Choice(burst, at, "sprite", ImpactSprite.Puff),
            reader.WholeNumber(burst, at, "count", ContentLimits.ImpactParticles, null),
            Number("spread", ContentLimits.ImpactSpread),
            minSpeed,
            MathF.Max(minSpeed, maxSpeed),
            Number("gravity", ContentLimits.ImpactGravity),
            Number("drag", ContentLimits.ImpactDrag),
            minLife,
            MathF.Max(minLife, maxLife),
            Number("startSize", ContentLimits.ImpactSize),
            Number("endSize", ContentLimits.ImpactSize),
            reader.Colour(burst, at, "from", null),
            reader.Colour(burst, at, "to", null),
            reader.Flag(burst, at, "land", false));
    }

    /// <summary>
    /// Unlike the effects and the hit stop, the shake object is required: its absence is reported
    /// here, and the shake of ImpactSettings.None stands in.
    /// </summary>
    private static ShakeScale ReadShake(ContentFileReader reader, JsonElement root)
    {
        var byKind = new Dictionary<ImpactKind, float>();
        if (!reader.OptionalObject(root, string.Empty, "shake", out var shake, out string at))
        {
            reader.Report(ContentPlace.Field(string.Empty, "shake"), "missing: the camera shake of each kind of hit and of a bomb");
            return ImpactSettings.None.Shake;
        }

        // The bomb is no ImpactKind, so its key is added to the enum's names by hand.
        reader.OnlyFields(shake, at, [.. Enum.GetNames<ImpactKind>(), "bomb"]);
        // Fills an entry for every kind, so a lookup by any declared kind finds a factor.
        foreach (var kind in Enum.GetValues<ImpactKind>())
            byKind[kind] = reader.Number(shake, at, kind.ToString(), ContentLimits.ShakeScale, null);
        // The bomb's factor stays outside the dictionary; GameContent copies it to the bomb
        // arrow's explosion.
        return new ShakeScale(byKind, reader.Number(shake, at, "bomb", ContentLimits.ShakeScale, null));
    }

    /// <summary>
    /// Leaving the object out is no problem and gives the hit stop of ImpactSettings.None. Once it
    /// is present, both numbers are read without a default.
    /// </summary>
    private static HitStopSettings ReadHitStop(ContentFileReader reader, JsonElement root)
    {
        if (!reader.OptionalObject(root, string.Empty, "hitStop", out var hitStop, out string at))
            return ImpactSettings.None.HitStop;
        reader.OnlyFields(hitStop, at, "timeScale", "seconds");
        return new HitStopSettings(
            reader.Number(hitStop, at, "timeScale", ContentLimits.HitStopTimeScale, null),
            reader.Number(hitStop, at, "seconds", ContentLimits.HitStopSeconds, null));
    }
}
