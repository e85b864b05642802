using System.Text.Json.Serialization;
using Volley.Engine.Scenes;

namespace Volley.Levels;

/// <summary>A land: its levels in play order and its theme.</summary>
public sealed class LevelPack : ILevelPack
{
    private const string CloneMarker = "(clone)";
    private const string EnemyMarker = "_enemy";

    public List<LevelExample> Levels { get; set; } = new();

    /// <summary>Template of the pack's theme object, instantiated once per battle; set by the content builder.</summary>
    [JsonIgnore]
    public SceneObject? tehme;

    public int LevelsCount => Levels.Count;

    public LevelExample GetLevel(int level) => Levels[level];

    /// <summary>The level's name without any "(clone)" or "_enemy" in it.</summary>
    public string GetLevelName(int level) =>
        Levels[level].levelName.Replace(CloneMarker, string.Empty, StringComparison.Ordinal)
            .Replace(EnemyMarker, string.Empty, StringComparison.Ordinal);

    /// <summary>The analytics name of the level's type; empty when the level has no type.</summary>
    public string GetLevelType(int level) => Levels[level].type?.Analytics ?? string.Empty;

    /// <summary>What the level counts as; a level without a type counts as <see cref="LevelFeature.Default"/>.</summary>
    public LevelFeature GetLevelFeature(int level) => Levels[level].type?.feature ?? LevelFeature.Default;

    public float GetLevelDifficulty(int level) => Levels[level].levelDifficulty;
}
