using System.Text.Json.Serialization;

namespace Volley.Levels.Layout;

/// <summary>A group of foot soldiers in a grid formation, marching stage by stage towards the player.</summary>
public sealed class BattleGroupLayout
{
    [JsonInclude]
    public LayoutPlacement placement = new();

    /// <summary>Unit archetype id, e.g. "swordsman", "shieldman".</summary>
    [JsonInclude]
    public string unit = "swordsman";

    [JsonInclude]
    public int rows = 2;

    [JsonInclude]
    public int columns = 3;

    /// <summary>Distance between neighbouring soldiers in world units (rows and columns alike).</summary>
    [JsonInclude]
    public float spacing = 1.2f;

    /// <summary>Marching stages to the player's castle.</summary>
    [JsonInclude]
    public int moves = 3;

    /// <summary>Each row shifted sideways half a spacing further than the one in front (a slanted block).</summary>
    [JsonInclude]
    public bool stagger;
}
