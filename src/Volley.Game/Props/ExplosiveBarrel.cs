using Volley.Battle;
using Volley.Destruction;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;
using Volley.World;
using Volley.Presentation;
using Volley.Presentation.Effects;
using Volley.Presentation.Haptics;
using Volley.Presentation.Sound;

namespace Volley.Props;

/// <summary>
/// A barrel of powder: enough hits blow it up, and every unit within its radius takes the blast's damage.
/// A <see cref="DestructionExplosion"/> beside it breaks the masonry near it too.
/// </summary>
public sealed class ExplosiveBarrel : Behaviour, IDamagable
{
    public const int BufferSize = 100;

    public float damage = 10f;

    /// <summary>Kept with the barrel's numbers; the blast does not push.</summary>
    public float force = 100f;

    public float radius = 5f;

    /// <summary>Bricks of walls within this distance are knocked out.</summary>
    public float brickRadius = 5f;

    /// <summary>How fast knocked-out bricks are thrown, m/s.</summary>
    public float brickSpeed = 4f;

    /// <summary>Shown where the barrel was, unrotated; may be none.</summary>
    public SceneObject? explosionTemplate;

    public int unitsMask = PhysicsLayers.Mask(PhysicsLayers.Targets);

    public float health = 5f;

    /// <summary>Camera shake strength of the blast.</summary>
    public float cameraShake = 2.5f;

    public SoundData? explosionSFX;

    private readonly Collider?[] unitColliders = new Collider?[BufferSize];
    private float currentHealth;
    private bool exploded;

    [Inject(Optional = true)]
    private IEffectSpawner? effects = null;

    /// <summary>Where the bricks it knocks out of walls come from; none, and walls keep their bricks.</summary>
    [Inject(Optional = true)]
    public BrickDebrisPool? BrickDebris { get; set; }

    [Inject(Optional = true)]
    private ISoundPlayer? sounds = null;

    [Inject(Optional = true)]
    private IBattleCamera? battleCamera = null;

    [Inject(Optional = true)]
    private IHaptics? haptics = null;

    /// <summary>Raised once, when the barrel blows up.</summary>
    public event Action<ExplosiveBarrel>? OnExploded;

    public float Health => currentHealth;

    public bool Exploded => exploded;

    public void Damage(DamageInfo info)
    {
        if (exploded)
            return;
        currentHealth -= info.damage;
        if (currentHealth <= 0f)
            Explode();
    }

    protected override void Awake() => currentHealth = health;

    private void Explode()
    {
        exploded = true;
        var position = Transform.Position;
        UnitBlast.Hurt(position, radius, unitColliders, unitsMask, damage, 0f);

        GetComponent<DestructionExplosion>()?.Explode();
        if (BrickDebris is not null)
            BrickBlast.KnockOut(position, brickRadius, PhysicsLayers.Mask(PhysicsLayers.Default), BrickDebris, brickSpeed);
        if (explosionTemplate is not null && effects is not null)
            effects.Spawn(explosionTemplate, position);
        sounds?.PlaySound(explosionSFX, position);
        haptics?.PlayHeavyImpact();
        battleCamera?.Shake(cameraShake);
        OnExploded?.Invoke(this);
        Destroy(SceneObject);
    }
}
