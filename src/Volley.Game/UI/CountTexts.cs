using System.Globalization;

namespace Volley.UI;

/// <summary>Whole numbers as text, the small ones from a table, so the HUD does not build a string for every hit.</summary>
public static class CountTexts
{
    private const int Cached = 1000;
    private static readonly string[] Plain = Build("");
    private static readonly string[] Plus = Build("+");

    /// <summary>7 → "7".</summary>
    public static string Of(int value) =>
        (uint)value < Cached ? Plain[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A coin reward: 7 → "+7".</summary>
    public static string Reward(int value) =>
        (uint)value < Cached ? Plus[value] : "+" + value.ToString(CultureInfo.InvariantCulture);

    private static string[] Build(string prefix)
    {
        var texts = new string[Cached];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
