using System.Numerics;

namespace Volley.Engine.Dynamics;

/// <summary>
/// Two colliders that started touching in the last physics step, seen from one of them. Contact points are
/// kept in a fixed buffer of up to <see cref="MaxPoints"/>; a handler must not keep the value past its call
/// if it needs the points later (copy them).
/// </summary>
public readonly struct Contact
{
    public const int MaxPoints = 4;

    private readonly ContactPointBuffer points;

    internal Contact(Collider thisCollider, Collider otherCollider, in ContactPointBuffer points, int pointCount, Vector3 relativeVelocity, Vector3 impulse)
    {
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
        this.points = points;
        PointCount = pointCount;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }

    public Collider ThisCollider { get; }

    public Collider OtherCollider { get; }

    public RigidBody? ThisRigidBody => ThisCollider.AttachedRigidBody;

    public RigidBody? OtherRigidBody => OtherCollider.AttachedRigidBody;

    public int PointCount { get; }

    /// <summary>Velocity of this collider's body relative to the other's when they first touched (this − other).</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>Total normal impulse the other collider applied to this one during the first step of the contact (N·s).</summary>
    public Vector3 Impulse { get; }

    public ContactPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)PointCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The contact has {PointCount} points.");
        return points[index];
    }

    /// <summary>Mean of the contact points.</summary>
    public Vector3 Centroid
    {
        get
        {
            if (PointCount == 0)
                return ThisCollider.Transform.Position;
            var sum = Vector3.Zero;
            for (int i = 0; i < PointCount; i++)
                sum += points[i].Point;
            return sum / PointCount;
        }
    }
}
