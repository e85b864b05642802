using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using static Volley.UI.PictureShapes;

namespace Volley.UI;

/// <summary>
/// The pictograms of the aim read-out, painted in code once, white so the image tints them: an angle (a
/// ground line, a raised ray and the arc between them) and a power meter (bars rising left to right).
/// </summary>
public static class AimReadoutPictures
{
    private const int Size = 128;

    /// <summary>Elevation of the angle picture's ray, degrees.</summary>
    private const float PictureAngle = 40f;

    private static readonly Lazy<Sprite> angle = new(() => Sprite.FromTexture(DrawAngle().ToTexture("Aim Angle")));
    private static readonly Lazy<Sprite> power = new(() => Sprite.FromTexture(DrawPower().ToTexture("Aim Power")));

    public static Sprite Angle => angle.Value;

    public static Sprite Power => power.Value;

    public static PictureCanvas DrawAngle()
    {
        var canvas = new PictureCanvas(Size, Size);
        var corner = new Vector2(18f, 106f);
        float radians = PictureAngle * MathF.PI / 180f;
        var ray = new Vector2(MathF.Cos(radians), -MathF.Sin(radians));
        Vector2[] wedge = [corner, corner + new Vector2(200f, 0f), corner + ray * 200f];
        canvas.Fill(p =>
        {
            float lines = MathF.Min(Capsule(p, corner, corner + new Vector2(100f, 0f), 7f), Capsule(p, corner, corner + ray * 100f, 7f));
            float arc = MathF.Max(MathF.Abs(Circle(p, corner, 62f)) - 6f, Polygon(p, wedge));
            return MathF.Min(lines, arc);
        }, Color.White);
        return canvas;
    }

    public static PictureCanvas DrawPower()
    {
        var canvas = new PictureCanvas(Size, Size);
        const int bars = 4;
        canvas.Fill(p =>
        {
            float shape = float.MaxValue;
            for (int i = 0; i < bars; i++)
            {
                float height = 30f + i * 24f;
                var centre = new Vector2(22f + i * 28f, 114f - height * 0.5f);
                shape = MathF.Min(shape, RoundedBox(p, centre, new Vector2(10f, height * 0.5f), 5f));
            }

            return shape;
        }, Color.White);
        return canvas;
    }
}
