using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Presentation.Effects;

/// <summary>
/// White sprites made in code for effects, tinted by their particles: a glow, a ball of fire, a lumpy puff of smoke,
/// the soft patches of shadows, and the hit effects' sheet (puff, glow, chip, splinter side by side in one texture,
/// so they draw in one run).
/// </summary>
public static class SoftSprites
{
    private const int Size = 64;

    /// <summary>Bright in the middle, fading to nothing at the edge.</summary>
    public static Texture Glow { get; } = Paint("Glow", GlowAlpha);

    /// <summary>A solid core with a soft rim: fire that reads as opaque in the middle.</summary>
    public static Texture Fire { get; } = Paint("Fire", (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        return MathF.Pow(Math.Clamp((1f - r) * 1.8f, 0f, 1f), 1.3f);
    });

    /// <summary>A round puff with a soft rim and a few bulges, so overlapping puffs read as smoke, not discs.</summary>
    public static Texture Puff { get; } = Paint("Puff", PuffAlpha);

    /// <summary>Puff, glow, chip and splinter in the four quarters of one texture (<see cref="UvOf"/>).</summary>
    public static Texture ImpactSheet { get; } = PaintSheet("Impacts", [PuffAlpha, GlowAlpha, ChipAlpha, SplinterAlpha]);

    /// <summary>Where <paramref name="sprite"/> lies on <see cref="ImpactSheet"/>: left, top, width, height.</summary>
    public static Vector4 UvOf(ImpactSprite sprite)
    {
        int cell = (int)sprite;
        return new Vector4(cell % 2 * 0.5f, cell / 2 * 0.5f, 0.5f, 0.5f);
    }

    private static float GlowAlpha(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float a = Math.Clamp(1f - r, 0f, 1f);
        return a * a;
    }

    private static float PuffAlpha(float x, float y)
    {
        float angle = MathF.Atan2(y, x);
        float edge = 0.82f + 0.1f * MathF.Sin(angle * 5f + 0.7f) + 0.05f * MathF.Sin(angle * 9f);
        float r = MathF.Sqrt(x * x + y * y) / edge;
        float a = Math.Clamp((1f - r) * 2.2f, 0f, 1f);
        return a * (0.75f + 0.25f * Math.Clamp(1f - r, 0f, 1f));
    }

    /// <summary>A hard-edged, lopsided shard: a chip of stone or a clod of earth.</summary>
    private static float ChipAlpha(float x, float y)
    {
        // Inside four uneven half-planes: a four-sided chip, not a disc.
        float d = MathF.Max(MathF.Max(0.9f * x + 0.4f * y, -0.7f * x + 0.6f * y), MathF.Max(-0.5f * x - 0.8f * y, 0.6f * x - 0.75f * y));
        return Math.Clamp((0.62f - d) * 12f, 0f, 1f);
    }

    /// <summary>A thin diagonal sliver: a splinter of wood.</summary>
    private static float SplinterAlpha(float x, float y)
    {
        float across = MathF.Abs(x - y) * 0.7071f;
        float along = MathF.Abs(x + y) * 0.7071f;
        float width = 0.16f * (1f - along);
        return Math.Clamp((width - across) * 20f, 0f, 1f) * (along < 0.95f ? 1f : 0f);
    }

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
        PaintCell(rgba, Size, 0, 0, alpha);
        return new Texture(name, Size, Size, rgba);
    }

    /// <summary>Two by two cells of <see cref="Size"/>, filled left to right, top to bottom.</summary>
    private static Texture PaintSheet(string name, Func<float, float, float>[] cells)
    {
        const int width = Size * 2;
        var rgba = new byte[width * width * 4];
        for (int i = 0; i < cells.Length; i++)
            PaintCell(rgba, width, i % 2 * Size, i / 2 * Size, cells[i]);
        return new Texture(name, width, width, rgba);
    }

    private static void PaintCell(byte[] rgba, int width, int left, int top, Func<float, float, float> alpha)
    {
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size * 2f - 1f;
                int o = ((top + y) * width + left + x) * 4;
                rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
                rgba[o + 3] = (byte)MathF.Round(Math.Clamp(alpha(u, v), 0f, 1f) * 255f);
            }
        }
    }
}
