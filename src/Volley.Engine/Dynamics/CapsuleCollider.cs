/*
 * Turns a radius, a height and an axis index into a physics shape. The setters validate a value,
 * store it and call MarkShapeDirty, which queues the rebuild; CreateBaseShape then applies the
 * scale and reports the rotation from the library's Y-aligned capsule to the chosen axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Volley.Engine.Scenes;

namespace Volley.Engine.Dynamics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: <see cref="Height"/> is the full length including both
/// caps, along the local axis <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [Authored]
    private float radius = 0.5f;

    [Authored]
    private float height = 2f;

    [Authored]
    private int direction = 1;

    public float Radius
    {
        get => radius;
        set
        {
            if (!(value > 0))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Capsule radius must be positive.");
            radius = value;
            MarkShapeDirty();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            // The negated test also rejects NaN. Zero is allowed because CreateBaseShape turns a
            // height within two radii into a sphere.
            if (!(value >= 0))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Capsule height must not be negative.");
            height = value;
            MarkShapeDirty();
        }
    }

    public int Direction
    {
        get => direction;
        set
        {
            // The cast wraps negative values to large ones, so one comparison rejects both -1 and
            // 3.
            if ((uint)value > 2)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Capsule direction is an axis index: 0, 1 or 2.");
            direction = value;
            MarkShapeDirty();
        }
    }

    internal override RigidBodyShape CreateBaseShape(Vector3 scale, out Quaternion rotation)
    {
        float along, across;
        switch (direction)
        {
            case 0:
                along = scale.X;
                across = MathF.Max(scale.Y, scale.Z);
                // Turning by -90° about Z takes the capsule's Y axis to +X; case 2 turns by +90°
                // about X to take Y to +Z.
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
                break;
            case 2:
                along = scale.Z;
                across = MathF.Max(scale.X, scale.Y);
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
                break;
            default:
                along = scale.Y;
                across = MathF.Max(scale.X, scale.Z);
                rotation = Quaternion.Identity;
                break;
        }

        float r = radius * across;
        // CapsuleShape takes the length between the cap centres, so both caps come off: radius 0.5
        // and height 2 at unit scale give 1. Halving the scale along the axis gives 0, hence a
        // sphere.
        float length = MathF.Max(0f, height * along - 2f * r);
        return length <= 1e-6f ? new SphereShape(r) : new CapsuleShape(r, length);
    }
}
