using System.Collections;
using System.Numerics;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Injection;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Routines;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;
using Volley.Presentation.Haptics;
using Volley.Presentation.Sound;
using Volley.Projectiles;

namespace Volley.Armies;

/// <summary>
/// One soldier of either side: its health and death, its aim and the arrows it looses, its walk, and the
/// rule that kills it when it is knocked off the building it stands on. Owners instantiate the template,
/// set <see cref="Team"/> (and <see cref="Movable"/>, <see cref="ModuleTransform"/>), level or override its
/// <see cref="UnitStats"/>, then call <see cref="Setup"/>.
/// </summary>
public sealed class Unit : Behaviour, IDamagable, IBarrageTargetable
{
    public const float fallDistance = 2f;
    public const float damageKill = 999f;

    /// <summary>Arrows a unit can have about at once: the one of this volley, and two stuck from the last turns.</summary>
    private const int ArrowsReservedPerUnit = 3;

    private const float ArrivalDistance = 0.2f;
    private const float WalkSmoothTime = 2f;
    // Three rays over the half-width give the mean height of the ground's straight runs as ten would, at a
    // third of the cost for an army on the march (docs/performance.md).
    private const int GroundChecks = 3;
    private const float GroundChecksRadius = 0.5f;

    public Arrow? arrowTemplate;
    public ParticleBurst? abilityVfx;
    public float health = 10f;
    public MeshRenderer? meshRenderer;
    public Transform? spineBone;
    public Transform? bow;
    public Transform? rightHand;
    public Transform? leftHand;
    public float ragdollBlendTime = 0.1f;
    public float colorDuration = 0.5f;
    public int groundLayer = PhysicsLayers.Mask(PhysicsLayers.Ground);
    public SceneObject? indicator;
    public int maxArrows = 100;

    /// <summary>Hits left before the unit dies whatever its health (counts down as hits land).</summary>
    public int deathDoorArrowsCount = 100;

    public float hitChance = 1f;
    public float powerWeight = 1f;
    public Transform? flagPoint;

    private CapsuleCollider? capsuleCollider;
    private RigidBody? body;
    private Collider? collider;
    private UnitStats? stats;
    private RagdollContoller? ragdollController;
    private Arrow? aimArrow;
    private Transform? childArrow;
    private Transform? childBow;
    private Transform? currentHand;
    private Vector3 startPos;
    private float currentHealth;
    private Vector3 aimAngle;
    private bool aim;
    private Arrow? specialArrow;
    private Vector3 spineRestEuler;
    private int moduleVersion = -1;
    private bool arrowsReserved;

    /// <summary>Played at the bow on every shot.</summary>
    public SoundData? shootSFX;

    /// <summary>Played where the unit dies.</summary>
    public SoundData? deathSFX;

    /// <summary>Played where the unit takes a hit it survives.</summary>
    public SoundData? getHitSFX;

    /// <summary>Played at the bow instead of <see cref="shootSFX"/> when a special arrow flies.</summary>
    public SoundData? shootFireSFX;

    /// <summary>The bow's draw: started on every aim update, stopped by the shot.</summary>
    public SoundData? loadingFireSFX;

    /// <summary>Asked for on every walking frame; the record's overlap limit sets the steps' pace.</summary>
    public SoundData? moveSFX;

    /// <summary>Felt on every shot.</summary>
    public TapticSettings? shootTaptics;

    /// <summary>Asked for on every walking frame; the pattern's cooldown sets the pace.</summary>
    public TapticSettings? moveTaptics;

    public event Action? OnStartAim;

    public event Action<float>? OnUpdateAim;

    public event Action? OnShoot;

    public event Action? OnDead;

    public event Action? OnTakeDamage;

    public event Action? OnChangeRotation;

    public event Action<float>? OnMovement;

    public event Action? OnAttack;

    /// <summary>0 for the player's side, 1 for the enemy's.</summary>
    public int Team { get; set; }

    /// <summary>The castle module or tower the unit rides on, or none.</summary>
    public Transform? ModuleTransform { get; set; }

    /// <summary>False (the default) for units expected to stay where they were placed; those die when displaced.</summary>
    public bool Movable { get; set; }

    public float Health => currentHealth;

    public float BaseHealth => health;

    public float Height => capsuleCollider.Exists() ? capsuleCollider!.Height : 0f;

    public float PowerWeight => powerWeight;

    public float HitChance => hitChance;

    public int MaxArrows => maxArrows;

    public int DeathDoorArrowsCount => deathDoorArrowsCount;

    public int Priority => 1;

    public Bounds TargetableBounds => Bounds.Empty;

    public Vector3 StartPos => startPos;

    public RigidBody? Body => body;

    /// <summary>The unit's stats (available before <see cref="Setup"/>, for levelling).</summary>
    public UnitStats? Stats => stats.Exists() ? stats : stats = GetComponent<UnitStats>();

    public RagdollContoller? RagdollController => ragdollController;

    /// <summary>The arrow held while aiming, or none.</summary>
    public Arrow? AimArrow => aimArrow;

    /// <summary>The hand that holds the arrow: the left one for the enemy (its pose is mirrored).</summary>
    public Transform? CurrentHand => currentHand;

    /// <summary>Euler angles forced onto the spine bone after every frame's pose.</summary>
    public Vector3 AimAngle => aimAngle;

    /// <summary>The spine's pose before any aim, the base that <see cref="SetAim"/> adds its angle to.</summary>
    public Vector3 SpineRestEuler => spineRestEuler;

    public bool IsAiming => aim;

    /// <summary>The pull of the last <see cref="SetAim"/>.</summary>
    public float AimPower { get; private set; }

    /// <summary>The last walking speed reported by <see cref="OnMovement"/>.</summary>
    public float MovementSpeed { get; private set; }

    // Arrows join the scene through the battle's container, so they can play their hit sounds.
    [Inject(Optional = true)]
    private IInstantiator instantiator = PlainInstantiator.Default;

    // The battle's arrow pools; without them (small test scenes) every arrow is a fresh clone.
    [Inject(Optional = true)]
    private IArrowSpawner? arrowSpawner = null;

    [Inject(Optional = true)]
    private ISoundPlayer? sounds = null;

    [Inject(Optional = true)]
    private IHaptics? haptics = null;

    public Arrow? SpecialArrow => specialArrow;

    public void Setup()
    {
        if (Team == 1)
        {
            if (bow.Exists() && rightHand.Exists() && bow!.Parent != rightHand)
                bow.SetParent(rightHand, worldPositionStays: false);
            OnChangeRotation?.Invoke();
        }

        ragdollController = GetComponent<RagdollContoller>();
        body = GetComponent<RigidBody>();
        capsuleCollider = GetComponent<CapsuleCollider>();
        stats = GetComponent<UnitStats>();
        collider = GetComponent<Collider>();
        currentHand = Team != 0 ? leftHand : rightHand;

        currentHealth = stats is null ? 0f : stats.Overriden ? stats.Health : health * stats.HealthMultiplier;
        startPos = GetPosition();
        // Once per unit: the sides set their units up again when they re-level them.
        if (!arrowsReserved && arrowTemplate.Exists() && arrowSpawner is not null)
        {
            arrowSpawner.Reserve(arrowTemplate!, ArrowsReservedPerUnit);
            arrowsReserved = true;
        }
    }

    public void Damage(DamageInfo info)
    {
        if (currentHealth <= 0)
            return;
        deathDoorArrowsCount--;
        if (deathDoorArrowsCount <= 0)
            currentHealth = 0f;
        currentHealth -= info.damage;
        if (currentHealth <= 0)
        {
            StartRoutine(RagdollBlend(info));
            sounds?.PlaySound(deathSFX, Transform.Position);
            EnableCollider(false);
            OnDead?.Invoke();
            TintDead();
        }
        else
        {
            sounds?.PlaySound(getHitSFX, Transform.Position);
        }

        OnTakeDamage?.Invoke();
    }

    public Vector3 GetPosition() =>
        ModuleTransform.Exists() ? ModuleTransform!.InverseTransformPoint(Transform.Position) : Transform.Position;

    public void ResetStartPos() => startPos = GetPosition();

    public float GetBaseArrowDamage() => arrowTemplate.Exists() ? arrowTemplate!.hitDamage : 0f;

    public float GetArrowDamage() => ArrowDamage(arrowTemplate);

    /// <summary>Walks to <paramref name="position"/> (only x decides arrival); callers walking toward the target pass a negative speed.</summary>
    public IEnumerator MoveToPosition(Vector3 position, float speed, Action? callback)
    {
        // A random start so that a group's soldiers do not step in time; waited frame by frame, as a whole army
        // starting its march would otherwise make a wait object per soldier.
        float startAt = Time.GameTime + Rng.Range(0f, 0.1f);
        do
            yield return null;
        while (Time.GameTime < startAt);
        while (true)
        {
            var walker = body.Exists() ? body!.Transform : Transform;
            var current = walker.Position;
            if (MathF.Abs(position.X - current.X) <= ArrivalDistance)
            {
                SetMovement(0f);
                if (body.Exists())
                    body!.Velocity = Vector3.Zero;
                callback?.Invoke();
                yield break;
            }

            sounds?.PlaySound(moveSFX, Transform.Position);
            haptics?.Play(moveTaptics);
            float dir = current.X - position.X < 0 ? -1f : 1f;
            SetMovement(MathF.Abs(speed));
            float y = GroundHeight(GroundChecks, GroundChecksRadius);
            var target = new Vector3(current.X + dir * speed * Time.FixedDeltaTime, y, current.Z);
            var velocity = new Vector3(dir * speed, 0f, 0f);
            var smoothed = MathUtil.SmoothDamp(current, target, ref velocity, WalkSmoothTime, float.PositiveInfinity, Time.DeltaTime);
            var next = new Vector3(smoothed.X, y, smoothed.Z);
            if (body.Exists())
                body!.MovePosition(next);
            else
                Transform.Position = next;
            yield return WaitForEndOfFrame.Instance;
        }
    }

    public void SetAim(float angle, float power)
    {
        sounds?.PlaySound(loadingFireSFX, Transform.Position);
        if (!aim)
        {
            OnStartAim?.Invoke();
            aim = true;
        }

        AimPower = power;
        OnUpdateAim?.Invoke(power);
        var e = spineRestEuler;
        aimAngle = Team == 1 ? new Vector3(-e.X, -e.Y, angle) : new Vector3(e.X, e.Y, -angle);
    }

    /// <summary>Puts an arrow in the hand (the barrage removes it when aiming ends).</summary>
    public Arrow Aiming()
    {
        var template = specialArrow ?? arrowTemplate ?? throw new InvalidOperationException($"Unit '{Name}' has no arrow template.");
        aimArrow = arrowSpawner is not null
            ? arrowSpawner.Spawn(template, currentHand.Exists() ? currentHand!.Position : Transform.Position, currentHand.Exists() ? currentHand!.Rotation : Transform.Rotation, currentHand)
            : instantiator.Instantiate(template, parent: currentHand);
        aimArrow.Transform.LocalPosition = Vector3.Zero;
        childBow = bow.Exists() && bow!.ChildCount > 0 ? bow.GetChild(0) : bow;
        childArrow = aimArrow.Transform.ChildCount > 0 ? aimArrow.Transform.GetChild(0) : null;
        if (childArrow is not null)
            childArrow.LocalPosition = new Vector3(0f, 0f, template.offset);
        TurnHeldArrow();
        aimArrow.Team = Team;
        return aimArrow;
    }

    /// <summary>Looses one arrow from the bow, with this unit's damage and team.</summary>
    public Arrow Shoot()
    {
        var template = specialArrow ?? arrowTemplate ?? throw new InvalidOperationException($"Unit '{Name}' has no arrow template.");
        var sound = specialArrow is not null ? shootFireSFX : shootSFX;
        aim = false;
        var from = bow.Exists() ? bow!.Position : Transform.Position;
        sounds?.PlaySound(sound, from);
        sounds?.StopSound(loadingFireSFX);
        haptics?.Play(shootTaptics);
        OnShoot?.Invoke();
        var arrow = arrowSpawner is not null ? arrowSpawner.Spawn(template, from, Quaternion.Identity) : instantiator.Instantiate(template, from, Quaternion.Identity);
        arrow.Damage = ArrowDamage(template);
        specialArrow = null;
        arrow.Team = Team;
        return arrow;
    }

    /// <summary>Loads a special arrow for the next shot only.</summary>
    public void SetSpecialArrow(Arrow arrow)
    {
        specialArrow = arrow;
        if (abilityVfx.Exists())
        {
            abilityVfx!.Transform.Position = Transform.Position;
            abilityVfx.Play();
        }

        Transform.TweenPunchScale(new Vector3(0.2f), 0.3f, 2, 1f);
    }

    public void EnableCollider(bool enable)
    {
        if (!collider.Exists() || !body.Exists())
            return;
        collider!.Enabled = enable;
        body!.IsKinematic = !enable;
    }

    public void EnableRagdollColliders(bool enable)
    {
        if (ragdollController.Exists())
            ragdollController!.EnableColliders(enable);
    }

    public void Attack() => OnAttack?.Invoke();

    public void ShowIndicator()
    {
        if (indicator.Exists())
            indicator!.SetActive(true);
    }

    public void HideIndicator()
    {
        if (indicator.Exists())
            indicator!.SetActive(false);
    }

    public void SetMaterial(Material material)
    {
        if (meshRenderer.Exists())
            meshRenderer!.Material = material;
    }

    protected override void Awake()
    {
        if (spineBone.Exists())
            spineRestEuler = spineBone!.LocalEulerAngles;
    }

    protected override void FixedUpdate()
    {
        if (!Movable && Vector3.Distance(startPos, GetPosition()) > fallDistance)
            Damage(new DamageInfo(damageKill, null, Vector3.Zero, Vector3.Zero));

        if (ModuleTransform.Exists() && body.Exists())
        {
            var module = ModuleTransform!;
            if (module.Version != moduleVersion)
            {
                moduleVersion = module.Version;
                body!.Velocity = Vector3.Zero;
                body.MovePosition(module.TransformPoint(startPos));
            }
        }
    }

    protected override void LateUpdate()
    {
        if (spineBone.Exists())
            spineBone!.LocalEulerAngles = aimAngle;
        if (aimArrow.Exists())
            TurnHeldArrow();
    }

    private float ArrowDamage(Arrow? template)
    {
        if (stats is not null && stats.Overriden)
            return stats.Damage;
        return template.Exists() && stats is not null ? template!.hitDamage * stats.DamageMultiplier : 0f;
    }

    private void TurnHeldArrow()
    {
        if (!aimArrow.Exists() || !currentHand.Exists() || !childBow.Exists())
            return;
        var look = childBow!.Position - currentHand!.Position;
        if (look.LengthSquared() > 1e-8f)
            aimArrow!.Transform.Rotation = Rotations.LookRotation(look, Vector3.UnitY);
    }

    private void SetMovement(float speed)
    {
        MovementSpeed = speed;
        OnMovement?.Invoke(speed);
    }

    /// <summary>Mean height of the ground under the unit from rays spread over ±radius in x; the unit's own height when none hits.</summary>
    private float GroundHeight(int checksCount, float checksRadius)
    {
        var p = Transform.Position;
        float sum = 0f;
        int hits = 0;
        for (int i = 0; i < checksCount; i++)
        {
            float x = MathUtil.LerpUnclamped(p.X - checksRadius, p.X + checksRadius, i / (float)checksCount);
            if (Physics.Raycast(new Vector3(x, p.Y + 1f, p.Z), -Vector3.UnitY, out var hit, 4f, groundLayer, QueryTriggers.Ignore))
            {
                sum += hit.Point.Y;
                hits++;
            }
        }

        return hits > 0 ? sum / hits : p.Y;
    }

    private IEnumerator RagdollBlend(DamageInfo info)
    {
        yield return new WaitForSeconds(ragdollBlendTime);
        if (ragdollController.Exists())
            ragdollController!.EnableRagdoll(true);
        yield return WaitForPhysicsStep.Instance;
        if (ragdollController.Exists())
            ragdollController!.Push(info.transform, info);
        Destroy(this);
    }

    private void TintDead()
    {
        if (!meshRenderer.Exists() || meshRenderer!.Material is null)
            return;
        // The side's material is shared by the whole army: the dead unit steps through the fade materials every
        // body of that side shares, so the fallen do not each cost a draw call.
        var source = meshRenderer.Material;
        var renderer = meshRenderer;
        var sceneShadow = GameHost.Current.Graphics.GetGlobalColor(ShaderProperties.ShadowColor, DeadTints.DeadShadowColor);
        float progress = 0f;
        Tweens.To(() => progress, p =>
            {
                progress = p;
                renderer.Material = DeadTints.At(source, p, sceneShadow);
            }, 1f, colorDuration)
            .SetTarget(renderer);
    }
}
