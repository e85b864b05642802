using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Volley.Engine.Dynamics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private int rayMask;
    private bool rayTriggers;

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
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
        hit = new RaycastHit { Point = origin + direction * lambda, Normal = normal.ToN(), Distance = lambda, Collider = c };
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>
    /// Every collider along the ray (each shape of a compound body separately), nearest first. Fills at most
    /// <paramref name="results"/>.Length hits, keeping the nearest; returns how many.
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
            for (int i = 0; i < candidates.Count; i++)
            {
                var c = ColliderOf(candidates[i]);
                if (c is null || !Accepts(c, layerMask, withTriggers))
                    continue;
                if (!c.shape!.RayCast(o, d, out var normal, out float lambda) || lambda > maxDistance)
                    continue;
                var hit = new RaycastHit { Point = origin + direction * lambda, Normal = normal.ToN(), Distance = lambda, Collider = c };
                InsertSorted(results, ref count, hit);
            }
        }
        finally
        {
            candidates.Clear();
        }

        return count;
    }

    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        RaycastNonAlloc(origin, direction, results.AsSpan(), maxDistance, layerMask, triggers);

    /// <summary>Colliders overlapping the box (exact test after the broad phase); returns how many were written.</summary>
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

    /// <summary>Colliders overlapping the sphere (exact test after the broad phase); returns how many were written.</summary>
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
            for (int i = 0; i < candidates.Count && count < results.Length; i++)
            {
                var c = ColliderOf(candidates[i]);
                if (c is null || !Accepts(c, layerMask, withTriggers))
                    continue;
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
            candidates.Clear();
        }

        return count;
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
