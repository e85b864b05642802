using Volley.Engine.Rendering;
using RayColor = Raylib_cs.Color;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>
/// The sky: two vertical gradients meeting at the camera's horizon line (top → horizon → bottom colours of
/// <see cref="RenderSettings"/>), drawn as two quads through rlgl's batch behind the opaque world.
/// </summary>
internal static class SkyPainter
{
    public static void Paint(RenderSettings settings, int width, int height, float horizonY)
    {
        int horizon = (int)Math.Clamp(horizonY, 0, height);
        var top = ToRay(settings.SkyTop);
        var middle = ToRay(settings.SkyHorizon);
        var bottom = ToRay(settings.SkyBottom);
        if (horizon > 0)
        {
            // Keep the gradient's spread fixed when the horizon moves, so tilting the camera does not squash it.
            float shown = horizon / (float)Math.Max(1, height / 2);
            var upper = shown >= 1 ? top : Lerp(middle, top, shown);
            Raylib_cs.Raylib.DrawRectangleGradientV(0, 0, width, horizon, upper, middle);
        }

        if (horizon < height)
            Raylib_cs.Raylib.DrawRectangleGradientV(0, horizon, width, height - horizon, middle, bottom);
    }

    public static RayColor ToRay(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RayColor(r, g, b, a);
    }

    private static RayColor Lerp(RayColor a, RayColor b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
}
