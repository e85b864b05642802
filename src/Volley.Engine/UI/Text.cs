using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Engine.UI;

/// <summary>
/// A label: a string in a font size (canvas units), aligned nine ways in its rectangle, wrapped at its
/// width or overflowing it, optionally shrunk to fit (best fit), with an outline drawn around the glyphs.
/// Metrics come from the host's <see cref="UIWorld.TextMeasurer"/>. Labels let the pointer through by
/// default, so a caption never steals a press from the button or list under it.
/// </summary>
public sealed class Text : Graphic
{
    public string Value = string.Empty;

    public float FontSize = 36f;

    public TextAnchor Alignment = TextAnchor.MiddleCenter;

    /// <summary>Wrap at the rectangle's width; false lets lines run past it.</summary>
    public bool Wrap = true;

    /// <summary>Shrink the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit;

    public float MinFontSize = 10f;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing = 1f;

    public Color OutlineColor = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth;

    private readonly TextLayout layout = new();
    private readonly TextLayout measureLayout = new();
    private string? cachedText;
    private ITextMeasurer? cachedMeasurer;
    private float cachedFontSize, cachedMinSize, cachedSpacing;
    private Vector2 cachedSize;
    private bool cachedWrap, cachedBestFit;
    private TextAnchor cachedAlignment;

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>Outline colour with the canvas groups' opacity applied.</summary>
    public Color DrawOutlineColor => OutlineColor with { A = OutlineColor.A * Color.A * Tint.A * RectTransform.GroupAlpha };

    /// <summary>The lines for the present rectangle, positioned relative to its top-left corner (recomputed only on change).</summary>
    public TextLayout GetLayout(ITextMeasurer measurer)
    {
        var size = RectTransform.Rect.Size;
        string text = Value ?? string.Empty;
        if (ReferenceEquals(measurer, cachedMeasurer) && string.Equals(text, cachedText, StringComparison.Ordinal) && size == cachedSize
            && FontSize == cachedFontSize && MinFontSize == cachedMinSize && LineSpacing == cachedSpacing && Wrap == cachedWrap
            && BestFit == cachedBestFit && Alignment == cachedAlignment)
            return layout;
        cachedMeasurer = measurer;
        cachedText = text;
        cachedSize = size;
        cachedFontSize = FontSize;
        cachedMinSize = MinFontSize;
        cachedSpacing = LineSpacing;
        cachedWrap = Wrap;
        cachedBestFit = BestFit;
        cachedAlignment = Alignment;
        BuildFitted(text, measurer, size);
        layout.Align(new Rect(0, 0, size.X, size.Y), Alignment);
        return layout;
    }

    /// <summary>Preferred width (unwrapped) for axis 0, or preferred height at <paramref name="width"/> for axis 1.</summary>
    public float GetPreferredSize(int axis, ITextMeasurer measurer, float width)
    {
        string text = Value ?? string.Empty;
        measureLayout.Build(text, measurer, FontSize, LineSpacing, axis == 0 || !Wrap ? float.PositiveInfinity : width);
        return axis == 0 ? measureLayout.Width : measureLayout.Height;
    }

    private void BuildFitted(string text, ITextMeasurer measurer, Vector2 size)
    {
        float maxWidth = Wrap ? size.X : float.PositiveInfinity;
        layout.Build(text, measurer, FontSize, LineSpacing, maxWidth);
        if (!BestFit || Fits(size))
            return;
        // Largest whole size in [min, max) that fits; the minimum when none does.
        int lo = (int)MathF.Ceiling(MathF.Min(MinFontSize, FontSize)), hi = (int)MathF.Floor(FontSize) - 1;
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            layout.Build(text, measurer, mid, LineSpacing, maxWidth);
            if (Fits(size))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        layout.Build(text, measurer, best, LineSpacing, maxWidth);
    }

    private bool Fits(Vector2 size) => layout.Height <= size.Y + 1e-3f && layout.Width <= size.X + 1e-3f;
}
