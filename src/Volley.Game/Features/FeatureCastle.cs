using System.Collections;
using System.Numerics;
using Volley.App;
using Volley.Armies;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Injection;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;
using Volley.Presentation;
using Volley.World;

namespace Volley.Features;

/// <summary>
/// An enemy castle whose bowmen shoot back. The first castle feature of a level spawns and places the
/// castle, lets the battle's enemy <see cref="Battle.AIController"/> man it and pays the kill rewards; every
/// castle feature gives that controller its turns and is active while it has a unit. The level, the enemy
/// side, the player's progress, the ground and the camera are given by the battle's container.
/// </summary>
public sealed class FeatureCastle : ALevelGameplayFeature, IUnitFeature, IPowerFeature, ICameraInfoFeature
{
    /// <summary>From this level id on the castle stands at the far end of its range.</summary>
    public const float LEVELS_TO_FAR_END = 20f;

    /// <summary>As many bowmen as the castle has places.</summary>
    public const int UNITS_TO_CREATE = 999;

    /// <summary>Enemy bowmen face decreasing x.</summary>
    public const float UNIT_ANGLE = -90f;

    /// <summary>Smoothing time of the look at the castle as its turn starts: it arrives in about three of them, eased like a turn change.</summary>
    public const float CAMERA_LOOK_TIME = 0.25f;

    /// <summary>Chests stand on levels from this id on, on every other level.</summary>
    public const int FIRST_CHEST_LEVEL = 2;

    /// <summary>How far in front of the castle a chest may stand, in metres.</summary>
    public const float CHEST_REACH = 6f;

    // Shared by every castle feature of a host: only the first of a level sets the castle up.
    private static readonly HostLocal<object> Initialized = new();
    private static readonly object InitializedMarker = new();

    /// <summary>The reward chest placed in front of the castle on some levels; none, no chest.</summary>
    public Chest? chestTemplate;

    /// <summary>Boss templates by the ids levels name them with; bosses stand on the castle as its bowmen.</summary>
    public IReadOnlyDictionary<string, Unit> bossTemplates = new Dictionary<string, Unit>();

    private readonly List<Vector3> chestCandidates = new();

    public event Action? OnUnitDamaged;

    public event Action<Unit>? UnitDied;

    [Inject(Optional = true)]
    public ICastleFeatureLevel? Level { get; set; }

    /// <summary>The enemy side controller that mans the castle.</summary>
    [Inject(Optional = true)]
    public AIController? AiController { get; set; }

    /// <summary>Where the kill rewards are paid.</summary>
    [Inject(Optional = true)]
    public PlayerInfo? Player { get; set; }

    [Inject(Optional = true)]
    public Ground? Ground { get; set; }

    [Inject(Optional = true)]
    public IBattleCamera? Camera { get; set; }

    /// <summary>Makes the chest, so that it gets the scene's sound.</summary>
    [Inject(Optional = true)]
    public IInstantiator? Instantiator { get; set; }

    /// <summary>The chest standing in front of the castle, until it is broken.</summary>
    public Chest? SpawnedChest { get; private set; }

    public override bool IsActive => AiController is { } controller && controller.units.Count > 0;

    public Vector3 ViewCenterPoint => AiController?.CastlePoint ?? Vector3.Zero;

    public Bounds ViewBounds => AiController?.Castle is { } castle && castle.Exists() ? castle.CastleBounds : Bounds.Empty;

    /// <summary>Whether the level with <paramref name="levelId"/> gets a chest: from level 2 on, the even ones.</summary>
    public static bool HasChest(int levelId) => levelId >= FIRST_CHEST_LEVEL && levelId % 2 == 0;

    /// <summary>The castle's x before the ground's random choice: from start to end over the first 20 level ids.</summary>
    public static float NominalCastleX(float enemyStartX, float enemyEndX, int levelId) =>
        MathUtil.Lerp(enemyStartX, enemyEndX, levelId / LEVELS_TO_FAR_END);

    public override void AwakeFeature()
    {
        if (Initialized.Get() is not null)
            return;
        Initialized.Set(InitializedMarker);

        var controller = AiController;
        if (!controller.Exists())
        {
            Log.Error("No AI Controller found");
            return;
        }

        var level = Level;
        if (level is null)
        {
            Log.Error("No level found for the castle feature");
            return;
        }

        controller!.Enabled = false;

        int castleLevel = level.EnemyCastleLevel;
        controller.SpawnCastle(level.AiCastleCollection, castleLevel);
        var castle = controller.Castle!;
        PlaceCastle(controller, castle, level);
        castle.Setup(castleLevel);

        controller.CreateUnits((int)TurnSide.Enemy, level.CurrentLevelId, UNITS_TO_CREATE, UNIT_ANGLE, BossTemplates(level));
        controller.Setup();

        // The reward is paid before anyone else hears of the death.
        controller.OnUnitDie += PayKillReward;
        controller.OnUnitDamage += RaiseUnitDamaged;
        controller.OnUnitDie += RaiseUnitDied;
        controller.OnUnitDie += CheckFeatureEnd;
    }

    public override void StartFeature()
    {
        if (AiController?.Castle is { } castle && castle.Exists())
            castle.SetupBounds();
        ChestSpawn();
    }

    /// <summary>
    /// On chest levels, stands the chest at a place picked at random from the strip in front of the castle; when
    /// it is broken the level hears of it and the chest goes after its opening.
    /// </summary>
    private List<Unit> BossTemplates(ICastleFeatureLevel level)
    {
        var templates = new List<Unit>();
        foreach (var boss in level.Bosses)
        {
            if (bossTemplates.TryGetValue(boss.unit, out var template))
                templates.Add(template);
            else
                Log.Error($"No boss is called \"{boss.unit}\"");
        }

        return templates;
    }

    public void ChestSpawn()
    {
        var level = Level;
        var template = chestTemplate;
        var controller = AiController;
        if (level is null || template is null || !HasChest(level.CurrentLevelId))
            return;
        if (controller?.CurrentSegment is not { } segment || !segment.Exists() || controller.Castle is not { } castle || !castle.Exists())
            return;

        chestCandidates.Clear();
        IReadOnlyList<GroundSegment> row = Ground.Exists() ? Ground!.segments : [];
        ChestStrip.Candidates(row, segment, castle.CastleBounds.Min.X, template.Transform.LocalScale.X, CHEST_REACH, chestCandidates);
        if (chestCandidates.Count == 0)
            return;

        var place = chestCandidates[Rng.Range(0, chestCandidates.Count)];
        var chest = (Instantiator ?? PlainInstantiator.Default).Instantiate(template, place, Quaternion.Identity);
        SpawnedChest = chest;
        chest.OnDestroyChest += () =>
        {
            level.InvokeChestDestroyed();
            chest.RemoveAfterOpening();
            SpawnedChest = null;
        };
    }

    public override void EnableFeature()
    {
        var controller = AiController;
        if (controller is null)
            return;
        controller.Enabled = true;
        Camera?.LookAt(controller.CastlePoint, CAMERA_LOOK_TIME, ViewBounds);
    }

    public override IEnumerator TakeTurn()
    {
        BeginTurn();
        var controller = AiController;
        if (controller is not null)
            yield return controller.ArrowAttack();
        EndTurn();
    }

    public override void DisableFeature()
    {
        var controller = AiController;
        if (controller is not null)
            controller.Enabled = false;
    }

    public override void DestroyFeature() => Initialized.Set(null);

    public float GetUnitHealth() => AiController?.CurrentTotalHealth ?? 0f;

    public float GetUnitTotalHealth() => AiController?.TotalHealth ?? 0f;

    public int GetUnitCount() => AiController?.units.Count ?? 0;

    public int GetPower() => AiController?.GetUnitsPower() ?? 0;

    public float GetBarragePower() => AiController?.GetBarragePower() ?? 0f;

    public float GetHealthPower() => AiController?.GetHealthPower() ?? 0f;

    public float GetPowerWeight() => AiController?.GetPowerWeight() ?? 0f;

    public void SetPower(float unitPower) => AiController?.SetPower(unitPower);

    public void SetBarragePower(float powerMultiplier) => AiController?.SetBarragePower(powerMultiplier);

    public void SetHealthPower(float powerMultiplier) => AiController?.SetHealthPower(powerMultiplier);

    private void PlaceCastle(AIController controller, Castle castle, ICastleFeatureLevel level)
    {
        int levelId = level.CurrentLevelId;
        float x = NominalCastleX(level.EnemyStartX, level.EnemyEndX, levelId);
        var ground = Ground;
        if (ground.Exists())
            ground!.PlaceCastle(castle, x - level.EnemyRandomX, x + level.EnemyRandomX, levelId, controller);
        else
            castle.Transform.Position = new Vector3(x, 0f, 0f);
    }

    private void PayKillReward(Unit unit)
    {
        var money = unit.GetComponent<MoneyForKill>();
        if (money is null)
            return;
        int reward = money.RewardMoney;
        if (Player is { } player)
            player.Money.Value = MoneyForKill.AddReward(player.Money.Value, reward);
        Level?.AddMoneyForRound(reward);
    }

    private void RaiseUnitDamaged() => OnUnitDamaged?.Invoke();

    private void RaiseUnitDied(Unit unit) => UnitDied?.Invoke(unit);

    private void CheckFeatureEnd(Unit unit)
    {
        if (!IsActive)
            FeatureEnd();
    }
}
