using System.Text;

namespace Volley.Engine.UI;

/// <summary>
/// Breaks a string into lines for a width and aligns them in a rectangle. Lines break at spaces and
/// around wide (CJK) characters, a word longer than the width is cut between characters, and '\n'
/// always breaks. Reuses its buffers: laying out the same text again allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = new(4);

    public IReadOnlyList<TextLine> Lines => lines;

    public int LineCount => lines.Count;

    /// <summary>The font size the lines were laid out with (smaller than asked for under best fit).</summary>
    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    public float Height => lines.Count * LineHeight;

    /// <summary>Lays <paramref name="text"/> out; <paramref name="maxWidth"/> of infinity disables wrapping.</summary>
    public void Build(string text, ITextMeasurer measurer, float fontSize, float lineSpacing, float maxWidth)
    {
        lines.Clear();
        FontSize = fontSize;
        LineHeight = measurer.GetLineHeight(fontSize) * lineSpacing;
        Width = 0;
        int lineStart = 0;
        int lastBreak = -1;
        float lineWidth = 0;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                AddLine(text, measurer, lineStart, i);
                lineStart = i + 1;
                lastBreak = -1;
                lineWidth = 0;
                i++;
                continue;
            }

            int cp = CodepointAt(text, i, out int units);
            float advance = measurer.GetAdvance(cp, fontSize);
            if (i > lineStart && CanBreakBefore(text, i))
                lastBreak = i;
            if (lineWidth + advance > maxWidth + 1e-3f && i > lineStart && ch != ' ')
            {
                int breakAt = lastBreak > lineStart ? lastBreak : i;
                AddLine(text, measurer, lineStart, breakAt);
                lineStart = breakAt;
                while (lineStart < text.Length && text[lineStart] == ' ')
                    lineStart++;
                lastBreak = -1;
                lineWidth = Measure(text, measurer, fontSize, lineStart, i);
            }

            lineWidth += advance;
            i += units;
        }

        AddLine(text, measurer, lineStart, text.Length);
    }

    /// <summary>Places the lines in <paramref name="rect"/> (relative to its top-left corner) by <paramref name="alignment"/>.</summary>
    public void Align(Rect rect, TextAnchor alignment)
    {
        float fx = alignment.HorizontalFraction();
        float top = (rect.Height - Height) * alignment.VerticalFraction();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            lines[i] = line with { X = (rect.Width - line.Width) * fx, Y = top + i * LineHeight };
        }
    }

    /// <summary>Width of <paramref name="text"/>[start..end) on one line.</summary>
    public static float Measure(string text, ITextMeasurer measurer, float fontSize, int start, int end)
    {
        float w = 0;
        for (int i = start; i < end;)
        {
            w += measurer.GetAdvance(CodepointAt(text, i, out int units), fontSize);
            i += units;
        }

        return w;
    }

    /// <summary>East Asian wide characters: each can stand on its own between line breaks.</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F
            or >= 0x2E80 and <= 0xA4CF
            or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFD;

    public static int CodepointAt(string text, int index, out int units)
    {
        if (Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out units) == System.Buffers.OperationStatus.Done)
            return rune.Value;
        units = 1;
        return 0xFFFD;
    }

    private static bool CanBreakBefore(string text, int i)
    {
        char prev = text[i - 1];
        if (prev == ' ' || prev == '-')
            return text[i] != ' ';
        return IsWide(text[i]) || IsWide(prev);
    }

    private void AddLine(string text, ITextMeasurer measurer, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
            end--;
        float w = Measure(text, measurer, FontSize, start, end);
        lines.Add(new TextLine(start, end - start, 0, 0, w));
        if (w > Width)
            Width = w;
    }
}
