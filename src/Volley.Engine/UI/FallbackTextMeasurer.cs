namespace Volley.Engine.UI;

/// <summary>
/// Deterministic metrics for headless runs: a narrow character advances half the font size, a wide one
/// (CJK, Hangul, full-width forms) the whole size; lines are 1.25 × the font size apart.
/// </summary>
public sealed class FallbackTextMeasurer : ITextMeasurer
{
    public static readonly FallbackTextMeasurer Instance = new();

    public float GetAdvance(int codepoint, float fontSize) => TextLayout.IsWide(codepoint) ? fontSize : fontSize * 0.5f;

    public float GetLineHeight(float fontSize) => fontSize * 1.25f;
}
