/*
 * Decides which shape pairs may collide. LayerFilter asks PairCollides in the broad phase, which
 * checks the layer matrix and then the ignored body pairs; TriggerFilter later takes trigger pairs
 * out of the narrow phase and records their overlaps. Both find colliders through
 * collidersByShape.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Volley.Engine.Dynamics;

public sealed partial class PhysicsWorld
{
    // Bit b of collisionMatrix[a] set: layers a and b collide.
    private readonly int[] collisionMatrix = new int[32];
    /// <summary>
    /// Counts the ignore requests for each body pair, lower id first; a pair is present only while
    /// its count is above zero.
    /// </summary>
    private readonly Dictionary<(ulong, ulong), int> ignoredBodyPairs = new();

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            // Both rows change so the matrix stays symmetric: ignoring layers 3 and 5 clears bit 5
            // of row 3 and bit 3 of row 5.
            collisionMatrix[layerA] &= ~(1 << layerB);
            collisionMatrix[layerB] &= ~(1 << layerA);
        }
        else
        {
            collisionMatrix[layerA] |= 1 << layerB;
            collisionMatrix[layerB] |= 1 << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (collisionMatrix[layerA] & (1 << layerB)) == 0;
    }

    /// <summary>The mask of layers that <paramref name="layer"/> collides with.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return collisionMatrix[layer];
    }

    private static void CheckLayer(int layer)
    {
        // The unsigned cast turns negative numbers into very large ones, so one comparison rejects
        // both ends of the range.
        if ((uint)layer > 31)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layer must be in 0..31.");
    }

    internal void IgnoreBodyPair(ulong a, ulong b, bool ignore)
    {
        var key = a < b ? (a, b) : (b, a);
        ignoredBodyPairs.TryGetValue(key, out int count);
        // Two ignores need two releases before the pair collides again; a release without an
        // ignore gives -1 and stores nothing.
        count += ignore ? 1 : -1;
        if (count > 0)
            ignoredBodyPairs[key] = count;
        else
            ignoredBodyPairs.Remove(key);
    }

    internal Collider? ColliderOf(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape s && collidersByShape.TryGetValue(s.ShapeId, out var c) ? c : null;

    private bool PairCollides(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = ColliderOf(proxyA);
        var b = ColliderOf(proxyB);
        // Shapes that belong to no collider are not subject to layers or ignored pairs.
        if (a is null || b is null)
            return true;
        if ((collisionMatrix[a.SceneObject.Layer] & (1 << b.SceneObject.Layer)) == 0)
            return false;
        if (ignoredBodyPairs.Count > 0)
        {
            // The casts hold because ColliderOf returns a collider only for a RigidBodyShape.
            ulong ia = ((RigidBodyShape)proxyA).RigidBody.RigidBodyId, ib = ((RigidBodyShape)proxyB).RigidBody.RigidBodyId;
            if (ignoredBodyPairs.ContainsKey(ia < ib ? (ia, ib) : (ib, ia)))
                return false;
        }

        return true;
    }

    private sealed class LayerFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => owner.PairCollides(proxyA, proxyB);
    }

    /// <summary>Trigger pairs never make contacts; overlapping ones are recorded for enter/exit events.</summary>
    private sealed class TriggerFilter(PhysicsWorld owner) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (!owner.collidersByShape.TryGetValue(shapeA.ShapeId, out var a) || !owner.collidersByShape.TryGetValue(shapeB.ShapeId, out var b))
                return true;
            if (!a.IsTrigger && !b.IsTrigger)
                return true;
            // Zero penetration, meaning just touching, counts as an overlap; a negative value
            // means the shapes are apart.
            if (penetration >= 0)
                owner.RecordTriggerOverlap(a, b);
            return false;
        }
    }
}
