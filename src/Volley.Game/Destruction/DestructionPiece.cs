using Volley.Battle;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;

namespace Volley.Destruction;

/// <summary>
/// One brick or plank of a breakable body: a shape of the body's compound collider until it breaks off,
/// then a loose body of its own that lies for a while, shrinks away and is gone.
/// </summary>
public sealed class DestructionPiece : Behaviour, IDamagable
{
    /// <summary>Seconds a broken piece takes to shrink away after it has lain for the fade-out time.</summary>
    public const float ShrinkTime = 1f;

    public const float PieceHitChance = 0.002f;

    /// <summary>Its own body once broken off.</summary>
    [NotCloned]
    public RigidBody? rigidBody;

    /// <summary>The body it belongs to; none once broken.</summary>
    [NotCloned]
    public DestructionBody? body;

    public float mass;

    public Collider? collider;

    /// <summary>Splitting mark: below zero, not reached yet; otherwise the cluster it was reached for.</summary>
    [NotCloned]
    public int openSetNumber = -1;

    /// <summary>Splitting mark: not processed yet.</summary>
    [NotCloned]
    public bool isPieceLeft = true;

    /// <summary>An anchor: never breaks and pins its body.</summary>
    public bool isKinematic;

    [NotCloned]
    public bool broken;

    private float health = 5f;

    public float Health
    {
        get => health;
        set => health = value;
    }

    /// <summary>Half the height of its collider's bounds.</summary>
    public float Height => collider is null ? 0f : collider.Bounds.Extents.Y;

    public float HitChance => PieceHitChance;

    /// <summary>
    /// Takes the piece off its body as a loose body of mass <see cref="mass"/>, lying for <paramref name="fadeOut"/>
    /// seconds before it shrinks away; false for an anchor or a piece already broken.
    /// </summary>
    public bool Break(float fadeOut)
    {
        if (broken || isKinematic)
            return false;
        broken = true;
        var owner = body?.Body;
        if (owner.Exists() && collider.Exists() && collider!.SceneObject != owner!.SceneObject && Transform.Parent == owner.Transform)
        {
            // Only queued: many pieces off one body in one event rebuild it once.
            rigidBody = owner.Detach(collider);
        }
        else
        {
            Transform.SetParent(null, worldPositionStays: true);
            rigidBody = GetComponent<RigidBody>() ?? SceneObject.AddComponent<RigidBody>();
        }

        if (mass > 0f)
            rigidBody.Mass = mass;
        body = null;
        Transform.TweenScale(0f, ShrinkTime).SetDelay(fadeOut).SetEase(Ease.InCirc).OnComplete(Vanish);
        return true;
    }

    public void Damage(DamageInfo info)
    {
        if (isKinematic)
            return;
        health -= info.damage;
        if (health <= 0f && body.Exists())
            body!.RemovePieceOnDamage(this);
    }

    private void Vanish() => Destroy(SceneObject);
}
