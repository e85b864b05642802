/*
 * Builds a hinge from an axis and an optional angle range. Each setter calls Changed, which marks
 * the joint stale and, if it is active, notifies the physics world. Joint.Build later calls
 * CreateConstraints with both bodies and the world-space anchor.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Volley.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Volley.Engine.Dynamics;

/// <summary>Lets this body turn about <see cref="Axis"/> through the anchor, optionally between two angles (degrees).</summary>
public sealed class HingeJoint : Joint
{
    [Authored]
    private Vector3 axis = Vector3.UnitX;

    [Authored]
    private bool useLimits;

    [Authored]
    private float minAngle = -90f;

    [Authored]
    private float maxAngle = 90f;

    /// <summary>Hinge axis in this object's local space.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            // Rejects lengths below 1e-6, since CreateConstraints normalizes the axis and a zero
            // vector would become NaN.
            if (value.LengthSquared() < 1e-12f)
                throw new ArgumentException("The hinge axis must not be zero.", nameof(value));
            axis = value;
            Changed();
        }
    }

    public bool UseLimits
    {
        get => useLimits;
        set
        {
            useLimits = value;
            Changed();
        }
    }

    public float MinAngle
    {
        get => minAngle;
        set
        {
            minAngle = value;
            Changed();
        }
    }

    public float MaxAngle
    {
        get => maxAngle;
        set
        {
            maxAngle = value;
            Changed();
        }
    }

    private protected override void CreateConstraints(World world, JBody other, JBody self, Vector3 worldAnchor, List<Constraint> into)
    {
        var worldAxis = Vector3.Normalize(Transform.TransformDirection(axis)).ToJ();
        // Ordering the angles here lets MinAngle and MaxAngle be set in either order: 30 and -10
        // give the range -10 to 30.
        var limit = useLimits
            ? AngularLimit.FromDegree(Math.Min(minAngle, maxAngle), Math.Max(minAngle, maxAngle))
            : AngularLimit.Full;
        // The full name is needed because HingeJoint alone means this class. The library's joint
        // is a group of constraints, each copied into the list so that Joint.Unbuild can remove
        // it.
        var hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, other, self, worldAnchor.ToJ(), worldAxis, limit);
        for (int i = 0; i < hinge.Constraints.Count; i++)
            into.Add(hinge.Constraints[i]);
    }
}
