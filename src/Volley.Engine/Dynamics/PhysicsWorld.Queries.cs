using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Volley.Engine.Mathematics;

namespace Volley.Engine.Dynamics;

public sealed partial class PhysicsWorld
{
    // The tree hands out candidates in the order of its layout, which follows the order bodies were inserted and
    // woke up (and that order follows the library's per-process pair hash). Every query answers from its
    // candidates sorted by creation instead, so a scene gives the same answer whatever its history.
    private static readonly Comparison<Collider> CreationOrder = static (a, b) => a.InstanceId.CompareTo(b.InstanceId);

    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<Collider> candidateColliders = new();
    private readonly List<Collider> rayTieSeen = new();
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPre rayTiePre;
    private int rayMask;
    private bool rayTriggers;

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/>; of several at exactly that
    /// distance, the one created first.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        hit = default;
        if (!PrepareRay(ref direction, maxDistance))
            return false;
        rayMask = layerMask;
        rayTriggers = HitsTriggers(triggers);
        float maxLambda = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!world.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), maxLambda, rayPre, null, out var proxy, out var normal, out float lambda))
            return false;
        var c = proxy is null ? null : ColliderOf(proxy);
        if (c is null)
            return false;
        SettleRayTie(origin.ToJ(), direction.ToJ(), ref c, ref normal, ref lambda);
        hit = new RaycastHit { Point = origin + direction * lambda, Normal = normal.ToN(), Distance = lambda, Collider = c };
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>
    /// Every collider along the ray (each shape of a compound body separately), nearest first, colliders at the
    /// same distance in the order they were created. Fills at most <paramref name="results"/>.Length hits,
    /// keeping the nearest; returns how many.
    /// </summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        if (results.Length == 0 || !PrepareRay(ref direction, maxDistance))
            return 0;
        bool withTriggers = HitsTriggers(triggers);
        var o = origin.ToJ();
        var d = direction.ToJ();
        var sink = new ProxySink(candidates);
        world.DynamicTree.Query(ref sink, o, d);
        int count = 0;
        try
        {
            GatherCandidates(layerMask, withTriggers);
            // Hits at the same distance stay in candidate order: earliest created first.
            for (int i = 0; i < candidateColliders.Count; i++)
            {
                var c = candidateColliders[i];
                if (!c.shape!.RayCast(o, d, out var normal, out float lambda) || lambda > maxDistance)
                    continue;
                var hit = new RaycastHit { Point = origin + direction * lambda, Normal = normal.ToN(), Distance = lambda, Collider = c };
                InsertSorted(results, ref count, hit);
            }
        }
        finally
        {
            candidateColliders.Clear();
        }

        return count;
    }

    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        RaycastNonAlloc(origin, direction, results.AsSpan(), maxDistance, layerMask, triggers);

    /// <summary>
    /// Colliders overlapping the box (exact test after the broad phase), in the order they were created; returns
    /// how many were written.
    /// </summary>
    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Span<Collider?> results, Quaternion orientation,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        if (results.Length == 0)
            return 0;
        Flush();
        SyncTransforms();
        var box = SupportPrimitives.CreateBox(Vector3.Abs(halfExtents).ToJ());
        var q = Quaternion.Normalize(orientation).ToJ();
        var p = center.ToJ();
        var aabbExtent = AbsRotated(orientation, Vector3.Abs(halfExtents));
        var aabb = new JBoundingBox((center - aabbExtent).ToJ(), (center + aabbExtent).ToJ());
        return Overlap(ref box, q, p, aabb, results, layerMask, HitsTriggers(triggers));
    }

    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider?[] results, Quaternion orientation,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        OverlapBoxNonAlloc(center, halfExtents, results.AsSpan(), orientation, layerMask, triggers);

    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider?[] results) =>
        OverlapBoxNonAlloc(center, halfExtents, results.AsSpan(), Quaternion.Identity);

    /// <summary>
    /// Colliders overlapping the sphere (exact test after the broad phase), in the order they were created;
    /// returns how many were written.
    /// </summary>
    public int OverlapSphereNonAlloc(Vector3 position, float radius, Span<Collider?> results,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        if (results.Length == 0 || !(radius > 0))
            return 0;
        Flush();
        SyncTransforms();
        var sphere = SupportPrimitives.CreateSphere(radius);
        var p = position.ToJ();
        var aabb = new JBoundingBox((position - new Vector3(radius)).ToJ(), (position + new Vector3(radius)).ToJ());
        return Overlap(ref sphere, JQuaternion.Identity, p, aabb, results, layerMask, HitsTriggers(triggers));
    }

    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider?[] results,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        OverlapSphereNonAlloc(position, radius, results.AsSpan(), layerMask, triggers);

    /// <summary>
    /// Colliders whose world bounds meet <paramref name="bounds"/> (the broad phase alone, no exact test: a
    /// superset of <see cref="OverlapBoxNonAlloc(Vector3, Vector3, Span{Collider?}, Quaternion, int, QueryTriggers)"/>
    /// for an unrotated box), in the order they were created; returns how many were written.
    /// </summary>
    public int OverlapBoundsNonAlloc(Bounds bounds, Span<Collider?> results, int layerMask = PhysicsLayers.AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        if (results.Length == 0)
            return 0;
        Flush();
        SyncTransforms();
        var aabb = new JBoundingBox(bounds.Min.ToJ(), bounds.Max.ToJ());
        var sink = new ProxySink(candidates);
        world.DynamicTree.Query(ref sink, aabb);
        int count = 0;
        try
        {
            GatherCandidates(layerMask, HitsTriggers(triggers));
            for (int i = 0; i < candidateColliders.Count && count < results.Length; i++)
                results[count++] = candidateColliders[i];
        }
        finally
        {
            candidateColliders.Clear();
        }

        return count;
    }

    /// <summary>Whether two enabled colliders overlap where they are now (exact test); false when either has no shape.</summary>
    public bool CollidersOverlap(Collider a, Collider b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        Flush();
        SyncTransforms();
        var sa = a.shape;
        var sb = b.shape;
        if (sa is null || sb is null)
            return false;
        // Most neighbours a caller asks about are a brick or two away: their boxes settle it without the exact test.
        var boxA = sa.WorldBoundingBox;
        var boxB = sb.WorldBoundingBox;
        if (boxA.Max.X < boxB.Min.X || boxB.Max.X < boxA.Min.X || boxA.Max.Y < boxB.Min.Y || boxB.Max.Y < boxA.Min.Y
            || boxA.Max.Z < boxB.Min.Z || boxB.Max.Z < boxA.Min.Z)
            return false;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        return NarrowPhase.Overlap(sa, sb, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }

    /// <summary>
    /// Exact penetration of two colliders placed at the given poses of their objects (their own transforms are
    /// ignored). On overlap, <paramref name="direction"/> is the unit direction to move <paramref name="a"/> by
    /// <paramref name="distance"/> to separate them.
    /// </summary>
    public bool ComputePenetration(Collider a, Vector3 positionA, Quaternion rotationA, Collider b, Vector3 positionB, Quaternion rotationB,
        out Vector3 direction, out float distance)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        direction = Vector3.Zero;
        distance = 0;
        var sa = a.GetStandaloneShape();
        var sb = b.GetStandaloneShape();
        var qa = Quaternion.Normalize(rotationA).ToJ();
        var qb = Quaternion.Normalize(rotationB).ToJ();
        var pa = positionA.ToJ();
        var pb = positionB.ToJ();
        if (!NarrowPhase.MprEpa(sa, sb, qa, qb, pa, pb, out _, out _, out var normal, out float penetration, 0f) || !(penetration > 0))
            return false;
        // The normal points from A towards B: A separates by moving against it.
        direction = -normal.ToN();
        distance = penetration;
        return true;
    }

    private int Overlap<T>(ref T support, in JQuaternion orientation, in JVector position, in JBoundingBox aabb,
        Span<Collider?> results, int layerMask, bool withTriggers) where T : struct, ISupportMappable
    {
        var sink = new ProxySink(candidates);
        world.DynamicTree.Query(ref sink, aabb);
        int count = 0;
        try
        {
            GatherCandidates(layerMask, withTriggers);
            // In creation order, so a short buffer keeps the same colliders whatever the tree looks like.
            for (int i = 0; i < candidateColliders.Count && count < results.Length; i++)
            {
                var c = candidateColliders[i];
                var shape = c.shape!;
                var body = shape.RigidBody;
                var bodyOrientation = body.Orientation;
                var bodyPosition = body.Position;
                if (NarrowPhase.Overlap(support, shape, orientation, bodyOrientation, position, bodyPosition))
                    results[count++] = c;
            }
        }
        finally
        {
            candidateColliders.Clear();
        }

        return count;
    }

    /// <summary>Moves the accepted colliders among the broad-phase candidates to a list, earliest created first.</summary>
    private void GatherCandidates(int layerMask, bool withTriggers)
    {
        try
        {
            for (int i = 0; i < candidates.Count; i++)
            {
                var c = ColliderOf(candidates[i]);
                if (c is not null && Accepts(c, layerMask, withTriggers))
                    candidateColliders.Add(c);
            }
        }
        finally
        {
            candidates.Clear();
        }

        if (candidateColliders.Count > 1)
            candidateColliders.Sort(CreationOrder);
    }

    /// <summary>
    /// The tree's nearest-hit walk keeps the first of several hits at the same distance, and which comes first
    /// depends on its layout. A second walk cut off just past that distance finds the others; the earliest-created
    /// collider wins. Almost always it finds nothing, and it only visits what lies before the hit.
    /// </summary>
    private void SettleRayTie(JVector origin, JVector direction, ref Collider best, ref JVector normal, ref float lambda)
    {
        float cutoff = MathF.BitIncrement(lambda);
        rayTieSeen.Add(best);
        try
        {
            while (world.DynamicTree.RayCast(origin, direction, cutoff, rayTiePre, null, out var proxy, out var otherNormal, out float otherLambda))
            {
                var c = proxy is null ? null : ColliderOf(proxy);
                if (c is null)
                    break;
                rayTieSeen.Add(c);
                if (otherLambda < lambda || (otherLambda == lambda && c.InstanceId < best.InstanceId))
                {
                    best = c;
                    normal = otherNormal;
                    lambda = otherLambda;
                }
            }
        }
        finally
        {
            rayTieSeen.Clear();
        }
    }

    private bool PrepareRay(ref Vector3 direction, float maxDistance)
    {
        Flush();
        SyncTransforms();
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance >= 0))
            return false;
        direction /= length;
        return true;
    }

    private bool HitsTriggers(QueryTriggers triggers) => triggers switch
    {
        QueryTriggers.Ignore => false,
        QueryTriggers.Collide => true,
        _ => QueriesHitTriggers,
    };

    private static bool Accepts(Collider c, int layerMask, bool withTriggers) =>
        (layerMask & (1 << c.SceneObject.Layer)) != 0 && (withTriggers || !c.IsTrigger);

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        var c = ColliderOf(proxy);
        return c is not null && Accepts(c, rayMask, rayTriggers);
    }

    private bool RayTiePreFilter(IDynamicTreeProxy proxy)
    {
        var c = ColliderOf(proxy);
        if (c is null || !Accepts(c, rayMask, rayTriggers))
            return false;
        for (int i = 0; i < rayTieSeen.Count; i++)
        {
            if (ReferenceEquals(rayTieSeen[i], c))
                return false;
        }

        return true;
    }

    private static void InsertSorted(Span<RaycastHit> results, ref int count, in RaycastHit hit)
    {
        int i = count;
        if (count == results.Length)
        {
            if (hit.Distance >= results[count - 1].Distance)
                return;
            i = count - 1;
        }
        else
        {
            count++;
        }

        while (i > 0 && results[i - 1].Distance > hit.Distance)
        {
            results[i] = results[i - 1];
            i--;
        }

        results[i] = hit;
    }

    private static Vector3 AbsRotated(Quaternion q, Vector3 extents)
    {
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(q));
        return new Vector3(
            MathF.Abs(m.M11) * extents.X + MathF.Abs(m.M21) * extents.Y + MathF.Abs(m.M31) * extents.Z,
            MathF.Abs(m.M12) * extents.X + MathF.Abs(m.M22) * extents.Y + MathF.Abs(m.M32) * extents.Z,
            MathF.Abs(m.M13) * extents.X + MathF.Abs(m.M23) * extents.Y + MathF.Abs(m.M33) * extents.Z);
    }
}
