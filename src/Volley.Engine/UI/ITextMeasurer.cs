namespace Volley.Engine.UI;

/// <summary>Glyph metrics of the font the backend draws with; sizes and results are in canvas units.</summary>
public interface ITextMeasurer
{
    /// <summary>Horizontal advance of one code point at <paramref name="fontSize"/>.</summary>
    float GetAdvance(int codepoint, float fontSize);

    /// <summary>Distance between the tops of two lines at <paramref name="fontSize"/>.</summary>
    float GetLineHeight(float fontSize);
}
