using System.Text.Json.Serialization;

namespace Volley.Levels.Layout;

/// <summary>
/// The scene content of one level that its features find when they wake: battle groups, the tower,
/// bosses, balloons and barrels. The level builds it before it sets up the features.
/// </summary>
public sealed class LevelLayout
{
    [JsonInclude]
    public List<BattleGroupLayout> battleGroups = new();

    [JsonInclude]
    public TowerLayout? tower;

    [JsonInclude]
    public List<BossLayout> bosses = new();

    [JsonInclude]
    public List<PropLayout> balloons = new();

    [JsonInclude]
    public List<PropLayout> barrels = new();

    [JsonIgnore]
    public bool IsEmpty => battleGroups.Count == 0 && tower is null && bosses.Count == 0 && balloons.Count == 0 && barrels.Count == 0;
}
