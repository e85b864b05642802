/*
 * Checks how colliders group into rigid bodies and how that grouping changes at run time: by
 * detaching, reparenting, enabling, disabling and destroying. Each test creates a GameHost first,
 * builds its scene through PhysicsScenes, and then looks at body counts, mass, motion and ray
 * hits. Shape changes are gathered and applied later, by a flush or when a result such as
 * ColliderCount is read. Several tests therefore compare the host's running batch counters before
 * and after, and the place where a count is read can matter to the result.
 */
using System.Numerics;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;
using Volley.Engine.Tests.Mathematics;

namespace Volley.Engine.Tests.Dynamics;

public class CompoundTests
{
    /// <summary>
    /// Seconds per physics step; the expected distances and angles follow from it, for example 25
    /// steps make 0.5 s.
    /// </summary>
    private const float Dt = 0.02f;

    [Fact]
    public void Child_colliders_are_shapes_of_one_body_with_its_mass_and_their_centre()
    {
        using var host = new GameHost();
        var body = PhysicsScenes.BuildCompound(8, new Vector3(10, 0, 0), pieceSize: 1f, mass: 80f);
        Assert.Equal(8, body.ColliderCount);
        Assert.Equal(1, host.Physics.BodyCount);
        // The pieces belong to the body, so none of them may also be registered as a static
        // collider.
        Assert.Equal(0, host.Physics.StaticColliderCount);
        Assert.Equal(80f, body.Mass);
        // A 2×2×2 block of unit cubes standing on the root's origin: centre one unit up.
        MathAssert.Close(new Vector3(0, 1, 0), body.CenterOfMass, 1e-4f);
        MathAssert.Close(new Vector3(10, 1, 0), body.WorldCenterOfMass, 1e-4f);
        for (int i = 0; i < body.ColliderCount; i++)
            Assert.Same(body, body.GetCollider(i).AttachedRigidBody);

        // Spinning about a vertical axis through the centre keeps the root turning in place.
        body.UseGravity = false;
        // At 1 rad/s for 0.5 s the body turns 0.5 rad, the angle expected below.
        body.AngularVelocity = new Vector3(0, 1, 0);
        host.Step(Dt, 25);
        MathAssert.Close(new Vector3(10, 1, 0), body.WorldCenterOfMass, 1e-3f);
        MathAssert.Close(new Vector3(10, 0, 0), body.Transform.Position, 1e-3f);
        MathAssert.SameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f), body.Transform.Rotation, 1e-4f);
    }

    [Fact]
    public void Detached_collider_gets_its_own_body_carrying_the_velocity_of_its_point()
    {
        using var host = new GameHost();
        // Without gravity the velocities stay constant, so the positions below can be worked out
        // by hand.
        Physics.Gravity = Vector3.Zero;
        var body = PhysicsScenes.BuildCompound(8, Vector3.Zero, pieceSize: 1f, mass: 80f);
        body.Velocity = new Vector3(2, 0, 0);
        host.Step(Dt, 5);
        var piece = body.GetCollider(0);
        var pieceStart = piece.Transform.Position;

        var pieceBody = body.Detach(piece);

        Assert.Null(piece.Transform.Parent);
        Assert.Same(pieceBody, piece.AttachedRigidBody);
        Assert.Equal(7, body.ColliderCount);
        // Mass is shared equally among eight equal cubes: 80 / 8 = 10 leaves with the piece and 70
        // stays.
        Assert.Equal(10f, pieceBody.Mass, 1e-4f);
        Assert.Equal(70f, body.Mass, 1e-4f);
        MathAssert.Close(new Vector3(2, 0, 0), pieceBody.Velocity, 1e-4f);
        MathAssert.Close(pieceStart, piece.Transform.Position, 1e-5f);
        Assert.Equal(2, host.Physics.BodyCount);

        // Pushed sideways, the piece leaves the block; the block goes on unchanged.
        pieceBody.AddForce(new Vector3(0, 0, -5), ForceMode.VelocityChange);
        var blockStart = body.Transform.Position;
        host.Step(Dt, 25);
        // Over 0.5 s the inherited 2 m/s gives 1 along x and the push of 5 gives -2.5 along z. The
        // push is a velocity change, so the piece's mass of 10 does not reduce it.
        MathAssert.Close(pieceStart + new Vector3(1f, 0, -2.5f), piece.Transform.Position, 1e-3f);
        MathAssert.Close(blockStart + new Vector3(1f, 0, 0), body.Transform.Position, 1e-3f);
        var hits = new RaycastHit[8];
        // By now the piece is clear of the two-unit-wide block, so a ray straight down through it
        // must meet that one shape and report the new body.
        int count = Physics.RaycastNonAlloc(piece.Transform.Position + new Vector3(0, 5, 0), -Vector3.UnitY, hits, 10f);
        Assert.Equal(1, count);
        Assert.Same(pieceBody, hits[0].RigidBody);
    }

    [Fact]
    public void Colliders_and_bodies_added_disabled_and_removed_at_run_time_rebuild_the_shapes()
    {
        using var host = new GameHost();
        PhysicsScenes.BuildGroundPlane();
        var body = PhysicsScenes.BuildBox(new Vector3(0, 0.5f, 0), Vector3.One);
        host.Step(Dt, 10);

        var extra = new SceneObject("Extra", body.Transform);
        extra.Transform.LocalPosition = new Vector3(0, 2, 0);
        var extraBox = extra.AddComponent<BoxCollider>();
        Assert.Equal(2, body.ColliderCount);
        Assert.Same(body, extraBox.AttachedRigidBody);
        // The extra box sits at 0.5 + 2 = 2.5, and the ray at that height passes over the body's
        // own box. The hit shows that the new shape is found without another step.
        Assert.True(Physics.Raycast(new Vector3(-5, 2.5f, 0), Vector3.UnitX, out var hit));
        Assert.Same(body, hit.RigidBody);

        extraBox.Enabled = false;
        Assert.Equal(1, body.ColliderCount);
        // The same ray now misses, so disabling took the shape out of the world as well as out of
        // the count.
        Assert.False(Physics.Raycast(new Vector3(-5, 2.5f, 0), Vector3.UnitX, out _));

        // Without its body the collider becomes static; with it again it is a shape of the body.
        body.Enabled = false;
        var own = body.GetComponent<BoxCollider>()!;
        Assert.Null(own.AttachedRigidBody);
        Assert.Equal(0, host.Physics.BodyCount);
        // The two are the ground and the body's own box; the extra box is still disabled and does
        // not count.
        Assert.Equal(2, host.Physics.StaticColliderCount);
        body.Enabled = true;
        Assert.Same(body, own.AttachedRigidBody);
        Assert.Equal(1, host.Physics.StaticColliderCount);

        EngineObject.DestroyImmediate(body.SceneObject);
        Assert.Equal(0, host.Physics.BodyCount);
        Assert.False(Physics.Raycast(new Vector3(-5, 0.5f, 0), Vector3.UnitX, out _, 100f, PhysicsLayers.Mask(PhysicsLayers.Default)));
        // Stepping after the destruction checks that nothing left behind makes the simulation
        // throw.
        host.Step(Dt, 5);
    }

    [Fact]
    public void Building_a_large_compound_adds_its_shapes_in_one_batch()
    {
        using var host = new GameHost();
        // Applies any pending work first, so that the counters read next measure the compound
        // alone.
        host.Physics.Flush();
        int batches = host.Physics.ShapeBatchCount, massUpdates = host.Physics.MassUpdateCount;

        var body = PhysicsScenes.BuildCompound(800, new Vector3(0, 5, 0));
        host.Physics.Flush();

        // Adding shapes one by one recomputes mass per shape (quadratic: over 100 ms at this size).
        Assert.Equal(800, body.ColliderCount);
        Assert.Equal(1, host.Physics.ShapeBatchCount - batches);
        Assert.Equal(1, host.Physics.MassUpdateCount - massUpdates);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pieces_leaving_in_one_event_get_the_same_shares_and_velocities_as_one_by_one(bool applyBetweenCalls)
    {
        using var host = new GameHost();
        Physics.Gravity = Vector3.Zero;
        var body = PhysicsScenes.BuildCompound(8, Vector3.Zero, pieceSize: 1f, mass: 80f);
        body.AngularVelocity = new Vector3(0, 1, 0);
        host.Step(Dt, 2);
        int batches = host.Physics.ShapeBatchCount;
        // The colliders are fetched before the first Detach, while the indexes still refer to the
        // whole block. Their mixed order checks that the result does not rest on removing from the
        // end.
        var pieces = new[] { body.GetCollider(7), body.GetCollider(3), body.GetCollider(5) };
        var expected = new Vector3[pieces.Length];
        var spin = body.AngularVelocity;
        // Velocity of a point on a turning body: linear velocity plus spin × offset from the
        // centre of mass. It is worked out before any piece leaves, because each departure can
        // shift that centre.
        for (int i = 0; i < pieces.Length; i++)
            expected[i] = body.Velocity + Vector3.Cross(spin, pieces[i].Transform.Position - body.WorldCenterOfMass);

        var pieceBodies = new RigidBody[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            pieceBodies[i] = body.Detach(pieces[i]);
            // Reading the count applies the pending removal, so the block is rebuilt after each
            // piece, with 7, 6 and 5 left. Without these reads the three removals share one
            // rebuild, hence 6 batches against 4 below.
            if (applyBetweenCalls)
                Assert.Equal(7 - i, body.ColliderCount);
        }

        // Taken twice, a piece is refused: it already belongs to its own body.
        Assert.Throws<ArgumentException>(() => body.Detach(pieces[0]));
        Assert.Equal(5, body.ColliderCount);
        // Three shares of 80 / 8 = 10 have gone, leaving 50, the same as when the pieces leave one
        // by one.
        Assert.Equal(50f, body.Mass, 1e-3f);
        for (int i = 0; i < pieces.Length; i++)
        {
            Assert.Equal(10f, pieceBodies[i].Mass, 1e-3f);
            Assert.Same(pieceBodies[i], pieces[i].AttachedRigidBody);
            MathAssert.Close(expected[i], pieceBodies[i].Velocity, 1e-4f);
        }

        Assert.Equal(4, host.Physics.BodyCount);
        // One event, one rebuild of the block (and one of each new piece), however many pieces left it.
        Assert.Equal(applyBetweenCalls ? 3 + 3 : 1 + 3, host.Physics.ShapeBatchCount - batches);
        var hits = new RaycastHit[8];
        // The ray starts 5 above the piece's centre and ends 0.2 below it, so it stops inside the
        // unit cube. A shape still left in the block at that place would give a second hit.
        int count = Physics.RaycastNonAlloc(pieces[0].Transform.Position + new Vector3(0, 5, 0), -Vector3.UnitY, hits, 5.2f);
        Assert.Equal(1, count);
        Assert.Same(pieceBodies[0], hits[0].RigidBody);
    }

    [Fact]
    public void Pieces_moved_under_another_body_become_its_shapes_with_one_rebuild_of_each_body()
    {
        using var host = new GameHost();
        Physics.Gravity = Vector3.Zero;
        var from = PhysicsScenes.BuildCompound(27, Vector3.Zero, pieceSize: 1f, mass: 27f);
        var to = PhysicsScenes.BuildBox(new Vector3(0, 10, 0), Vector3.One, mass: 5f);
        host.Step(Dt, 2);
        int batches = host.Physics.ShapeBatchCount;

        var moved = new List<Collider>();
        // Takes every second collider from the end: indexes 26, 24 and so on down to 10. Moving
        // waits for the next loop, since a departure here would change ColliderCount and the
        // indexes.
        for (int i = 0; i < 9; i++)
            moved.Add(from.GetCollider(from.ColliderCount - 1 - i * 2));
        foreach (var piece in moved)
            piece.Transform.SetParent(to.Transform, worldPositionStays: true);

        // Nine pieces change sides: 27 - 9 = 18 stay and 1 + 9 = 10 belong to the target.
        Assert.Equal(18, from.ColliderCount);
        Assert.Equal(10, to.ColliderCount);
        Assert.Equal(2, host.Physics.ShapeBatchCount - batches);
        foreach (var piece in moved)
            Assert.Same(to, piece.AttachedRigidBody);
        var hits = new RaycastHit[4];
        var above = moved[0].Transform.Position + new Vector3(0, 0.5f, 0);
        // The ray starts 0.7 above the piece's centre and reaches 0.4 above it, just 0.1 into the
        // cube. A single hit means the old body no longer has a shape there.
        Assert.Equal(1, Physics.RaycastNonAlloc(above + new Vector3(0, 0.2f, 0), -Vector3.UnitY, hits, 0.3f));
        Assert.Same(to, hits[0].RigidBody);

        // Moved back to the scene root, a piece with no body of its own stands as a static collider.
        moved[0].Transform.SetParent(null);
        Assert.Null(moved[0].AttachedRigidBody);
        Assert.Equal(9, to.ColliderCount);
    }
}
