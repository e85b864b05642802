using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Volley.Engine.Dynamics;

/// <summary>Holds this body rigidly to the connected body (or the world) in their pose at build time.</summary>
public sealed class FixedJoint : Joint
{
    private protected override void CreateConstraints(World world, JBody other, JBody self, Vector3 worldAnchor, List<Constraint> into)
    {
        var weld = new WeldJoint(world, other, self, worldAnchor.ToJ());
        for (int i = 0; i < weld.Constraints.Count; i++)
            into.Add(weld.Constraints[i]);
    }
}
