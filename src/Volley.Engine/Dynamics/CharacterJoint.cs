using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Volley.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Volley.Engine.Dynamics;

/// <summary>
/// A ball joint with a swing cone around <see cref="Axis"/> and a twist range about it: the joint of a
/// ragdoll bone. Angles in degrees; the pose at build time is the rest pose.
/// </summary>
public sealed class CharacterJoint : Joint
{
    [Authored]
    private Vector3 axis = Vector3.UnitY;

    [Authored]
    private float swingLimit = 45f;

    [Authored]
    private float lowTwistLimit = -20f;

    [Authored]
    private float highTwistLimit = 20f;

    /// <summary>Twist axis in this object's local space (along the bone).</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            if (value.LengthSquared() < 1e-12f)
                throw new ArgumentException("The joint axis must not be zero.", nameof(value));
            axis = value;
            Changed();
        }
    }

    /// <summary>Largest tilt of the axis away from its rest direction, 0–180°.</summary>
    public float SwingLimit
    {
        get => swingLimit;
        set
        {
            swingLimit = Math.Clamp(value, 0f, 180f);
            Changed();
        }
    }

    public float LowTwistLimit
    {
        get => lowTwistLimit;
        set
        {
            lowTwistLimit = value;
            Changed();
        }
    }

    public float HighTwistLimit
    {
        get => highTwistLimit;
        set
        {
            highTwistLimit = value;
            Changed();
        }
    }

    private protected override void CreateConstraints(World world, JBody other, JBody self, Vector3 worldAnchor, List<Constraint> into)
    {
        var worldAxis = Vector3.Normalize(Transform.TransformDirection(axis)).ToJ();
        var ball = world.CreateConstraint<BallSocket>(other, self);
        ball.Initialize(worldAnchor.ToJ());
        into.Add(ball);

        // The library rejects a cone that pins the tilt at exactly 0 or 180°.
        float swing = Math.Clamp(swingLimit, 0.5f, 179.5f);
        var cone = world.CreateConstraint<ConeLimit>(other, self);
        cone.Initialize(worldAxis, AngularLimit.FromDegree(0f, swing));
        into.Add(cone);

        var twist = world.CreateConstraint<TwistAngle>(other, self);
        twist.Initialize(worldAxis, worldAxis, AngularLimit.FromDegree(Math.Min(lowTwistLimit, highTwistLimit), Math.Max(lowTwistLimit, highTwistLimit)));
        into.Add(twist);
    }
}
