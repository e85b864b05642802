using System.Numerics;
using Volley.Engine;

namespace Volley.World;

/// <summary>
/// Lays a land's scenery out from its bands, the same way for the same seed: pieces march along each band
/// at about its spacing, at a random depth within it, and any piece that would reach into a clear zone is left
/// out. The clear zones keep the row and a margin before and behind it free along its whole length, and the
/// castles and the field between them free all the way to the camera, so the view of the castles and of
/// every volley stays open.
/// </summary>
public static class SceneryLayout
{
    /// <summary>Most pieces one band lays, whatever its length and spacing.</summary>
    public const int MaxPiecesPerBand = 400;

    /// <summary>
    /// The clear zones for a row between depths <paramref name="rowFrontZ"/> and <paramref name="rowBackZ"/>
    /// with castles across the given x spans.
    /// </summary>
    public static List<SceneryExclusion> ClearZones(ScenerySettings settings, float rowFrontZ, float rowBackZ, ReadOnlySpan<Vector2> castleSpans)
    {
        ArgumentNullException.ThrowIfNull(settings);
        float fieldBack = rowBackZ + settings.FieldBack;
        var zones = new List<SceneryExclusion>
        {
            new(float.NegativeInfinity, float.PositiveInfinity, rowFrontZ - settings.FieldFront, fieldBack),
        };

        float left = float.PositiveInfinity, right = float.NegativeInfinity;
        foreach (var span in castleSpans)
        {
            float c = settings.CastleClearance;
            zones.Add(new SceneryExclusion(span.X - c, span.Y + c, float.NegativeInfinity, fieldBack + c));
            left = MathF.Min(left, span.X);
            right = MathF.Max(right, span.Y);
        }

        // The field between the outermost castles, open from the camera to the back of the row.
        if (left < right)
            zones.Add(new SceneryExclusion(left, right, float.NegativeInfinity, fieldBack));
        return zones;
    }

    /// <summary>
    /// The pieces for <paramref name="seed"/>, none reaching into <paramref name="clear"/>; each stands on
    /// <paramref name="groundHeight"/> (x, z → y) plus its band's lift.
    /// </summary>
    public static List<SceneryPlacement> Plan(ScenerySettings settings, int seed, IReadOnlyList<SceneryExclusion> clear, Func<float, float, float> groundHeight)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(clear);
        ArgumentNullException.ThrowIfNull(groundHeight);
        var placements = new List<SceneryPlacement>();
        for (int b = 0; b < settings.Bands.Count; b++)
        {
            var band = settings.Bands[b];
            if (band.Kinds.Count == 0)
                continue;
            // A generator per band, so that changing one band leaves the others where they were.
            var random = new GameRandom(unchecked(seed * 7919 + b * 104729));
            int laid = 0;
            for (float x = band.LeftX + band.Spacing * random.Value; x <= band.RightX && laid < MaxPiecesPerBand; x += band.Spacing * random.Range(0.5f, 1.5f))
            {
                int kind = band.Kinds[random.Range(0, band.Kinds.Count)];
                float z = random.Range(band.NearZ, band.FarZ);
                float scale = random.Range(band.MinScale, band.MaxScale);
                float yaw = random.Range(0f, MathF.Tau);
                float shade = settings.Kinds[kind].Shade;
                float brightness = 1f + random.Range(-shade, shade);
                float lift = band.Lift * random.Range(0.8f, 1.2f);
                float radius = settings.Kinds[kind].Size * scale * 0.5f;
                if (Overlaps(clear, x, z, radius))
                    continue;
                placements.Add(new SceneryPlacement(kind, new Vector3(x, groundHeight(x, z) + lift, z), scale, yaw, brightness));
                laid++;
            }
        }

        return placements;
    }

    private static bool Overlaps(IReadOnlyList<SceneryExclusion> clear, float x, float z, float radius)
    {
        foreach (var zone in clear)
        {
            if (zone.Overlaps(x, z, radius))
                return true;
        }

        return false;
    }
}
