/*
 * Runs the foot soldiers' share of a battle as a coroutine. AwakeFeature fills battleGroups from
 * the scene, hooks the groups' events and orders them, so it has to run before turns and power
 * calls have anything to work on. TakeTurn starts the marches, waits for walkingCount to reach
 * zero and then lets the groups collected in fightSequence fight. Group events arrive between its
 * yields and change the same list, so a destroyed group leaves a null slot that is removed only at
 * the start and end of a turn. The power methods read or rescale soldiers' health through Soldiers
 * and Rebalance.
 */
using System.Collections;
using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Engine.Injection;
using Volley.Engine.Mathematics;
using Volley.Engine.Routines;
using Volley.Engine.Scenes;
using Volley.Levels.Layout;
using Volley.Presentation;

namespace Volley.Features;

/// <summary>
/// Enemy foot soldiers: the level's battle groups, filled with soldiers when the feature wakes, march one stage
/// on the player's castle every enemy turn, nearest group first; the groups that reach their last stage fight,
/// one after the other. Soldiers shot down outside the fight pay the player their kill reward. The feature ends
/// when every group is destroyed. The groups, the player side, the camera and the level come from the battle's
/// container.
/// </summary>
public sealed class TroopsFeatures : ALevelGameplayFeature, ITroopsFeature, IUnitFeature, IPowerFeature, ICameraInfoFeature, ILayoutRequirements
{
    /// <summary>Enemy soldiers face decreasing x.</summary>
    public const float UNIT_ANGLE = -90f;

    public const float CAMERA_LOOK_TIME = 0.15f;

    public const float LOOK_PAUSE = 0.5f;

    public const float MARCH_STAGGER = 0.2f;

    private static readonly WaitForSeconds LookPause = new(LOOK_PAUSE);
    private static readonly WaitForSeconds MarchStagger = new(MARCH_STAGGER);

    private List<BattleGroup?> battleGroups = new();
    /// <summary>
    /// Filled by the Move callbacks, so groups fight in the order they report ready, not by x.
    /// </summary>
    private List<BattleGroup> fightSequence = new();
    private Castle? castle;
    /// <summary>
    /// True for the whole fight phase; Group_OnUnitDead reads it to decide whether a kill pays.
    /// </summary>
    private bool fighting;
    private bool isActive = true;
    /// <summary>
    /// Marches announced but not yet reported back; the fight phase waits for zero.
    /// </summary>
    private int walkingCount;

    public event Action? OnAllGroupsDestroyed;

    public event Action? OnUnitDamaged;

    /// <summary>A soldier died; true when it died in the fight phase (attacking).</summary>
    public event Action<Unit, bool>? OnUnitDead;

    /// <summary>The battle groups the level's layout stood in the scene.</summary>
    [Inject(Optional = true)]
    public ILevelBattleGroups? SceneGroups { get; set; }

    [Inject(Optional = true)]
    public PlayerController? PlayerSide { get; set; }

    [Inject(Optional = true)]
    public IBattleCamera? Camera { get; set; }

    /// <summary>Where the kill rewards are paid.</summary>
    [Inject(Optional = true)]
    public PlayerInfo? Player { get; set; }

    [Inject(Optional = true)]
    public ICastleFeatureLevel? Level { get; set; }

    [Inject(Optional = true)]
    public Levels.LevelInPlay? LevelInPlay { get; set; }

    public override bool IsActive => isActive;

    /// <summary>The groups sorted by x, nearest the player first; a destroyed group's entry is empty until the turn tidies up.</summary>
    public List<BattleGroup?> BattleGroups => battleGroups;

    public bool Fighting => fighting;

    /// <summary>
    /// Averages the groups' middles with equal weight: middles at x 10 and 20 give 15, however many
    /// soldiers each group has. Without groups it is the origin.
    /// </summary>
    public Vector3 ViewCenterPoint
    {
        get
        {
            var sum = Vector3.Zero;
            int count = 0;
            foreach (var group in battleGroups)
            {
                if (group.Exists())
                {
                    sum += group!.GetMiddlePoint();
                    count++;
                }
            }

            return count > 0 ? sum / count : Vector3.Zero;
        }
    }

    public Bounds ViewBounds
    {
        get
        {
            // Growing from a zero-size box at the centre keeps the world origin out of the view.
            var box = new Bounds(ViewCenterPoint, Vector3.Zero);
            foreach (var group in battleGroups)
            {
                if (group.Exists())
                    box = box.Encapsulate(group!.CalculateBounds());
            }

            return box;
        }
    }

    /// <summary>A troops level needs battle groups: without them the feature would stay active with nothing to fight.</summary>
    public string? CheckLayout(LevelLayout layout) =>
        layout is null || layout.battleGroups.Count == 0 ? "troops need at least one battle group in the layout's \"battleGroups\"" : null;

    public override void AwakeFeature()
    {
        // The castle level's number wins over the level in play; with neither, soldiers spawn for
        // level 0, loop 1.
        int level = Level?.CurrentLevelId ?? LevelInPlay?.Id ?? 0;
        int loop = LevelInPlay?.Loop ?? 1;
        if (SceneGroups is { } scene)
        {
            foreach (var group in scene.Groups)
            {
                group.SpawnUnits((int)TurnSide.Enemy, level, UNIT_ANGLE, loop);
                // Listed and hooked up before Setup, so an event raised from there on finds the
                // group in battleGroups.
                battleGroups.Add(group);
                group.OnUnitDamaged += RaiseUnitDamaged;
                group.OnGroupDestroyed += Group_OnGroupDestroyed;
                group.OnUnitDead += Group_OnUnitDead;
                group.Setup();
            }
        }

        // Sorting comes first: AssignFrontGroups takes lower indices as nearer the player.
        SortByX(battleGroups);
        AssignFrontGroups(battleGroups);
    }

    /// <summary>Stable by x: groups at the same x keep the scene's order.</summary>
    public static void SortByX(List<BattleGroup?> groups)
    {
        ArgumentNullException.ThrowIfNull(groups);
        // Insertion sort, since List.Sort does not keep equal items in order. The strict
        // comparison stops at an equal x: A at 8, B at 3, C at 8 become B, A, C. Entries must not
        // be null.
        for (int i = 1; i < groups.Count; i++)
        {
            var group = groups[i];
            int j = i - 1;
            while (j >= 0 && groups[j]!.Transform.Position.X > group!.Transform.Position.X)
            {
                groups[j + 1] = groups[j];
                j--;
            }

            groups[j + 1] = group;
        }
    }

    /// <summary>Each group keeps behind every nearer group whose box it would overlap if they stood at the same x.</summary>
    public static void AssignFrontGroups(List<BattleGroup?> groups)
    {
        ArgumentNullException.ThrowIfNull(groups);
        for (int i = 1; i < groups.Count; i++)
        {
            var bounds = groups[i]!.Bounds;
            for (int j = i - 1; j >= 0; j--)
            {
                var front = groups[j]!.Bounds;
                // Moves the rear box to the front one's x, so only height and z decide. Two boxes
                // 3 deep, centred at z 0 and 2, overlap; at z 0 and 4 they don't.
                var aligned = new Bounds(new Vector3(front.Center.X, bounds.Center.Y, bounds.Center.Z), bounds.Size);
                if (aligned.Intersects(front))
                    groups[i]!.AssignFrontGroup(groups[j]!);
            }
        }
    }

    public override IEnumerator TakeTurn()
    {
        BeginTurn();
        castle ??= PlayerSide?.Castle;
        battleGroups.RemoveAll(static g => !g.Exists());
        walkingCount = 0;
        // Without groups the view would be the world origin, so the camera move and pause are
        // skipped.
        if (battleGroups.Count > 0)
        {
            LookAtGroups();
            yield return LookPause;
        }

        // Loops by index because a group may be destroyed during a yield; writing its null slot
        // would break a foreach over the list.
        for (int i = 0; i < battleGroups.Count; i++)
        {
            var group = battleGroups[i];
            if (!group.Exists())
                continue;
            walkingCount++;
            yield return MarchStagger;
            // The group may have been shot down during the stagger; its count is taken back, or
            // the wait below would never end.
            if (!group.Exists())
            {
                walkingCount--;
                continue;
            }

            var marching = group!;
            // Each Move has to call back once, ready or not, as the count falls only here.
            marching.Move(ready =>
            {
                walkingCount--;
                if (ready)
                    fightSequence.Add(marching);
            });
        }

        while (walkingCount > 0)
        {
            LookAtGroups();
            yield return WaitForEndOfFrame.Instance;
        }

        fighting = true;
        foreach (var group in fightSequence)
        {
            // A group that was ready may have died or lost its soldiers before its turn to fight.
            if (!group.Exists() || group.UnitsCount == 0)
                continue;
            if (castle.Exists())
                Camera?.LookAt(PlayerSide!.CastlePoint, CAMERA_LOOK_TIME, castle!.CastleBounds);
            yield return group.Fight();
        }

        fighting = false;
        fightSequence.Clear();
        battleGroups.RemoveAll(static g => !g.Exists());
        EndTurn();
    }

    /// <summary>
    /// Sums the groups' GetUnitTotalHealth, while the like-named method below sums their
    /// TotalHealth.
    /// </summary>
    public float GetUnitHealth() => SumOverGroups(static g => g.GetUnitTotalHealth());

    public float GetUnitTotalHealth() => SumOverGroups(static g => g.TotalHealth);

    public int GetUnitCount() => (int)SumOverGroups(static g => g.UnitsCount);

    public float GetPowerWeight()
    {
        float weight = 0f;
        foreach (var unit in Soldiers())
            weight += unit.PowerWeight;
        return weight;
    }

    /// <summary>
    /// Weight 1.5 at power 3 gives 4.5, rounded to the even 4; weight 0.2 at power 2 gives 0.4,
    /// raised to the minimum of 1.
    /// </summary>
    public void SetPower(float unitPower) =>
        Rebalance(unit => Math.Clamp(MathF.Round(unit.PowerWeight * unitPower, MidpointRounding.ToEven), 1f, int.MaxValue));

    /// <summary>
    /// Rounds per soldier before adding: healths 2.5 and 3.5 count as 2 + 4 = 6.
    /// </summary>
    public int GetPower()
    {
        int power = 0;
        foreach (var unit in Soldiers())
            power += (int)MathF.Round(unit.Health, MidpointRounding.ToEven);
        return power;
    }

    public float GetHealthPower()
    {
        float health = 0f;
        foreach (var unit in Soldiers())
            health += unit.BaseHealth;
        return health;
    }

    /// <summary>
    /// Scales BaseHealth, not current health: 5 at 1.5 gives 7.5, rounded to 8.
    /// </summary>
    public void SetHealthPower(float powerMultiplier) =>
        Rebalance(unit => MathF.Round(unit.BaseHealth * powerMultiplier, MidpointRounding.ToEven));

    public float GetBarragePower() => 0f;

    public void SetBarragePower(float powerMultiplier)
    {
    }

    /// <summary>
    /// Gives the clone lists of its own, so its groups never mix with the source's. walkingCount
    /// needs no reset, as TakeTurn zeroes it.
    /// </summary>
    protected override void OnCloned(ALevelGameplayFeature source)
    {
        battleGroups = new List<BattleGroup?>();
        fightSequence = new List<BattleGroup>();
        castle = null;
        fighting = false;
        isActive = true;
    }

    /// <summary>
    /// Writes the new health into the stats before the unit's Setup, and sets up the groups only
    /// after their soldiers. Soldiers without stats keep their health.
    /// </summary>
    private void Rebalance(Func<Unit, float> health)
    {
        foreach (var unit in Soldiers())
        {
            var stats = unit.Stats;
            if (stats is null)
                continue;
            stats.Overriden = true;
            stats.Health = health(unit);
            unit.Setup();
        }

        foreach (var group in battleGroups)
            group?.Setup();
    }

    private float SumOverGroups(Func<BattleGroup, float> value)
    {
        float sum = 0f;
        foreach (var group in battleGroups)
        {
            if (group.Exists())
                sum += value(group!);
        }

        return sum;
    }

    /// <summary>
    /// Lazy: it walks battleGroups while the caller loops, so the caller must not change that list
    /// meanwhile.
    /// </summary>
    private IEnumerable<Unit> Soldiers()
    {
        foreach (var group in battleGroups)
        {
            if (!group.Exists())
                continue;
            foreach (var unit in group!.Units)
            {
                if (unit.Exists())
                    yield return unit!;
            }
        }
    }

    private void LookAtGroups()
    {
        var view = ViewBounds;
        Camera?.LookAt(view.Center, CAMERA_LOOK_TIME, view);
    }

    private void RaiseUnitDamaged() => OnUnitDamaged?.Invoke();

    private void Group_OnUnitDead(Unit unit)
    {
        // Kills in the fight phase pay nothing; others are added to both the player's money and
        // the round's total.
        if (!fighting && unit.GetComponent<MoneyForKill>() is { } money)
        {
            int reward = money.RewardMoney;
            if (Player is { } player)
                player.Money.Value = MoneyForKill.AddReward(player.Money.Value, reward);
            Level?.AddMoneyForRound(reward);
        }

        OnUnitDead?.Invoke(unit, fighting);
    }

    private void Group_OnGroupDestroyed(BattleGroup group)
    {
        int index = battleGroups.IndexOf(group);
        // Emptied, not removed, to keep indices steady for TakeTurn: with A, B, C and the loop at
        // B, removing A would move C to index 1 and the loop would skip it.
        if (index >= 0)
            battleGroups[index] = null;
        foreach (var left in battleGroups)
        {
            if (left.Exists())
                return;
        }

        // Cleared before the event, so listeners already see the feature as inactive.
        isActive = false;
        OnAllGroupsDestroyed?.Invoke();
        FeatureEnd();
    }
}
