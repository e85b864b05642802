/*
 * Drops a ragdoll and checks that its joints hold, by following each joint's anchor from both of
 * the bones it connects.
 */
using System.Numerics;
using Volley.Engine.Dynamics;

namespace Volley.Engine.Tests.Dynamics;

public class JointTests
{
    [Fact]
    public void Ragdoll_falls_as_one_piece_with_its_joints_holding()
    {
        using var host = new GameHost();
        PhysicsScenes.BuildGroundPlane();
        var bones = PhysicsScenes.BuildRagdoll(new Vector3(0, 0.05f, 0));
        var joints = bones.Select(b => b.GetComponent<CharacterJoint>()).Where(j => j is not null).Select(j => j!).ToList();
        Assert.Equal(5, joints.Count);
        // Joints must be built straight after construction, before any step.
        Assert.All(joints, j => Assert.True(j.IsBuilt));
        // Each joint's anchor, as seen from the parent bone at rest.
        var parentAnchors = joints.Select(j => j.ConnectedBody!.Transform.InverseTransformPoint(j.Transform.TransformPoint(j.Anchor))).ToList();

        bones[1].AddForce(new Vector3(3, 0, 1), ForceMode.VelocityChange);
        host.Step(0.02f, 200);

        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            var onSelf = j.Transform.TransformPoint(j.Anchor);
            var onParent = j.ConnectedBody!.Transform.TransformPoint(parentAnchors[i]);
            Assert.True(Vector3.Distance(onSelf, onParent) < 0.05f, $"{j.Name} came apart by {Vector3.Distance(onSelf, onParent)}");
        }

        // Catches bones that sank through the ground or were flung upwards.
        Assert.All(bones, b => Assert.InRange(b.Transform.Position.Y, 0f, 1.2f));
        Assert.True(bones[2].Transform.Position.Y < 1f, "the head fell");
    }
}
