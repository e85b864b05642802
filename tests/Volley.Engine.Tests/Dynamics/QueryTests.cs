/*
 * Checks the static Physics queries (rays, overlaps and penetration) against shapes simple enough
 * to work out by hand. StaticShape places a collider with no rigid body, and each test compares
 * the hits, distances and counts with the geometry. No test steps the host: a query has to see the
 * scene as it stands, including changes made just before it. The shapes are boxes with half-size 1
 * and spheres or capsules of radius 1, so a near face usually lies 1 before the centre.
 */
using System.Numerics;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;
using Volley.Engine.Tests.Mathematics;

namespace Volley.Engine.Tests.Dynamics;

public class QueryTests
{
    /// <summary>
    /// Kinds other than "box" and "sphere" become a capsule. The object gets no RigidBody, so hits
    /// on it report a null body.
    /// </summary>
    private static Collider StaticShape(string kind, Vector3 position, int layer = 0)
    {
        var obj = new SceneObject(kind) { Layer = layer };
        obj.Transform.Position = position;
        switch (kind)
        {
            case "box":
                obj.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
                break;
            case "sphere":
                obj.AddComponent<SphereCollider>().Radius = 1f;
                break;
            default:
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 1f;
                capsule.Height = 4f;
                // The near-face test needs the side at radius 1 to face its x ray; with the long
                // axis along x the surface would be at 4 / 2 = 2 instead.
                capsule.Direction = 2;
                break;
        }

        return obj.GetComponent<Collider>()!;
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void Raycast_reports_point_normal_and_distance_of_the_near_face(string kind)
    {
        using var host = new GameHost();
        var target = StaticShape(kind, new Vector3(0, 0, 10));
        // Every shape's surface facing -X is at x = -1 on the line y = 0, z = 10.
        Assert.True(Physics.Raycast(new Vector3(-5, 0, 10), Vector3.UnitX * 3, out var hit, 100f));
        Assert.Same(target, hit.Collider);
        // The direction passed in has length 3, yet the distance is in world units: from x = -5 to
        // -1 is 4, not 4 / 3.
        Assert.Equal(4f, hit.Distance, 1e-3f);
        MathAssert.Close(new Vector3(-1, 0, 10), hit.Point, 1e-3f);
        MathAssert.Close(-Vector3.UnitX, hit.Normal, 1e-3f);
        Assert.Null(hit.RigidBody);
        Assert.Same(target.Transform, hit.Transform);
    }

    [Fact]
    public void Raycast_misses_beyond_max_distance_and_sideways()
    {
        using var host = new GameHost();
        StaticShape("box", new Vector3(0, 0, 10));
        // The near face is at z = 9, so 8.9 stops short and 9.1 reaches it. The last ray runs at x
        // = 1.5, outside the half-width of 1.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 8.9f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 9.1f));
        Assert.False(Physics.Raycast(new Vector3(1.5f, 0, 0), Vector3.UnitZ, out _, 100f));
    }

    [Fact]
    public void Layer_mask_skips_colliders_on_other_layers_and_ignore_raycast_by_default()
    {
        using var host = new GameHost();
        StaticShape("box", new Vector3(0, 0, 5), PhysicsLayers.IgnoreRaycast);
        var far = StaticShape("box", new Vector3(0, 0, 10), PhysicsLayers.Targets);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(far, hit.Collider);
        // Neither box is on the Ground layer, so this mask leaves nothing to hit. With all layers
        // allowed, the nearer box answers at 5 - 1 = 4.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, PhysicsLayers.Mask(PhysicsLayers.Ground)));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, PhysicsLayers.AllLayers));
        Assert.Equal(4f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void Multi_hit_ray_returns_every_box_in_order_and_keeps_the_nearest_when_the_buffer_is_short()
    {
        using var host = new GameHost();
        // Created far to near, so order is not an accident of creation.
        var c = StaticShape("box", new Vector3(0, 0, 30));
        var b = StaticShape("box", new Vector3(0, 0, 20));
        var a = StaticShape("box", new Vector3(0, 0, 10));

        var hits = new RaycastHit[8];
        int count = Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, hits, 100f);
        Assert.Equal(3, count);
        Assert.Equal([a, b, c], hits.Take(3).Select(h => h.Collider));
        Assert.Equal([9f, 19f, 29f], hits.Take(3).Select(h => MathF.Round(h.Distance, 3)));

        Span<RaycastHit> two = new RaycastHit[2];
        // With room for two of three hits the farthest must be the one dropped, whatever order the
        // boxes are found in.
        Assert.Equal(2, Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, two, 100f));
        Assert.Same(a, two[0].Collider);
        Assert.Same(b, two[1].Collider);

        // The third box's face is at 29, beyond the limit of 25, so it is left out although the
        // buffer has room.
        Assert.Equal(2, Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, hits, 25f));
    }

    [Fact]
    public void Multi_hit_ray_reports_each_shape_of_a_compound_body()
    {
        using var host = new GameHost();
        var body = PhysicsScenes.BuildCompound(3 * 3 * 3, new Vector3(0, 0, 10), pieceSize: 1f);
        body.UseGravity = false;
        var hits = new RaycastHit[16];
        // A ray along x through the middle row of the 3×3×3 block crosses three pieces.
        int count = Physics.RaycastNonAlloc(new Vector3(-5, 1.5f, 10), Vector3.UnitX, hits, 100f);
        Assert.Equal(3, count);
        Assert.All(hits.Take(3), h => Assert.Same(body, h.RigidBody));
        // Three hits on one body could still be one piece reported three times, so the colliders
        // themselves must differ.
        Assert.Equal(3, hits.Take(3).Select(h => h.Collider).Distinct().Count());
    }

    [Theory]
    [InlineData(QueryTriggers.Ignore, false)]
    [InlineData(QueryTriggers.Collide, true)]
    public void Triggers_are_hit_only_when_asked(QueryTriggers triggers, bool expectTrigger)
    {
        using var host = new GameHost();
        var trigger = StaticShape("sphere", new Vector3(0, 0, 5));
        trigger.IsTrigger = true;
        var solid = StaticShape("box", new Vector3(0, 0, 10));

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, Physics.AllLayers, triggers));
        Assert.Same(expectTrigger ? trigger : solid, hit.Collider);

        var found = new Collider?[4];
        // The sphere spans z from 4.5 to 10.5 and so touches both the trigger, which ends at 6,
        // and the box, which starts at 9. Only the trigger setting decides between one and two.
        int count = Physics.OverlapSphereNonAlloc(new Vector3(0, 0, 7.5f), 3f, found, Physics.AllLayers, triggers);
        Assert.Equal(expectTrigger ? 2 : 1, count);
        Assert.Contains(solid, found.Take(count));
    }

    [Fact]
    public void Box_overlap_finds_exactly_the_touched_colliders_and_respects_rotation()
    {
        using var host = new GameHost();
        var left = StaticShape("box", new Vector3(-3, 0, 0));
        var right = StaticShape("box", new Vector3(3, 0, 0));
        var sphere = StaticShape("sphere", new Vector3(0, 0, 3));
        var found = new Collider?[8];

        // A 2×0.5×0.5 bar at the origin reaches none of them.
        Assert.Equal(0, Physics.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(1f, 0.25f, 0.25f), found, Quaternion.Identity));
        // Along x with half-length 2.5 it reaches both boxes (their faces are at ±2) but not the sphere.
        int count = Physics.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(2.5f, 0.25f, 0.25f), found, Quaternion.Identity);
        Assert.Equal(2, count);
        Assert.Equal(new HashSet<Collider?> { left, right }, found.Take(count).ToHashSet());
        // Turned 90° about y the same bar points at the sphere (surface at z = 2) instead.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        count = Physics.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(2.5f, 0.25f, 0.25f), found, turned);
        Assert.Equal(1, count);
        Assert.Same(sphere, found[0]);
        // Turned 45°, a longer bar's bounds reach into both boxes' bounds, but the bar runs past their corners.
        var diagonal = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        // The tips reach 3 × cos 45° ≈ 2.12 along x, past the faces at 2, but there the bar is
        // about 2 away along z while the boxes end at 1. The sphere is clear too: its centre lies
        // 3 / √2 ≈ 2.12 from the bar's axis, more than 1 + 0.25.
        Assert.Equal(0, Physics.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(3f, 0.25f, 0.25f), found, diagonal));
    }

    [Fact]
    public void Sphere_overlap_uses_the_exact_shape_not_its_bounds()
    {
        using var host = new GameHost();
        var box = StaticShape("box", Vector3.Zero);
        var found = new Collider?[4];
        // Near the box's corner (1,1,1): its bounds overlap, the box does not.
        Assert.Equal(0, Physics.OverlapSphereNonAlloc(new Vector3(1.6f, 1.6f, 1.6f), 0.9f, found));
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(new Vector3(1.4f, 1.4f, 1.4f), 0.9f, found));
        Assert.Same(box, found[0]);
        Assert.Equal(0, Physics.OverlapSphereNonAlloc(new Vector3(1.4f, 1.4f, 1.4f), 0.9f, found, PhysicsLayers.Mask(PhysicsLayers.Targets)));
    }

    [Fact]
    public void Compute_penetration_gives_depth_and_separating_direction()
    {
        using var host = new GameHost();
        // The colliders stand 100 apart, so a result based on their transforms could never report
        // an overlap.
        var a = StaticShape("box", new Vector3(100, 0, 0));
        var b = StaticShape("box", new Vector3(200, 0, 0));

        // The given poses count, not the transforms: A at x = 0, B at x = 1.5 → 0.5 of overlap along x.
        Assert.True(Physics.ComputePenetration(a, Vector3.Zero, Quaternion.Identity, b, new Vector3(1.5f, 0.2f, 0), Quaternion.Identity,
            out var direction, out float distance));
        Assert.Equal(0.5f, distance, 1e-3f);
        // Along y the overlap is 2 - 0.2 = 1.8, so x is the shorter way out. The direction is the
        // one in which A has to move to come free of B.
        MathAssert.Close(-Vector3.UnitX, direction, 1e-3f);

        Assert.False(Physics.ComputePenetration(a, Vector3.Zero, Quaternion.Identity, b, new Vector3(2.1f, 0, 0), Quaternion.Identity, out _, out _));
        // Rotated 45° about z, B's corner reaches x = 2.6 − √2 ≈ 1.186 < 1: no overlap; at 2.3 it overlaps by ≈0.114.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        Assert.False(Physics.ComputePenetration(a, Vector3.Zero, Quaternion.Identity, b, new Vector3(2.6f, 0, 0), turned, out _, out _));
        Assert.True(Physics.ComputePenetration(a, Vector3.Zero, Quaternion.Identity, b, new Vector3(2.3f, 0, 0), turned, out direction, out distance));
        Assert.Equal(2f + MathF.Sqrt(2f) - 2.3f - 1f, distance, 2e-3f);
        MathAssert.Close(-Vector3.UnitX, direction, 1e-2f);
    }

    [Fact]
    public void Queries_see_colliders_moved_disabled_and_resized_without_a_step()
    {
        using var host = new GameHost();
        var box = StaticShape("box", new Vector3(0, 0, 10));
        // Moved with no step in between, so the query itself has to pick up the new position: 20 -
        // 1 = 19. Growing the box to half-size 3 then brings the face to 17.
        box.Transform.Position = new Vector3(0, 0, 20);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(19f, hit.Distance, 1e-3f);

        ((BoxCollider)box).Size = new Vector3(6, 6, 6);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(17f, hit.Distance, 1e-3f);
        Assert.Equal(new Vector3(6, 6, 6), box.Bounds.Size);

        box.Enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }
}
