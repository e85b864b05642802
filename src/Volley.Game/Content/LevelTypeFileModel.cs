using System.Text.Json.Serialization;

namespace Volley.Content;

/// <summary>One entry of data/levels/level-types.json.</summary>
internal sealed class LevelTypeFileModel
{
    /// <summary>"Default", "Gold", "Draka" or "Boss".</summary>
    [JsonPropertyName("feature")]
    public string Feature { get; set; } = "Default";

    [JsonPropertyName("analytics")]
    public string Analytics { get; set; } = string.Empty;

    /// <summary>Colour of the level bar's inner circle, "#RRGGBB".</summary>
    [JsonPropertyName("color")]
    public string Color { get; set; } = "#FFFFFF";
}
