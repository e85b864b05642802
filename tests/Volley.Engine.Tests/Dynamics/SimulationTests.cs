/*
 * Runs small physics scenes at a fixed 0.02 s step and compares the resulting poses and velocities
 * with values that can be worked out by hand. A test opens a GameHost, builds bodies through
 * PhysicsScenes, advances time with host.Step, then reads the transforms and velocities back.
 * Gravity and layer rules are set through the static Physics class rather than on the host, so
 * they are changed after the host exists and before the steps that depend on them. Tolerances are
 * loose where contacts settle and tight where plain arithmetic decides the result.
 */
using System.Numerics;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;
using Volley.Engine.Tests.Mathematics;

namespace Volley.Engine.Tests.Dynamics;

public class SimulationTests
{
    private const float Dt = 0.02f;

    [Fact]
    public void Falling_box_lands_and_rests_on_static_ground()
    {
        using var host = new GameHost();
        PhysicsScenes.BuildGroundPlane();
        var box = PhysicsScenes.BuildBox(new Vector3(0, 3, 0), Vector3.One, mass: 2f);
        // 25 steps are 0.5 s, in which free fall covers about 0.5 * 9.81 * 0.25 = 1.2 units, so
        // the box is near 1.8: clearly below 2.5 but not yet on the ground.
        host.Step(Dt, 25);
        Assert.True(box.Transform.Position.Y < 2.5f, "the box falls");
        host.Step(Dt, 125);

        // The unit box rests with its centre half a height above the ground surface at 0. The
        // small tolerance leaves room for contact settling, and the checks below rule out sliding,
        // tipping and lingering motion.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
        Assert.Equal(0f, box.Transform.Position.X, 1e-3f);
        MathAssert.SameRotation(Quaternion.Identity, box.Transform.Rotation, 1e-4f);
        Assert.True(box.Velocity.Length() < 0.05f, $"at rest, moving at {box.Velocity}");
    }

    [Fact]
    public void Gravity_is_settable_and_use_gravity_false_floats()
    {
        using var host = new GameHost();
        // Read before the assignment below, so this pins the gravity that a new host starts with.
        Assert.Equal(new Vector3(0, -9.81f, 0), Physics.Gravity);
        var floating = PhysicsScenes.BuildBox(new Vector3(0, 10, 0), Vector3.One);
        floating.UseGravity = false;
        var falling = PhysicsScenes.BuildBox(new Vector3(5, 10, 0), Vector3.One);
        Physics.Gravity = new Vector3(0, -20f, 0);
        host.Step(Dt, 50);
        Assert.Equal(10f, floating.Transform.Position.Y, 1e-4f);
        // 1 s at 20 m/s² from rest: 10 m and 20 m/s (the library applies gravity from the body's second step on).
        Assert.Equal(0f, falling.Transform.Position.Y, 0.5f);
        Assert.Equal(-20f, falling.Velocity.Y, 0.5f);
    }

    [Fact]
    public void Kinematic_platform_moved_with_move_position_carries_a_resting_box()
    {
        using var host = new GameHost();
        var platformObject = new SceneObject("Platform");
        platformObject.AddComponent<BoxCollider>().Size = new Vector3(6, 0.5f, 6);
        var platform = platformObject.AddComponent<RigidBody>();
        platform.IsKinematic = true;
        // The platform is 0.5 high and centred at 0, so its top is at 0.25 and a unit box rests at
        // 0.75. Starting at 0.76 leaves a 0.01 gap instead of an initial overlap.
        var box = PhysicsScenes.BuildBox(new Vector3(0, 0.76f, 0), Vector3.One);
        host.Step(Dt, 25);
        // Taken after 25 settling steps, so the distance measured later is due to the platform and
        // not to the landing.
        float startX = box.Transform.Position.X;

        // Added only once the box has settled. From here 100 steps of 0.02 s at 1 unit/s carry the
        // platform 2 units along X.
        var mover = platformObject.AddComponent<PlatformMover>();
        mover.Velocity = new Vector3(1f, 0, 0);
        host.Step(Dt, 100);

        Assert.Equal(2f, platform.Transform.Position.X, 0.01f);
        Assert.Equal(0f, platform.Transform.Position.Y, 1e-3f);
        Assert.Equal(startX + 2f, box.Transform.Position.X, 0.15f);
        // The box has to share the platform's speed, not merely end up in the right place. Its
        // position gets a wider tolerance than the platform's because it is dragged along by
        // contact.
        Assert.Equal(1f, box.Velocity.X, 0.1f);
        Assert.Equal(0.75f, box.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Teleporting_a_body_through_its_transform_moves_it_and_keeps_simulating()
    {
        using var host = new GameHost();
        var box = PhysicsScenes.BuildBox(new Vector3(0, 50, 0), Vector3.One);
        host.Step(Dt, 5);
        box.Transform.Position = new Vector3(7, 100, 0);
        host.Step(Dt);
        Assert.Equal(7f, box.Transform.Position.X, 1e-4f);
        Assert.InRange(box.Transform.Position.Y, 99f, 100f);
        // Gravity adds about 0.196 per step, and with the first step free of it six steps give
        // about -0.98. Had the teleport cleared the velocity, a single step could not reach -0.9.
        Assert.True(box.Velocity.Y < -0.9f, "teleporting keeps the velocity");
    }

    [Fact]
    public void Explosion_pushes_nearer_bodies_harder_along_the_line_and_nothing_outside_its_radius()
    {
        using var host = new GameHost();
        var near = PhysicsScenes.BuildSphere(new Vector3(1, 0, 0), 0.25f);
        var mid = PhysicsScenes.BuildSphere(new Vector3(0, 0, 3), 0.25f);
        var outside = PhysicsScenes.BuildSphere(new Vector3(-6, 0, 0), 0.25f);
        var bodies = new[] { near, mid, outside };
        // The push falls off linearly with the distance to the body's centre: 100 * (1 - 1/5) = 80
        // for near and 100 * (1 - 3/5) = 40 for mid, while 6 lies beyond the radius of 5.
        // VelocityChange leaves mass out, and the velocities are readable without a step.
        foreach (var b in bodies)
            b.AddExplosionForce(100f, Vector3.Zero, 5f, 0f, ForceMode.VelocityChange);

        MathAssert.Close(new Vector3(80f, 0, 0), near.Velocity, 1e-3f);
        MathAssert.Close(new Vector3(0, 0, 40f), mid.Velocity, 1e-3f);
        Assert.Equal(Vector3.Zero, outside.Velocity);

        // The upwards modifier lowers the explosion point, so the push tips upwards; the fall-off is unchanged.
        var tipped = PhysicsScenes.BuildSphere(new Vector3(2, 0, 0), 0.25f, mass: 2f);
        // Distance 2 gives an impulse of 100 * (1 - 2/5) = 60, which mass 2 turns into a speed of
        // 30. The modifier of 2 moves the origin to (0, -2, 0), so the direction is (2, 2, 0) and
        // Y equals X.
        tipped.AddExplosionForce(100f, Vector3.Zero, 5f, 2f, ForceMode.Impulse);
        var v = tipped.Velocity;
        Assert.Equal(30f, v.Length(), 1e-3f);
        Assert.Equal(1f, v.Y / v.X, 1e-4f);
    }

    [Fact]
    public void Force_modes_scale_with_mass_as_named()
    {
        using var host = new GameHost();
        Physics.Gravity = Vector3.Zero;
        var body = PhysicsScenes.BuildBox(Vector3.Zero, Vector3.One, mass: 4f);
        // Impulse and VelocityChange act at once, so both are checked before any step: 8 / 4 kg =
        // 2, while the 3 is taken as it stands.
        body.AddForce(new Vector3(8, 0, 0), ForceMode.Impulse);
        Assert.Equal(2f, body.Velocity.X, 1e-5f);
        body.AddForce(new Vector3(0, 3, 0), ForceMode.VelocityChange);
        Assert.Equal(3f, body.Velocity.Y, 1e-5f);
        body.AddForce(new Vector3(0, 0, 200), ForceMode.Force);
        body.AddForce(new Vector3(0, 0, 50), ForceMode.Acceleration);
        host.Step(Dt);
        // (200 N / 4 kg + 50 m/s²) for one 0.02 s step.
        Assert.Equal(2f, body.Velocity.Z, 1e-4f);
        // Force and Acceleration last for one step only. With gravity at zero, an unchanged
        // velocity after this second step shows that nothing was carried over.
        host.Step(Dt);
        Assert.Equal(2f, body.Velocity.Z, 1e-4f);
    }

    [Fact]
    public void Ignored_layer_pair_falls_through_while_other_layers_collide()
    {
        using var host = new GameHost();
        PhysicsScenes.BuildGroundPlane();
        Physics.IgnoreLayerCollision(PhysicsLayers.Arrows, PhysicsLayers.Ground);
        // The pair is set as (Arrows, Ground) and read back as (Ground, Arrows), because the rule
        // must not depend on the order of the layers.
        Assert.True(Physics.GetIgnoreLayerCollision(PhysicsLayers.Ground, PhysicsLayers.Arrows));
        Assert.False(Physics.GetIgnoreLayerCollision(PhysicsLayers.Ground, PhysicsLayers.Default));
        var ghost = PhysicsScenes.BuildBox(new Vector3(0, 1, 0), Vector3.One);
        // The layer is changed after the collider was built but before the first step, and must
        // still decide which contacts are made.
        ghost.SceneObject.Layer = PhysicsLayers.Arrows;
        var solid = PhysicsScenes.BuildBox(new Vector3(3, 1, 0), Vector3.One);
        // 60 steps are 1.2 s, or about 7 units of free fall, which takes the ghost from 1 to
        // roughly -6, well past the -3 limit.
        host.Step(Dt, 60);

        Assert.True(ghost.Transform.Position.Y < -3f, $"ghost at {ghost.Transform.Position}");
        Assert.Equal(0.5f, solid.Transform.Position.Y, 0.02f);

        Physics.IgnoreLayerCollision(PhysicsLayers.Arrows, PhysicsLayers.Ground, false);
        Assert.False(Physics.GetIgnoreLayerCollision(PhysicsLayers.Arrows, PhysicsLayers.Ground));
    }

    [Fact]
    public void Same_scene_in_two_hosts_gives_bit_identical_poses()
    {
        // Being static, the function cannot capture locals of the test, so the two runs share
        // nothing through it.
        static List<(Vector3, Quaternion)> Run()
        {
            using var host = new GameHost();
            PhysicsScenes.BuildGroundPlane();
            var bodies = new List<RigidBody>();
            bodies.AddRange(PhysicsScenes.BuildBoxStack(6, new Vector3(0.05f, 0, 0)));
            bodies.Add(PhysicsScenes.BuildCompound(27, new Vector3(4, 2, 0.3f), mass: 20f));
            var ball = PhysicsScenes.BuildSphere(new Vector3(-3, 4, 0), 0.5f, 3f);
            ball.Velocity = new Vector3(4, 0, 0.5f);
            bodies.Add(ball);
            bodies.AddRange(PhysicsScenes.BuildRagdoll(new Vector3(0, 0.5f, 4)));
            host.Step(Dt, 150);
            // ToList copies the poses out while the host is still alive. A lazy Select would read
            // the transforms after the host had been disposed.
            return bodies.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();
        }

        var first = Run();
        var second = Run();
        // Compares element by element with no tolerance, so any difference in the order of bodies
        // or of calculations between the runs shows up here.
        Assert.Equal(first, second);
        Assert.NotEqual(first[0].Item1, new Vector3(0.05f, 0.5f, 0)); // something moved
    }

    [Fact]
    public void Warm_up_leaves_the_world_as_it_was()
    {
        using var host = new GameHost();
        var box = PhysicsScenes.BuildBox(new Vector3(0, 2, 0), Vector3.One);
        host.Physics.WarmUp();
        Assert.Equal(1, host.Physics.BodyCount);
        Assert.Equal(0, host.Physics.StepCount);
        Assert.Equal(new Vector3(0, 2, 0), box.Transform.Position);
    }

    [Fact]
    public void Template_clone_keeps_authored_physics_settings()
    {
        using var host = new GameHost();
        var template = SceneObject.CreateTemplate("Crate");
        var box = template.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 3, 4);
        box.Center = new Vector3(0, 1.5f, 0);
        box.IsTrigger = true;
        var material = new PhysicsMaterial("Ice", 0.05f, 0.1f);
        box.Material = material;
        var body = template.AddComponent<RigidBody>();
        body.Mass = 5f;
        body.IsKinematic = true;
        body.Drag = 0.5f;

        var clone = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var cloneBox = clone.GetComponent<BoxCollider>()!;
        var cloneBody = clone.GetComponent<RigidBody>()!;
        Assert.Equal(new Vector3(2, 3, 4), cloneBox.Size);
        Assert.Equal(new Vector3(0, 1.5f, 0), cloneBox.Center);
        Assert.True(cloneBox.IsTrigger);
        // The material is a shared asset: the clone refers to the same object, while sizes and
        // flags are compared by value.
        Assert.Same(material, cloneBox.Material);
        Assert.Equal(5f, cloneBody.Mass);
        Assert.True(cloneBody.IsKinematic);
        Assert.Equal(0.5f, cloneBody.Drag);
        // The link must lead to the clone's own body, not back to the template's.
        Assert.Same(cloneBody, cloneBox.AttachedRigidBody);
        // Clone position (10, 0, 0) plus the collider's centre offset (0, 1.5, 0), readable
        // without a step.
        Assert.Equal(new Vector3(10, 1.5f, 0), cloneBox.Bounds.Center);
    }

    /// <summary>
    /// Drives a kinematic body at constant velocity by asking for a new target in each fixed
    /// update. It needs a RigidBody on the same object, since the lookup result is used without a
    /// null check.
    /// </summary>
    private sealed class PlatformMover : Behaviour
    {
        public Vector3 Velocity;

        protected override void FixedUpdate()
        {
            var body = GetComponent<RigidBody>()!;
            // The target is built from the current position, so progress adds up step by step: 1
            // unit/s * 0.02 s = 0.02 units.
            body.MovePosition(body.Transform.Position + Velocity * Time.FixedDeltaTime);
        }
    }
}
