using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Volley.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Volley.Engine.Dynamics;

/// <summary>
/// The host's rigid-body world over Jitter2: bodies, static colliders, joints, layers and the collision matrix,
/// queries and contact events. Structural changes (components enabled, disabled, resized) are queued and applied
/// in one batch before the next step or query. Stepping is single-threaded and deterministic.
/// </summary>
/// <remarks>
/// Contact and trigger events (pair by pair) and the answers of queries come in the order the colliders were
/// created, never in the order of the library's broad phase: its pair table is laid out by a hash seeded afresh
/// in every process, and its tree by the order bodies went to sleep and woke up, so that order differs between
/// runs of one seed.
/// </remarks>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly GameHost host;
    private readonly World world;
    /// <summary>
    /// Keyed by the library's shape id. An entry is added when a collider gets its shape and must
    /// be removed before c.shape is cleared, because the id is read from that shape.
    /// </summary>
    private readonly Dictionary<ulong, Collider> collidersByShape = new();
    /// <summary>
    /// Each body's bodyIndex is its position here. Removal moves the last body into the gap, so the
    /// order is not creation order.
    /// </summary>
    private readonly List<RigidBody> bodies = new();
    private readonly List<Collider> staticColliders = new();
    /// <summary>
    /// Each dirty list is swapped with its processing twin before being walked, so changes queued
    /// during the walk go to the other list and do not disturb the loop. The queued flag on the
    /// object keeps it from being listed twice.
    /// </summary>
    private List<Collider> dirtyColliders = new();
    private List<Collider> processingColliders = new();
    private List<RigidBody> dirtyBodies = new();
    private List<RigidBody> processingBodies = new();
    /// <summary>
    /// Scratch lists of RebuildBody. The entries at one index in gathered, shapeBatch, offsets,
    /// rotations and baseShapes describe the same collider, and the lists must be empty again when
    /// the rebuild ends.
    /// </summary>
    private readonly List<Collider> gathered = new();
    private readonly List<RigidBodyShape> shapeBatch = new();
    private readonly List<Vector3> offsets = new();
    private readonly List<Quaternion> rotations = new();
    private readonly List<RigidBodyShape> baseShapes = new();
    private readonly List<Collider> subtreeColliders = new();
    private List<Transform> movedTransforms = new();
    private List<Transform> syncingTransforms = new();
    /// <summary>
    /// While set, Flush does nothing and BodyChanged puts off removing a body, so callbacks raised
    /// inside the library's step cannot change the world's structure.
    /// </summary>
    private bool stepping;
    private bool flushing;
    private bool disposed;

    internal PhysicsWorld(GameHost host)
    {
        this.host = host;
        world = new World
        {
            SubstepCount = 2,
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0, -9.81f, 0),
        };
        for (int i = 0; i < collisionMatrix.Length; i++)
            collisionMatrix[i] = ~0;
        // One delegate is kept and subscribed to each new body in RebuildBody, which avoids
        // allocating one per body.
        beginCollide = OnBeginCollide;
        world.PostSubStep += OnPostSubStep;
        world.BroadPhaseFilter = new LayerFilter(this);
        world.NarrowPhaseFilter = new TriggerFilter(this);
        rayPre = RayPreFilter;
        rayTiePre = RayTiePreFilter;
    }

    public Vector3 Gravity
    {
        get => world.Gravity.ToN();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Whether queries with <see cref="QueryTriggers.UseGlobal"/> report trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Bodies with a built physics body (dynamic and kinematic).</summary>
    public int BodyCount => bodies.Count;

    public int StaticColliderCount => staticColliders.Count;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Duration of the last step in the physics library, milliseconds.</summary>
    public double LastStepMilliseconds { get; private set; }

    internal World JitterWorld => world;

    /// <summary>
    /// Runs a throwaway step and queries in a scratch world so the first real step does not pay for JIT and
    /// first-use set-up (80–120 ms otherwise). Call during loading.
    /// </summary>
    public void WarmUp()
    {
        using (var scratch = new World { SubstepCount = 2, SolveMode = SolveMode.Deterministic })
        {
            var ground = scratch.CreateRigidBody();
            ground.AddShape(new BoxShape(20, 1, 20));
            ground.MotionType = MotionType.Static;
            JBody? first = null;
            for (int i = 0; i < 4; i++)
            {
                var b = scratch.CreateRigidBody();
                first ??= b;
                b.AddShapes(new RigidBodyShape[] { new BoxShape(1), new TransformedShape(new SphereShape(0.5f), new JVector(0, 1, 0)), new CapsuleShape(0.3f, 1f) }, MassInertiaUpdateMode.Preserve);
                b.SetMassInertia(2f);
                b.Position = new JVector(i * 0.3f, 1 + i * 1.5f, 0);
            }

            scratch.CreateConstraint<Jitter2.Dynamics.Constraints.BallSocket>(ground, first!).Initialize(new JVector(0, 1, 0));
            for (int i = 0; i < 3; i++)
                scratch.Step(0.02f, false);
        }

        // The queries run on this world, not the scratch one, since they are its own methods;
        // their results are thrown away.
        var hits = new RaycastHit[4];
        var colliders = new Collider[4];
        Raycast(Vector3.Zero, Vector3.UnitY, out _, 1f, 0);
        RaycastNonAlloc(Vector3.Zero, Vector3.UnitY, hits, 1f, 0);
        OverlapBoxNonAlloc(Vector3.Zero, Vector3.One, colliders, Quaternion.Identity, 0);
        OverlapSphereNonAlloc(Vector3.Zero, 1f, colliders, 0);
    }

    /// <summary>Teleports bodies and static colliders whose transforms game code moved since the last sync.</summary>
    /// <remarks>Only transforms that moved are visited (they queue themselves), so a query among thousands of
    /// resting bodies and bricks costs nothing here.</remarks>
    public void SyncTransforms()
    {
        // Flushing first means newly built bodies have already taken their pose and version from
        // the transform, so the loop below finds nothing left to do for them.
        Flush();
        while (movedTransforms.Count > 0)
        {
            (movedTransforms, syncingTransforms) = (syncingTransforms, movedTransforms);
            for (int i = 0; i < syncingTransforms.Count; i++)
                SyncMoved(syncingTransforms[i]);
            syncingTransforms.Clear();
        }
    }

    /// <summary>Transforms moved since the last sync that carry a built body or static collider.</summary>
    internal int PendingTransformCount => movedTransforms.Count;

    internal void TransformMoved(Transform t) => movedTransforms.Add(t);

    private static void SyncMoved(Transform t)
    {
        // Cleared before any work, and even when nothing uses the transform, so that a later move
        // can queue it again.
        t.physicsQueued = false;
        // The body or static collider may have been removed after the transform was queued.
        if (t.physicsUsers == 0)
            return;
        var obj = t.SceneObject;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            switch (obj.GetComponentAt(i))
            {
                // WriteBack stores the version its own write produced, so a simulated pose
                // compares equal here and is not mistaken for a teleport.
                case RigidBody b when b.jitter is not null && t.Version != b.writtenVersion:
                    Teleport(b);
                    break;
                case Collider c when c.staticBody is not null && t.Version != c.staticVersion:
                    PlaceStatic(c);
                    break;
            }
        }
    }

    /// <summary>
    /// A count is needed rather than a flag, because one transform can serve several objects: with
    /// two static colliders on it the count is 2, and removing one must leave the other synced.
    /// </summary>
    private void Track(Transform t)
    {
        t.physicsWorld = this;
        t.physicsUsers++;
    }

    private static void Untrack(Transform t) => t.physicsUsers--;

    /// <summary>Shape batches handed to the physics library so far (one per body rebuild, never one per shape).</summary>
    internal int ShapeBatchCount { get; private set; }

    /// <summary>Mass and inertia computations so far (one per body rebuild).</summary>
    internal int MassUpdateCount { get; private set; }

    internal void Step(float dt)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        // Written as a negation so that NaN is turned away along with zero and negative values.
        if (!(dt > 0))
            return;
        // Bodies must be built and placed before PrepareBodies, which expects each entry of bodies
        // to have a library body and works out kinematic velocities from its current pose.
        SyncTransforms();
        PrepareBodies(dt);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        stepping = true;
        try
        {
            world.Step(dt, multiThread: false);
        }
        finally
        {
            // Reset even when the step throws, otherwise Flush would stay blocked from then on.
            stepping = false;
        }

        LastStepMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        StepCount++;
        // Poses are written back before events go out, so handlers read transforms that match the
        // finished step.
        WriteBack();
        DispatchEvents();
    }

    private void PrepareBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var j = b.jitter!;
            if (b.IsKinematic)
            {
                PrepareKinematic(b, j, dt);
                continue;
            }

            // The acceleration gathered by AddForce is spent as one velocity change and cleared,
            // so a force lasts a single step. For example, 10 m/s² over 0.02 s adds 0.2 m/s.
            if (b.pendingAcceleration != Vector3.Zero)
            {
                j.Velocity += (b.pendingAcceleration * dt).ToJ();
                b.pendingAcceleration = Vector3.Zero;
            }

            if (b.pendingTorque != Vector3.Zero)
            {
                // Torque is turned into angular acceleration by the world-space inverse inertia.
                // With FreezeRotation that matrix is zero, so the torque has no effect.
                j.AngularVelocity += JVector.Transform(b.pendingTorque.ToJ(), j.Data.InverseInertiaWorld) * dt;
                b.pendingTorque = Vector3.Zero;
            }

            float linear = b.Drag * dt, angular = b.AngularDrag * dt;
            // x / (1 + x) grows from 0 towards 1, so strong drag cannot reverse the motion. Drag
            // 0.5 at 0.02 s gives 0.01 / 1.01, about 0.0099; drag 1000 gives 20 / 21, about 0.952.
            j.Damping = (linear / (1f + linear), angular / (1f + angular));
            ClampAngular(b, j);
        }
    }

    /// <summary>
    /// Turns the requested target pose into the constant velocities that reach it in dt, so the
    /// solver sees a moving body and can push or carry others, which a jump in position would not
    /// do.
    /// </summary>
    private static void PrepareKinematic(RigidBody b, JBody j, float dt)
    {
        // A kinematic body at rest with no move asked of it keeps its zero velocities: nothing to write.
        if (!b.hasMovePosition && !b.hasMoveRotation && j.Velocity.Equals(JVector.Zero) && j.AngularVelocity.Equals(JVector.Zero))
            return;
        var velocity = JVector.Zero;
        var angular = JVector.Zero;
        var rotation = j.Orientation.ToN();
        if (b.hasMoveRotation)
        {
            // The world-space turn that leads from the current orientation to the target.
            var delta = Quaternion.Normalize(b.moveRotation * Quaternion.Conjugate(rotation));
            // A quaternion and its negative are the same rotation. Keeping W non-negative picks
            // the turn of at most 180 degrees, so a 350 degree turn is made as 10 degrees the
            // other way.
            if (delta.W < 0)
                delta = -delta;
            float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
            // For a turn this small the axis is undefined and the division below would blow up, so
            // the angular velocity stays zero.
            if (sinHalf > 1e-7f)
            {
                float angle = 2f * MathF.Atan2(sinHalf, delta.W);
                // Dividing by sinHalf makes the axis a unit vector, and angle / dt is the speed. A
                // quarter turn has sinHalf 0.7071 and angle 1.5708, which at dt 0.02 gives about
                // 78.5 rad/s.
                angular = (new Vector3(delta.X, delta.Y, delta.Z) * (angle / (sinHalf * dt))).ToJ();
            }

            // The centre-of-mass target below must use the orientation the body will have on
            // arrival, not the present one.
            rotation = b.moveRotation;
        }

        if (b.hasMovePosition)
        {
            // movePosition is where the transform should end up, while the library moves the
            // centre of mass, hence the rotated offset.
            var targetCom = b.movePosition + Vector3.Transform(b.centerOfMass, rotation);
            velocity = ((targetCom - j.Position.ToN()) / dt).ToJ();
        }

        // A move is good for one step. If none is asked for before the next, that step writes zero
        // velocities and the body stops.
        b.hasMovePosition = b.hasMoveRotation = false;
        j.Velocity = velocity;
        j.AngularVelocity = angular;
        if (!velocity.Equals(JVector.Zero) || !angular.Equals(JVector.Zero))
            j.SetActivationState(true);
    }

    /// <summary>
    /// Scales the whole vector, so the axis is kept and only the speed drops: 14 rad/s with a cap
    /// of 7 is halved. Comparing squares avoids the root for bodies under the cap.
    /// </summary>
    private static void ClampAngular(RigidBody b, JBody j)
    {
        var w = j.AngularVelocity;
        float max = b.MaxAngularVelocity;
        float sq = w.LengthSquared();
        if (sq > max * max)
            j.AngularVelocity = w * (max / MathF.Sqrt(sq));
    }

    private void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var j = b.jitter!;
            // A sleeping body has not moved, so its transform is already right.
            if (!j.IsActive)
                continue;
            if (!b.IsKinematic)
                ClampAngular(b, j);
            var rotation = j.Orientation.ToN();
            var position = j.Position.ToN();
            var t = b.Transform;
            // An awake body that did not move (a resting kinematic one, say) would write the same pose again and
            // touch its whole subtree for nothing.
            if (t.Version == b.writtenVersion && position == b.writtenBodyPosition && rotation == b.writtenBodyRotation)
                continue;
            // Undoes the offset applied in RebuildBody and Teleport: from the centre of mass back
            // to the transform's origin.
            t.SetPositionAndRotation(position - Vector3.Transform(b.centerOfMass, rotation), rotation);
            // Read after the write, which changes the version; an earlier value would make the
            // next sync teleport the body to its own pose.
            b.writtenVersion = t.Version;
            b.writtenBodyPosition = position;
            b.writtenBodyRotation = rotation;
        }
    }

    private static void Teleport(RigidBody b)
    {
        var j = b.jitter!;
        var t = b.Transform;
        var rotation = t.Rotation;
        j.Orientation = rotation.ToJ();
        j.Position = (t.Position + Vector3.Transform(b.centerOfMass, rotation)).ToJ();
        b.writtenVersion = t.Version;
        // NaN equals nothing, so the unchanged-pose test in WriteBack fails and the next pose of
        // the awake body is written.
        b.writtenBodyPosition = new Vector3(float.NaN);
    }

    /// <summary>
    /// Only position and rotation are passed on, because CreateStatic has already worked the scale
    /// and the centre offset into the shape.
    /// </summary>
    private static void PlaceStatic(Collider c)
    {
        var j = c.staticBody!;
        var t = c.Transform;
        j.Orientation = t.Rotation.ToJ();
        j.Position = t.Position.ToJ();
        c.staticVersion = t.Version;
    }

    // ---- structural changes -------------------------------------------------------------------------

    internal void ColliderChanged(Collider c)
    {
        // Changes made during a step are still accepted here; they wait for the next Flush.
        if (disposed || c.queued)
            return;
        c.queued = true;
        dirtyColliders.Add(c);
    }

    internal void BodyShapesChanged(RigidBody b)
    {
        if (disposed || b.queued)
            return;
        b.queued = true;
        dirtyBodies.Add(b);
    }

    /// <summary>A body was enabled or disabled: it and every collider below it may change owner.</summary>
    internal void BodyChanged(RigidBody b)
    {
        if (disposed)
            return;
        // Taken out at once rather than at the next flush. During a step the body stays queued,
        // and Flush removes it afterwards.
        if (!b.IsBuildable && b.jitter is not null && !stepping)
            RemoveBody(b);
        BodyShapesChanged(b);
        // Inactive children are included because colliders switched off together with the body
        // must also be resolved, or they would keep their old owner.
        b.SceneObject.GetComponentsInChildren(subtreeColliders, includeInactive: true);
        for (int i = 0; i < subtreeColliders.Count; i++)
            ColliderChanged(subtreeColliders[i]);
        subtreeColliders.Clear();
        jointsDirty = true;
    }

    /// <summary>
    /// An object moved to another parent: each collider at or below it may now belong to another body (or to none).
    /// Queued like any other change, so moving many pieces between bodies rebuilds each body once.
    /// </summary>
    internal void ParentChanged(SceneObject so)
    {
        if (disposed)
            return;
        so.GetComponentsInChildren(subtreeColliders, includeInactive: true);
        for (int i = 0; i < subtreeColliders.Count; i++)
            ColliderChanged(subtreeColliders[i]);
        subtreeColliders.Clear();
    }

    /// <summary>Applies every queued change: owners of colliders, static bodies, body shapes and mass, joints.</summary>
    internal void Flush()
    {
        // The flushing check stops re-entry: body getters call Flush themselves and may be reached
        // while a rebuild is under way.
        if (stepping || flushing || disposed)
            return;
        if (dirtyColliders.Count == 0 && dirtyBodies.Count == 0 && !jointsDirty)
            return;
        flushing = true;
        try
        {
            // Colliders go first because resolving them queues the bodies that lose or gain a
            // shape, and those are then rebuilt in the same turn. The loop repeats until neither
            // list has received new work.
            while (dirtyColliders.Count > 0 || dirtyBodies.Count > 0)
            {
                (dirtyColliders, processingColliders) = (processingColliders, dirtyColliders);
                for (int i = 0; i < processingColliders.Count; i++)
                    ResolveCollider(processingColliders[i]);
                processingColliders.Clear();

                (dirtyBodies, processingBodies) = (processingBodies, dirtyBodies);
                for (int i = 0; i < processingBodies.Count; i++)
                {
                    var b = processingBodies[i];
                    // Cleared before the rebuild so that a change made during it queues the body
                    // once more.
                    b.queued = false;
                    if (b.IsBuildable && !b.IsDestroyed)
                        RebuildBody(b);
                    else if (b.jitter is not null)
                        RemoveBody(b);
                }

                processingBodies.Clear();
            }

            // Joints come last, when the bodies they connect have been built or removed; both of
            // those set jointsDirty.
            if (jointsDirty)
                RefreshJoints();
        }
        finally
        {
            flushing = false;
        }
    }

    /// <summary>
    /// Queues the old owner to drop the shape and the new one to take it, and rebuilds a static
    /// body from scratch. A live collider without an owner becomes static; one that is not live
    /// ends up with neither.
    /// </summary>
    private void ResolveCollider(Collider c)
    {
        c.queued = false;
        bool live = c.IsActiveAndEnabled && !c.IsDestroyed;
        var owner = live ? FindOwner(c) : null;
        if (c.attachedBody is not null)
            BodyShapesChanged(c.attachedBody);
        if (owner is not null)
            BodyShapesChanged(owner);
        if (c.staticBody is not null)
            RemoveStatic(c);
        if (live && owner is null)
            CreateStatic(c);
    }

    /// <summary>
    /// The nearest enabled body decides. If it is not simulated the search stops with null instead
    /// of climbing on, so the collider becomes static; disabled bodies are passed over.
    /// </summary>
    private static RigidBody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var b = t.SceneObject.GetComponent<RigidBody>();
            if (b is not null && b.IsActiveAndEnabled)
                return b.Simulated ? b : null;
        }

        return null;
    }

    private void CreateStatic(Collider c)
    {
        var t = c.Transform;
        // Size takes the absolute scale but the centre keeps its sign, so mirrored objects work:
        // scale -2 with centre 1 gives a size factor of 2 and an offset of -2.
        var baseShape = c.CreateBaseShape(Vector3.Abs(t.LossyScale), out var rotation);
        var shape = Collider.Place(baseShape, c.Center * t.LossyScale, rotation);
        var j = world.CreateRigidBody();
        j.MotionType = MotionType.Static;
        j.Tag = c;
        j.AddShape(shape, MassInertiaUpdateMode.Preserve);
        ApplyMaterial(j, c.Material);
        c.shape = shape;
        c.staticBody = j;
        c.volume = Collider.VolumeOf(baseShape);
        collidersByShape[shape.ShapeId] = c;
        c.staticIndex = staticColliders.Count;
        staticColliders.Add(c);
        Track(t);
        PlaceStatic(c);
    }

    private void RemoveStatic(Collider c)
    {
        collidersByShape.Remove(c.shape!.ShapeId);
        world.Remove(c.staticBody!);
        Untrack(c.Transform);
        c.staticBody = null;
        c.shape = null;
        // Removes in constant time by moving the last entry into the gap: taking index 1 out of
        // five puts entry 4 at index 1.
        int index = c.staticIndex;
        int last = staticColliders.Count - 1;
        staticColliders[index] = staticColliders[last];
        staticColliders[index].staticIndex = index;
        staticColliders.RemoveAt(last);
        // Must come last: if c was itself the last entry, the swap above has just written its old
        // index back.
        c.staticIndex = -1;
    }

    private void RebuildBody(RigidBody b)
    {
        var j = b.jitter;
        bool created = false;
        if (j is null)
        {
            j = world.CreateRigidBody();
            j.Tag = b;
            j.BeginCollide += beginCollide;
            b.jitter = j;
            b.bodyIndex = bodies.Count;
            bodies.Add(b);
            Track(b.Transform);
            created = true;
            jointsDirty = true;
        }

        ReleaseShapes(b);
        if (j.Shapes.Count > 0)
            j.ClearShapes(MassInertiaUpdateMode.Preserve);

        GatherColliders(b.SceneObject, b, gathered);
        var t = b.Transform;
        var bodyPosition = t.Position;
        var bodyRotation = t.Rotation;
        var inverseRotation = Quaternion.Conjugate(bodyRotation);
        var weighted = Vector3.Zero;
        float totalVolume = 0;
        for (int i = 0; i < gathered.Count; i++)
        {
            var c = gathered[i];
            var ct = c.Transform;
            var scale = ct.LossyScale;
            var baseShape = c.CreateBaseShape(Vector3.Abs(scale), out var shapeRotation);
            Vector3 offset;
            Quaternion rotation;
            if (ReferenceEquals(ct, t))
            {
                offset = c.Center * scale;
                rotation = shapeRotation;
            }
            else
            {
                offset = Vector3.Transform(ct.TransformPoint(c.Center) - bodyPosition, inverseRotation);
                rotation = Quaternion.Normalize(inverseRotation * ct.Rotation * shapeRotation);
            }

            float volume = Collider.VolumeOf(baseShape);
            c.volume = volume;
            if (!c.IsTrigger)
            {
                weighted += offset * volume;
                totalVolume += volume;
            }

            baseShapes.Add(baseShape);
            offsets.Add(offset);
            rotations.Add(rotation);
        }

        var com = b.ResolvedCenterOfMass(totalVolume > 0 ? weighted / totalVolume : Vector3.Zero);
        if (!created && com != b.centerOfMass && j.MotionType != MotionType.Static)
        {
            // The body turns about its new centre: its linear velocity becomes that of the new centre's point.
            var shift = Vector3.Transform(com - b.centerOfMass, bodyRotation);
            j.Velocity = (j.Velocity.ToN() + Vector3.Cross(j.AngularVelocity.ToN(), shift)).ToJ();
        }

        b.centerOfMass = com;
        b.totalVolume = totalVolume;
        for (int i = 0; i < gathered.Count; i++)
        {
            var shape = Collider.Place(baseShapes[i], offsets[i] - com, rotations[i]);
            shapeBatch.Add(shape);
            var c = gathered[i];
            c.shape = shape;
            c.attachedBody = b;
            b.colliders.Add(c);
        }

        // Pose and motion type first, while the body has no shapes: each pose change updates every shape's bounds.
        var motion = b.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (j.MotionType != motion)
            j.MotionType = motion;
        j.Orientation = bodyRotation.ToJ();
        j.Position = (bodyPosition + Vector3.Transform(com, bodyRotation)).ToJ();
        b.writtenVersion = t.Version;
        b.writtenBodyPosition = new Vector3(float.NaN);
        if (shapeBatch.Count > 0)
        {
            j.AddShapes(shapeBatch, MassInertiaUpdateMode.Preserve);
            ShapeBatchCount++;
        }

        for (int i = 0; i < shapeBatch.Count; i++)
            collidersByShape[shapeBatch[i].ShapeId] = gathered[i];
        SetMass(j, b);
        MassUpdateCount++;

        j.AffectedByGravity = b.UseGravity;
        if (gathered.Count > 0)
            ApplyMaterial(j, gathered[0].Material);
        if (created)
            b.TakeStoredVelocity(j);
        j.SetActivationState(true);

        shapeBatch.Clear();
        baseShapes.Clear();
        offsets.Clear();
        rotations.Clear();
        gathered.Clear();
    }

    private static void SetMass(JBody j, RigidBody b)
    {
        if (b.FreezeRotation)
        {
            // A zero inverse inertia is an infinite one: no contact or torque can turn the body.
            j.SetMassInertia(default(JSymmetricMatrix), 1f / b.Mass, setAsInverse: true);
            return;
        }

        // Triggers add no mass: their shapes stay, but inertia comes from the solid shapes only.
        bool anySolid = false, anyTrigger = false;
        for (int i = 0; i < b.colliders.Count; i++)
        {
            if (b.colliders[i].IsTrigger)
                anyTrigger = true;
            else
                anySolid = true;
        }

        // With only solids, only triggers or no shapes there is nothing to leave out, so the
        // library works out inertia from the shapes itself.
        if (!anyTrigger || !anySolid)
        {
            j.SetMassInertia(b.Mass);
            return;
        }

        var inertia = default(JSymmetricMatrix);
        float total = 0;
        for (int i = 0; i < b.colliders.Count; i++)
        {
            var c = b.colliders[i];
            if (c.IsTrigger)
                continue;
            c.shape!.CalculateMassInertia(out var shapeInertia, out _, out float shapeMass);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            total += shapeMass;
        }

        // Inertia grows in proportion to mass, so the sum is scaled to the wanted mass: shape
        // masses 1 and 3 with Mass 8 give a factor of 2.
        j.SetMassInertia(JSymmetricMatrix.Multiply(inertia, b.Mass / total), b.Mass);
    }

    private static void ApplyMaterial(JBody j, PhysicsMaterial m)
    {
        // Out-of-range settings are brought into range here: friction -1 becomes 0 and bounciness
        // 1.5 becomes 1.
        j.Friction = Math.Max(0f, m.Friction);
        j.Restitution = Math.Clamp(m.Bounciness, 0f, 1f);
    }

    /// <summary>Colliders of <paramref name="body"/>: on its object and below it, down to the next enabled body.</summary>
    private static void GatherColliders(SceneObject obj, RigidBody body, List<Collider> into)
    {
        if (!obj.ActiveInHierarchy)
            return;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is Collider c && c.IsActiveAndEnabled && !c.IsDestroyed)
                into.Add(c);
        }

        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            var childBody = child.GetComponent<RigidBody>();
            // Must agree with FindOwner: an enabled child body cuts off its subtree even when it
            // is not simulated, while a disabled one is walked through. Otherwise a collider could
            // be claimed twice or not at all.
            if (childBody is not null && childBody.IsActiveAndEnabled && !ReferenceEquals(childBody, body))
                continue;
            GatherColliders(child, body, into);
        }
    }

    /// <summary>A collider leaves its body before the body's rebuild: queries must not find it through the old shape.</summary>
    internal void ReleaseShape(Collider c)
    {
        if (c.shape is not null)
            collidersByShape.Remove(c.shape.ShapeId);
        c.shape = null;
        c.attachedBody = null;
    }

    private void ReleaseShapes(RigidBody b)
    {
        for (int i = 0; i < b.colliders.Count; i++)
        {
            var c = b.colliders[i];
            // Another body may have been rebuilt first and taken this collider; clearing it here
            // would wipe the new owner's shape and map entry.
            if (!ReferenceEquals(c.attachedBody, b))
                continue;
            if (c.shape is not null)
                collidersByShape.Remove(c.shape.ShapeId);
            c.shape = null;
            c.attachedBody = null;
        }

        b.colliders.Clear();
    }

    /// <summary>
    /// Velocities are lost with the library body, so RigidBody saves them before it reports being
    /// disabled or no longer simulated. The list removal works as in RemoveStatic, with bodyIndex
    /// reset last.
    /// </summary>
    private void RemoveBody(RigidBody b)
    {
        var j = b.jitter!;
        ReleaseShapes(b);
        world.Remove(j);
        Untrack(b.Transform);
        b.jitter = null;
        int index = b.bodyIndex;
        int last = bodies.Count - 1;
        bodies[index] = bodies[last];
        bodies[index].bodyIndex = index;
        bodies.RemoveAt(last);
        b.bodyIndex = -1;
        jointsDirty = true;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        // Set before the world goes, so that later change notices and flushes return early and
        // Step throws.
        disposed = true;
        world.Dispose();
    }
}
