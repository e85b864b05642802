using Volley.Engine.Rendering;

namespace Volley.Presentation.Effects;

/// <summary>White sprites made in code for effects, tinted by their particles: a glow, a ball of fire, a lumpy puff of smoke and the soft patches of shadows.</summary>
public static class SoftSprites
{
    private const int Size = 64;

    /// <summary>Bright in the middle, fading to nothing at the edge.</summary>
    public static Texture Glow { get; } = Paint("Glow", (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        float a = Math.Clamp(1f - r, 0f, 1f);
        return a * a;
    });

    /// <summary>A solid core with a soft rim: fire that reads as opaque in the middle.</summary>
    public static Texture Fire { get; } = Paint("Fire", (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        return MathF.Pow(Math.Clamp((1f - r) * 1.8f, 0f, 1f), 1.3f);
    });

    /// <summary>A round puff with a soft rim and a few bulges, so overlapping puffs read as smoke, not discs.</summary>
    public static Texture Puff { get; } = Paint("Puff", (x, y) =>
    {
        float angle = MathF.Atan2(y, x);
        float edge = 0.82f + 0.1f * MathF.Sin(angle * 5f + 0.7f) + 0.05f * MathF.Sin(angle * 9f);
        float r = MathF.Sqrt(x * x + y * y) / edge;
        float a = Math.Clamp((1f - r) * 2.2f, 0f, 1f);
        return a * (0.75f + 0.25f * Math.Clamp(1f - r, 0f, 1f));
    });

    /// <summary>A shadow's disc: even in the middle, then a soft rim over the outer two thirds.</summary>
    public static Texture Blob { get; } = Paint("Blob", (x, y) => SoftEdge(MathF.Sqrt(x * x + y * y), 0.35f));

    /// <summary>A footprint: a square with rounded corners and a soft rim, for what stands on a rectangle (a castle).</summary>
    public static Texture Footprint { get; } = Paint("Footprint", (x, y) => SoftEdge(MathF.Pow(x * x * x * x + y * y * y * y, 0.25f), 0.6f));

    /// <summary>1 inside <paramref name="solid"/>, falling smoothly to 0 at 1.</summary>
    private static float SoftEdge(float r, float solid)
    {
        float t = Math.Clamp((1f - r) / (1f - solid), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A white texture whose alpha is <paramref name="alpha"/> of the point in [−1, 1]².</summary>
    private static Texture Paint(string name, Func<float, float, float> alpha)
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size * 2f - 1f;
                int o = (y * Size + x) * 4;
                rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
                rgba[o + 3] = (byte)MathF.Round(Math.Clamp(alpha(u, v), 0f, 1f) * 255f);
            }
        }

        return new Texture(name, Size, Size, rgba);
    }
}
