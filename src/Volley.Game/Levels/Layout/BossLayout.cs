using System.Text.Json.Serialization;

namespace Volley.Levels.Layout;

/// <summary>A boss unit that must be killed to win.</summary>
public sealed class BossLayout
{
    [JsonInclude]
    public LayoutPlacement placement = new();

    /// <summary>Unit archetype id of the boss.</summary>
    [JsonInclude]
    public string unit = "giant";
}
