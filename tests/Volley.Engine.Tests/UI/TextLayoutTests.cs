/*
 * Checks how text is broken into lines, placed in a rectangle and shrunk to fit, with the fallback
 * measurer so that widths can be worked out by hand. The first tests call TextLayout directly,
 * Build before Align; the last goes through a Text component, whose rectangle comes from the bed's
 * layout pass.
 */
using Volley.Engine.UI;

namespace Volley.Engine.Tests.UI;

public class TextLayoutTests
{
    private static string[] Lines(string text, float width, float fontSize = 20)
    {
        var layout = new TextLayout();
        layout.Build(text, FallbackTextMeasurer.Instance, fontSize, 1f, width);
        return layout.Lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    // Fallback metrics at size 20: 10 per Latin letter or space, 20 per CJK character.
    [Theory]
    [InlineData("hello world", 1000, "hello world")]
    [InlineData("hello world", 100, "hello|world")]
    [InlineData("hello  world again", 100, "hello|world|again")]
    [InlineData("abcdefghij", 40, "abcd|efgh|ij")]
    [InlineData("开始游戏吧", 60, "开始游|戏吧")]
    [InlineData("等级 3 免费", 60, "等级 3|免费")]
    [InlineData("one\ntwo", 1000, "one|two")]
    [InlineData("", 100, "")]
    public void Lines_break_at_spaces_around_wide_characters_and_inside_overlong_words(string text, float width, string expected)
    {
        // Spaces at a break belong to neither line, and a line may fill the width exactly, as
        // three CJK characters do at 60. Empty text still yields one empty line.
        Assert.Equal(expected.Split('|'), Lines(text, width));
    }

    /// <summary>
    /// The block is 50 wide and 25 high, so the centre leaves (200 - 50) / 2 = 75 and (100 - 25) /
    /// 2 = 37.5.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 75, 37.5f)]
    [InlineData(TextAnchor.LowerRight, 150, 75)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor anchor, float x, float y)
    {
        var layout = new TextLayout();
        layout.Build("abcde", FallbackTextMeasurer.Instance, 20, 1f, 200);
        layout.Align(new Rect(0, 0, 200, 100), anchor);

        Assert.Equal(x, layout.Lines[0].X, 0.001f);
        Assert.Equal(y, layout.Lines[0].Y, 0.001f);
    }

    [Fact]
    public void Best_fit_shrinks_the_font_until_the_text_fits()
    {
        using var bed = new UITestBed(eventSystem: false);
        var rt = bed.Element("Label", bed.Root, default, default, default, new(100, 30));
        var text = rt.SceneObject.AddComponent<Text>();
        text.Value = "abcdefghij"; // 10 letters: 200 wide at 40, fits 100 at 20 (25 high)
        text.FontSize = 40;
        text.Wrap = false;
        bed.Layout();
        Assert.Equal(40, text.GetLayout(FallbackTextMeasurer.Instance).FontSize);

        text.BestFit = true;
        Assert.Equal(20, text.GetLayout(FallbackTextMeasurer.Instance).FontSize);

        // The minimum wins over fitting: at 30 the text is 150 wide in a box of 100.
        text.MinFontSize = 30;
        Assert.Equal(30, text.GetLayout(FallbackTextMeasurer.Instance).FontSize);
    }
}
