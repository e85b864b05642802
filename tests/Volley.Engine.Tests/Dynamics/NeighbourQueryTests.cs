/*
 * Checks three things about colliders: whether two shapes overlap, which ones have bounds meeting
 * a box, and whether a just-added one can be detached from its body. Each test opens its own
 * GameHost, builds unit cubes through Brick and then asks the static Physics class or the body
 * itself. Nothing is stepped, so the answers have to come from the scene as it was just built.
 */
using System.Numerics;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Dynamics;

/// <summary>The two queries a breakable body's split asks per piece: who is near, and who really touches.</summary>
public class NeighbourQueryTests
{
    private static BoxCollider Brick(Transform parent, Vector3 localPosition, Quaternion? rotation = null, int layer = 0)
    {
        var obj = new SceneObject("Brick", parent) { Layer = layer };
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 1f);
        return box;
    }

    /// <summary>
    /// The bricks reach 0.5 along x when square, so they meet below a distance of 1. Turned 45° one
    /// reaches its half diagonal, about 0.707, which moves the limit to about 1.207: 1.15 overlaps,
    /// 1.25 does not.
    /// </summary>
    [Theory]
    // Along x from a unit brick at the origin: touching, a hair apart, far apart, and turned 45° into it.
    [InlineData(0.95f, 0f, true)]
    [InlineData(1.05f, 0f, false)]
    [InlineData(3f, 0f, false)]
    [InlineData(1.15f, 45f, true)]
    [InlineData(1.25f, 45f, false)]
    public void Colliders_of_one_compound_body_overlap_only_where_their_shapes_meet(float x, float yaw, bool overlap)
    {
        using var host = new GameHost();
        var body = new SceneObject("Body").AddComponent<RigidBody>();
        body.IsKinematic = true;
        var a = Brick(body.Transform, Vector3.Zero);
        var b = Brick(body.Transform, new Vector3(x, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));

        Assert.Equal(overlap, Physics.CollidersOverlap(a, b));
        Assert.Equal(overlap, Physics.CollidersOverlap(b, a));
    }

    [Fact]
    public void The_bounds_query_finds_every_collider_whose_bounds_meet_the_box_in_creation_order_and_honours_the_mask()
    {
        using var host = new GameHost();
        var root = new SceneObject("Wall").Transform;
        var far = Brick(root, new Vector3(10f, 0f, 0f));
        var near = Brick(root, new Vector3(1.2f, 0f, 0f));
        var centre = Brick(root, Vector3.Zero);
        var masked = Brick(root, new Vector3(0f, 1.2f, 0f), layer: 5);
        var found = new Collider?[8];

        // Bounds takes a centre and a full size, so the box spans -1 to 1. The brick at 1.2 starts
        // at 0.7 and is found although its centre lies outside.
        int count = Physics.OverlapBoundsNonAlloc(new Bounds(Vector3.Zero, new Vector3(2f)), found, ~PhysicsLayers.Mask(5));

        Assert.Equal([near, centre], found.Take(count));
        Assert.Equal(3, Physics.OverlapBoundsNonAlloc(new Bounds(Vector3.Zero, new Vector3(2f)), found));
        Assert.Contains(masked, found.Take(3));
        Assert.DoesNotContain(far, found);
    }

    [Fact]
    public void A_piece_enabled_since_the_last_flush_can_be_detached_at_once()
    {
        using var host = new GameHost();
        var body = new SceneObject("Body").AddComponent<RigidBody>();
        body.Mass = 2f;
        // Reads the count while the body is still empty, so both bricks arrive after it.
        Assert.Equal(0, body.ColliderCount);
        var piece = Brick(body.Transform, new Vector3(1f, 0f, 0f));
        Brick(body.Transform, Vector3.Zero);

        var loose = body.Detach(piece);

        Assert.Same(loose, piece.AttachedRigidBody);
        Assert.Equal(1, body.ColliderCount);
    }
}
