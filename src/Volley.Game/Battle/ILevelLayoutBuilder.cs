using Volley.Levels.Layout;

namespace Volley.Battle;

/// <summary>
/// Builds a level's scene content (battle groups, the tower, bosses, balloons, barrels) from its layout.
/// The level calls the scene's builder before it wakes the level's features, which then find that content.
/// </summary>
public interface ILevelLayoutBuilder
{
    void BuildLayout(LevelLayout layout);
}
