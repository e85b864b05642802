using System.Numerics;
using Volley.Engine.UI;
using RayColor = Raylib_cs.Color;

namespace Volley.Engine.Raylib.Text;

/// <summary>
/// Draws <see cref="Volley.Engine.UI.Text"/> labels with the glyphs of a <see cref="FontLibrary"/> and
/// measures text for the UI layout with the same metrics. The outline is the text drawn in the outline
/// colour at eight offsets of the outline width, under the fill. Labels are drawn upright (scale applies,
/// rotation does not).
/// </summary>
public sealed class TextRenderer : ITextMeasurer
{
    private static readonly Vector2[] OutlineDirections =
    {
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    };

    public TextRenderer(FontLibrary fonts)
    {
        Fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
    }

    public FontLibrary Fonts { get; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineHeightFactor { get; set; } = 1.2f;

    public float GetAdvance(int codepoint, float fontSize) => Fonts.GetAdvance(codepoint, fontSize);

    public float GetLineHeight(float fontSize) => fontSize * LineHeightFactor;

    /// <summary>Draws a label laid out by the last canvas layout, in screen pixels.</summary>
    public void Draw(Volley.Engine.UI.Text text)
    {
        var layout = text.GetLayout(this);
        if (layout.LineCount == 0)
            return;
        var rt = text.RectTransform;
        var m = rt.LocalToScreen;
        float scale = new Vector2(m.M11, m.M12).Length();
        if (scale <= 1e-4f)
            return;
        var origin = Vector2.Transform(rt.Rect.Min, m);
        var fill = ToRay(text.DrawColor);
        if (fill.A == 0)
            return;
        float size = layout.FontSize * scale;
        string value = text.Value ?? string.Empty;
        if (text.OutlineWidth > 0)
        {
            var outline = ToRay(text.DrawOutlineColor);
            float w = text.OutlineWidth * scale;
            for (int d = 0; d < OutlineDirections.Length; d++)
            {
                var dir = OutlineDirections[d];
                // Diagonals at the same distance as the sides, so the outline is round.
                var offset = (dir.X != 0 && dir.Y != 0 ? dir * 0.7071f : dir) * w;
                DrawLines(value, layout, origin + offset, scale, size, outline);
            }
        }

        DrawLines(value, layout, origin, scale, size, fill);
    }

    /// <summary>Draws a string on one line with its top-left corner at <paramref name="position"/> (pixels).</summary>
    public void DrawString(string value, Vector2 position, float pixelSize, RayColor color)
    {
        var pen = position;
        for (int i = 0; i < value.Length;)
        {
            int cp = TextLayout.CodepointAt(value, i, out int units);
            Fonts.DrawGlyph(cp, pen, pixelSize, color);
            pen.X += Fonts.GetAdvance(cp, pixelSize);
            i += units;
        }
    }

    private void DrawLines(string value, TextLayout layout, Vector2 origin, float scale, float size, RayColor color)
    {
        var lines = layout.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var pen = origin + new Vector2(line.X, line.Y) * scale;
            pen.Y += (layout.LineHeight * scale - size) * 0.5f;
            int end = line.Start + line.Length;
            for (int i = line.Start; i < end;)
            {
                int cp = TextLayout.CodepointAt(value, i, out int units);
                Fonts.DrawGlyph(cp, new Vector2(MathF.Round(pen.X), MathF.Round(pen.Y)), size, color);
                pen.X += Fonts.GetAdvance(cp, size);
                i += units;
            }
        }
    }

    internal static RayColor ToRay(Volley.Engine.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RayColor(r, g, b, a);
    }
}
