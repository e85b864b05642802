using System.Text.Json.Serialization;

namespace Volley.Levels.Layout;

/// <summary>A balloon, an explosive barrel or a chest placed in the level.</summary>
public sealed class PropLayout
{
    [JsonInclude]
    public LayoutPlacement placement = new();

    /// <summary>Template id, e.g. "balloon", "barrel".</summary>
    [JsonInclude]
    public string template = string.Empty;

    /// <summary>For balloons: the index of the castle module it holds up; -1 when it floats free.</summary>
    [JsonInclude]
    public int module = -1;
}
