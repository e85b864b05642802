namespace Volley.Levels;

/// <summary>Classifies a level for the level bar and for the enemy castle's level.</summary>
public enum LevelFeature
{
    Default = 0,
    Gold = 1,
    Draka = 2,
    Boss = 3,
}
