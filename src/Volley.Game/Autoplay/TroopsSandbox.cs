using Volley.Content;
using Volley.Features;
using Volley.Levels.Layout;

namespace Volley.Autoplay;

/// <summary>
/// A battle against a big army, for looking at and timing marching troops: one level of the shipped content
/// becomes troops only, in groups of 50 (ten ranks of five, swordsmen and shield bearers in turn) on the
/// rolling ground of the second land.
/// </summary>
public static class TroopsSandbox
{
    public const int DEFAULT_SOLDIERS = 100;

    public const int MAX_SOLDIERS = 1000;

    /// <summary>Two stages: the army that outlives two volleys reaches the castle and fights.</summary>
    public const int DEFAULT_MOVES = 2;

    /// <summary>The level turned into the army's: the second land's seventh, on rolling ground.</summary>
    public const int LEVEL_ID = 16;

    public const int GROUP_ROWS = 10;

    public const int GROUP_COLUMNS = 5;

    /// <summary>Gap between the groups' centres along the field.</summary>
    public const float GROUP_GAP = 16f;

    public const float FIRST_GROUP_X = 28f;

    /// <summary>Makes level <see cref="LEVEL_ID"/> of <paramref name="content"/> an army of <paramref name="soldiers"/> marching in <paramref name="moves"/> stages.</summary>
    public static GameContent Rig(GameContent content, int soldiers = DEFAULT_SOLDIERS, int moves = DEFAULT_MOVES)
    {
        ArgumentNullException.ThrowIfNull(content);
        int perLoop = content.Levels.LevelsPerLoop;
        int id = LEVEL_ID % Math.Max(perLoop, 1);
        int pack = 0;
        while (id >= content.Levels.LevelPacks[pack].Levels.Count)
            id -= content.Levels.LevelPacks[pack++].Levels.Count;
        var level = content.Levels.LevelPacks[pack].Levels[id];
        level.features.Clear();
        level.features.Add(new TroopsFeatures());
        var groups = level.layout.battleGroups;
        groups.Clear();
        int perGroup = GROUP_ROWS * GROUP_COLUMNS;
        for (int i = 0, left = Math.Clamp(soldiers, 1, MAX_SOLDIERS); left > 0; i++, left -= perGroup)
        {
            int rows = Math.Min(GROUP_ROWS, (left + GROUP_COLUMNS - 1) / GROUP_COLUMNS);
            groups.Add(new BattleGroupLayout
            {
                placement = new LayoutPlacement { x = FIRST_GROUP_X + i * GROUP_GAP, yaw = -90f },
                unit = i % 2 == 0 ? "shieldman" : "swordsman",
                rows = rows,
                columns = Math.Min(GROUP_COLUMNS, left),
                spacing = 1.3f,
                moves = moves,
            });
        }

        return content;
    }
}
