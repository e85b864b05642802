namespace Volley.Levels;

/// <summary>What the level bar and analytics need to know of a pack.</summary>
public interface ILevelPack
{
    int LevelsCount { get; }

    string GetLevelName(int level);

    string GetLevelType(int level);
}
