/*
 * Keeps the list of registered joints and matches each one's built constraint to the current state
 * of its two bodies. AddJoint and JointChanged only mark the list dirty; RefreshJoints does the
 * building and rebuilding.
 */
namespace Volley.Engine.Dynamics;

public sealed partial class PhysicsWorld
{
    private readonly List<Joint> joints = new();
    private bool jointsDirty;

    internal void AddJoint(Joint j)
    {
        if (disposed || j.jointIndex >= 0)
            return;
        j.jointIndex = joints.Count;
        joints.Add(j);
        j.stale = true;
        jointsDirty = true;
    }

    internal void RemoveJoint(Joint j)
    {
        if (disposed || j.jointIndex < 0)
            return;
        j.Unbuild(this);
        int index = j.jointIndex;
        int last = joints.Count - 1;
        // The last joint fills the gap, so removal needs no shifting but list order changes. The
        // index is set to -1 last because the removed joint may itself be the last one.
        joints[index] = joints[last];
        joints[index].jointIndex = index;
        joints.RemoveAt(last);
        j.jointIndex = -1;
    }

    internal void JointChanged() => jointsDirty = true;

    /// <summary>Builds joints whose bodies exist, rebuilds those whose bodies or settings changed.</summary>
    private void RefreshJoints()
    {
        jointsDirty = false;
        for (int i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            var selfBody = joint.GetComponent<RigidBody>();
            var self = selfBody is { IsActiveAndEnabled: true } ? selfBody.jitter : null;
            var connected = joint.ConnectedBody;
            // Without a connected body the joint is anchored to the world's null body; an inactive
            // connected body gives null, which leaves the joint unbuilt.
            var other = connected is null ? world.NullBody
                : connected.IsActiveAndEnabled ? connected.jitter : null;
            if (joint.built && (joint.stale || !ReferenceEquals(joint.builtSelf, self) || !ReferenceEquals(joint.builtOther, other)))
                joint.Unbuild(this);
            if (!joint.built && self is not null && other is not null && !ReferenceEquals(self, other))
                joint.Build(this, self, other);
        }
    }
}
