using System.Numerics;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Injection;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Presentation;
using Volley.Presentation.Haptics;

namespace Volley.Armies;

/// <summary>
/// A block of enemy foot soldiers. The transform marks the block: its position is the centre, its rotation the
/// facing, its local scale x and z the width and depth of ground covered (y plays no part). The group fills the
/// block with soldiers, marches stage by stage on the player's castle keeping behind the groups in front of it,
/// and at its last stage fights: its soldiers throw themselves one by one at the nearest defenders.
/// </summary>
public sealed partial class BattleGroup : Behaviour
{
    public int movesCount = 3;

    public float speed = 20f;

    public FormationSettings formationSettings = new();

    public Material? unitMaterial;

    /// <summary>Carried by the first living soldier; none, no flag.</summary>
    public SceneObject? flagTemplate;

    /// <summary>One marching target per stage; worked out on the first march when left empty.</summary>
    public Vector3[] targetPoints = [];

    private readonly List<BattleGroup> frontGroups = new();
    private List<Unit> targets = new();
    private Unit?[] units = [];
    private int xCount;
    private int yCount;
    private int unitsCount;
    private int currentMove;
    private Vector3 startPos;
    private Bounds bounds;
    private bool moving;
    private int walking;
    private SceneObject? flag;

    public event Action<BattleGroup>? OnGroupDestroyed;

    public event Action? OnUnitDamaged;

    public event Action<Unit>? OnUnitDead;

    /// <summary>The player's side: its units are the targets, its castle the end of the march.</summary>
    [Inject(Optional = true)]
    public PlayerController? PlayerSide { get; set; }

    [Inject(Optional = true)]
    public IBattleCamera? Camera { get; set; }

    [Inject(Optional = true)]
    public IHaptics? Haptics { get; set; }

    /// <summary>Makes the soldiers, so that they get the scene's sound and haptics.</summary>
    [Inject(Optional = true)]
    public IInstantiator? Instantiator { get; set; }

    public int UnitsCount => unitsCount;

    /// <summary>Soldiers by grid slot; a slot is empty once its soldier died.</summary>
    public IReadOnlyList<Unit?> Units => units;

    public Bounds Bounds => bounds;

    public float TotalHealth { get; private set; }

    public int XCount => xCount;

    public int YCount => yCount;

    public int CurrentMove => currentMove;

    /// <summary>A march is under way: no soldier has arrived yet.</summary>
    public bool Moving => moving;

    public IReadOnlyList<BattleGroup> FrontGroups => frontGroups;

    /// <summary>The player units this group attacks, nearest first (the player side's own list).</summary>
    public IReadOnlyList<Unit> Targets => targets;

    /// <summary>Fills the grid with soldiers of <paramref name="team"/>, levelled to <paramref name="level"/>, turned <paramref name="angle"/> degrees.</summary>
    public void SpawnUnits(int team, int level, float angle, int loop = 1)
    {
        var template = formationSettings.unitArchetype?.unitTemplate
            ?? throw new InvalidOperationException($"Battle group '{Name}' has no soldier to spawn.");
        startPos = Transform.Position;
        int count = FormationUtils.GetUnitsCount(Transform, formationSettings, out xCount, out yCount);
        units = new Unit?[count];
        unitsCount = count;
        var instantiator = Instantiator ?? PlainInstantiator.Default;
        var rotation = Rotations.Euler(0f, angle, 0f);
        for (int i = 0; i < count; i++)
        {
            var unit = instantiator.Instantiate(template, FormationUtils.GetUnitPlace(i, Transform, formationSettings), rotation);
            unit.Team = team;
            if (unitMaterial is not null)
                unit.SetMaterial(unitMaterial);
            if (unit.GetComponent<RigidBody>() is { } body)
                body.Interpolate = true;
            unit.Movable = true;
            unit.GetComponent<UnitStats>()?.SetLevel(level);
            unit.GetComponent<MoneyForKill>()?.SetMultiplyer(loop);
            unit.Setup();
            units[i] = unit;
            int slot = i;
            unit.OnDead += () => UnitDied(slot);
            unit.OnTakeDamage += RaiseUnitDamaged;
            unit.OnDead += () => OnUnitDead?.Invoke(unit);
        }

        FindTargets();
    }

    /// <summary>Total health, flag and bounds; again whenever the soldiers' stats change.</summary>
    public void Setup()
    {
        TotalHealth = GetUnitTotalHealth();
        PassFlag();
        bounds = CalculateBounds();
    }

    /// <summary>This group keeps behind <paramref name="battleGroup"/> until that one is destroyed.</summary>
    public void AssignFrontGroup(BattleGroup battleGroup)
    {
        ArgumentNullException.ThrowIfNull(battleGroup);
        frontGroups.Add(battleGroup);
        battleGroup.OnGroupDestroyed += FrontGroup_OnGroupDestroyed;
    }

    /// <summary>Mean position of the living soldiers.</summary>
    public Vector3 GetMiddlePoint()
    {
        var sum = Vector3.Zero;
        int living = 0;
        foreach (var unit in units)
        {
            if (unit.Exists())
            {
                sum += unit!.Transform.Position;
                living++;
            }
        }

        return living > 0 ? sum / living : Transform.Position;
    }

    /// <summary>The box round every living soldier's collider, grown from the middle point.</summary>
    public Bounds CalculateBounds()
    {
        var box = new Bounds(GetMiddlePoint(), Vector3.Zero);
        foreach (var unit in units)
        {
            if (unit.Exists() && unit!.GetComponent<CapsuleCollider>() is { } collider)
                box = box.Encapsulate(collider.Bounds);
        }

        return box;
    }

    public float GetUnitTotalHealth()
    {
        float health = 0f;
        foreach (var unit in units)
        {
            if (unit.Exists())
                health += unit!.Health;
        }

        return health;
    }

    /// <summary>One spawn point per grid slot (the castle's stack-zone view of the same grid).</summary>
    public List<CastleSpawnPointInfo> GetPoints()
    {
        int count = FormationUtils.GetUnitsCount(Transform, formationSettings);
        var points = new List<CastleSpawnPointInfo>(count);
        for (int i = 0; i < count; i++)
        {
            points.Add(new CastleSpawnPointInfo(FormationUtils.GetUnitPlace(i, Transform, formationSettings),
                formationSettings.unitArchetype?.unitTemplate!, Transform, dynamic: true));
        }

        return points;
    }

    /// <summary>
    /// The player side's units sorted in place by their x distance from the first soldier, nearest first; the
    /// list stays the side's own, so a defender that dies leaves it at once.
    /// </summary>
    private void FindTargets()
    {
        if (PlayerSide is not { } side)
            return;
        targets = side.units;
        var first = units.Length > 0 ? units[0] : null;
        if (!first.Exists())
            return;
        float x = first!.Transform.Position.X;
        int size = targets.Count;
        for (int pass = 0; pass < size; pass++)
        {
            for (int i = 0; i + 1 < size; i++)
            {
                if (MathF.Abs(targets[i].Transform.Position.X - x) > MathF.Abs(targets[i + 1].Transform.Position.X - x))
                    (targets[i], targets[i + 1]) = (targets[i + 1], targets[i]);
            }
        }
    }

    private void PassFlag()
    {
        if (flagTemplate is null)
            return;
        foreach (var unit in units)
        {
            if (!unit.Exists() || !unit!.flagPoint.Exists())
                continue;
            if (flag.Exists() && flag!.Transform.Parent == unit.flagPoint)
                return;
            flag ??= (Instantiator ?? PlainInstantiator.Default).Instantiate(flagTemplate);
            flag.Transform.SetParent(unit.flagPoint, worldPositionStays: false);
            flag.Transform.LocalPosition = Vector3.Zero;
            return;
        }
    }

    private void UnitDied(int slot)
    {
        units[slot] = null;
        unitsCount--;
        if (unitsCount == 0)
            OnGroupDestroyed?.Invoke(this);
    }

    private void RaiseUnitDamaged() => OnUnitDamaged?.Invoke();

    private void FrontGroup_OnGroupDestroyed(BattleGroup group)
    {
        group.OnGroupDestroyed -= FrontGroup_OnGroupDestroyed;
        frontGroups.Remove(group);
    }
}
