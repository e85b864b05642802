using Volley.Engine.Rendering;

namespace Volley.Projectiles;

/// <summary>
/// The look of a trajectory dot when no dot template is authored: a white round sprite with one shared
/// texture and transparent material, so every dot of every line goes into the same batch.
/// </summary>
public static class DotSprite
{
    private const int TextureSize = 32;

    /// <summary>Width and height of the dot in world units before its scale (a 0.5 unit dot at scale 5).</summary>
    public const float Size = 0.1f;

    public static Texture Texture { get; } = CreateDisc();

    public static Material Material { get; } = new("TrajectoryDot", Shaders.Transparent) { Transparent = true };

    /// <summary>A white disc whose edge fades over one pixel, so small dots stay round when scaled.</summary>
    private static Texture CreateDisc()
    {
        var rgba = new byte[TextureSize * TextureSize * 4];
        float radius = TextureSize * 0.5f;
        for (int y = 0; y < TextureSize; y++)
        {
            for (int x = 0; x < TextureSize; x++)
            {
                float dx = x + 0.5f - radius, dy = y + 0.5f - radius;
                float coverage = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                int o = (y * TextureSize + x) * 4;
                rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
                rgba[o + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }

        return new Texture("TrajectoryDot", TextureSize, TextureSize, rgba);
    }
}
