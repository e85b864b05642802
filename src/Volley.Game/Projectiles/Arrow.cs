using System.Numerics;
using Volley.App;
using Volley.Armies;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Injection;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Routines;
using Volley.Engine.Scenes;
using Volley.Presentation.Effects;
using Volley.Presentation.Haptics;
using Volley.Presentation.Sound;

namespace Volley.Projectiles;

/// <summary>
/// The projectile a unit looses. Its barrage moves it along its own path each frame; the arrow casts a ray
/// along the step to find what it hits, damages it, reacts to the struck material (pierce, stick, bounce,
/// vanish) and reports the hit once. The model's tip is at the object's origin, the shaft along −Z.
/// Arrows of the battle scene come from its <see cref="ArrowPools"/>: removing one returns it there, and it
/// comes back reset to what a fresh clone of its template is.
/// </summary>
public sealed class Arrow : Behaviour, IPoolObject
{
    private const float StickShakeCone = 20f;
    private const float UnitShakeCone = 45f;
    private const float ShakeDuration = 0.4f;
    private const float ShakeNoiseSpeed = 5f;
    private const float ShakeNoiseAngle = 50f;
    private const float BounceMaxAngularVelocity = 360f;
    private const float BouncePush = 5f;
    private const float RetireDuration = 0.25f;

    /// <summary>What the flight ray can hit.</summary>
    public int hitMask = PhysicsLayers.Mask(PhysicsLayers.Default, PhysicsLayers.Targets)
        | PhysicsLayers.Mask(PhysicsLayers.Ground, PhysicsLayers.Defences)
        | PhysicsLayers.Mask(PhysicsLayers.FallingPlatforms, PhysicsLayers.BrokenPieces);

    /// <summary>Ragdoll bones an arrow sticks to.</summary>
    public int ragdollMask = PhysicsLayers.Mask(PhysicsLayers.RagdollBones);

    /// <summary>Shields and walls an arrow sticks to.</summary>
    public int defenceMask = PhysicsLayers.Mask(PhysicsLayers.Defences);

    public float hitDamage = 5f;
    public float arrowLength = 1f;
    public float cameraShake = 1f;
    public float hitForce = 10f;
    public List<ArrowMaterialInteraction> interactions = new();
    public TrailRenderer? trail;
    public float torqueRange = 45f;

    /// <summary>Played where the arrow strikes a unit.</summary>
    public SoundData? hitUnitSFX;

    /// <summary>Played where the arrow strikes anything else.</summary>
    public SoundData? hitGroundSFX;

    /// <summary>Felt when the arrow strikes anything but a unit.</summary>
    public TapticSettings? hitTaptics;

    /// <summary>Felt when the arrow strikes a unit.</summary>
    public TapticSettings? hitUnitTaptics;

    /// <summary>Forward offset of the model while the arrow is held in a hand.</summary>
    public float offset;

    public Material? playerMaterial;
    public Material? aiMaterial;
    public MeshRenderer? meshRenderer;

    /// <summary>Damage of this shot, set by the shooting unit.</summary>
    [NotCloned]
    public float Damage;

    /// <summary>Turn changes this arrow has survived.</summary>
    [NotCloned]
    public int Turns;

    private readonly Dictionary<PhysicsMaterial, ArrowInteractions> interactionsDict = new();

    [Inject(Optional = true)]
    private ISoundPlayer? sounds = null;

    [Inject(Optional = true)]
    private IHaptics? haptics = null;

    [Inject(Optional = true)]
    private IImpactEffects? impacts = null;
    private readonly RaycastHit[] ragdollHits = new RaycastHit[3];
    private readonly RaycastHit[] defenceHits = new RaycastHit[3];
    private readonly List<IDamagable> damagables = new(4);
    private int team;
    private float pathTime;
    private Vector3 targetPosition;
    private Transform? attachedTransform;
    private Vector3 attachedPosition;
    private Quaternion attachedRotation = Quaternion.Identity;
    private Quaternion wiggleRotation = Quaternion.Identity;
    private IObjectPool? pool;
    private bool hitting;
    private bool removeAfterHit;
    private bool shaking;
    private Quaternion shakeLook = Quaternion.Identity;
    private float shakeNoiseOffset;
    private float shakeProgress;
    private float retireTime = -1f;
    private Vector3 restScale = Vector3.One;
    private Material? restMaterial;
    private Vector3 modelRestPosition;
    private Quaternion modelRestRotation = Quaternion.Identity;

    public event Action<ArrowHitInfo>? OnHit;

    public float BaseDamage => hitDamage;

    public float ArrowLenght => arrowLength;

    public float CameraShake => cameraShake;

    public float Offset => offset;

    public Vector3 TargetPosition => targetPosition;

    public float PathTime => pathTime;

    /// <summary>What the last hit struck (its effect and the camera's shake follow it).</summary>
    public ImpactKind LastImpact { get; private set; }

    /// <summary>True once the flight ray has hit something; the arrow no longer flies.</summary>
    public bool Hitted { get; private set; }

    /// <summary>False while the arrow waits in its pool; an arrow that is not pooled is in play until it is destroyed.</summary>
    public bool InPlay { get; private set; } = true;

    /// <summary>How many times the pool has handed this arrow out: tells a reused arrow from its earlier flights.</summary>
    public int Launches { get; private set; }

    /// <summary>True while the arrow shrinks away before it leaves the field (<see cref="Retire"/>).</summary>
    public bool Retiring => retireTime >= 0f;

    public int TemplateId { get; set; }

    /// <summary>What the arrow is stuck to, or none.</summary>
    public Transform? AttachedTransform => attachedTransform;

    /// <summary>0 for the player's side, 1 for the enemy's; picks the side's look.</summary>
    public int Team
    {
        get => team;
        set
        {
            team = value;
            var look = value == 0 ? playerMaterial : value == 1 ? aiMaterial : null;
            if (look is not null && meshRenderer.Exists())
                meshRenderer!.Material = look;
        }
    }

    /// <summary>The reaction to <paramref name="material"/>: unknown or missing materials pierce.</summary>
    public ArrowInteractions GetInteraction(PhysicsMaterial? material) =>
        material is not null && interactionsDict.TryGetValue(material, out var reaction) ? reaction : ArrowInteractions.Pierce;

    /// <summary>Takes the arrow off the field: back to its pool, or destroyed when it has none. During its own hit, once the hit is reported.</summary>
    public void DestroyArrow()
    {
        if (hitting)
        {
            removeAfterHit = true;
            return;
        }

        if (pool is null)
        {
            Destroy(SceneObject);
            return;
        }

        // A parked arrow asked to leave again (a second sweep, a stale list) stays parked.
        if (InPlay && SceneObject.Exists())
            pool.ReturnObject(this);
    }

    /// <summary>Shrinks away over a quarter of a second, then leaves the field (an old stuck arrow making room for new ones).</summary>
    public void Retire()
    {
        if (InPlay && !Retiring)
            retireTime = 0f;
    }

    /// <summary>Called by the pool as it hands the arrow out, posed and active: it flies from where it is now.</summary>
    internal void Launch(IObjectPool from, int templateId)
    {
        pool = from;
        TemplateId = templateId;
        InPlay = true;
        Launches++;
        targetPosition = Transform.Position;
        if (trail.Exists())
            trail!.Clear();
    }

    /// <summary>Back to the state of a fresh clone of the template: nothing hit, attached, shaking or listening.</summary>
    public void OnReturnToPool()
    {
        InPlay = false;
        OnHit = null;
        Hitted = false;
        LastImpact = ImpactKind.Ground;
        Damage = 0f;
        Turns = 0;
        pathTime = 0f;
        attachedTransform = null;
        attachedPosition = Vector3.Zero;
        attachedRotation = Quaternion.Identity;
        wiggleRotation = Quaternion.Identity;
        shaking = false;
        retireTime = -1f;
        removeAfterHit = false;
        team = 0;
        damagables.Clear();
        Transform.LocalScale = restScale;
        if (Transform.ChildCount > 0)
            Transform.GetChild(0).SetLocalPositionAndRotation(modelRestPosition, modelRestRotation);
        if (meshRenderer.Exists() && restMaterial is not null)
            meshRenderer!.Material = restMaterial;
        SetTrailAlpha(1f);
        if (trail.Exists())
            trail!.Clear();
        // A bounced arrow got a body; the template has none, so a reused arrow flies by its ray again.
        var body = GetComponent<RigidBody>();
        if (body.Exists())
            Destroy(body!);
        var collider = GetComponent<Collider>();
        if (collider is not null)
            collider.Enabled = false;
    }

    /// <summary>Advances by <paramref name="dt"/> of path time along <paramref name="path"/> and reacts to what the step hits.</summary>
    public void MoveThroughPath(ProjectilePath path, float dt, float flightTime)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Hitted || !InPlay)
            return;

        var last = targetPosition;
        pathTime += dt;
        targetPosition = path.Evaluate(pathTime);
        var step = targetPosition - last;
        float stepLength = step.Length();
        if (!(stepLength > 1e-6f))
            return;
        var direction = step / stepLength;

        Transform.SetPositionAndRotation(targetPosition, Rotations.LookRotation(direction, Vector3.UnitY));
        SetTrailAlpha(MathF.Sqrt(1f - MathF.Min(flightTime > 0 ? pathTime / flightTime : 1f, 1f)));

        var origin = last - direction * arrowLength;
        if (!Physics.Raycast(origin, direction, out var hit, stepLength + 0.7f * arrowLength, hitMask, QueryTriggers.Ignore))
            return;
        Hit(last, step, direction, hit);
    }

    protected override void Awake()
    {
        targetPosition = Transform.Position;
        interactionsDict.Clear();
        foreach (var entry in interactions)
        {
            if (entry.material is not null)
                interactionsDict.TryAdd(entry.material, entry.arrowInteractions);
        }

        // The fade is per arrow, so each arrow draws its trail with its own copy of the material.
        if (trail.Exists() && trail!.Material is not null)
            trail.Material = trail.Material.Clone();

        restScale = Transform.LocalScale;
        restMaterial = meshRenderer.Exists() ? meshRenderer!.Material : null;
        if (Transform.ChildCount > 0)
        {
            var model = Transform.GetChild(0);
            modelRestPosition = model.LocalPosition;
            modelRestRotation = model.LocalRotation;
        }
    }

    protected override void LateUpdate()
    {
        if (attachedTransform.Exists())
        {
            var target = attachedTransform!;
            var rotation = target.Rotation;
            Transform.SetPositionAndRotation(
                target.Position + Vector3.Transform(attachedPosition, rotation),
                rotation * attachedRotation * wiggleRotation);
        }

        if (shaking)
            ShakeStep();
        if (Retiring)
            RetireStep();
    }

    private void Hit(Vector3 last, Vector3 step, Vector3 direction, RaycastHit hit)
    {
        Hitted = true;
        hitting = true;
        try
        {
            React(last, step, direction, hit);
        }
        finally
        {
            hitting = false;
        }

        if (removeAfterHit)
        {
            removeAfterHit = false;
            DestroyArrow();
        }
    }

    private void React(Vector3 last, Vector3 step, Vector3 direction, RaycastHit hit)
    {
        var collider = hit.Collider!;
        float sink = Rng.Range(-arrowLength, -0.5f * arrowLength);
        float cone = StickShakeCone;

        var unit = collider.GetComponentInParent<Unit>();
        bool wasAlive = unit.Exists() && unit!.Health > 0f;
        var info = new DamageInfo(Damage, collider.Transform, Transform.Forward * hitForce, hit.Point);
        collider.SceneObject.GetComponentsInChildren(damagables);
        // A hit may kill and rearrange the struck objects; the list was taken before any of it.
        for (int i = 0; i < damagables.Count; i++)
        {
            // A shield held by the struck unit takes only the arrows that strike the shield itself.
            if (damagables[i] is Defence shield && shield.SceneObject != collider.SceneObject)
                continue;
            damagables[i].Damage(info);
            if (unit.Exists())
            {
                unit!.EnableRagdollColliders(true);
                cone = UnitShakeCone;
            }
        }

        // One strike, one sound, however many parts of the unit took the damage.
        bool struckUnit = unit.Exists() && damagables.Count > 0;
        if (struckUnit)
            sounds?.PlaySound(hitUnitSFX, hit.Point);
        damagables.Clear();
        LastImpact = ImpactOf(collider, unit, wasAlive);
        impacts?.Show(LastImpact, hit.Point, hit.Normal);

        switch (GetInteraction(collider.SharedMaterial))
        {
            case ArrowInteractions.Pierce:
                Pierce(last, step, direction, hit, sink, cone, attach: false);
                break;
            case ArrowInteractions.PierceAndAttach:
                Pierce(last, step, direction, hit, sink, cone, attach: true);
                break;
            case ArrowInteractions.Bounce:
                Bounce(direction, hit);
                break;
            case ArrowInteractions.Destroy:
                DestroyArrow();
                break;
            case ArrowInteractions.Unit:
                break;
        }

        SetTrailAlpha(0f);
        haptics?.Play(unit.Exists() ? hitUnitTaptics : hitTaptics);
        OnHit?.Invoke(new ArrowHitInfo(hit.Point, unit.Exists() ? unit : null, this));
    }

    /// <summary>A unit hit (a kill when it was alive and is no more) or the struck material; ground and anything unnamed raise dust.</summary>
    public static ImpactKind ImpactOf(Collider collider, Unit? unit, bool wasAlive)
    {
        ArgumentNullException.ThrowIfNull(collider);
        if (unit.Exists())
            return wasAlive && unit!.Health <= 0f ? ImpactKind.Kill : ImpactKind.Unit;
        var material = collider.SharedMaterial;
        if (material == ArrowMaterials.Wood)
            return ImpactKind.Wood;
        if (material == ArrowMaterials.Stone)
            return ImpactKind.Stone;
        if (material == ArrowMaterials.Shield)
            return ImpactKind.Metal;
        return material == ArrowMaterials.Unit ? ImpactKind.Unit : ImpactKind.Ground;
    }

    private void Pierce(Vector3 last, Vector3 step, Vector3 direction, RaycastHit hit, float sink, float cone, bool attach)
    {
        var origin = last - direction;
        float length = step.Length() + 2f;
        int defences = Physics.RaycastNonAlloc(origin, direction, defenceHits, length, defenceMask, QueryTriggers.Ignore);
        // Bones of a living unit are trigger colliders (so they never shove their own unit); the ray still finds them.
        int bones = Physics.RaycastNonAlloc(origin, direction, ragdollHits, length, ragdollMask, QueryTriggers.Collide);

        if (defences > 0)
        {
            var defence = defenceHits[0];
            Transform.Position = defence.Point - Transform.Forward * sink;
            var holder = defence.Transform!;
            Transform.SetParent(holder, worldPositionStays: true);
            Attach(holder);
        }
        else if (bones == 0)
        {
            if (hit.Collider!.GetComponentInParent<Unit>().Exists())
                DestroyArrow();
            else
                sounds?.PlaySound(hitGroundSFX, Transform.Position);
            // Sunk first, then attached, so the arrow keeps its sink depth while it follows the target.
            Transform.Position = hit.Point - Transform.Forward * sink;
            if (attach)
                Attach(hit.Transform!);
        }
        else
        {
            var bone = ragdollHits[0];
            Transform.Position = bone.Point - Transform.Forward * sink;
            Attach(bone.Transform!);
        }

        StartShake(cone);
    }

    private void Bounce(Vector3 direction, RaycastHit hit)
    {
        // Back on the near side of the surface, so the new body starts outside what it struck.
        Transform.Position = hit.Point + hit.Normal * 0.05f;
        var collider = GetComponent<Collider>();
        if (collider is not null)
            collider.Enabled = true;
        var body = GetComponent<RigidBody>();
        if (!body.Exists())
            body = SceneObject.AddComponent<RigidBody>();
        body!.IsKinematic = false;
        body.MaxAngularVelocity = BounceMaxAngularVelocity;
        var torque = Vector3.Cross(direction, hit.Normal) * Rng.Range(-torqueRange, torqueRange);
        var local = Transform.InverseTransformDirection(torque);
        local.Z = 0f;
        body.AddTorque(Transform.TransformDirection(local), ForceMode.VelocityChange);
        body.AddForce(-BouncePush * hit.Normal, ForceMode.VelocityChange);
    }

    private void Attach(Transform target)
    {
        attachedTransform = target;
        var inverse = Quaternion.Inverse(target.Rotation);
        attachedPosition = Vector3.Transform(Transform.Position - target.Position, inverse);
        attachedRotation = inverse * Transform.Rotation;
    }

    // The wiggle of a struck arrow, stepped once a frame after the attached pose (no routine: a hit allocates nothing).
    private void StartShake(float cone)
    {
        var tilt = Rotations.Euler(Rng.Range(-cone, cone), 0f, Rng.Range(-cone, cone));
        shakeLook = Rotations.LookRotation(Vector3.Transform(Transform.Forward, tilt), Vector3.UnitY);
        shakeNoiseOffset = Rng.Range(0f, 100f);
        shakeProgress = 0f;
        if (!InPlay)
            return;
        shaking = true;
        ShakeStep();
    }

    private void ShakeStep()
    {
        if (shakeProgress >= 1f)
        {
            shaking = false;
            wiggleRotation = Quaternion.Identity;
            return;
        }

        shakeProgress += Time.DeltaTime / ShakeDuration;
        float a = shakeNoiseOffset + ShakeNoiseSpeed * shakeProgress;
        float p = PerlinNoise.Sample(a, a + 2f);
        float q = PerlinNoise.Sample(a + 2f, a + 3f);
        float fade = 1f - shakeProgress;
        wiggleRotation = Rotations.Euler(fade * (p - 0.5f) * 2f * ShakeNoiseAngle, 0f, fade * (q - 0.5f) * 2f * ShakeNoiseAngle);
        Transform.Rotation = wiggleRotation * shakeLook;
    }

    private void RetireStep()
    {
        retireTime += Time.DeltaTime;
        float left = 1f - retireTime / RetireDuration;
        if (left > 0f)
        {
            Transform.LocalScale = restScale * left;
            return;
        }

        DestroyArrow();
    }

    private void SetTrailAlpha(float alpha)
    {
        if (trail.Exists() && trail!.Material is not null)
            trail.Material.SetFloat(ShaderProperties.Alpha, alpha);
    }
}
