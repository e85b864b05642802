namespace Volley.Levels;

/// <summary>
/// The level service's position: <paramref name="pack"/> is counted without wrapping, <paramref name="id"/>
/// is the running level number from 0 and <paramref name="loop"/> starts at 1.
/// </summary>
public readonly record struct LevelSequenceInfo(int pack, int id, int levelInPack, int totalLevelsInPack, int loop, int levelsPlayed);
