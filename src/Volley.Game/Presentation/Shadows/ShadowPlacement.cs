using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Presentation.Shadows;

/// <summary>
/// Lays a blob shadow on the surface under its caster: at the surface point, along the surface, darkest when
/// the caster touches it, paler and wider the higher the caster is, gone at the look's fade height (and when the
/// caster is below the surface it was measured on).
/// </summary>
public static class ShadowPlacement
{
    /// <summary>A caster this little below its surface (resting in it, a rounding step) still casts as if touching.</summary>
    public const float SinkTolerance = 0.25f;

    /// <summary>The darkness of a shadow whose caster is <paramref name="height"/> above its surface.</summary>
    public static float Opacity(ShadowLook look, float height)
    {
        if (height < -SinkTolerance || !(look.FadeHeight > 0f))
            return 0f;
        return look.Opacity * Math.Clamp(1f - MathF.Max(height, 0f) / look.FadeHeight, 0f, 1f);
    }

    public static void Place(BlobShadow shadow, Vector3 caster, SurfacePoint surface, Vector3 forward, ShadowLook look)
    {
        float height = caster.Y - surface.Point.Y;
        float spread = 1f + look.Growth * MathF.Max(height, 0f);
        shadow.Centre = surface.Point;
        shadow.Normal = surface.Normal;
        shadow.Forward = forward;
        shadow.Size = new Vector2(look.Length * spread, look.Width * spread);
        shadow.Color = shadow.Color.WithAlpha(Opacity(look, height));
    }

    /// <summary>Hides the shadow until it is placed again.</summary>
    public static void Hide(BlobShadow shadow) => shadow.Color = shadow.Color.WithAlpha(0f);
}
