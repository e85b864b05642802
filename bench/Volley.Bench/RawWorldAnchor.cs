using Jitter2;
using Jitter2.Collision;
using JWorld = Jitter2.World;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Volley.Bench;

/// <summary>
/// A bare Jitter2 world holding a copy of a game world's bodies: the same shapes (boxes, capsules, spheres and
/// their placements), motion types, mass, inertia, material, pose and velocity, stepped as the game steps
/// (two substeps, deterministic solver, one thread) with the same pairs kept apart (each shape's layer in a plain
/// collision matrix, trigger shapes never touching), but with none of the engine around it: no transform sync,
/// kinematic preparation, write-back, contact events or creation-order bookkeeping.
/// </summary>
internal sealed class RawWorldAnchor : IDisposable
{
    private RawWorldAnchor(JWorld world, int bodies, int shapes)
    {
        World = world;
        BodyCount = bodies;
        ShapeCount = shapes;
    }

    public JWorld World { get; }

    public int BodyCount { get; }

    public int ShapeCount { get; }

    /// <summary>
    /// Copies every body of <paramref name="source"/> into a new world with the source's step settings;
    /// <paramref name="layerOf"/> gives a source shape's layer (−1 for a trigger) and <paramref name="collides"/> the
    /// layer matrix's row of a layer.
    /// </summary>
    public static RawWorldAnchor CopyOf(JWorld source, Func<RigidBodyShape, int> layerOf, Func<int, int> collides)
    {
        var layers = new Dictionary<ulong, int>();
        var world = new JWorld
        {
            SubstepCount = source.SubstepCount,
            SolveMode = source.SolveMode,
            SolverIterations = source.SolverIterations,
            Gravity = source.Gravity,
        };
        int bodies = 0, shapes = 0;
        foreach (var body in source.RigidBodies)
        {
            if (ReferenceEquals(body, source.NullBody))
                continue;
            var copy = world.CreateRigidBody();
            copy.MotionType = body.MotionType;
            copy.Orientation = body.Orientation;
            copy.Position = body.Position;
            var copies = new List<RigidBodyShape>(body.Shapes.Count);
            foreach (var shape in body.Shapes)
            {
                var shapeCopy = Copy(shape);
                layers[shapeCopy.ShapeId] = layerOf(shape);
                copies.Add(shapeCopy);
            }
            if (copies.Count > 0)
                copy.AddShapes(copies, MassInertiaUpdateMode.Preserve);
            if (body.MotionType == MotionType.Dynamic)
            {
                var inverseInertia = body.InverseInertia;
                copy.SetMassInertia(inverseInertia, 1f / body.Mass, setAsInverse: true);
            }

            copy.Friction = body.Friction;
            copy.Restitution = body.Restitution;
            copy.AffectedByGravity = body.AffectedByGravity;
            copy.Damping = body.Damping;
            copy.DeactivationThreshold = body.DeactivationThreshold;
            copy.DeactivationTime = body.DeactivationTime;
            if (body.MotionType != MotionType.Static)
            {
                copy.Velocity = body.Velocity;
                copy.AngularVelocity = body.AngularVelocity;
                copy.SetActivationState(body.IsActive);
            }

            bodies++;
            shapes += copies.Count;
        }

        var matrix = new int[32];
        for (int i = 0; i < matrix.Length; i++)
            matrix[i] = collides(i);
        world.BroadPhaseFilter = new LayerMatrix(layers, matrix);
        return new RawWorldAnchor(world, bodies, shapes);
    }

    /// <summary>Keeps every body awake (or lets them sleep again) in the world.</summary>
    public static void KeepAwake(JWorld world, bool awake)
    {
        world.AllowDeactivation = !awake;
        if (!awake)
            return;
        foreach (var body in world.RigidBodies)
        {
            if (!ReferenceEquals(body, world.NullBody) && body.MotionType != MotionType.Static)
                body.SetActivationState(true);
        }
    }

    private static RigidBodyShape Copy(RigidBodyShape shape) => shape switch
    {
        TransformedShape placed => new TransformedShape(Copy(placed.OriginalShape), placed.Translation, placed.Transformation),
        BoxShape box => new BoxShape(box.Size),
        CapsuleShape capsule => new CapsuleShape(capsule.Radius, capsule.Length),
        SphereShape sphere => new SphereShape(sphere.Radius),
        _ => throw new NotSupportedException($"The anchor cannot copy a {shape.GetType().Name}."),
    };

    public void Dispose() => World.Dispose();

    private sealed class LayerMatrix(Dictionary<ulong, int> layers, int[] matrix) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
                return true;
            int la = layers[a.ShapeId], lb = layers[b.ShapeId];
            return la >= 0 && lb >= 0 && (matrix[la] & (1 << lb)) != 0;
        }
    }
}
