/*
 * Paints the outcome pictures and hands them out as sprites. Each Draw method makes a new
 * PictureCanvas and paints on it, later layers covering earlier ones. The Lazy fields turn those
 * canvases into sprites on first read, and the properties and horn methods return the stored
 * sprite from then on. Coordinates are pixels with y growing downwards. Calling a Draw method
 * directly paints again and leaves the stored sprites alone.
 */
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using static Volley.UI.PictureShapes;

namespace Volley.UI;

/// <summary>
/// The pictures of the outcome screens, painted in code once and shared: the crown and its rays, the fanfare
/// horns (a steep and a flat one, each also facing left), the skull and the bomb.
/// </summary>
public static class OutcomePictures
{
    /// <summary>
    /// Subtracted from a distance, this moves a shape's edge outwards by that many pixels.
    /// </summary>
    private const float OutlineWidth = 6f;

    private static readonly Color Ink = new(0.05f, 0.06f, 0.12f);
    private static readonly Color GoldLight = new(1f, 0.9f, 0.55f);
    private static readonly Color GoldDark = new(0.86f, 0.56f, 0.12f);
    private static readonly Color Ruby = new(0.92f, 0.22f, 0.32f);
    private static readonly Color Sapphire = new(0.26f, 0.5f, 0.95f);
    private static readonly Color Bone = new(0.96f, 0.93f, 0.86f);

    /// <summary>
    /// With this constructor one thread paints while others reading the same field wait for it. If
    /// the factory throws, the exception is kept and thrown again on later reads, so a failed
    /// picture is not retried.
    /// </summary>
    private static readonly Lazy<Sprite> crown = new(() => Sprite.FromTexture(DrawCrown().ToTexture("Crown")));
    private static readonly Lazy<Sprite> rays = new(() => Sprite.FromTexture(DrawRays().ToTexture("Rays")));
    private static readonly Lazy<Sprite> skull = new(() => Sprite.FromTexture(DrawSkull().ToTexture("Skull")));
    private static readonly Lazy<Sprite> bomb = new(() => Sprite.FromTexture(DrawBomb().ToTexture("Bomb")));
    private static readonly Lazy<Sprite> replay = new(() => Sprite.FromTexture(DrawReplay().ToTexture("Replay")));
    private static readonly Lazy<(Sprite Right, Sprite Left)> steepHorn = new(() => Pair("Steep Horn", DrawHorn(32f)));
    private static readonly Lazy<(Sprite Right, Sprite Left)> flatHorn = new(() => Pair("Flat Horn", DrawHorn(8f)));

    /// <summary>
    /// Paints every picture on the thread pool, so that the first battle's screens find them ready instead of
    /// painting them before the first frame. Safe to race: each picture is painted once.
    /// </summary>
    public static Task WarmUpInBackground() => Task.Run(() =>
    {
        // Reading a value starts its painting. One call per horn is enough, because its Lazy holds
        // both directions. A picture left out here is painted by its first reader.
        _ = Rays;
        _ = SteepHorn(true);
        _ = FlatHorn(true);
        _ = Crown;
        _ = Skull;
        _ = Bomb;
        _ = Replay;
    });

    public static Sprite Crown => crown.Value;

    public static Sprite Rays => rays.Value;

    public static Sprite Skull => skull.Value;

    public static Sprite Bomb => bomb.Value;

    /// <summary>A white arrow going round, for playing again.</summary>
    public static Sprite Replay => replay.Value;

    /// <summary>A horn blowing up and outwards, its bell to the right (or, mirrored, to the left).</summary>
    public static Sprite SteepHorn(bool facingLeft) => facingLeft ? steepHorn.Value.Left : steepHorn.Value.Right;

    /// <summary>A horn blowing nearly level.</summary>
    public static Sprite FlatHorn(bool facingLeft) => facingLeft ? flatHorn.Value.Left : flatHorn.Value.Right;

    public static PictureCanvas DrawCrown()
    {
        var canvas = new PictureCanvas(240, 190);
        Vector2[] body = [new(28f, 150f), new(20f, 58f), new(72f, 100f), new(120f, 30f), new(168f, 100f), new(220f, 58f), new(212f, 150f)];
        // With its radius and the outline, the middle ball reaches up to y = 22 - 15 - 6 = 1, so a
        // larger ball or a wider outline would be cut off.
        Vector2[] tips = [new(20f, 50f), new(120f, 22f), new(220f, 50f)];
        Func<Vector2, float> band = p => RoundedBox(p, new Vector2(120f, 152f), new Vector2(102f, 22f), 10f);
        Func<Vector2, float> balls = p => MathF.Min(Circle(p, tips[0], 13f), MathF.Min(Circle(p, tips[1], 15f), Circle(p, tips[2], 13f)));

        // The smallest of several distances describes their union, so all parts share one outline.
        // Outlining them one by one would leave dark lines where they join.
        canvas.Fill(p => MathF.Min(Polygon(p, body), MathF.Min(band(p), balls(p))) - OutlineWidth, Ink);
        canvas.Fill(p => Polygon(p, body), UIBuilder.Gold);
        canvas.Fill(p => Polygon(p, body) + 12f, GoldLight.WithAlpha(0.45f));
        canvas.Fill(balls, GoldLight);
        canvas.Fill(band, GoldDark);
        Jewel(canvas, new Vector2(120f, 152f), 12f, Ruby);
        Jewel(canvas, new Vector2(66f, 152f), 8f, Sapphire);
        Jewel(canvas, new Vector2(174f, 152f), 8f, Sapphire);
        return canvas;
    }

    /// <summary>Soft golden wedges round the centre, fading out towards the edge.</summary>
    public static PictureCanvas DrawRays(int size = 512, int count = 14)
    {
        var canvas = new PictureCanvas(size, size);
        float radius = size * 0.5f;
        float wedge = MathF.Tau / count;
        canvas.Paint(p =>
        {
            var d = p - new Vector2(radius);
            float r = d.Length();
            if (r >= radius)
                return Color.Clear;
            // Shifted from -π..π to 0..2π, so that the remainder below is not taken of a negative
            // number.
            float angle = MathF.Atan2(d.Y, d.X) + MathF.PI;
            float fromMiddle = MathF.Abs(angle / wedge % 1f - 0.5f);
            // A ray covers the 40% of its wedge within 0.2 of the middle. Multiplying by wedge and
            // r turns that fraction into pixels of arc, which keeps the edge about one pixel soft
            // at any radius. With the defaults at r = 128, a wedge is about 57 pixels wide and its
            // ray about 23.
            float ray = Math.Clamp(0.5f - (fromMiddle - 0.2f) * wedge * r, 0f, 1f);
            float fade = 1f - r / radius;
            // The cubed term is a round glow that wins near the centre. At half the radius a ray
            // has alpha 0.375 and the gap beside it about 0.07.
            float alpha = MathF.Max(ray * 0.75f * fade, 0.55f * fade * fade * fade);
            return GoldLight.WithAlpha(alpha);
        });
        return canvas;
    }

    /// <summary>A fanfare horn with a banner, tilted up by <paramref name="tiltDegrees"/>, mouthpiece at the bottom left.</summary>
    public static PictureCanvas DrawHorn(float tiltDegrees)
    {
        var canvas = new PictureCanvas(320, 220);
        float tilt = tiltDegrees * MathF.PI / 180f;
        var origin = new Vector2(26f, 180f);
        // The minus tilts the horn up, as y grows downwards. The across axis points to the
        // underside, so the banner hangs at positive local y.
        var along = new Vector2(MathF.Cos(tilt), -MathF.Sin(tilt));
        var across = new Vector2(-along.Y, along.X);
        // Turns a canvas point into the frame of a level horn. Lengths are kept, so distances stay
        // in pixels. The canvas does not grow with the tilt, so check that a new angle fits.
        Vector2 Local(Vector2 p) => new(Vector2.Dot(p - origin, along), Vector2.Dot(p - origin, across));

        Vector2[] bell = [new(196f, -9f), new(266f, -38f), new(266f, 38f), new(196f, 9f)];
        Vector2[] banner = [new(108f, 8f), new(194f, 8f), new(194f, 60f), new(151f, 46f), new(108f, 60f)];
        Func<Vector2, float> brass = p =>
        {
            var q = Local(p);
            float tube = Capsule(q, new Vector2(8f, 0f), new Vector2(200f, 0f), 8f);
            float rim = RoundedBox(q, new Vector2(268f, 0f), new Vector2(7f, 41f), 5f);
            float mouth = Circle(q, Vector2.Zero, 11f);
            return MathF.Min(MathF.Min(tube, Polygon(q, bell)), MathF.Min(rim, mouth));
        };
        Func<Vector2, float> flag = p => Polygon(Local(p), banner);

        canvas.Fill(p => MathF.Min(brass(p), flag(p)) - OutlineWidth, Ink);
        canvas.Fill(flag, Sapphire);
        canvas.Fill(p => flag(p) + 9f, UIBuilder.PlayerBlue);
        canvas.Fill(brass, UIBuilder.Gold);
        canvas.Fill(p => Capsule(Local(p), new Vector2(20f, -3f), new Vector2(250f, -3f), 2.5f), GoldLight);
        return canvas;
    }

    public static PictureCanvas DrawSkull()
    {
        var canvas = new PictureCanvas(220, 240);
        Func<Vector2, float> head = p => MathF.Min(Circle(p, new Vector2(110f, 100f), 86f), RoundedBox(p, new Vector2(110f, 186f), new Vector2(54f, 38f), 16f));
        Vector2[] nose = [new(110f, 134f), new(98f, 160f), new(122f, 160f)];

        canvas.Fill(p => head(p) - OutlineWidth, Ink);
        canvas.Fill(head, Bone);
        canvas.Fill(p => Ellipse(p, new Vector2(80f, 58f), new Vector2(26f, 16f)), Color.White.WithAlpha(0.6f));
        canvas.Fill(p => Ellipse(p, new Vector2(72f, 112f), new Vector2(25f, 22f)), Ink);
        canvas.Fill(p => Ellipse(p, new Vector2(148f, 112f), new Vector2(25f, 22f)), Ink);
        canvas.Fill(p => Polygon(p, nose), Ink);
        // Lines between the teeth at x = 88, 110 and 132. The lambda captures the shared loop
        // variable, which works because Fill finishes painting before it returns.
        for (int i = -1; i <= 1; i++)
            canvas.Fill(p => Capsule(p, new Vector2(110f + i * 22f, 180f), new Vector2(110f + i * 22f, 214f), 3f), Ink);
        canvas.Fill(p => Capsule(p, new Vector2(68f, 190f), new Vector2(152f, 190f), 3f), Ink);
        return canvas;
    }

    /// <summary>A round black bomb with a burning fuse.</summary>
    public static PictureCanvas DrawBomb()
    {
        var canvas = new PictureCanvas(128, 128);
        var centre = new Vector2(56f, 76f);
        Func<Vector2, float> ball = p => MathF.Min(Circle(p, centre, 40f), RoundedBox(p, new Vector2(84f, 42f), new Vector2(12f, 10f), 3f));
        Vector2[] spark = Star(new Vector2(104f, 20f), 16f, 7f);

        // The fuse goes first, so that the ball's rim and neck cover its lower end.
        canvas.Fill(p => Capsule(p, new Vector2(88f, 36f), new Vector2(100f, 22f), 4f), new Color(0.75f, 0.6f, 0.4f));
        canvas.Fill(p => ball(p) - 4f, Color.White.WithAlpha(0.9f));
        canvas.Fill(ball, new Color(0.16f, 0.17f, 0.24f));
        canvas.Fill(p => Ellipse(p, centre + new Vector2(-15f, -16f), new Vector2(12f, 8f)), Color.White.WithAlpha(0.45f));
        canvas.Fill(p => Polygon(p, spark), new Color(1f, 0.55f, 0.1f));
        canvas.Fill(p => Circle(p, new Vector2(104f, 20f), 5f), GoldLight);
        return canvas;
    }

    public static PictureCanvas DrawReplay()
    {
        var canvas = new PictureCanvas(128, 128);
        var centre = new Vector2(64f, 66f);
        const float radius = 38f, halfWidth = 9f;
        // With y pointing down, angles grow clockwise: the arc runs from the upper right through
        // the bottom to the upper left, 250 degrees, leaving a gap at the top.
        float start = -30f * MathF.PI / 180f, end = 220f * MathF.PI / 180f;
        Vector2 At(float angle) => centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        var head = At(start);
        // The tangent towards smaller angles, so the arrow points anticlockwise into the gap.
        var along = new Vector2(MathF.Sin(start), -MathF.Cos(start));
        var outward = Vector2.Normalize(head - centre);
        Vector2[] arrow = [head + outward * 24f, head + along * 30f, head - outward * 24f];

        canvas.Fill(p =>
        {
            var d = p - centre;
            float angle = MathF.Atan2(d.Y, d.X);
            // Brings the angle into -30..330 degrees, where one comparison with the end tells arc
            // from gap: -170 becomes 190 and is on the arc, -100 becomes 260 and is in the gap.
            if (angle < start)
                angle += MathF.Tau;
            // In the gap, the distance to a circle at the arc's end gives the stroke a round cap.
            float arc = angle <= end ? MathF.Abs(d.Length() - radius) - halfWidth : Circle(p, At(end), halfWidth);
            return MathF.Min(arc, Polygon(p, arrow));
        }, Color.White);
        return canvas;
    }

    /// <summary>
    /// Layers an ink ring 3 pixels wide, the stone, and a glint at its upper left that scales with
    /// the radius.
    /// </summary>
    private static void Jewel(PictureCanvas canvas, Vector2 centre, float radius, Color color)
    {
        canvas.Fill(p => Circle(p, centre, radius + 3f), Ink);
        canvas.Fill(p => Circle(p, centre, radius), color);
        canvas.Fill(p => Circle(p, centre - new Vector2(radius * 0.35f), radius * 0.35f), Color.White.WithAlpha(0.7f));
    }

    /// <summary>
    /// Returns the corners in the order Polygon joins them. Steps of 36 degrees start straight up
    /// at -90; even corners take the outer radius and odd ones the inner, which makes five points.
    /// </summary>
    private static Vector2[] Star(Vector2 centre, float outer, float inner)
    {
        var corners = new Vector2[10];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = MathF.PI * i / 5f - MathF.PI / 2f;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }

        return corners;
    }

    /// <summary>
    /// Mirrored returns a new canvas, so both directions come from one painting and the
    /// right-facing one stays unchanged.
    /// </summary>
    private static (Sprite Right, Sprite Left) Pair(string name, PictureCanvas right) =>
        (Sprite.FromTexture(right.ToTexture(name)), Sprite.FromTexture(right.Mirrored().ToTexture(name + " Left")));
}
