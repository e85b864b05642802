/*
 * Paints pictures from signed-distance shapes, where a value below zero lies inside, and hands
 * them out as shared sprites. The chest and the ribbon each sit behind a Lazy that draws on first
 * read, which the background warm-up can trigger early. Land medallions depend on the picture
 * passed in, so they are painted on request under a lock and remembered per sprite. The Draw
 * methods share one pattern: a fresh canvas, then fills laid from back to front, so the order of
 * the calls decides what covers what.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using static Volley.UI.PictureShapes;

namespace Volley.UI;

/// <summary>
/// The popups' pictures, painted in code once and shared: the chest, the header ribbon (white, tinted by the
/// image that shows it) and a land's picture made round for the new-land screen.
/// </summary>
public static class PopupPictures
{
    /// <summary>
    /// Subtracted from a shape's distance, which pushes its edge outwards by this many pixels; the
    /// ink filled there shows as a rim once the true shape is painted on top.
    /// </summary>
    private const float OutlineWidth = 6f;
    /// <summary>
    /// Width and height of the canvas. The disc follows this value, but the castle in DrawMedallion
    /// uses fixed coordinates for 256, so changing it alone would move the castle off centre.
    /// </summary>
    private const int MedallionSize = 256;

    private static readonly Color Ink = new(0.05f, 0.06f, 0.12f);
    private static readonly Color Wood = Color.FromHex("#B7773F");
    private static readonly Color WoodLight = Color.FromHex("#D39257");
    private static readonly Color WoodDark = Color.FromHex("#7E4B25");
    private static readonly Color Iron = Color.FromHex("#5A6070");
    private static readonly Color IronLight = Color.FromHex("#8A93A6");
    private static readonly Color GoldLight = new(1f, 0.9f, 0.55f);

    /// <summary>
    /// Lazy's default mode lets one thread paint while others asking at the same moment wait, so
    /// the warm-up and a popup can race without painting twice.
    /// </summary>
    private static readonly Lazy<Sprite> chest = new(() => Sprite.FromTexture(DrawChest().ToTexture("Chest")));
    private static readonly Lazy<Sprite> ribbon = new(() => Sprite.FromTexture(DrawRibbon().ToTexture("Ribbon")));
    /// <summary>
    /// Keys are held weakly and compared by reference: an entry lasts only as long as its land
    /// sprite is alive, so remembering a medallion does not keep the land loaded.
    /// </summary>
    private static readonly ConditionalWeakTable<Sprite, Sprite> Medallions = new();

    public static Sprite Chest => chest.Value;

    public static Sprite Ribbon => ribbon.Value;

    /// <summary>Paints every picture on the thread pool, so that the first popup finds them ready.</summary>
    public static Task WarmUpInBackground() => Task.Run(() =>
    {
        // Reading the property is what runs the painting; the value itself is not needed.
        // Medallions are not warmed here, since they need a land.
        _ = Chest;
        _ = Ribbon;
    });

    /// <summary>The land's picture <paramref name="land"/> cut round, with a castle on its hills; painted once per picture.</summary>
    public static Sprite LandMedallion(Sprite land)
    {
        ArgumentNullException.ThrowIfNull(land);
        // Lookup and Add must be one step, because Add throws when the key is already there. The
        // lock is held while painting, so a second caller waits, even for another land.
        lock (Medallions)
        {
            if (!Medallions.TryGetValue(land, out var round))
            {
                // A land without a texture has nothing to sample, so the sprite itself is stored
                // and returned unchanged.
                round = land.Texture is { } texture ? Sprite.FromTexture(DrawMedallion(texture).ToTexture(texture.Name + " medallion")) : land;
                Medallions.Add(land, round);
            }

            return round;
        }
    }

    /// <summary>A closed wooden chest with iron bands and a gold lock, golden light escaping under its lid.</summary>
    public static PictureCanvas DrawChest()
    {
        var canvas = new PictureCanvas(280, 240);
        Func<Vector2, float> box = p => RoundedBox(p, new Vector2(140f, 160f), new Vector2(110f, 62f), 10f);
        // Min joins shapes and Max keeps their overlap. With y growing downwards, p.Y - 100 cuts
        // the ellipse to its upper half, from 36 to 100, and the thin box adds a rim from 96 to
        // 112 that overlaps the body's top at 98.
        Func<Vector2, float> lid = p => MathF.Min(
            MathF.Max(Ellipse(p, new Vector2(140f, 100f), new Vector2(116f, 64f)), p.Y - 100f),
            RoundedBox(p, new Vector2(140f, 104f), new Vector2(116f, 8f), 4f));
        Func<Vector2, float> whole = p => MathF.Min(box(p), lid(p));

        canvas.Fill(p => Ellipse(p, new Vector2(140f, 226f), new Vector2(118f, 12f)), Color.Black.WithAlpha(0.25f));
        // Filled before the wood and grown from body and lid together, so the outline runs round
        // the whole chest and not along the seam between them.
        canvas.Fill(p => whole(p) - OutlineWidth, Ink);
        canvas.Fill(box, Wood);
        canvas.Fill(p => RoundedBox(p, new Vector2(140f, 130f), new Vector2(104f, 10f), 4f), WoodDark.WithAlpha(0.55f));
        canvas.Fill(p => Capsule(p, new Vector2(38f, 182f), new Vector2(242f, 182f), 2.5f), WoodDark);
        canvas.Fill(lid, WoodLight);
        canvas.Fill(p => Ellipse(p, new Vector2(110f, 70f), new Vector2(40f, 14f)), Color.White.WithAlpha(0.25f));
        canvas.Fill(p => RoundedBox(p, new Vector2(140f, 106f), new Vector2(114f, 6f), 3f), GoldLight);
        foreach (float x in new[] { 66f, 214f })
        {
            // The bands are taller than the chest, 40 to 240, and Max with the whole silhouette
            // trims them to the curve of the lid. Their centres, 66 and 214, lie 74 either side of
            // the middle at 140.
            canvas.Fill(p => MathF.Max(RoundedBox(p, new Vector2(x, 140f), new Vector2(11f, 100f), 4f), whole(p)), Iron);
            canvas.Fill(p => MathF.Max(RoundedBox(p, new Vector2(x - 4f, 140f), new Vector2(3f, 100f), 2f), whole(p)), IronLight);
        }

        canvas.Fill(p => RoundedBox(p, new Vector2(140f, 128f), new Vector2(22f, 26f), 6f) - 3f, Ink);
        canvas.Fill(p => RoundedBox(p, new Vector2(140f, 128f), new Vector2(22f, 26f), 6f), UIBuilder.Gold);
        canvas.Fill(p => MathF.Min(Circle(p, new Vector2(140f, 122f), 6f), RoundedBox(p, new Vector2(140f, 134f), new Vector2(2.5f, 9f), 1f)), Ink);
        return canvas;
    }

    /// <summary>A banner with notched, folded-back tails, in white and grey so that the image's colour tints it.</summary>
    public static PictureCanvas DrawRibbon()
    {
        var canvas = new PictureCanvas(640, 150);
        // The fifth point pulls the outer edge inwards to form the notch, halfway down at (46 +
        // 132) / 2 = 89. The right tail mirrors it with x = 640 - x, so both must change together.
        Vector2[] leftTail = [new(8f, 46f), new(110f, 46f), new(110f, 132f), new(8f, 132f), new(40f, 89f)];
        Vector2[] rightTail = [new(632f, 46f), new(530f, 46f), new(530f, 132f), new(632f, 132f), new(600f, 89f)];
        Func<Vector2, float> band = p => RoundedBox(p, new Vector2(320f, 75f), new Vector2(238f, 52f), 10f);
        Func<Vector2, float> tails = p => MathF.Min(Polygon(p, leftTail), Polygon(p, rightTail));

        canvas.Fill(p => MathF.Min(band(p), tails(p)) - OutlineWidth, Ink);
        canvas.Fill(tails, new Color(0.62f, 0.62f, 0.62f));
        // Small dark triangles for the folds. The band painted next ends at y = 127, so only their
        // lower part, down to 138, stays visible.
        canvas.Fill(p => MathF.Min(Polygon(p, [new(82f, 118f), new(110f, 118f), new(110f, 138f)]), Polygon(p, [new(558f, 118f), new(530f, 118f), new(530f, 138f)])),
            new Color(0.4f, 0.4f, 0.4f));
        canvas.Fill(band, Color.White);
        canvas.Fill(p => RoundedBox(p, new Vector2(320f, 42f), new Vector2(226f, 12f), 6f), Color.White.WithAlpha(0.5f));
        canvas.Fill(p => RoundedBox(p, new Vector2(320f, 114f), new Vector2(230f, 8f), 4f), new Color(0.78f, 0.78f, 0.78f));
        return canvas;
    }

    /// <summary>The middle of <paramref name="land"/> in a disc, sampled smoothly, with a small castle flying a flag on the hills.</summary>
    public static PictureCanvas DrawMedallion(Texture land)
    {
        ArgumentNullException.ThrowIfNull(land);
        var canvas = new PictureCanvas(MedallionSize, MedallionSize);
        var centre = new Vector2(MedallionSize * 0.5f);
        // The two pixels left free round the disc give its softened edge room inside the canvas.
        float radius = MedallionSize * 0.5f - 2f;
        // The disc shows the picture's middle square.
        float side = MathF.Min(land.Width, land.Height);
        var origin = new Vector2((land.Width - side) * 0.5f, (land.Height - side) * 0.5f);
        // Picture pixels per canvas pixel. A 1024×512 land gives side 512, origin (256, 0) and
        // scale 2, so canvas point (128, 128) samples (512, 256), the picture's centre.
        float scale = side / MedallionSize;
        canvas.Paint(p =>
        {
            float edge = Circle(p, centre, radius);
            if (edge >= 0.5f)
                return Color.Clear;
            var c = Sample(land, origin + p * scale);
            // Fades alpha over one pixel across the rim: edge -0.5 keeps it whole, 0 halves it and
            // 0.5 would clear it, which matches the early return above.
            return c.WithAlpha(c.A * Math.Clamp(0.5f - edge, 0f, 1f));
        });

        var stone = new Color(0.55f, 0.56f, 0.62f);
        Func<Vector2, float> keep = p =>
        {
            float wall = RoundedBox(p, new Vector2(128f, 176f), new Vector2(46f, 30f), 2f);
            float tower = RoundedBox(p, new Vector2(128f, 142f), new Vector2(16f, 36f), 2f);
            float left = RoundedBox(p, new Vector2(88f, 160f), new Vector2(12f, 30f), 2f);
            float right = RoundedBox(p, new Vector2(168f, 160f), new Vector2(12f, 30f), 2f);
            // One joined silhouette, so the ink grown from it outlines the castle as a whole
            // instead of each tower separately.
            return MathF.Min(MathF.Min(wall, tower), MathF.Min(left, right));
        };
        canvas.Fill(p => MathF.Max(keep(p) - 4f, Circle(p, centre, radius)), Ink);
        canvas.Fill(p => MathF.Max(keep(p), Circle(p, centre, radius)), stone);
        canvas.Fill(p => RoundedBox(p, new Vector2(128f, 190f), new Vector2(10f, 16f), 6f), Ink);
        canvas.Fill(p => Capsule(p, new Vector2(128f, 106f), new Vector2(128f, 70f), 2f), Ink);
        canvas.Fill(p => Polygon(p, [new(130f, 70f), new(158f, 78f), new(130f, 88f)]), UIBuilder.EnemyRed);
        return canvas;
    }

    /// <summary>
    /// Bilinear sampling: blends the four pixels around a point, first along x and then along y.
    /// </summary>
    private static Color Sample(Texture texture, Vector2 at)
    {
        // Pixel centres lie at half coordinates, hence the shift: 10.5 hits pixel 10 exactly,
        // while 11.0 becomes 10.5 and mixes pixels 10 and 11 equally. The clamp keeps the value at
        // zero or above, so the int cast rounds down, and points beyond the border repeat the edge
        // pixel.
        float x = Math.Clamp(at.X - 0.5f, 0f, texture.Width - 1f), y = Math.Clamp(at.Y - 0.5f, 0f, texture.Height - 1f);
        int x0 = (int)x, y0 = (int)y;
        int x1 = Math.Min(x0 + 1, texture.Width - 1), y1 = Math.Min(y0 + 1, texture.Height - 1);
        float fx = x - x0, fy = y - y0;
        var top = Color.Lerp(Pixel(texture, x0, y0), Pixel(texture, x1, y0), fx);
        var bottom = Color.Lerp(Pixel(texture, x0, y1), Pixel(texture, x1, y1), fx);
        return Color.Lerp(top, bottom, fy);
    }

    /// <summary>
    /// Expects coordinates inside the texture, as Sample provides them. Pixels are four bytes each,
    /// row after row: in a texture 256 wide, (3, 2) starts at (2 * 256 + 3) * 4 = 2060.
    /// </summary>
    private static Color Pixel(Texture texture, int x, int y)
    {
        int at = (y * texture.Width + x) * 4;
        var rgba = texture.Pixels;
        return new Color(rgba[at] / 255f, rgba[at + 1] / 255f, rgba[at + 2] / 255f, rgba[at + 3] / 255f);
    }
}
