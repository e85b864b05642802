using System.Text.Json.Serialization;
using Volley.Engine.Rendering;

namespace Volley.Levels;

/// <summary>The kind of a level: what it counts as, the enemy's faction and how the level bar shows it.</summary>
public sealed class LevelType
{
    [JsonInclude]
    public LevelFeature feature;

    public Faction? LevelFaction { get; set; }

    public SceneReference? Scene { get; set; }

    /// <summary>The type's name in analytics events.</summary>
    public string Analytics { get; set; } = string.Empty;

    [JsonIgnore]
    public Texture? Icon { get; set; }

    public Color InnerCircleType { get; set; } = Color.White;

    [JsonIgnore]
    public Texture? TypeIcon { get; set; }
}
