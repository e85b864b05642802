using System.Numerics;
using Jitter2.Collision.Shapes;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Volley.Engine.Dynamics;

/// <summary>
/// A convex collision volume. On an object below a <see cref="RigidBody"/> it is one shape of that body
/// (the nearest enabled body up the hierarchy); otherwise it is static. Shapes are built lazily before the
/// next physics step or query, so sizes may be set after <c>AddComponent</c>.
/// </summary>
/// <remarks>Moving a collider's object inside a compound body does not reshape the body; re-enable the
/// collider (or call <see cref="MarkShapeDirty"/>) after such a move.</remarks>
public abstract class Collider : Behaviour
{
    [Authored]
    private bool isTrigger;

    [Authored]
    private PhysicsMaterial? material;

    [Authored]
    private Vector3 center;

    // Run-time state, owned by PhysicsWorld.
    internal RigidBody? attachedBody;
    internal RigidBodyShape? shape;
    internal JBody? staticBody;
    internal int staticVersion;
    internal bool queued;
    internal int staticIndex = -1;
    internal float volume;
    private RigidBodyShape? standalone;
    private int standaloneStamp = -1;
    private int shapeStamp;

    /// <summary>Reports overlaps to <see cref="ITriggerHandler"/>s instead of colliding.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The surface material; <see cref="PhysicsMaterial.Default"/> when none was set.</summary>
    public PhysicsMaterial Material
    {
        get => material ?? PhysicsMaterial.Default;
        set
        {
            material = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The material exactly as set (null when none).</summary>
    public PhysicsMaterial? SharedMaterial => material;

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The body this collider is a shape of; null for a static collider or one not yet built.</summary>
    public RigidBody? AttachedRigidBody
    {
        get
        {
            Host.Physics.Flush();
            return attachedBody;
        }
    }

    /// <summary>World-space axis-aligned bounds; empty when the collider is disabled.</summary>
    public Bounds Bounds
    {
        get
        {
            Host.Physics.Flush();
            if (shape is null)
                return Bounds.Empty;
            var box = shape.WorldBoundingBox;
            return Bounds.FromMinMax(box.Min.ToN(), box.Max.ToN());
        }
    }

    /// <summary>Queues a rebuild of this collider's shape (and its body) before the next step or query.</summary>
    public void MarkShapeDirty()
    {
        shapeStamp++;
        if (IsActiveAndEnabled)
            Host.Physics.ColliderChanged(this);
    }

    protected override void OnEnable() => Host.Physics.ColliderChanged(this);

    protected override void OnDisable() => Host.Physics.ColliderChanged(this);

    /// <summary>
    /// Creates the shape in the collider's own frame, scaled by <paramref name="scale"/> (the object's lossy
    /// scale), centred at the origin; <paramref name="rotation"/> receives the shape's rotation in that frame.
    /// </summary>
    internal abstract RigidBodyShape CreateBaseShape(Vector3 scale, out Quaternion rotation);

    /// <summary>A shape in the collider's object frame, not attached to any body (for pose-free tests).</summary>
    internal RigidBodyShape GetStandaloneShape()
    {
        if (standalone is null || standaloneStamp != shapeStamp)
        {
            var scale = Transform.LossyScale;
            var baseShape = CreateBaseShape(Vector3.Abs(scale), out var rotation);
            standalone = Place(baseShape, center * scale, rotation);
            standaloneStamp = shapeStamp;
        }

        return standalone;
    }

    /// <summary>Wraps <paramref name="baseShape"/> at an offset and rotation, or returns it as is when neither is needed.</summary>
    internal static RigidBodyShape Place(RigidBodyShape baseShape, Vector3 offset, Quaternion rotation)
    {
        bool rotated = MathF.Abs(rotation.W) < 0.999999f;
        bool moved = offset.LengthSquared() > 1e-12f;
        if (!rotated && !moved)
            return baseShape;
        return rotated
            ? new TransformedShape(baseShape, offset.ToJ(), rotation.ToMatrix())
            : new TransformedShape(baseShape, offset.ToJ());
    }

    /// <summary>Volume of a shape (its mass at unit density).</summary>
    internal static float VolumeOf(RigidBodyShape s)
    {
        s.CalculateMassInertia(out _, out _, out float mass);
        return mass;
    }
}
