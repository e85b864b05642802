using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.World;

/// <summary>
/// The ground's surface along the row, measured once at even steps (a ray per step) and read by interpolation:
/// what many readers a frame ask of the ground (the shadows of a volley's arrows) without a ray each. Past the
/// row's ends it keeps the end's height, as the flat land beyond does.
/// </summary>
public sealed class GroundProfile
{
    /// <summary>Metres between two measured points: shorter than any ground piece, so each slope shows.</summary>
    public const float Step = 0.5f;

    private readonly float[] heights;
    private readonly float startX;

    private GroundProfile(float startX, float[] heights)
    {
        this.startX = startX;
        this.heights = heights;
    }

    /// <summary>Measures <paramref name="ground"/>'s laid pieces; null while it has none or no ray finds them.</summary>
    public static GroundProfile? Measure(Ground ground)
    {
        ArgumentNullException.ThrowIfNull(ground);
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        foreach (var segment in ground.segments)
        {
            if (!segment.Exists())
                continue;
            min = MathF.Min(min, segment.MinX);
            max = MathF.Max(max, segment.MaxX);
        }

        if (!(max > min))
            return null;
        int count = (int)MathF.Ceiling((max - min) / Step) + 1;
        var heights = new float[count];
        int found = 0;
        float last = float.NaN;
        for (int i = 0; i < count; i++)
        {
            if (ground.TryGetHeight(MathF.Min(min + i * Step, max), out float h))
            {
                heights[i] = last = h;
                found++;
            }
            else
            {
                heights[i] = last;
            }
        }

        if (found == 0)
            return null;
        // A gap at the start takes the first height found after it.
        float first = Array.Find(heights, h => !float.IsNaN(h));
        for (int i = 0; i < count && float.IsNaN(heights[i]); i++)
            heights[i] = first;
        return new GroundProfile(min, heights);
    }

    /// <summary>The surface's height at world <paramref name="x"/> and its up (tilted on a slope, in the row's plane).</summary>
    public (float Height, Vector3 Normal) At(float x)
    {
        float t = (x - startX) / Step;
        int i = (int)MathF.Floor(t);
        if (i < 0)
            return (heights[0], Vector3.UnitY);
        if (i >= heights.Length - 1)
            return (heights[^1], Vector3.UnitY);
        float a = heights[i], b = heights[i + 1];
        float slope = (b - a) / Step;
        return (a + (b - a) * (t - i), Vector3.Normalize(new Vector3(-slope, 1f, 0f)));
    }
}
