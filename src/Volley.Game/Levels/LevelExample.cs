using System.Text.Json.Serialization;
using Volley.Features;
using Volley.Levels.Layout;

namespace Volley.Levels;

/// <summary>One authored level: the enemy features to build, its name, type and difficulty.</summary>
public sealed class LevelExample
{
    /// <summary>Feature assets; the level clones each before use and never changes these.</summary>
    [JsonInclude]
    public List<ALevelGameplayFeature> features = new();

    [JsonInclude]
    public string levelName = string.Empty;

    [JsonInclude]
    public LevelType? type;

    [JsonInclude]
    public float levelDifficulty = 1f;

    /// <summary>Scene content the features find when they wake (troops, tower, bosses, balloons, barrels).</summary>
    [JsonInclude]
    public LevelLayout layout = new();

    public IReadOnlyList<ALevelGameplayFeature> GameplayFeatures => features;

    public string LevelName => levelName;

    public LevelType? Type => type;

    public float LevelDifficulty => levelDifficulty;

    /// <summary>The first feature asset of type <typeparamref name="T"/>.</summary>
    public bool TryGetFeature<T>(out T feature)
        where T : ALevelGameplayFeature
    {
        foreach (var f in features)
        {
            if (f is T found)
            {
                feature = found;
                return true;
            }
        }

        feature = null!;
        return false;
    }
}
