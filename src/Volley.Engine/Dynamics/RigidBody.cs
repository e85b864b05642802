using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Volley.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Volley.Engine.Dynamics;

/// <summary>
/// A simulated body. Its colliders are the enabled <see cref="Collider"/>s on its object and on child objects
/// (down to the next body), all shapes of one physics body. The body is built lazily before the next step or
/// query; moving its transform from game code teleports it; after each step the simulated pose is written
/// back to the transform.
/// </summary>
/// <remarks><see cref="Interpolate"/> is stored for the renderer; the physics layer does not interpolate poses.</remarks>
public sealed class RigidBody : Behaviour
{
    [Authored]
    private float mass = 1f;

    [Authored]
    private bool freezeRotation;

    [Authored]
    private bool isKinematic;

    [Authored]
    private bool useGravity = true;

    [Authored]
    private float drag;

    [Authored]
    private float angularDrag = 0.05f;

    [Authored]
    private float maxAngularVelocity = 7f;

    [Authored]
    private bool interpolate;

    [Authored]
    private bool simulated = true;

    [Authored]
    private bool hasCustomCenterOfMass;

    [Authored]
    private Vector3 customCenterOfMass;

    // Run-time state, owned by PhysicsWorld.
    internal JBody? jitter;
    internal readonly List<Collider> colliders = new(1);
    internal Vector3 centerOfMass;
    internal float totalVolume;
    internal int writtenVersion = int.MinValue;

    // The library's pose at the last write-back (NaN: none since the body was built or teleported).
    internal Vector3 writtenBodyPosition = new(float.NaN);
    internal Quaternion writtenBodyRotation = new(float.NaN, float.NaN, float.NaN, float.NaN);
    internal bool queued;
    internal int bodyIndex = -1;
    internal Vector3 pendingAcceleration;
    internal Vector3 pendingTorque;
    internal bool hasMovePosition;
    internal bool hasMoveRotation;
    internal Vector3 movePosition;
    internal Quaternion moveRotation;
    private Vector3 storedVelocity;
    private Vector3 storedAngularVelocity;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite.");
            mass = value;
            MarkDirty();
        }
    }

    /// <summary>Contacts and forces never turn the body (standing figures that must not topple); it still moves.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            MarkDirty();
        }
    }

    /// <summary>Moved only by <see cref="MovePosition"/>/<see cref="MoveRotation"/> or its transform; pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// False takes the body out of the simulation: it has no physics body and costs the step nothing, and its
    /// own colliders stay findable by queries as static colliders placed by their transforms (they are not
    /// handed to a body above). For figures whose bones are posed by animation until they fall.
    /// </summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value)
                return;
            if (!value && jitter is not null)
            {
                storedVelocity = jitter.Velocity.ToN();
                storedAngularVelocity = jitter.AngularVelocity.ToN();
            }

            simulated = value;
            if (IsActiveAndEnabled)
                Host.Physics.BodyChanged(this);
        }
    }

    /// <summary>Enabled, active and simulated: the body has (or will have at the next flush) a physics body.</summary>
    internal bool IsBuildable => simulated && IsActiveAndEnabled;

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (jitter is not null)
                jitter.AffectedByGravity = value;
        }
    }

    /// <summary>Linear drag per second (0: none).</summary>
    public float Drag
    {
        get => drag;
        set => drag = Math.Max(0f, value);
    }

    /// <summary>Angular drag per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = Math.Max(0f, value);
    }

    /// <summary>Cap on the angular speed, rad/s.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = Math.Max(0f, value);
    }

    /// <summary>Stored for the renderer; poses are not interpolated here.</summary>
    public bool Interpolate
    {
        get => interpolate;
        set => interpolate = value;
    }

    public Vector3 Velocity
    {
        get => Built() is { } j ? j.Velocity.ToN() : storedVelocity;
        set
        {
            if (Built() is { } j)
            {
                j.Velocity = value.ToJ();
                j.SetActivationState(true);
            }
            else
            {
                storedVelocity = value;
            }
        }
    }

    /// <summary>Angular velocity in world space, rad/s.</summary>
    public Vector3 AngularVelocity
    {
        get => Built() is { } j ? j.AngularVelocity.ToN() : storedAngularVelocity;
        set
        {
            if (Built() is { } j)
            {
                j.AngularVelocity = value.ToJ();
                j.SetActivationState(true);
            }
            else
            {
                storedAngularVelocity = value;
            }
        }
    }

    /// <summary>Centre of mass in the body's local frame (rotation only, world units); computed from the colliders unless set.</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            Built();
            return hasCustomCenterOfMass ? customCenterOfMass : centerOfMass;
        }
        set
        {
            hasCustomCenterOfMass = true;
            customCenterOfMass = value;
            MarkDirty();
        }
    }

    public Vector3 WorldCenterOfMass => Built() is { } j ? j.Position.ToN() : Transform.Position;

    public bool IsSleeping => Built() is { } j && !j.IsActive;

    /// <summary>The colliders that are shapes of this body (after the pending rebuild).</summary>
    public int ColliderCount
    {
        get
        {
            Built();
            return colliders.Count;
        }
    }

    public Collider GetCollider(int index)
    {
        Built();
        return colliders[index];
    }

    public void WakeUp() => Built()?.SetActivationState(true);

    public void Sleep() => Built()?.SetActivationState(false);

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        // Every rebuild computes the centre from the colliders: only a set centre needs one.
        if (!hasCustomCenterOfMass)
            return;
        hasCustomCenterOfMass = false;
        MarkDirty();
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
            return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                return;
            case ForceMode.VelocityChange:
                Velocity += force;
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }

        Built()?.SetActivationState(true);
    }

    /// <summary>Adds a torque (world space). Force and Acceleration act over the next step; Impulse and VelocityChange at once.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
            return;
        var j = Built();
        switch (mode)
        {
            case ForceMode.Force:
                pendingTorque += torque;
                j?.SetActivationState(true);
                break;
            case ForceMode.Acceleration:
                pendingTorque += ApplyInertia(torque, inverse: false);
                j?.SetActivationState(true);
                break;
            case ForceMode.Impulse:
                AngularVelocity += ApplyInertia(torque, inverse: true);
                break;
            case ForceMode.VelocityChange:
                AngularVelocity += torque;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="position"/> (lowered by <paramref name="upwardsModifier"/>, which
    /// tips the push upwards) with <paramref name="force"/> scaled by 1 − d/radius, d being the distance from
    /// the explosion to the centre of mass; nothing beyond <paramref name="radius"/>.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var target = WorldCenterOfMass;
        float distance = Vector3.Distance(target, position);
        if (!(radius > 0) || distance >= radius)
            return;
        var origin = position - new Vector3(0, upwardsModifier, 0);
        var away = target - origin;
        float length = away.Length();
        var direction = length > 1e-6f ? away / length : Vector3.UnitY;
        AddForce(direction * (force * (1f - distance / radius)), mode);
    }

    /// <summary>Kinematic bodies: reach <paramref name="position"/> over the next physics step, carrying what rests on them.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!isKinematic)
        {
            Transform.Position = position;
            return;
        }

        movePosition = position;
        hasMovePosition = true;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!isKinematic)
        {
            Transform.Rotation = rotation;
            return;
        }

        moveRotation = Quaternion.Normalize(rotation);
        hasMoveRotation = true;
    }

    /// <summary>
    /// Takes <paramref name="collider"/> (on a child object of this body) out of this body: its object moves to
    /// the scene root and gets its own body with the velocity its point had, and a share of this body's mass by
    /// volume (this body keeps the rest).
    /// </summary>
    /// <remarks>
    /// Many pieces can leave in one event: each call only queues the change, and both bodies are rebuilt once,
    /// before the next step or query. Velocities and shares come from the body as last built, less the pieces
    /// already taken since.
    /// </remarks>
    public RigidBody Detach(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        var world = Host.Physics;
        // A collider enabled since the last flush is not attached yet; pieces already detached stay queued.
        if (jitter is null || (collider.queued && !ReferenceEquals(collider.attachedBody, this)))
            world.Flush();
        if (!ReferenceEquals(collider.attachedBody, this))
            throw new ArgumentException($"'{collider.Name}' is not a collider of body '{Name}'.", nameof(collider));
        if (ReferenceEquals(collider.SceneObject, SceneObject))
            throw new ArgumentException($"'{collider.Name}' is on the body's own object; only colliders on child objects can be detached.", nameof(collider));

        var j = jitter!;
        var com = j.Position.ToN();
        var angular = j.AngularVelocity.ToN();
        var pointVelocity = j.Velocity.ToN() + Vector3.Cross(angular, collider.Transform.Position - com);
        float share = totalVolume > 0 ? Math.Clamp(collider.volume / totalVolume, 0f, 1f) : 0f;
        float pieceMass = Math.Max(mass * share, 1e-3f);
        if (!collider.IsTrigger)
            totalVolume = Math.Max(0f, totalVolume - collider.volume);
        world.ReleaseShape(collider);
        colliders.Remove(collider);

        collider.Transform.SetParent(null, worldPositionStays: true);
        var body = collider.SceneObject.GetComponent<RigidBody>() ?? collider.SceneObject.AddComponent<RigidBody>();
        body.mass = pieceMass;
        body.useGravity = useGravity;
        body.drag = drag;
        body.angularDrag = angularDrag;
        body.maxAngularVelocity = maxAngularVelocity;
        body.interpolate = interpolate;
        if (mass - pieceMass > 1e-3f)
            mass -= pieceMass;
        MarkDirty();
        world.ColliderChanged(collider);
        body.MarkDirty();
        if (body.jitter is null)
        {
            // Taken when the piece's body is built, so that detaching does not build it now.
            body.storedVelocity = pointVelocity;
            body.storedAngularVelocity = angular;
        }
        else
        {
            body.Velocity = pointVelocity;
            body.AngularVelocity = angular;
        }

        return body;
    }

    protected override void OnEnable() => Host.Physics.BodyChanged(this);

    protected override void OnDisable()
    {
        if (jitter is not null)
        {
            storedVelocity = jitter.Velocity.ToN();
            storedAngularVelocity = jitter.AngularVelocity.ToN();
        }

        Host.Physics.BodyChanged(this);
    }

    internal void MarkDirty()
    {
        if (IsActiveAndEnabled)
            Host.Physics.BodyShapesChanged(this);
    }

    internal Vector3 ResolvedCenterOfMass(Vector3 computed) => hasCustomCenterOfMass ? customCenterOfMass : computed;

    internal void TakeStoredVelocity(JBody j)
    {
        j.Velocity = storedVelocity.ToJ();
        j.AngularVelocity = storedAngularVelocity.ToJ();
        storedVelocity = default;
        storedAngularVelocity = default;
    }

    private JBody? Built()
    {
        if (IsActiveAndEnabled)
            Host.Physics.Flush();
        return jitter;
    }

    private Vector3 ApplyInertia(Vector3 v, bool inverse)
    {
        var j = Built();
        if (j is null)
            return inverse ? v / mass : v * mass;
        var inv = j.Data.InverseInertiaWorld;
        if (inverse)
            return JVector.Transform(v.ToJ(), inv).ToN();
        return JSymmetricMatrix.Inverse(inv, out var inertia) ? JVector.Transform(v.ToJ(), inertia).ToN() : v * mass;
    }
}
