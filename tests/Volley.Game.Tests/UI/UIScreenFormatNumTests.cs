/*
 * Pins down how a screen turns a number and a format into short text, with K and M suffixes from
 * 10000 upwards.
 */
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.UI;

namespace Volley.Game.Tests.UI;

public class UIScreenFormatNumTests
{
    /// <summary>
    /// Halves round away from zero: 12500 gives 12.5 and so 13K. Zero is written as 0, but 0.4 with
    /// "#" rounds to nothing and leaves an empty text.
    /// </summary>
    [Theory]
    [InlineData(0f, "#", "0")]
    [InlineData(0f, "#.##", "0")]
    [InlineData(9999.4f, "#", "9999")]
    [InlineData(15500f, "#", "16K")]
    [InlineData(12500f, "#", "13K")]
    [InlineData(2.5f, "#", "3")]
    [InlineData(9999f, "#.##", "9999")]
    [InlineData(10000f, "#.##", "10K")]
    [InlineData(1234567f, "#.##", "1.23M")]
    [InlineData(5000000000f, "#.##", "5000M")]
    [InlineData(0.5f, "#.##", ".5")]
    [InlineData(12.345f, "#.##", "12.35")]
    [InlineData(0.4f, "#", "")]
    public void Numbers_are_shortened_with_magnitude_suffixes(float value, string format, string expected)
    {
        using var host = TestHosts.New();
        var screen = new SceneObject("Screen").AddComponent<UIWinScreen>();

        Assert.Equal(expected, screen.FormatNum(value, format));
    }
}
