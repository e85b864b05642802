using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Content;
using Volley.Engine.Rendering;
using Volley.Features;
using Volley.Game.Tests.Battle;
using Volley.Game.Tests.Features;
using Volley.Levels.Layout;

namespace Volley.Game.Tests.Troops;

/// <summary>Small fields for marching troops: a defended player castle and battle groups stood from layouts.</summary>
internal static class TroopsFixtures
{
    public static SoldierSettings Swordsman(float health = 10f, int attackRange = 1, float shieldHealth = 0f, int reward = 5) =>
        new("swordsman", health, 1f, 1f, 20f, attackRange, reward, shieldHealth, StepShake: false);

    public static SoldierKind Kind(SoldierSettings settings) =>
        GameContent.BuildSoldiers([settings], new Material("Enemy"))[settings.Id];

    /// <summary>The player's side with <paramref name="defenders"/> bowmen on a one-row wall whose front is at x ≈ 1.</summary>
    public static PlayerController PlayerSide(int defenders)
    {
        var side = SideFixtures.Side<PlayerController>(CastleFixtures.WallCastle(CastleFixtures.Archetype(CastleFixtures.PlainUnit()), Math.Max(defenders, 1), 1), team: 0);
        side.CreateUnits(0, 0, defenders, 90f);
        side.Castle!.SetupBounds();
        return side;
    }

    public static BattleGroupLayout Layout(float x, int rows, int columns, float spacing = 1.5f, float z = 0f, int moves = 3, bool stagger = false) => new()
    {
        placement = new LayoutPlacement { x = x, z = z, yaw = -90f },
        unit = "swordsman",
        rows = rows,
        columns = columns,
        spacing = spacing,
        moves = moves,
        stagger = stagger,
    };

    /// <summary>Stands the groups of <paramref name="layouts"/> through the level's builder, facing <paramref name="side"/>.</summary>
    public static List<BattleGroup> Groups(SoldierKind kind, PlayerController? side, params BattleGroupLayout[] layouts)
    {
        var builder = new BattleGroupsBuilder(new Dictionary<string, SoldierKind> { [kind.Settings.Id] = kind }, new Material("Enemy"));
        var layout = new LevelLayout();
        layout.battleGroups.AddRange(layouts);
        builder.BuildLayout(layout);
        foreach (var group in builder.Groups)
            group.PlayerSide = side;
        return builder.Groups.ToList();
    }

    /// <summary>One group, spawned levelled 0 and set up.</summary>
    public static BattleGroup Spawned(SoldierKind kind, PlayerController? side, BattleGroupLayout layout, int loop = 1)
    {
        var group = Groups(kind, side, layout)[0];
        group.SpawnUnits(1, 0, -90f, loop);
        group.Setup();
        return group;
    }

    /// <summary>Runs <paramref name="routine"/> on a scene object, stepping the host until it ends.</summary>
    public static void Run(Engine.GameHost host, System.Collections.IEnumerator routine, int maxFrames = 6000)
    {
        bool done = false;
        new Engine.Scenes.SceneObject("Runner").AddComponent<Runner>().StartRoutine(Then(routine, () => done = true));
        for (int i = 0; i < maxFrames && !done; i++)
            host.Step(0.02f);
        Assert.True(done, "the routine did not end");
    }

    public static DamageInfo Kill => new(999f, null, Vector3.Zero, Vector3.Zero);

    private static System.Collections.IEnumerator Then(System.Collections.IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    /// <summary>The groups a level's layout stood, as the troops feature finds them.</summary>
    public sealed class SceneGroups(IReadOnlyList<BattleGroup> groups) : ILevelBattleGroups
    {
        public IReadOnlyList<BattleGroup> Groups => groups;
    }

    private sealed class Runner : Engine.Scenes.Behaviour
    {
    }
}
