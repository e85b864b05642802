using Volley.Levels.Layout;

namespace Volley.Battle;

/// <summary>Stands a level's content in the scene: its battle groups, then its siege tower.</summary>
public sealed class LevelSceneBuilder : ILevelLayoutBuilder
{
    private readonly BattleGroupsBuilder groups;
    private readonly SiegeTowerPlacer? towers;

    public LevelSceneBuilder(BattleGroupsBuilder groups, SiegeTowerPlacer? towers)
    {
        this.groups = groups ?? throw new ArgumentNullException(nameof(groups));
        this.towers = towers;
    }

    public void BuildLayout(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        groups.BuildLayout(layout);
        if (layout.tower is { } tower)
            towers?.Place(tower);
    }
}
