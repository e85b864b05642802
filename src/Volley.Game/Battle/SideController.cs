using System.Numerics;
using Volley.Armies;
using Volley.Engine.Dynamics;
using Volley.Engine.Injection;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Levels;
using Volley.Presentation;
using Volley.Projectiles;
using Volley.World;

namespace Volley.Battle;

/// <summary>
/// One army of the battle: its castle and the units standing on it. Creates the units on the castle's
/// spawn points, keeps their total health, drops them when they die, and switches their colliders and the
/// castle's between the state for its own turn (its arrows pass through) and the other side's turn.
/// </summary>
public class SideController : Behaviour, IGroundSegmentHolder
{
    /// <summary>How far above the castle's origin the camera anchor of the side is.</summary>
    public const float CASTLE_POINT_HEIGHT = 10f;

    /// <summary>The living units, in creation order.</summary>
    [NotCloned]
    public List<Unit> units = new();

    /// <summary>Given to every unit it creates (the side's colour).</summary>
    public Material? unitMaterial;

    /// <summary>The castle's flags, as set up in the scene.</summary>
    public List<CastleFlag> castleFlags = new();

    /// <summary>Layers the side's barrages search for targets.</summary>
    public int targetsLayers = PhysicsLayers.Mask(PhysicsLayers.Targets);

    /// <summary>Layers the side's barrages land on.</summary>
    public int groundLayers = PhysicsLayers.Mask(PhysicsLayers.Ground);

    /// <summary>Largest random delay, in seconds, before a unit shoots in a barrage.</summary>
    public float maxDelay = 0.3f;

    [NotCloned]
    public float totalHealth;

    [NotCloned]
    public float currentTotalHealth;

    [NotCloned]
    public float percentTotalHealth;

    /// <summary>Gear level the units were made with.</summary>
    [NotCloned]
    public int unitsLevel;

    [Authored]
    private int team;

    // Castles and units join the scene through the battle's container, so they get its services too.
    [Inject(Optional = true)]
    private IInstantiator instantiator = PlainInstantiator.Default;

    [Inject(Optional = true)]
    private LevelInPlay? levelInPlay = null;

    [Inject(Optional = true)]
    private Balance? balance = null;

    [Inject(Optional = true)]
    private IBattleCamera? battleCamera = null;

    [Inject(Optional = true)]
    private Ground? ground = null;

    public event Action<Barrage>? OnShoot;

    public event Action<Unit>? OnUnitDie;

    public event Action? OnUnitDamage;

    /// <summary>0 for the player, 1 for the enemy.</summary>
    public int Team
    {
        get => team;
        set => team = value;
    }

    /// <summary>Health of all units when they were made (or re-levelled).</summary>
    public float TotalHealth => totalHealth;

    public float CurrentTotalHealth => currentTotalHealth;

    /// <summary><see cref="CurrentTotalHealth"/> / <see cref="TotalHealth"/>; 0 while there is no health at all.</summary>
    public float PercentTotalHealth => percentTotalHealth;

    public Castle? Castle { get; protected set; }

    /// <summary>The ground piece the castle stands on.</summary>
    public GroundSegment? CurrentSegment { get; set; }

    /// <summary>The camera's anchor for the side: the castle's position raised by <see cref="CASTLE_POINT_HEIGHT"/>.</summary>
    public Vector3 CastlePoint => (Castle.Exists() ? Castle!.Transform.Position : Transform.Position) + Vector3.UnitY * CASTLE_POINT_HEIGHT;

    /// <summary>
    /// Mean world position of the side's living units; the castle's position (or the side's own) when none
    /// is left. The enemy aims at the player side's centre.
    /// </summary>
    public virtual Vector3 CenterOfLivingUnits
    {
        get
        {
            var sum = Vector3.Zero;
            int count = 0;
            foreach (var unit in units)
            {
                if (!unit.Exists())
                    continue;
                sum += unit.Transform.Position;
                count++;
            }

            if (count > 0)
                return sum / count;
            return Castle.Exists() ? Castle!.Transform.Position : Transform.Position;
        }
    }

    /// <summary>Replaces the current castle with a new instance of the collection's template for <paramref name="castleLevel"/>.</summary>
    public void SpawnCastle(CastleCollection collection, int castleLevel)
    {
        ArgumentNullException.ThrowIfNull(collection);
        if (Castle.Exists())
            Destroy(Castle!.SceneObject);
        Castle = instantiator.Instantiate(collection.GetCastleTemplate(castleLevel));
    }

    /// <summary>Creates up to <paramref name="unitsCount"/> units; requests beyond the castle's free places create nothing.</summary>
    public void CreateUnits(int team, int level, int unitsCount, float angle) => CreateUnits(team, level, unitsCount, angle, Array.Empty<Unit>());

    /// <summary>
    /// As <see cref="CreateUnits(int, int, int, float)"/>, but one unit of each of <paramref name="special"/>
    /// takes a place of its own, spread back to front over the castle (the last place, then every
    /// places ÷ specials before it), so large figures do not stand shoulder to shoulder.
    /// </summary>
    public void CreateUnits(int team, int level, int unitsCount, float angle, IReadOnlyList<Unit> special)
    {
        unitsLevel = level;
        int places = Castle.Exists() ? Castle!.SpawnPoints.Count : 0;
        int stride = special.Count > 0 ? Math.Max(1, places / special.Count) : 0;
        int ordinary = 0;
        for (int place = 0; place < places; place++)
        {
            int fromEnd = places - 1 - place;
            bool isSpecial = stride > 0 && fromEnd % stride == 0 && fromEnd / stride < special.Count;
            if (!isSpecial && ordinary >= unitsCount)
                break;
            if (CreateUnit(team, level, angle, isSpecial ? special[fromEnd / stride] : null) is null)
                break;
            if (!isSpecial)
                ordinary++;
        }

        currentTotalHealth = totalHealth;
        UpdateHealth();
    }

    /// <summary>
    /// Creates one unit on the next free spawn point, turned <paramref name="angle"/> degrees about the
    /// vertical; none when the castle has no free place. A <paramref name="template"/> given replaces the
    /// point's own and keeps its own look (a boss in its colours).
    /// </summary>
    public Unit? CreateUnit(int team, int level, float angle, Unit? template = null)
    {
        if (!Castle.Exists())
            return null;
        var points = Castle!.SpawnPoints;
        if (units.Count >= points.Count)
            return null;

        var point = points[units.Count];
        var unit = instantiator.Instantiate(template ?? point.unitTemplate, point.position, Rotations.Euler(0f, angle, 0f));
        units.Add(unit);

        unit.Team = team;
        unit.GetComponent<UnitStats>()?.SetLevel(level);
        if (unitMaterial is not null && template is null)
            unit.SetMaterial(unitMaterial);
        if (point.dynamic)
            unit.ModuleTransform = point.transform;
        unit.GetComponent<MoneyForKill>()?.SetMultiplyer(levelInPlay?.Loop ?? 1);

        unit.Setup();
        totalHealth += unit.Health;
        currentTotalHealth = totalHealth;

        unit.OnDead += () => UnitDied(unit);
        unit.OnTakeDamage += UpdateHealth;
        return unit;
    }

    /// <summary>Moves unit i onto spawn point i of the (new) castle and makes that its rest position.</summary>
    public void PlaceUnitsOnCastle()
    {
        if (!Castle.Exists())
            return;
        var points = Castle!.SpawnPoints;
        int count = Math.Min(units.Count, points.Count);
        for (int i = 0; i < count; i++)
        {
            var unit = units[i];
            var point = points[i];
            // The old castle's modules are gone: ride the new one's, or none.
            unit.ModuleTransform = point.dynamic ? point.transform : null;
            unit.Transform.Position = point.position;
            unit.ResetStartPos();
        }
    }

    /// <summary>Re-levels every unit and restarts the health bookkeeping from their new health.</summary>
    public void SetUnitsGearLevel(int level)
    {
        totalHealth = 0f;
        foreach (var unit in units)
        {
            unit.GetComponent<UnitStats>()?.SetLevel(level);
            unit.Setup();
            totalHealth += unit.Health;
        }

        unitsLevel = level;
        currentTotalHealth = totalHealth;
    }

    /// <summary>
    /// During the side's own turn its units' colliders are off (bodies kinematic) and its castle ignores
    /// arrows, so its own volley never hits itself; otherwise both are back on.
    /// </summary>
    public void SetupObjectsForTurn(bool myTurn)
    {
        foreach (var unit in units)
        {
            if (unit.Exists())
                unit.EnableCollider(!myTurn);
        }

        if (Castle.Exists())
            Castle!.DisableArrowCollision(myTurn);
    }

    /// <summary>Called once the units exist: starts in the other side's turn state.</summary>
    public virtual void Setup() => SetupObjectsForTurn(false);

    /// <summary>Sum over the units of current health plus arrow damage.</summary>
    public float GetPower()
    {
        float power = 0f;
        foreach (var unit in units)
            power += unit.Health + unit.GetArrowDamage();
        return power;
    }

    /// <summary>Sum of the units' arrow damage.</summary>
    public float GetBarragePower()
    {
        float power = 0f;
        foreach (var unit in units)
            power += unit.GetArrowDamage();
        return power;
    }

    /// <summary>Sum of the units' base health, before level multipliers.</summary>
    public float GetHealthPower()
    {
        float power = 0f;
        foreach (var unit in units)
            power += unit.BaseHealth;
        return power;
    }

    public void OnShootEvent(Barrage barrage) => OnShoot?.Invoke(barrage);

    /// <summary>The balance of the battle, when the scene has one.</summary>
    protected Balance? Balance => balance;

    /// <summary>
    /// A barrage of the side's units along <paramref name="path"/>, searching a box of <paramref name="range"/>
    /// around it (the balance's range for the side when there is one), sized for the battle camera.
    /// </summary>
    protected Barrage NewBarrage(ProjectilePath path, float hitChance, Vector2 range)
    {
        return new Barrage(units, path, maxDelay, hitChance, targetsLayers, groundLayers, Team, range)
        {
            FieldOfView = battleCamera?.FieldOfView ?? Barrage.DEFAULT_FIELD_OF_VIEW,
            RetargetDeathDoorArrows = balance?.RetargetDeathDoorArrows ?? false,
            Floor = ground.Exists() && ground!.TryGetLowestSurface(out float floor) ? floor : null,
        };
    }

    protected override void OnEnable() => SetupObjectsForTurn(true);

    protected override void OnDisable() => SetupObjectsForTurn(false);

    /// <summary>Recomputes the current and relative health from the units still alive and reports it.</summary>
    protected void UpdateHealth()
    {
        float current = 0f;
        foreach (var unit in units)
        {
            if (unit.Exists())
                current += unit.Health;
        }

        currentTotalHealth = current;
        percentTotalHealth = totalHealth > 0f ? current / totalHealth : 0f;
        OnUnitDamage?.Invoke();
    }

    private void UnitDied(Unit unit)
    {
        units.Remove(unit);
        OnUnitDie?.Invoke(unit);
    }
}
