using Volley.Armies;

namespace Volley.Features;

/// <summary>The battle groups the level's layout stood in the scene, in layout order, before any soldier is spawned.</summary>
public interface ILevelBattleGroups
{
    IReadOnlyList<BattleGroup> Groups { get; }
}
