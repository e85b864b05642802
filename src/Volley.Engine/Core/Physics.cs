/*
 * Forwards physics calls to the PhysicsWorld of whichever GameHost is current on the calling
 * thread. It keeps no state of its own, so a setting written through it belongs to that host's
 * world and leaves other hosts as they were. The host is looked up again on each call: inside
 * GameHost.Step it is the stepping host, elsewhere the one last made current on the thread. With
 * no current host, members that reach the world throw InvalidOperationException.
 */
using System.Numerics;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;

namespace Volley.Engine;

/// <summary>Physics of the current host: queries, layers and world settings (see <see cref="PhysicsWorld"/>).</summary>
public static class Physics
{
    /// <summary>Every layer except IgnoreRaycast.</summary>
    public const int DefaultRaycastLayers = PhysicsLayers.DefaultRaycastLayers;

    public const int AllLayers = PhysicsLayers.AllLayers;

    /// <summary>
    /// Must stay a computed property: a cached world would outlive a change of current host and be
    /// shared between threads.
    /// </summary>
    private static PhysicsWorld World => GameHost.Current.Physics;

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Leaving out ignore turns the pair's collisions off; pass false to turn them on again.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// An int third argument converts to float and lands in maxDistance, so Raycast(o, d, 8) limits
    /// the ray to length 8; name layerMask to pass only a mask.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        World.Raycast(origin, direction, maxDistance, layerMask, triggers);

    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        World.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, triggers);

    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        World.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, triggers);

    /// <summary>
    /// The orientation is required because an optional Quaternion could only default to all zeros,
    /// which is not the identity rotation. Unlike the raycasts, overlap queries default to
    /// AllLayers, so they include IgnoreRaycast.
    /// </summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider?[] results, Quaternion orientation,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        World.OverlapBoxNonAlloc(center, halfExtents, results, orientation, layerMask, triggers);

    /// <summary>
    /// Passes no orientation, mask or trigger mode, so the world's own overload decides them.
    /// </summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider?[] results) =>
        World.OverlapBoxNonAlloc(center, halfExtents, results);

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider?[] results,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        World.OverlapSphereNonAlloc(position, radius, results, layerMask, triggers);

    public static int OverlapBoundsNonAlloc(Bounds bounds, Collider?[] results,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        World.OverlapBoundsNonAlloc(bounds, results, layerMask, triggers);

    public static bool CollidersOverlap(Collider a, Collider b) => World.CollidersOverlap(a, b);

    /// <summary>
    /// Takes both poses from the arguments, not from the colliders' transforms.
    /// </summary>
    public static bool ComputePenetration(Collider a, Vector3 positionA, Quaternion rotationA, Collider b, Vector3 positionB, Quaternion rotationB,
        out Vector3 direction, out float distance) =>
        World.ComputePenetration(a, positionA, rotationA, b, positionB, rotationB, out direction, out distance);

    /// <summary>Teleports bodies whose transforms were moved since the last step (queries do this themselves).</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
