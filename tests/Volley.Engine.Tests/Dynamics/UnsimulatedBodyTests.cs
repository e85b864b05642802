using System.Numerics;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Dynamics;

/// <summary>A body taken out of the simulation costs nothing, keeps its colliders to itself, and comes back as it left.</summary>
public class UnsimulatedBodyTests
{
    private const float Dt = 0.02f;

    [Fact]
    public void An_unsimulated_bone_under_a_body_is_static_and_queryable_then_falls_once_simulated()
    {
        using var host = new GameHost();
        Physics.Gravity = new Vector3(0, -10, 0);
        var root = PhysicsScenes.BuildBox(new Vector3(0, 10, 0), Vector3.One);
        root.IsKinematic = true;
        var bone = new SceneObject("Bone", root.Transform);
        bone.Transform.LocalPosition = new Vector3(0, 3, 0);
        var boneBox = bone.AddComponent<BoxCollider>();
        var boneBody = bone.AddComponent<RigidBody>();
        boneBody.Simulated = false;

        // Neither a body of its own nor a shape of the root's: a static collider where the bone stands.
        host.Physics.Flush();
        Assert.Equal(1, host.Physics.BodyCount);
        Assert.Equal(1, root.ColliderCount);
        Assert.Equal(1, host.Physics.StaticColliderCount);
        Assert.Null(boneBox.AttachedRigidBody);
        Assert.True(Physics.Raycast(new Vector3(-5, 13, 0), Vector3.UnitX, out var hit));
        Assert.Same(boneBox, hit.Collider);

        // Posed by its transform only: the step neither moves it nor counts it.
        bone.Transform.LocalPosition = new Vector3(0, 5, 0);
        host.Step(Dt, 10);
        Assert.Equal(15f, bone.Transform.Position.Y, 1e-4f);
        Assert.True(Physics.Raycast(new Vector3(-5, 15, 0), Vector3.UnitX, out hit));
        Assert.Same(boneBox, hit.Collider);

        // A velocity given while out of the simulation is the one it starts with.
        boneBody.Velocity = new Vector3(0, 0, 4);
        boneBody.Simulated = true;
        host.Physics.Flush();
        Assert.Equal(2, host.Physics.BodyCount);
        Assert.Equal(0, host.Physics.StaticColliderCount);
        Assert.Same(boneBody, boneBox.AttachedRigidBody);
        host.Step(Dt, 20);
        Assert.True(bone.Transform.Position.Y < 14.5f, $"fell to {bone.Transform.Position.Y}");
        Assert.True(bone.Transform.Position.Z > 0.5f, $"moved to {bone.Transform.Position.Z}");

        boneBody.Simulated = false;
        host.Physics.Flush();
        Assert.Equal(1, host.Physics.BodyCount);
        Assert.Equal(1, host.Physics.StaticColliderCount);
    }

    [Fact]
    public void Joints_of_unsimulated_bodies_wait_and_hold_once_both_are_simulated()
    {
        using var host = new GameHost();
        Physics.Gravity = new Vector3(0, -10, 0);
        var anchor = PhysicsScenes.BuildBox(new Vector3(0, 10, 0), Vector3.One);
        anchor.IsKinematic = true;
        var hanging = PhysicsScenes.BuildBox(new Vector3(0, 8, 0), Vector3.One);
        hanging.Simulated = false;
        var joint = hanging.SceneObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = anchor;

        host.Step(Dt, 25);
        Assert.Equal(8f, hanging.Transform.Position.Y, 1e-4f);

        hanging.Simulated = true;
        host.Step(Dt, 50);
        // Held by the joint at the anchor: it swings at most, it never falls away.
        Assert.InRange(Vector3.Distance(anchor.Transform.Position, hanging.Transform.Position), 1.5f, 2.5f);
    }
}
