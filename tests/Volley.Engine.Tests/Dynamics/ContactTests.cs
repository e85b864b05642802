/*
 * Checks the contact and trigger callbacks that behaviours receive when bodies meet. Small
 * recording behaviours are attached to one or both objects, the host is stepped long enough for
 * the fall to finish, and the recorded calls are compared with simple mechanics. Other handlers
 * change the world or throw in the middle of dispatch, to show that the remaining work still
 * completes. The lists live on the behaviours, so each test sees only its own events.
 */
using System.Numerics;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Dynamics;

public class ContactTests
{
    private const float Dt = 0.02f;

    [Fact]
    public void Contact_begin_fires_once_per_side_with_the_other_collider_and_the_landing_impulse()
    {
        using var host = new GameHost();
        var ground = PhysicsScenes.BuildGroundPlane();
        var groundLog = ground.SceneObject.AddComponent<ContactLog>();
        const float mass = 3f;
        // The underside starts 5 above the ground, so the box lands after about 1 s at √(2 × 9.81
        // × 5) ≈ 9.9 m/s; 100 steps give it 2 s.
        var box = PhysicsScenes.BuildBox(new Vector3(0, 5.5f, 0), Vector3.One, mass);
        var boxLog = box.SceneObject.AddComponent<ContactLog>();
        host.Step(Dt, 100);

        Assert.Single(boxLog.Contacts);
        Assert.Single(groundLog.Contacts);
        var contact = boxLog.Contacts[0];
        Assert.Same(box.GetComponent<BoxCollider>(), contact.ThisCollider);
        Assert.Same(ground, contact.OtherCollider);
        Assert.Same(box, contact.ThisRigidBody);
        Assert.Null(contact.OtherRigidBody);
        Assert.Same(box.GetComponent<BoxCollider>(), groundLog.Contacts[0].OtherCollider);

        // Momentum: over the first step of the contact the ground's impulse and gravity change the box's velocity.
        var before = boxLog.VelocityBefore[0];
        var after = boxLog.VelocityAfter[0];
        float dv = after.Y - before.Y;
        Assert.True(before.Y < -9f, $"the box was falling fast ({before.Y})");
        // Over the step gravity takes 9.81 × 0.02 ≈ 0.196 from the velocity, so the impulse must
        // supply that as well as the visible change dv. The next check leaves gravity out and
        // therefore needs the looser 5 % margin.
        Assert.Equal(mass * (dv + 9.81f * Dt), contact.Impulse.Y, mass * 0.02f);
        Assert.Equal(mass * dv, contact.Impulse.Y, MathF.Abs(mass * dv) * 0.05f);
        Assert.Equal(0f, contact.Impulse.X, 1e-3f);
        Assert.Equal(-contact.Impulse.Y, groundLog.Contacts[0].Impulse.Y, 1e-4f);
        Assert.Equal(before.Y, contact.RelativeVelocity.Y, 1e-3f);

        Assert.InRange(contact.PointCount, 1, Contact.MaxPoints);
        for (int i = 0; i < contact.PointCount; i++)
        {
            var p = contact.GetPoint(i);
            Assert.Equal(0f, p.Point.Y, 0.05f);
            // The normal points towards the side being told: up for the box, down for the ground,
            // just as the two impulses are opposite.
            Assert.Equal(1f, p.Normal.Y, 1e-3f);
            Assert.Equal(-1f, groundLog.Contacts[0].GetPoint(i).Normal.Y, 1e-3f);
        }
    }

    [Fact]
    public void Handler_may_add_and_remove_bodies_during_dispatch()
    {
        using var host = new GameHost();
        var ground = PhysicsScenes.BuildGroundPlane();
        var spawner = ground.SceneObject.AddComponent<SpawnOnContact>();
        var box = PhysicsScenes.BuildBox(new Vector3(0, 1.5f, 0), Vector3.One);
        host.Step(Dt, 100);

        // The first landing, then the spawned body's own landing; the short-lived body never touched anything.
        Assert.Equal(2, spawner.Calls);
        Assert.True(box.IsDestroyed);
        Assert.NotNull(spawner.Spawned);
        Assert.False(spawner.Spawned!.IsDestroyed);
        // The spawned body was simulated and landed; the short-lived one left nothing behind.
        Assert.Equal(0.5f, spawner.Spawned.Transform.Position.Y, 0.03f);
        // The first box and the short-lived one were both destroyed inside the handler, so only
        // the spawned body may remain.
        Assert.Equal(1, host.Physics.BodyCount);
        Assert.True(Physics.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(spawner.Spawned.GetComponent<Collider>(), hit.Collider);
    }

    [Fact]
    public void Handler_exceptions_follow_the_host_policy()
    {
        using var host = new GameHost(new GameHostOptions { ExceptionPolicy = ExceptionPolicy.LogAndContinue, LogToConsole = false });
        var ground = PhysicsScenes.BuildGroundPlane();
        // The throwing handler is added before the log on the same object, so the log still
        // getting its contact shows that one failing handler does not cut off the next.
        ground.SceneObject.AddComponent<ThrowingHandler>();
        var log = ground.SceneObject.AddComponent<ContactLog>();
        PhysicsScenes.BuildBox(new Vector3(0, 1f, 0), Vector3.One);
        host.Step(Dt, 30);
        Assert.Equal(1, host.ErrorCount);
        Assert.Single(log.Contacts);
    }

    [Fact]
    public void Trigger_reports_enter_and_exit_and_does_not_stop_the_body()
    {
        using var host = new GameHost();
        var zone = PhysicsScenes.BuildStaticBox(new Vector3(0, 5, 0), new Vector3(4, 1, 4), name: "Zone");
        zone.IsTrigger = true;
        var zoneLog = zone.SceneObject.AddComponent<TriggerLog>();
        var ball = PhysicsScenes.BuildSphere(new Vector3(0, 8, 0), 0.25f);
        var ballLog = ball.SceneObject.AddComponent<TriggerLog>();
        // The zone spans heights 4.5 to 5.5. In 1.2 s of free fall the ball drops about 7, from 8
        // to roughly 1, so it passes right through and the check against 3 has room.
        host.Step(Dt, 60);

        Assert.Equal(["enter Sphere", "exit Sphere"], zoneLog.Events);
        Assert.Equal(["enter Zone", "exit Zone"], ballLog.Events);
        Assert.True(ball.Transform.Position.Y < 3f, "a trigger does not hold the body up");
    }

    private sealed class ContactLog : Behaviour, IContactBeginHandler
    {
        public readonly List<Contact> Contacts = new();
        public readonly List<Vector3> VelocityBefore = new();
        public readonly List<Vector3> VelocityAfter = new();
        /// <summary>
        /// Velocity as last seen in FixedUpdate, which runs before the physics step. By the time a
        /// contact is reported the body already has its solved velocity, so the landing speed has
        /// to be kept here.
        /// </summary>
        private Vector3 lastVelocity;

        protected override void FixedUpdate()
        {
            if (GetComponent<RigidBody>() is { } body)
                lastVelocity = body.Velocity;
        }

        public void OnContactBegin(Contact contact)
        {
            Contacts.Add(contact);
            VelocityBefore.Add(lastVelocity);
            // On an object without a rigid body, such as the ground, both recorded velocities are
            // zero.
            VelocityAfter.Add(GetComponent<RigidBody>()?.Velocity ?? Vector3.Zero);
        }
    }

    private sealed class SpawnOnContact : Behaviour, IContactBeginHandler
    {
        public int Calls;
        public RigidBody? Spawned;

        public void OnContactBegin(Contact contact)
        {
            // Only the first contact acts. Without this guard the spawned box would be destroyed
            // by its own landing and replaced by another; that landing still raises Calls to 2.
            if (Calls++ > 0)
                return;
            var shortLived = PhysicsScenes.BuildBox(new Vector3(0, 3, 0), Vector3.One);
            Assert.NotNull(shortLived.GetComponent<Collider>()!.AttachedRigidBody);
            DestroyImmediate(shortLived.SceneObject);
            // Removes the very body whose contact is being dispatched, the hardest case for the
            // world to survive.
            DestroyImmediate(contact.OtherCollider.SceneObject);
            Spawned = PhysicsScenes.BuildBox(new Vector3(5, 2, 0), Vector3.One, name: "Spawned");
        }
    }

    private sealed class ThrowingHandler : Behaviour, IContactBeginHandler
    {
        public void OnContactBegin(Contact contact) => throw new InvalidOperationException("boom");
    }

    private sealed class TriggerLog : Behaviour, ITriggerHandler
    {
        public readonly List<string> Events = new();

        public void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Name}");

        public void OnTriggerExit(Collider other) => Events.Add($"exit {other.Name}");
    }
}
