using System.Text.Json.Serialization;

namespace Volley.Levels.Layout;

/// <summary>A siege tower that rolls towards the player's castle.</summary>
public sealed class TowerLayout
{
    [JsonInclude]
    public LayoutPlacement placement = new();

    /// <summary>Tower template id.</summary>
    [JsonInclude]
    public string template = "siege-tower";

    /// <summary>Storeys of bowmen it carries.</summary>
    [JsonInclude]
    public int storeys = 2;
}
