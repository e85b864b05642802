using System.Collections;
using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Destruction;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Injection;
using Volley.Engine.Mathematics;
using Volley.Engine.Routines;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;
using Volley.Presentation;
using Volley.Presentation.Sound;
using Volley.Projectiles;

namespace Volley.Features;

/// <summary>
/// A wheeled wooden siege tower manned by enemy bowmen on its storeys. Each enemy turn it rolls one stage towards
/// the player's castle and its bowmen shoot one barrage; after its last stage it stands at the wall and kills the
/// defenders one by one. Its planks are <see cref="TowerPart"/>s: a plank shot through breaks off and falls
/// away, and every hit on a plank counts against the structure's <see cref="health"/>. When that runs out every
/// bowman dies and the structure falls apart.
/// </summary>
public sealed class Tower : Behaviour, IDamagable, IBarrageTargetable
{
    public const float HEIGHT = 20f;
    public const int MAX_ARROWS = 5;
    public const int DEATH_DOOR_ARROWS = 12000;
    public const float KILL_DAMAGE = 10000f;
    public const float SHOOT_WAIT = 1f;
    public const float AIM_TIME = 0.5f;
    public const float REFERENCE_SPEED = 30f;
    public const float FIGHT_PAUSE = 0.5f;
    public const float CAMERA_LOOK_TIME = 0.15f;

    /// <summary>A part that breaks off is set this far towards the player and pushed that way.</summary>
    public const float PART_PUSH = 5f;

    private static readonly WaitForSeconds ShootWait = new(SHOOT_WAIT);
    private static readonly WaitForSeconds FightPause = new(FIGHT_PAUSE);

    public event Action? OnPathIsOver;

    public event Action? OnUnitDamaged;

    public event Action<Unit>? OnUnitDead;

    public event Action? OnTowerDestroyed;

    public int movesCount = 3;
    public float speed = 20f;
    public float health;
    public float spread = 20f;
    public float angle = 50f;
    public float maxDelay = 0.3f;
    public Vector3 startPos;
    public SoundData? shootloadingSFX;
    public Vector3 endPos;

    [NotCloned]
    public Castle? castle;

    public int currentMove;
    public float movementTime;
    public int shotsCount;

    [NotCloned]
    public Barrage? barrage;

    public int team = (int)TurnSide.Enemy;
    public int targetsLayers = PhysicsLayers.Mask(PhysicsLayers.Targets);
    public int groundLayers = PhysicsLayers.Mask(PhysicsLayers.Ground);

    [NotCloned]
    public List<Unit> units = new();

    public CastleStackZone[] zones = [];
    public TowerPart[] towerParts = [];

    [NotCloned]
    public DestructionBody? destructionBody;

    /// <summary>The posts between the storeys: when the tower falls they give way first, so the storeys fall as whole clusters.</summary>
    public DestructionPiece[] joints = [];

    /// <summary>The wheels, turned as the tower rolls.</summary>
    public Transform[] wheels = [];

    public float wheelRadius = 0.7f;

    /// <summary>How far above the tower's middle the camera looks while it rolls.</summary>
    public float cameraRise = 20f;

    /// <summary>The structure's box in the tower's own space (centre and size), standing in for a collider of its own.</summary>
    public Bounds localBounds;

    /// <summary>Over the roof: where the tower's health bar stands on screen.</summary>
    public Transform? barPoint;

    /// <summary>Played as the tower starts to roll.</summary>
    public SoundData? rumbleSFX;

    private readonly List<DestructionBody> wreck = new();
    private bool moving;
    private bool enemyPhase;
    private float lastX;
    private bool collapsed;
    private Bounds targetableBounds;

    [Inject(Optional = true)]
    public PlayerController? PlayerSide { get; set; }

    [Inject(Optional = true)]
    public IBattleCamera? Camera { get; set; }

    [Inject(Optional = true)]
    public IShootRoutineRunner? ShootRunner { get; set; }

    [Inject(Optional = true)]
    public Balance? Balance { get; set; }

    [Inject(Optional = true)]
    public IInstantiator? Instantiator { get; set; }

    [Inject(Optional = true)]
    public ISoundPlayer? Sounds { get; set; }

    public float TotalHealth { get; private set; }

    public Bounds TargetableBounds => targetableBounds;

    public float Health => health;

    public float Height => HEIGHT;

    public float HitChance => 1f;

    public int Team => team;

    public int Priority => 1;

    public int MaxArrows => MAX_ARROWS;

    public int DeathDoorArrowsCount => DEATH_DOOR_ARROWS;

    public int UnitCount => units.Count;

    /// <summary>The structure's current box.</summary>
    public Bounds Bounds => new(Transform.TransformPoint(localBounds.Center), localBounds.Size);

    public bool Collapsed => collapsed;

    public void Setup(SoundData? shootloading, int targets, int ground)
    {
        shootloadingSFX = shootloading;
        targetsLayers = targets;
        groundLayers = ground;
        startPos = Transform.Position;
        targetableBounds = Bounds;
        castle = PlayerSide?.Castle;
        movementTime = StageTime(startPos, castle.Exists() ? castle!.CastleBounds.Max : startPos, Transform.LocalScale, movesCount, speed);
        var foundZones = new List<CastleStackZone>();
        GetComponentsInChildren(foundZones, includeInactive: true);
        zones = foundZones.ToArray();
        destructionBody = GetComponent<DestructionBody>();
        var foundParts = new List<TowerPart>();
        GetComponentsInChildren(foundParts, includeInactive: true);
        // Set up again once the castle knows its bounds: each part is wired once.
        foreach (var part in towerParts)
        {
            part.OnDamage -= Damage;
            part.OnPartBroken -= DestroyPart;
        }

        towerParts = foundParts.ToArray();
        foreach (var part in towerParts)
        {
            part.tower = this;
            part.OnDamage += Damage;
            part.OnPartBroken += DestroyPart;
        }
    }

    /// <summary>
    /// Seconds per stage: the distance from <paramref name="start"/> to the point (castle max − start + scale ÷ 2),
    /// itself and not added to the start, shared over the stages and divided by the speed.
    /// </summary>
    public static float StageTime(Vector3 start, Vector3 castleMax, Vector3 scale, int moves, float speed) =>
        Vector3.Distance(start, castleMax - start + scale / 2f) / moves / speed;

    /// <summary>The scatter of the barrage after <paramref name="shots"/> earlier ones: a tenth of the spread less each, down to 30 %.</summary>
    public static float SpreadNow(float spread, int shots) =>
        Math.Clamp(spread - spread * shots * 0.1f, spread * 0.3f, spread);

    /// <summary>The aim's sideways offset: the full scatter to one side for the first barrage, anywhere within it later.</summary>
    public static float AimOffset(float spread, int shots)
    {
        float s = SpreadNow(spread, shots);
        return shots <= 0 ? (Rng.Range(-1f, 1f) < 0f ? -s : s) : Rng.Range(-s, s);
    }

    public void SpawnUnits(int unitTeam, int level, float unitAngle)
    {
        var instantiator = Instantiator ?? PlainInstantiator.Default;
        foreach (var zone in zones)
        {
            var template = zone.UnitTemplate;
            if (template is null)
                continue;
            int count = zone.GetUnitsCount();
            for (int i = 0; i < count; i++)
            {
                var unit = instantiator.Instantiate(template, zone.GetUnitPlace(i), Rotations.Euler(0f, unitAngle, 0f));
                unit.Team = unitTeam;
                unit.Movable = true;
                unit.ModuleTransform = Transform;
                unit.GetComponent<UnitStats>()?.SetLevel(level);
                unit.Setup();
                units.Add(unit);
                unit.OnDead += () => UnitDied(unit);
                unit.OnTakeDamage += RaiseUnitDamaged;
                unit.OnDead += () => OnUnitDead?.Invoke(unit);
            }
        }

        team = unitTeam;
    }

    public IEnumerator Move()
    {
        endPos = new Vector3(castle.Exists() ? castle!.CastleBounds.Max.X : startPos.X, startPos.Y, startPos.Z);
        var step = (endPos - startPos) / movesCount;
        bool done = false;
        moving = true;
        lastX = Transform.Position.X;
        Sounds?.PlaySound(rumbleSFX, Transform.Position);
        Transform.TweenMove(Transform.Position + step, movementTime).OnComplete(() => done = true);
        currentMove++;
        while (!done && this.Exists())
        {
            var box = Bounds;
            Camera?.LookAt(box.Center + Vector3.UnitY * cameraRise, CAMERA_LOOK_TIME, box);
            yield return WaitForEndOfFrame.Instance;
        }

        moving = false;
        targetableBounds = Bounds;
        if (currentMove >= movesCount)
            OnPathIsOver?.Invoke();
    }

    public IEnumerator ShootRoutine()
    {
        yield return ShootWait;
        if (units.Count == 0 || PlayerSide is not { } player || ShootRunner is not { } runner)
            yield break;
        Sounds?.PlaySound(shootloadingSFX, Transform.Position);
        float t = 0f;
        var aim = player.CenterOfLivingUnits + new Vector3(AimOffset(spread, shotsCount), 0f, 0f);
        var path = new ProjectilePath(CenterOfUnits(), aim, angle);
        var range = Balance?.enemyBarrageAutoTargetingRange ?? new Vector2(6f, 6f);
        var shot = new Barrage(units, path, maxDelay, 1f, targetsLayers, groundLayers, team, range);
        barrage = shot;
        shot.Aiming();
        float p = 0f;
        while (p < path.Speed / REFERENCE_SPEED && t < AIM_TIME)
        {
            for (int i = 0; i < units.Count; i++)
                units[i].SetAim(path.Angle, p);
            t += Time.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
            p += Time.DeltaTime / AIM_TIME;
        }

        shot.EndAiming();
        yield return runner.Shoot(shot);
        shotsCount++;
    }

    /// <summary>At the wall: the defenders die one by one, last first.</summary>
    public IEnumerator Fight()
    {
        if (PlayerSide is not { } player)
            yield break;
        var defenders = player.units;
        for (int i = defenders.Count - 1; i >= 0; i--)
        {
            if (i >= defenders.Count)
                continue;
            defenders[i].Damage(new DamageInfo(KILL_DAMAGE, null, Vector3.Zero, Vector3.Zero));
            yield return FightPause;
        }
    }

    public void Damage(DamageInfo info)
    {
        health -= info.damage;
        if (health > 0f)
            return;
        for (int i = units.Count - 1; i >= 0; i--)
        {
            if (i < units.Count)
                units[i].Damage(new DamageInfo(KILL_DAMAGE, null, Vector3.Zero, Vector3.Zero));
        }

        Collapse();
    }

    /// <summary>The posts give way first, so the storeys fall as clusters; then whatever still holds together breaks up.</summary>
    private void Collapse()
    {
        var body = destructionBody;
        if (!body.Exists() || !body!.initialized)
            return;
        if (!collapsed)
        {
            collapsed = true;
            // Whatever falls off from here on hurts whoever it lands on.
            if (GetComponent<RigidBodyUnitsDamager>() is { } damager)
                damager.SwitchedOn = true;
            foreach (var joint in joints)
            {
                if (joint.Exists() && joint.body == body)
                    body.BreakPiece(joint);
            }

            var storeys = DestructionClusterization.Clusterize(body);
            wreck.Clear();
            for (int i = 1; i < storeys.Count; i++)
                wreck.Add(storeys[i]);
            StartRoutine(ClearWreck(body.material?.fadeOutTime ?? 3f));
        }

        body.BreakBody();
    }

    /// <summary>
    /// The fallen storeys lie for a while, then break up and fade plank by plank, and the chassis shrinks away:
    /// a wreck left on the field would stop the arrows and the soldiers that come after it.
    /// </summary>
    private IEnumerator ClearWreck(float lie)
    {
        yield return new WaitForSeconds(lie);
        foreach (var cluster in wreck)
        {
            if (cluster.Exists())
                cluster.BreakBody();
        }

        wreck.Clear();
        Transform.TweenScale(0f, DestructionPiece.ShrinkTime).SetEase(Ease.InCirc).OnComplete(() => Destroy(SceneObject));
    }

    public void DestroyPart(DestructionPiece piece)
    {
        if (!destructionBody.Exists() || piece.body != destructionBody)
            return;
        destructionBody!.BreakPiece(piece);
        if (!piece.broken || piece.rigidBody is not { } loose)
            return;
        piece.Transform.Position += new Vector3(-1f, 0f, 0f);
        loose.AddForce(new Vector3(-PART_PUSH, 0f, 0f), ForceMode.Impulse);
    }

    /// <summary>During the tower's own turn its bowmen and planks let its arrows through.</summary>
    public void SetupTowerForTurn(bool turn)
    {
        foreach (var unit in units)
        {
            if (unit.Exists())
                unit.EnableCollider(!turn);
        }

        int layer = turn ? Castle.IGNORE_ARROWS_LAYER : PhysicsLayers.Targets;
        if (destructionBody.Exists())
        {
            foreach (var piece in destructionBody!.pieces)
                piece.SceneObject.Layer = layer;
        }
    }

    public float GetUnitHealth()
    {
        float sum = 0f;
        foreach (var unit in units)
            sum += unit.Health;
        return sum;
    }

    public float GetUnitHealthPower()
    {
        float sum = 0f;
        foreach (var unit in units)
            sum += unit.BaseHealth;
        return sum;
    }

    public float GetUnitBarragePower()
    {
        float sum = 0f;
        foreach (var unit in units)
            sum += unit.GetBaseArrowDamage();
        return sum;
    }

    public void SetHealthPower(float multiplier)
    {
        TotalHealth = 0f;
        foreach (var unit in units)
        {
            if (AIController.Override(unit) is not { } stats)
                continue;
            stats.Health = MathF.Round(unit.BaseHealth * multiplier, MidpointRounding.ToEven);
            unit.Setup();
            TotalHealth += unit.Health;
        }
    }

    public void SetBarragePower(float multiplier)
    {
        foreach (var unit in units)
        {
            if (AIController.Override(unit) is not { } stats)
                continue;
            stats.Damage = MathF.Round(unit.GetBaseArrowDamage() * multiplier, MidpointRounding.ToEven);
            unit.Setup();
        }
    }

    protected override void Update()
    {
        FollowTurns();
        if (!moving)
            return;
        float x = Transform.Position.X;
        float turned = (x - lastX) / wheelRadius * (180f / MathF.PI);
        lastX = x;
        foreach (var wheel in wheels)
        {
            if (wheel.Exists())
                wheel.Rotation = Rotations.Euler(0f, 0f, -turned) * wheel.Rotation;
        }
    }

    /// <summary>
    /// The whole enemy phase is the tower's turn as far as arrows go: the enemy castle's volleys fly through it
    /// as its own bowmen's do; in the player's turn its planks and bowmen are targets again.
    /// </summary>
    private void FollowTurns()
    {
        if (PlayerSide is not { } player || collapsed)
            return;
        bool enemy = !player.Enabled;
        if (enemy == enemyPhase)
            return;
        enemyPhase = enemy;
        SetupTowerForTurn(enemy);
    }

    private Vector3 CenterOfUnits()
    {
        var sum = Vector3.Zero;
        foreach (var unit in units)
            sum += unit.Transform.Position;
        return units.Count > 0 ? sum / units.Count : Transform.Position;
    }

    private void RaiseUnitDamaged() => OnUnitDamaged?.Invoke();

    private void UnitDied(Unit unit)
    {
        if (units.Remove(unit) && units.Count == 0)
            OnTowerDestroyed?.Invoke();
    }
}
