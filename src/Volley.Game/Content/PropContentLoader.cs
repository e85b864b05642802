/*
 * Turns the props JSON into a PropSettings by starting from the defaults and laying the balloon,
 * barrel, impact and debris sections over them. Each section is optional and replaces its own
 * properties alone, so settings carries what earlier sections gave on to the next, while d stays
 * the source of the fallbacks. The string overload encodes its text as UTF-8 and calls the byte
 * overload. Settings are returned whether or not problems were added to the caller's list.
 */
using System.Text;
using System.Text.Json;
using Volley.Props;

namespace Volley.Content;

/// <summary>Reads data/props/props.json: the balloons', barrels' and explosive impacts' numbers, each checked against its range.</summary>
public static class PropContentLoader
{
    public const string PropsFile = "props/props.json";

    public static PropSettings Load(string json, ICollection<ContentProblem> problems) => Load(Encoding.UTF8.GetBytes(json), problems);

    /// <summary>The settings; a value with a problem (added to <paramref name="problems"/>) keeps its default.</summary>
    public static PropSettings Load(ReadOnlyMemory<byte> json, ICollection<ContentProblem> problems)
    {
        var d = PropSettings.Default;
        using var document = ContentFileReader.Open(PropsFile, json, problems, out var reader);
        if (document is null)
            return d;
        var root = document.RootElement;
        reader.OnlyFields(root, string.Empty, "balloon", "barrel", "impact", "debris");
        // Each with expression below makes a changed copy, so reassigning settings leaves d and
        // its fallbacks as they were.
        var settings = d;
        // The variable at is declared here and overwritten by each later section's call, so a
        // section must finish its reads before the next one is opened.
        if (reader.OptionalObject(root, string.Empty, "balloon", out var balloon, out string at))
        {
            reader.OnlyFields(balloon, at, "height", "health", "maxArrows", "platformMass");
            // A section may be partial: a balloon object with just "health" sets BalloonHealth and
            // leaves the other three values at their defaults.
            settings = settings with
            {
                BalloonHeight = reader.Number(balloon, at, "height", ContentLimits.BalloonHeight, d.BalloonHeight),
                BalloonHealth = reader.Number(balloon, at, "health", ContentLimits.PropHealth, d.BalloonHealth),
                BalloonMaxArrows = reader.WholeNumber(balloon, at, "maxArrows", ContentLimits.BalloonMaxArrows, d.BalloonMaxArrows),
                PlatformMass = reader.Number(balloon, at, "platformMass", ContentLimits.PlatformMass, d.PlatformMass),
            };
        }

        if (reader.OptionalObject(root, string.Empty, "barrel", out var barrel, out at))
        {
            reader.OnlyFields(barrel, at, "health", "damage", "radius", "force", "cameraShake", "breakRadius");
            // The damage, force and both radius ranges are shared with the impact section, and the
            // health range with the balloon, so changing one of those limits affects the other
            // users too.
            settings = settings with
            {
                BarrelHealth = reader.Number(barrel, at, "health", ContentLimits.PropHealth, d.BarrelHealth),
                BarrelDamage = reader.Number(barrel, at, "damage", ContentLimits.BlastDamage, d.BarrelDamage),
                BarrelRadius = reader.Number(barrel, at, "radius", ContentLimits.BlastRadius, d.BarrelRadius),
                BarrelForce = reader.Number(barrel, at, "force", ContentLimits.BlastForce, d.BarrelForce),
                BarrelCameraShake = reader.Number(barrel, at, "cameraShake", ContentLimits.BlastCameraShake, d.BarrelCameraShake),
                BarrelBreakRadius = reader.Number(barrel, at, "breakRadius", ContentLimits.BlastRadius, d.BarrelBreakRadius),
            };
        }

        // Impact gets the settings built so far and returns a copy of them; handing it d instead
        // would lose the balloon and barrel values already read.
        if (reader.OptionalObject(root, string.Empty, "impact", out var impact, out at))
            settings = Impact(reader, impact, at, settings);
        if (reader.OptionalObject(root, string.Empty, "debris", out var debris, out at))
        {
            reader.OnlyFields(debris, at, "count", "fadeOutTime", "speed");
            settings = settings with
            {
                DebrisCount = reader.WholeNumber(debris, at, "count", ContentLimits.DebrisCount, d.DebrisCount),
                DebrisFadeOutTime = reader.Number(debris, at, "fadeOutTime", ContentLimits.DebrisFadeOutTime, d.DebrisFadeOutTime),
                DebrisSpeed = reader.Number(debris, at, "speed", ContentLimits.DebrisSpeed, d.DebrisSpeed),
            };
        }

        return settings;
    }

    private static PropSettings Impact(ContentFileReader reader, JsonElement impact, string at, PropSettings settings)
    {
        var d = PropSettings.Default;
        reader.OnlyFields(impact, at, "radius", "damage", "force");
        return settings with
        {
            ImpactRadius = reader.Number(impact, at, "radius", ContentLimits.BlastRadius, d.ImpactRadius),
            ImpactDamage = reader.Number(impact, at, "damage", ContentLimits.BlastDamage, d.ImpactDamage),
            ImpactForce = reader.Number(impact, at, "force", ContentLimits.BlastForce, d.ImpactForce),
        };
    }
}
