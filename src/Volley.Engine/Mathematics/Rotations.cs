using System.Numerics;

namespace Volley.Engine.Mathematics;

/// <summary>
/// Rotation helpers in the world convention: Y up, forward +Z, right +X. Positive angles turn
/// counter-clockwise about their axis seen from its tip (so +90° about Y turns +Z into +X).
/// Angles are in degrees.
/// </summary>
public static class Rotations
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    /// <summary>
    /// Rotation whose +Z axis is <paramref name="forward"/> and whose +Y axis is as close to
    /// <paramref name="up"/> as possible. Identity for a zero forward; when forward is parallel
    /// to up (or up is zero) the shortest turn from +Z to forward is used.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        float forwardLengthSquared = forward.LengthSquared();
        if (forwardLengthSquared < VectorUtil.ZeroLengthSquared)
        {
            return Quaternion.Identity;
        }

        Vector3 f = forward / MathF.Sqrt(forwardLengthSquared);
        Vector3 right = Vector3.Cross(up, f);
        float rightLengthSquared = right.LengthSquared();
        if (rightLengthSquared < VectorUtil.ZeroLengthSquared * Math.Max(1f, up.LengthSquared()))
        {
            return FromToRotation(Vector3.UnitZ, f);
        }

        right /= MathF.Sqrt(rightLengthSquared);
        Vector3 u = Vector3.Cross(f, right);

        // System.Numerics matrices are row-vector: each row is the image of one axis.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>
    /// Rotation from Euler angles in degrees, applied about the world axes in the order
    /// Z (roll), then X (pitch), then Y (yaw): q = Y * X * Z. Positive pitch tips +Z towards -Y.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * DegreesToRadians)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * DegreesToRadians)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * DegreesToRadians);

    /// <inheritdoc cref="Euler(float, float, float)"/>
    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>
    /// Euler angles (degrees, each in [0, 360)) that <see cref="Euler(float, float, float)"/> turns back into
    /// <paramref name="rotation"/>. Pitch comes out in [0, 90] or [270, 360); when pitch is ±90° yaw and roll
    /// turn about the same axis and the whole turn is given to yaw (roll = 0).
    /// </summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        Quaternion q = Quaternion.Normalize(rotation);
        double x = q.X, y = q.Y, z = q.Z, w = q.W;

        // Forward (+Z) image is (sin(yaw)cos(pitch), -sin(pitch), cos(yaw)cos(pitch)).
        double forwardX = 2.0 * (x * z + y * w);
        double forwardY = 2.0 * (y * z - x * w);
        double forwardZ = 1.0 - 2.0 * (x * x + y * y);
        double horizontal = Math.Sqrt(forwardX * forwardX + forwardZ * forwardZ);
        double pitch = Math.Atan2(-forwardY, horizontal);

        double yaw, roll;
        if (horizontal > 1e-5)
        {
            yaw = Math.Atan2(forwardX, forwardZ);

            // Roll is whatever remains once yaw and pitch are undone, which stays consistent with yaw
            // even where yaw itself is poorly conditioned close to vertical.
            Quaternion remaining =
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, (float)-pitch)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)-yaw)
                * q;
            roll = 2.0 * Math.Atan2(remaining.Z, remaining.W);
        }
        else
        {
            // Looking straight up or down: yaw and roll turn about the same axis, so read the whole
            // heading from the right (+X) image, (cos, ·, -sin).
            double rightX = 1.0 - 2.0 * (y * y + z * z);
            double rightZ = 2.0 * (x * z - y * w);
            yaw = Math.Atan2(-rightZ, rightX);
            roll = 0.0;
        }

        return new Vector3(
            MathUtil.Repeat((float)(pitch * (180.0 / Math.PI)), 360f),
            MathUtil.Repeat((float)(yaw * (180.0 / Math.PI)), 360f),
            MathUtil.Repeat((float)(roll * (180.0 / Math.PI)), 360f));
    }

    /// <summary>
    /// Interpolates between two vectors as directions along the great circle and linearly in length,
    /// with <paramref name="t"/> clamped to [0, 1].
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => SlerpUnclamped(a, b, MathUtil.Clamp01(t));

    /// <summary>
    /// <see cref="Slerp"/> without clamping t: beyond 1 the direction keeps turning the same way.
    /// Opposite directions turn about world up when they can (about +X for vertical vectors); a zero
    /// vector falls back to linear interpolation.
    /// </summary>
    public static Vector3 SlerpUnclamped(Vector3 a, Vector3 b, float t)
    {
        float lengthA = a.Length();
        float lengthB = b.Length();
        if (lengthA * lengthA < VectorUtil.ZeroLengthSquared || lengthB * lengthB < VectorUtil.ZeroLengthSquared)
        {
            return a + (b - a) * t;
        }

        Vector3 directionA = a / lengthA;
        Vector3 directionB = b / lengthB;
        float length = MathUtil.LerpUnclamped(lengthA, lengthB, t);

        Vector3 axis = Vector3.Cross(directionA, directionB);
        float sin = axis.Length();
        float cos = Vector3.Dot(directionA, directionB);
        if (sin < 1e-6f)
        {
            if (cos > 0f)
            {
                return VectorUtil.SafeNormalize(Vector3.Lerp(directionA, directionB, t), directionA) * length;
            }

            axis = VectorUtil.SafeNormalize(VectorUtil.ProjectOnPlane(Vector3.UnitY, directionA));
            if (axis == Vector3.Zero)
            {
                axis = VectorUtil.SafeNormalize(VectorUtil.ProjectOnPlane(Vector3.UnitX, directionA));
            }
        }
        else
        {
            axis /= sin;
        }

        float angle = MathF.Atan2(sin, cos);
        return Vector3.Transform(directionA, Quaternion.CreateFromAxisAngle(axis, angle * t)) * length;
    }

    /// <summary>Angle in degrees, in [0, 180], of the turn that takes rotation a to rotation b.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        Quaternion difference = Quaternion.Conjugate(Quaternion.Normalize(a)) * Quaternion.Normalize(b);
        float sinHalf = new Vector3(difference.X, difference.Y, difference.Z).Length();
        return 2f * MathF.Atan2(sinHalf, MathF.Abs(difference.W)) * RadiansToDegrees;
    }

    /// <summary>Unsigned angle in degrees, in [0, 180], between two vectors; 0 when either is zero.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * RadiansToDegrees;

    /// <summary>
    /// <see cref="AngleBetween"/> with a sign: positive when turning <paramref name="from"/> towards
    /// <paramref name="to"/> is a positive turn about <paramref name="axis"/> (the sign of
    /// axis · (from × to)). The vectors are not projected onto the plane of the axis. Opposite vectors give +180.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = AngleBetween(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>, landing exactly on it.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle <= maxDegrees)
        {
            return to;
        }

        return Quaternion.Slerp(from, to, MathUtil.Clamp01(maxDegrees / angle));
    }

    /// <summary>
    /// Shortest rotation that turns the direction of <paramref name="from"/> into that of <paramref name="to"/>.
    /// Identity when either is zero; for opposite directions a half turn about an axis perpendicular to
    /// <paramref name="from"/> (world up when possible).
    /// </summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = VectorUtil.SafeNormalize(from);
        Vector3 b = VectorUtil.SafeNormalize(to);
        if (a == Vector3.Zero || b == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        float cos = Vector3.Dot(a, b);
        if (cos < -0.999999f)
        {
            Vector3 axis = VectorUtil.SafeNormalize(VectorUtil.ProjectOnPlane(Vector3.UnitY, a));
            if (axis == Vector3.Zero)
            {
                axis = VectorUtil.SafeNormalize(VectorUtil.ProjectOnPlane(Vector3.UnitX, a));
            }

            return new Quaternion(axis, 0f);
        }

        // Half-angle form: (a × b, 1 + a · b) normalised is the rotation by the angle between them.
        Vector3 cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1f + cos));
    }

    /// <summary>The rotation's +Z axis.</summary>
    public static Vector3 Forward(Quaternion rotation) => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>The rotation's +Y axis.</summary>
    public static Vector3 Up(Quaternion rotation) => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>The rotation's +X axis.</summary>
    public static Vector3 Right(Quaternion rotation) => Vector3.Transform(Vector3.UnitX, rotation);
}
