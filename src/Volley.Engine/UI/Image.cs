using System.Numerics;

namespace Volley.Engine.UI;

/// <summary>A solid or procedural picture filling its rectangle, optionally only partly (progress).</summary>
public sealed class Image : Graphic
{
    /// <summary>Null draws a plain rectangle.</summary>
    public Sprite? Sprite;

    public FillMethod FillMethod = FillMethod.None;

    /// <summary>Shown fraction, 0–1 (values outside are clamped).</summary>
    public float FillAmount = 1f;

    /// <summary>Horizontal fills grow from the right, vertical ones from the bottom.</summary>
    public bool FillFromEnd;

    public bool FillClockwise = true;

    public SpriteShape Shape => Sprite?.Shape ?? SpriteShape.Rectangle;

    /// <summary>The part of the rectangle a horizontal or vertical fill shows (the whole rectangle otherwise).</summary>
    public Rect FilledRect(Rect rect)
    {
        float t = Math.Clamp(FillAmount, 0f, 1f);
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = rect.Width * t;
                return new Rect(FillFromEnd ? rect.XMax - w : rect.X, rect.Y, w, rect.Height);
            }

            case FillMethod.Vertical:
            {
                float h = rect.Height * t;
                return new Rect(rect.X, FillFromEnd ? rect.YMax - h : rect.Y, rect.Width, h);
            }

            default:
                return rect;
        }
    }

    /// <summary>
    /// The polygon of a radial fill of <paramref name="rect"/>: its centre followed by the boundary points
    /// of the shown pie slice, clipped to the rectangle, in drawing order (y down). Returns the point count
    /// (at most 7 for the rectangle's corners plus the two cut points and the centre); 0 when nothing shows.
    /// </summary>
    public int RadialFillPolygon(Rect rect, Span<Vector2> points)
    {
        if (points.Length < 8)
            throw new ArgumentException("Needs room for 8 points.", nameof(points));
        float t = Math.Clamp(FillAmount, 0f, 1f);
        if (t <= 0f)
            return 0;
        var c = rect.Center;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        int n = 0;
        points[n++] = c;
        // Walk the boundary from twelve o'clock; corners sit at angles of ±45° in the unit square's frame.
        float sweep = t * 360f;
        points[n++] = BoundaryPoint(0f);
        float[] corners = CornerAngles;
        for (int i = 0; i < corners.Length; i++)
        {
            if (corners[i] < sweep)
                points[n++] = BoundaryPoint(corners[i]);
        }

        points[n++] = BoundaryPoint(sweep);
        return n;

        Vector2 BoundaryPoint(float degrees)
        {
            // Angle on the square [-1, 1]², measured clockwise from straight up on screen.
            float a = degrees * (MathF.PI / 180f);
            float dx = MathF.Sin(a), dy = -MathF.Cos(a);
            float k = 1f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
            float x = dx * k * hw;
            float y = dy * k * hh;
            return new Vector2(FillClockwise ? c.X + x : c.X - x, c.Y + y);
        }
    }

    private static readonly float[] CornerAngles = { 45f, 135f, 225f, 315f };
}
