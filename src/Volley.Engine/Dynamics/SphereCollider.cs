/*
 * Gives the physics engine a sphere sized from the authored radius and the object's scale, and
 * marks the shape dirty whenever a new radius is accepted.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Volley.Engine.Scenes;

namespace Volley.Engine.Dynamics;

/// <summary>A sphere around <see cref="Collider.Center"/>; scaled by the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [Authored]
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            // Negating the comparison also refuses NaN, which "value <= 0" would let through.
            if (!(value > 0))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Sphere radius must be positive.");
            radius = value;
            MarkShapeDirty();
        }
    }

    internal override RigidBodyShape CreateBaseShape(Vector3 scale, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        // Radius 0.5 at scale (1, 3, 2) gives 1.5.
        return new SphereShape(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
