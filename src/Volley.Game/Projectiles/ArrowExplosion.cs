using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Destruction;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;
using Volley.Presentation;
using Volley.Presentation.Effects;
using Volley.Presentation.Haptics;
using Volley.Presentation.Sound;

namespace Volley.Projectiles;

/// <summary>
/// The bomb arrow's blast: where its arrow hits, every unit within the radius takes the blast's damage and
/// is thrown away from it, loose bodies there are pushed, a burst of fire shows, the level slows down for
/// a moment, the camera shakes and the arrow is gone.
/// </summary>
public sealed class ArrowExplosion : Behaviour
{
    public const int BUFFER_SIZE = 100;

    public float damage = 10f;
    public float force = 100f;
    public float radius = 5f;

    /// <summary>Shown at the blast, unrotated (through the scene's effect pools when there are some); may be none.</summary>
    public SceneObject? explosionEffect;

    /// <summary>Camera shake strength of the blast (an arrow's hit shakes by 1).</summary>
    public float cameraShake = 2.5f;

    /// <summary>What the blast reaches.</summary>
    public int unitsMask = PhysicsLayers.Mask(PhysicsLayers.Targets);

    /// <summary>Removes the arrow after the blast.</summary>
    public bool destroy = true;

    public SoundData? explosionSFX;
    public SoundData? explosionFarSFX;

    private readonly Collider?[] buffer = new Collider?[BUFFER_SIZE];
    private readonly HashSet<RigidBody> pushed = new();
    private Arrow? arrow;

    [Inject(Optional = true)]
    private ISoundPlayer? sounds = null;

    [Inject(Optional = true)]
    private IExplosionSlowMotion? slowMotion = null;

    [Inject(Optional = true)]
    private IInstantiator instantiator = PlainInstantiator.Default;

    [Inject(Optional = true)]
    private IEffectSpawner? effects = null;

    [Inject(Optional = true)]
    private IBattleCamera? battleCamera = null;

    [Inject(Optional = true)]
    private IHaptics? haptics = null;

    /// <summary>Blasts at the arrow's position (its hit calls this).</summary>
    public void Explode()
    {
        var position = Transform.Position;
        sounds?.PlaySound(explosionSFX, position);
        sounds?.PlaySound(explosionFarSFX, position);
        haptics?.PlayHeavyImpact();

        pushed.Clear();
        int count = Physics.OverlapSphereNonAlloc(position, radius, buffer, unitsMask, QueryTriggers.Ignore);
        for (int i = 0; i < count; i++)
        {
            var collider = buffer[i]!;
            buffer[i] = null;
            var unit = collider.GetComponent<Unit>();
            if (unit is not null)
            {
                unit.Damage(new DamageInfo(damage, null, Away(position, unit.Transform.Position) * force, Vector3.Zero));
                continue;
            }

            // Loose bodies caught in the blast fly off, each once however many of its colliders were caught.
            if (collider.AttachedRigidBody is { IsKinematic: false } body && pushed.Add(body))
                body.AddExplosionForce(force, position, radius);
        }

        // A bomb that also breaks structures carries the destruction blast beside this one.
        GetComponent<DestructionExplosion>()?.Explode();
        ShowEffect(position);
        battleCamera?.Shake(cameraShake);
        slowMotion?.SlowMotion();
        if (!destroy)
            return;
        if (arrow is not null)
            arrow.DestroyArrow(); // back to the bomb arrows' pool, never to the plain ones'
        else
            Destroy(SceneObject);
    }

    protected override void OnEnable()
    {
        arrow ??= GetComponent<Arrow>();
        if (arrow is not null)
            arrow.OnHit += Arrow_OnHit;
    }

    protected override void OnDisable()
    {
        if (arrow is not null)
            arrow.OnHit -= Arrow_OnHit;
    }

    private void ShowEffect(Vector3 position)
    {
        if (explosionEffect is null)
            return;
        if (effects is not null)
        {
            effects.Spawn(explosionEffect, position);
            return;
        }

        instantiator.Instantiate(explosionEffect, position, Quaternion.Identity).GetComponent<IPooledEffect>()?.Play();
    }

    private void Arrow_OnHit(ArrowHitInfo info)
    {
        _ = info;
        Explode();
    }

    /// <summary>The unit direction from <paramref name="from"/> to <paramref name="to"/>; up when they meet.</summary>
    internal static Vector3 Away(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        return length > 1e-6f ? d / length : Vector3.UnitY;
    }
}
