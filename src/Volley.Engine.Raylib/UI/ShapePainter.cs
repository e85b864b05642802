/*
 * Turns shapes given in an element's local units into raylib draw calls. Begin stores the
 * element's matrix and a single length scale, and the other methods use both until the next Begin:
 * points go through Map, while radii and line widths are multiplied by the scale. Upright
 * rectangles take raylib's own rectangle calls, and turned ones are built from mapped triangles or
 * a fan. Icon composes its pictures from these same primitives, later calls painting over earlier
 * ones.
 */
using System.Numerics;
using Raylib_cs;
using Volley.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace Volley.Engine.Raylib.UI;

/// <summary>
/// Draws shapes and icons in an element's own units, mapped to the screen through its matrix, so that
/// scaled and rotated elements draw right. Icons fit the largest centred square of the rectangle.
/// </summary>
internal sealed unsafe class ShapePainter
{
    private const int ArcSegments = 8;
    /// <summary>
    /// Sized for the largest fan, a turned rounded rectangle: the centre, four arcs of 9 points and
    /// the repeated first rim point, 4 * 9 + 2 = 38. Raising the number of arcs or points per arc
    /// needs this size to follow. Polygon shares the buffer.
    /// </summary>
    private readonly Vector2[] points = new Vector2[4 * (ArcSegments + 1) + 2];
    private Matrix3x2 m;
    private float scale;

    public void Begin(Matrix3x2 localToScreen)
    {
        m = localToScreen;
        // The length of the mapped X axis, so rotation does not affect it: M11 = 0 and M12 = 2
        // still gives 2.
        scale = new Vector2(m.M11, m.M12).Length();
    }

    /// <summary>
    /// True for no rotation, a half turn and mirroring, but not for a quarter turn, where M12 and
    /// M21 carry the scale.
    /// </summary>
    public bool IsAxisAligned => MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f;

    public Vector2 Map(Vector2 local) => Vector2.Transform(local, m);

    /// <summary>The screen rectangle of a local rectangle (only meaningful when axis-aligned).</summary>
    public Rectangle ScreenRect(Rect r)
    {
        var a = Map(r.Min);
        var b = Map(r.Max);
        // A mirrored or half-turned element swaps its corners on screen; sorting them keeps width
        // and height from going negative.
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public void Rectangle(Rect r, Color color)
    {
        if (IsAxisAligned)
        {
            Rl.DrawRectangleRec(ScreenRect(r), color);
            return;
        }

        Quad(r.Min, new Vector2(r.XMax, r.Y), r.Max, new Vector2(r.X, r.YMax), color);
    }

    public void RoundedRectangle(Rect r, float radius, Color color)
    {
        // Capped at half the shorter side, where opposite corner arcs meet; a larger radius would
        // make them cross.
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        if (radius <= 0.01f)
        {
            Rectangle(r, color);
            return;
        }

        if (IsAxisAligned)
        {
            var sr = ScreenRect(r);
            float shorter = MathF.Min(sr.Width, sr.Height);
            // Raylib wants roundness as a fraction of half the shorter side, measured on screen.
            // Radius 10 at scale 2 on a shorter side of 80 gives 2 * 10 * 2 / 80 = 0.5.
            Rl.DrawRectangleRounded(sr, shorter <= 0 ? 0 : MathF.Min(1f, 2f * radius * scale / shorter), ArcSegments, color);
            return;
        }

        // A fan around the centre through the four corner arcs.
        int n = 0;
        points[n++] = Map(r.Center);
        AddArc(ref n, new Vector2(r.XMax - radius, r.Y + radius), radius, -90f, 0f);
        AddArc(ref n, new Vector2(r.XMax - radius, r.YMax - radius), radius, 0f, 90f);
        AddArc(ref n, new Vector2(r.X + radius, r.YMax - radius), radius, 90f, 180f);
        AddArc(ref n, new Vector2(r.X + radius, r.Y + radius), radius, 180f, 270f);
        // Repeats the first rim point (index 0 is the centre) to close the gap between the last
        // arc and the first.
        points[n++] = points[1];
        Fan(n, color);
    }

    public void Circle(Vector2 center, float radius, Color color) => Rl.DrawCircleV(Map(center), radius * scale, color);

    /// <summary>Angles in degrees, 0 = right, growing clockwise on screen.</summary>
    public void Sector(Vector2 center, float radius, float start, float end, Color color) =>
        Rl.DrawCircleSector(Map(center), radius * scale, start - RotationDegrees, end - RotationDegrees, 36, color);

    /// <summary>
    /// RotationDegrees is the negated matrix angle, so subtracting it adds the element's turn: for
    /// an element turned 30 degrees clockwise it is -30, and a start of 0 becomes 30.
    /// </summary>
    public void Ring(Vector2 center, float inner, float outer, float start, float end, Color color) =>
        Rl.DrawRing(Map(center), inner * scale, outer * scale, start - RotationDegrees, end - RotationDegrees, 36, color);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Rl.DrawTriangle(Map(a), Map(b), Map(c), color);

    /// <summary>
    /// Corners must follow the outline in order, because the quad is split along the diagonal from
    /// a to c.
    /// </summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color) => Rl.DrawLineEx(Map(a), Map(b), thickness * scale, color);

    /// <summary>A convex polygon given in local units (first point inside or on it).</summary>
    public void Polygon(ReadOnlySpan<Vector2> local, Color color)
    {
        // Points beyond the buffer's 38 are dropped. The outline is not closed here: when the
        // first point lies inside, the caller must repeat the first rim point at the end.
        int n = Math.Min(local.Length, points.Length);
        for (int i = 0; i < n; i++)
            points[i] = Map(local[i]);
        Fan(n, color);
    }

    /// <summary>Counter-clockwise on screen, as raylib's angles run: opposite to the element's rotation sign.</summary>
    private float RotationDegrees => -MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);

    public void Icon(SpriteShape icon, Rect r, Color color)
    {
        // A 100 by 60 rectangle at the origin gives side 60 and o = (20, 0). P then maps 0 to 1 in
        // both directions onto that square, with v growing downwards.
        float side = MathF.Min(r.Width, r.Height);
        var o = r.Center - new Vector2(side, side) * 0.5f;
        Vector2 P(float u, float v) => o + new Vector2(u, v) * side;
        // A darker shade of the tint for details, with the alpha kept; white becomes 183, 183,
        // 158.
        var dark = new Color((byte)(color.R * 0.72f), (byte)(color.G * 0.72f), (byte)(color.B * 0.62f), color.A);
        var c = P(0.5f, 0.5f);
        switch (icon)
        {
            case SpriteShape.Coin:
                // The smaller disc covers all but a rim 0.1 of the side wide, so the dark disc has
                // to come first.
                Circle(c, side * 0.5f, dark);
                Circle(c, side * 0.40f, color);
                Rectangle(new Rect(o.X + side * 0.44f, o.Y + side * 0.26f, side * 0.12f, side * 0.48f), dark);
                break;
            case SpriteShape.Arrow:
                Triangle(P(0.5f, 0.05f), P(0.08f, 0.5f), P(0.92f, 0.5f), color);
                // The shaft starts at 0.48, just above the head's base at 0.5, so no seam shows
                // between them.
                Rectangle(new Rect(o.X + side * 0.32f, o.Y + side * 0.48f, side * 0.36f, side * 0.47f), color);
                break;
            case SpriteShape.Star:
            {
                Span<Vector2> star = stackalloc Vector2[12];
                star[0] = c;
                // Ten rim points alternate between tips and notches, 36 degrees apart, and the
                // eleventh repeats the first at -90 + 360. The star is not convex, but its whole
                // rim can be seen from the centre, so a fan from there fills it properly.
                for (int i = 0; i <= 10; i++)
                {
                    float a = (-90f + i * 36f) * (MathF.PI / 180f);
                    float rr = (i % 2 == 0 ? 0.5f : 0.2f) * side;
                    star[i + 1] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
                }

                Polygon(star, color);
                break;
            }

            case SpriteShape.Lock:
                // From 180 to 360 degrees is the upper half ring. The two small rectangles carry
                // its ends from 0.40 to 0.48, into the body that starts at 0.46, and the keyhole
                // is drawn last to stay on top.
                Ring(P(0.5f, 0.42f), side * 0.17f, side * 0.29f, 180f, 360f, color);
                Rectangle(new Rect(o.X + side * 0.21f, o.Y + side * 0.40f, side * 0.08f, side * 0.08f), color);
                Rectangle(new Rect(o.X + side * 0.71f, o.Y + side * 0.40f, side * 0.08f, side * 0.08f), color);
                RoundedRectangle(new Rect(o.X + side * 0.12f, o.Y + side * 0.46f, side * 0.76f, side * 0.50f), side * 0.08f, color);
                Circle(P(0.5f, 0.66f), side * 0.07f, dark);
                Rectangle(new Rect(o.X + side * 0.47f, o.Y + side * 0.68f, side * 0.06f, side * 0.16f), dark);
                break;
            case SpriteShape.Cross:
                Line(P(0.15f, 0.15f), P(0.85f, 0.85f), side * 0.18f, color);
                Line(P(0.85f, 0.15f), P(0.15f, 0.85f), side * 0.18f, color);
                break;
            case SpriteShape.Check:
                // The strokes overlap near the lower corner, as line ends are cut square and would
                // otherwise leave a notch.
                Line(P(0.12f, 0.52f), P(0.40f, 0.80f), side * 0.16f, color);
                Line(P(0.36f, 0.82f), P(0.90f, 0.22f), side * 0.16f, color);
                break;
            case SpriteShape.Play:
                Triangle(P(0.2f, 0.1f), P(0.2f, 0.9f), P(0.9f, 0.5f), color);
                break;
        }
    }

    /// <summary>
    /// Writes both end points, so each call adds ArcSegments + 1 = 9 points and moves n past them.
    /// From -90 to 0, i = 4 lands on -45.
    /// </summary>
    private void AddArc(ref int n, Vector2 center, float radius, float from, float to)
    {
        for (int i = 0; i <= ArcSegments; i++)
        {
            float a = (from + (to - from) * i / ArcSegments) * (MathF.PI / 180f);
            points[n++] = Map(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    private void Fan(int n, Color color)
    {
        // Pinned because raylib receives a raw pointer, and the garbage collector could otherwise
        // move the array during the call.
        fixed (Vector2* p = points)
            Rl.DrawTriangleFan(p, n, color);
    }
}
