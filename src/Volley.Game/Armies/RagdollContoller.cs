using System.Numerics;
using Volley.Battle;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;

namespace Volley.Armies;

/// <summary>
/// Switches a unit between its posed rig and a ragdoll. While posed, the bones' bodies are out of the
/// simulation (a standing army costs the physics step nothing) and their colliders off, or triggers once the
/// unit was struck (an arrow may find them, but they never push their own unit); as a ragdoll the bodies are
/// simulated, dynamic, solid and free of the rig's hierarchy, their joints limited about the pose the unit
/// fell from.
/// </summary>
public sealed class RagdollContoller : Behaviour
{
    [NotCloned]
    public List<RigidBody> rigidbodies = new();

    [NotCloned]
    public List<Collider> colliders = new();

    [NotCloned]
    public UnitAnimator? animator;

    public bool IsRagdoll { get; private set; }

    public void EnableRagdoll(bool on)
    {
        IsRagdoll = on;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var body = rigidbodies[i];
            if (!body.Exists())
                continue;
            // Bones are nested in the rig for posing; simulated bones each write their world pose, so they
            // must not move one another through the hierarchy.
            if (on && body.Transform.Parent != Transform)
                body.Transform.SetParent(Transform, worldPositionStays: true);
            body.IsKinematic = !on;
            body.Simulated = on;
        }

        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.Exists())
                continue;
            collider.IsTrigger = !on;
            collider.Enabled = on;
        }

        if (animator.Exists())
            animator!.Enabled = !on;
    }

    public void EnableColliders(bool on)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Exists())
                colliders[i].Enabled = on;
        }
    }

    /// <summary>Spins every bone about the hit and pushes it by the hit's force.</summary>
    public void Push(Transform? part, DamageInfo info)
    {
        _ = part;
        float strength = info.force.Length();
        if (!(strength > 1e-6f))
            return;
        var push = info.force / strength;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var body = rigidbodies[i];
            if (!body.Exists())
                continue;
            var r = info.point - body.WorldCenterOfMass;
            float length = r.Length();
            if (length > 1e-6f)
                body.AngularVelocity = Vector3.Cross(push, r / length) * strength;
            body.AddForce(info.force, ForceMode.Impulse);
        }
    }

    protected override void OnEnable()
    {
        rigidbodies.Clear();
        colliders.Clear();
        var found = new List<RigidBody>();
        GetComponentsInChildren(found, includeInactive: true);
        foreach (var body in found)
        {
            // A shield is a body of its own: it stays up while the unit stands and is dropped on its own.
            if (body.SceneObject == SceneObject || body.GetComponent<Defence>() is not null)
                continue;
            rigidbodies.Add(body);
            var collider = body.GetComponent<Collider>();
            if (collider is not null)
                colliders.Add(collider);
        }

        animator = GetComponentInChildren<UnitAnimator>(includeInactive: true);
        EnableRagdoll(false);
    }
}
