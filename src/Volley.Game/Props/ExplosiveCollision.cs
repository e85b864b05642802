using Volley.Battle;
using Volley.Destruction;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;
using Volley.World;
using Volley.Presentation.Effects;
using Volley.Projectiles;

namespace Volley.Props;

/// <summary>
/// Makes a loose body explode the first time it strikes something on <see cref="collisionMask"/>: units near it
/// are hurt and thrown away, masonry near it breaks (its <see cref="DestructionExplosion"/>), time slows for a
/// moment and the body is gone. Contacts with anything else are ignored.
/// </summary>
public sealed class ExplosiveCollision : Behaviour, IContactBeginHandler
{
    public const int BufferSize = 50;

    public int collisionMask = PhysicsLayers.Mask(PhysicsLayers.Ground, PhysicsLayers.Default);
    public float radius = 4f;
    public int unitsMask = PhysicsLayers.Mask(PhysicsLayers.Targets);
    public float force = 100f;
    public float damage = 10f;

    /// <summary>How fast knocked-out bricks are thrown, m/s.</summary>
    public float brickSpeed = 4f;

    /// <summary>Shown at the blast, unrotated; may be none.</summary>
    public SceneObject? explosionTemplate;

    private readonly Collider?[] unitColliders = new Collider?[BufferSize];
    private bool exploded;

    [Inject(Optional = true)]
    private IEffectSpawner? effects = null;

    /// <summary>Where the bricks it knocks out of walls come from; none, and walls keep their bricks.</summary>
    [Inject(Optional = true)]
    public BrickDebrisPool? BrickDebris { get; set; }

    [Inject(Optional = true)]
    private IExplosionSlowMotion? slowMotion = null;

    public bool Exploded => exploded;

    public void OnContactBegin(Contact contact)
    {
        if (exploded || (collisionMask & (1 << contact.OtherCollider.SceneObject.Layer)) == 0)
            return;
        exploded = true;
        var position = Transform.Position;
        UnitBlast.Hurt(position, radius, unitColliders, unitsMask, damage, force);

        GetComponent<DestructionExplosion>()?.Explode();
        if (BrickDebris is not null)
            BrickBlast.KnockOut(position, radius, PhysicsLayers.Mask(PhysicsLayers.Default), BrickDebris, brickSpeed);
        if (explosionTemplate is not null && effects is not null)
            effects.Spawn(explosionTemplate, position);
        slowMotion?.SlowMotion();
        Destroy(SceneObject);
    }
}
