namespace Volley.Levels;

/// <summary>
/// What listeners of the level service learn about a level: <paramref name="levelNumber"/> counts from 1,
/// <paramref name="levelId"/> is the index in its pack and <paramref name="levelType"/> the type's analytics name.
/// </summary>
public readonly record struct LevelInfo(
    int levelsPlayed,
    int levelNumber,
    int levelId,
    int loop,
    string levelName,
    float progress,
    int continues,
    string levelType);
