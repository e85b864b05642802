using Volley.Engine.Rendering;

namespace Volley.Projectiles;

/// <summary>
/// The looks of trajectory dots when no dot template is authored: round sprites whose light part takes the
/// line's colour and whose dark outline stays dark, so a line reads on a pale sky as well as on a dark
/// shade. Each look is one shared texture with one transparent material, so every dot of every line goes
/// into the same batch.
/// </summary>
public static class DotSprite
{
    private const int TextureSize = 48;

    /// <summary>Brightness of the outline: dark enough against a pale sky, and it is not tinted.</summary>
    private const byte OutlineShade = 38;

    /// <summary>Width and height of the dot in world units before its scale (a 0.5 unit dot at scale 5).</summary>
    public const float Size = 0.1f;

    /// <summary>A filled light disc inside a dark outline.</summary>
    public static Texture Solid { get; } = Create("TrajectoryDot", innerEdge: 0f, lightFrom: 0f, lightTo: 0.7f);

    /// <summary>A light ring between a dark outline outside and inside, empty in the middle.</summary>
    public static Texture Hollow { get; } = Create("TrajectoryRing", innerEdge: 0.42f, lightFrom: 0.56f, lightTo: 0.78f);

    /// <summary>The landing mark: a wide ring with a thin dark outline.</summary>
    public static Texture Landing { get; } = Create("TrajectoryLanding", innerEdge: 0.6f, lightFrom: 0.68f, lightTo: 0.9f);

    public static Material Material { get; } = new("TrajectoryDot", Shaders.Transparent) { Transparent = true };

    public static Texture For(DotStyle style) => style == DotStyle.Hollow ? Hollow : Solid;

    /// <summary>
    /// A round sprite: opaque from <paramref name="innerEdge"/> to the rim (radii as shares of the sprite's
    /// half size), light between <paramref name="lightFrom"/> and <paramref name="lightTo"/> and dark
    /// elsewhere; every edge fades over one texel so small dots stay round when scaled.
    /// </summary>
    private static Texture Create(string name, float innerEdge, float lightFrom, float lightTo)
    {
        var rgba = new byte[TextureSize * TextureSize * 4];
        float half = TextureSize * 0.5f;
        for (int y = 0; y < TextureSize; y++)
        {
            for (int x = 0; x < TextureSize; x++)
            {
                float dx = x + 0.5f - half, dy = y + 0.5f - half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float alpha = Band(r, innerEdge * half, half);
                float light = Band(r, lightFrom * half, lightTo * half);
                byte shade = (byte)MathF.Round(OutlineShade + (255 - OutlineShade) * light);
                int o = (y * TextureSize + x) * 4;
                rgba[o] = rgba[o + 1] = rgba[o + 2] = shade;
                rgba[o + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }

        return new Texture(name, TextureSize, TextureSize, rgba);
    }

    /// <summary>1 between the two radii, 0 outside, fading over one texel at each edge (no inner edge at 0).</summary>
    private static float Band(float r, float from, float to)
    {
        float outer = Math.Clamp(to - r + 0.5f, 0f, 1f);
        float inner = from > 0f ? Math.Clamp(r - from + 0.5f, 0f, 1f) : 1f;
        return outer * inner;
    }
}
