/*
 * Checks the quaternion helpers in Rotations: Euler conversion, look rotations, slerp, angle
 * measurement and limited turns. Angles are in degrees, with +Z as forward, +Y as up and +X as
 * right. The first test fixes the sign convention of System.Numerics, and the expected values in
 * the others build on it. Where several answers are valid, a test checks the property that
 * matters, such as the resulting direction, instead of one set of components.
 */
using System.Numerics;
using Volley.Engine.Mathematics;

namespace Volley.Engine.Tests.Mathematics;

public class RotationsTests
{
    /// <summary>
    /// System.Numerics takes radians while Rotations takes degrees, so only direct calls to
    /// Quaternion need this factor.
    /// </summary>
    private const float ToRadians = MathF.PI / 180f;

    /// <summary>
    /// Calls nothing in Rotations. If this fails, the expected signs in the other tests no longer
    /// hold, so look here first.
    /// </summary>
    [Fact]
    public void Axis_angle_sign_convention_matches_the_world()
    {
        // The convention everything else relies on: +90° about Y turns +Z into +X, +90° about X turns +Z into -Y.
        MathAssert.Close(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90f * ToRadians)));
        MathAssert.Close(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 90f * ToRadians)));
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]   // yaw right: +Z -> +X
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]  // pitch: +Z -> -Y
    [InlineData(-90f, 0f, 0f, 0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]   // roll: +X -> +Y
    [InlineData(90f, 90f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)] // pitch before yaw (the other order gives +X)
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]  // roll before yaw (the other order gives -Z)
    [InlineData(90f, 0f, 90f, 1f, 0f, 0f, 0f, 0f, 1f)]  // roll before pitch (the other order gives +Y)
    public void Euler_applies_roll_then_pitch_then_yaw(
        float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        // Tracing (90, 0, 90) on +X: the roll turns it to +Y, then the pitch turns +Y to +Z. Rows
        // with two non-zero angles are the ones that expose a wrong order.
        MathAssert.Close(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Rotations.Euler(x, y, z)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 300f, 350f)]
    [InlineData(300f, 45f, 120f)]
    [InlineData(0f, 359.5f, 0f)]
    [InlineData(89.5f, 10f, 20f)]
    [InlineData(270.5f, 180f, 90f)]
    [InlineData(5f, 0f, 180f)]
    public void ToEuler_returns_the_angles_Euler_was_built_from(float x, float y, float z)
    {
        // These rows keep the pitch within 90° of level, where each rotation has a single set of
        // angles, so the input itself can be expected back. Other pitches belong in the next
        // theory.
        Vector3 angles = Rotations.ToEuler(Rotations.Euler(x, y, z));

        // Compared as angles because an input of 0 may come back as 359.9999.
        MathAssert.SameAngle(x, angles.X);
        MathAssert.SameAngle(y, angles.Y);
        MathAssert.SameAngle(z, angles.Z);
    }

    [Theory]
    [InlineData(120f, 30f, 40f)]   // pitch past vertical: other angles, same rotation
    [InlineData(-30f, -45f, -60f)]
    [InlineData(45f, -720f, 1000f)]
    [InlineData(90f, 30f, 40f)]    // looking straight down
    [InlineData(-90f, 200f, 10f)]  // straight up
    [InlineData(89.999f, 12f, 34f)]
    [InlineData(180f, 0f, 0f)]
    public void ToEuler_then_Euler_gives_the_same_rotation(float x, float y, float z)
    {
        Quaternion rotation = Rotations.Euler(x, y, z);

        Vector3 angles = Rotations.ToEuler(rotation);

        // Compares rotations, not angles, because different angles can describe the same one:
        // (120, 30, 40) equals (60, 210, 220).
        MathAssert.SameRotation(rotation, Rotations.Euler(angles), 1e-6f);
        foreach (float angle in new[] { angles.X, angles.Y, angles.Z })
        {
            // The range is half open: a tiny negative angle that rounds up to 360 when wrapped
            // must be reported as 0.
            Assert.True(angle >= 0f && angle < 360f, $"{angle} outside [0, 360)");
        }
    }

    [Fact]
    public void ToEuler_puts_a_vertical_look_into_yaw()
    {
        // At a pitch of 90° yaw and roll turn about the same line, so only their difference is
        // defined. ToEuler must settle this by reporting zero roll: 30 - 40 = -10, which is 350.
        Vector3 angles = Rotations.ToEuler(Rotations.Euler(90f, 30f, 40f));

        MathAssert.SameAngle(90f, angles.X);
        MathAssert.SameAngle(0f, angles.Z, 1e-3f);
        MathAssert.SameAngle(350f, angles.Y, 1e-3f); // yaw 30 minus roll 40, pitching down
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-75f, 200f, 5f)]
    [InlineData(0f, 0f, 135f)]
    public void Euler_agrees_with_yaw_pitch_roll(float x, float y, float z)
    {
        // CreateFromYawPitchRoll takes yaw first, so y and x change places compared with Euler.
        MathAssert.SameRotation(
            Quaternion.CreateFromYawPitchRoll(y * ToRadians, x * ToRadians, z * ToRadians),
            Rotations.Euler(x, y, z),
            1e-6f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, -1f, 0f, 1f, 0f)]
    [InlineData(1f, 2f, 3f, 0f, 1f, 0f)]
    [InlineData(-3f, -1f, 0.5f, 0f, 1f, 0f)]
    [InlineData(0.01f, 0.99f, 0f, 0f, 1f, 0f)] // nearly straight up
    [InlineData(0f, 0f, 1f, 1f, 1f, 0f)]       // tilted up
    [InlineData(2f, 0f, 1f, 0f, -3f, 0f)]      // upside down, up not unit length
    public void LookRotation_faces_forward_with_up_in_the_up_plane(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var forward = new Vector3(fx, fy, fz);
        var up = new Vector3(ux, uy, uz);

        Quaternion rotation = Rotations.LookRotation(forward, up);

        MathAssert.Unit(rotation);
        MathAssert.Close(Vector3.Normalize(forward), Rotations.Forward(rotation));
        // Up cannot simply equal the requested up unless that is perpendicular to forward. It must
        // be the unit vector nearest to it that is, which the next two checks establish.
        Vector3 resultUp = Rotations.Up(rotation);
        // The cross product is the normal of the plane holding forward and up, so a zero dot puts
        // the result in that plane. Rows must not have parallel vectors, or the normal would be
        // NaN.
        Assert.Equal(0f, Vector3.Dot(resultUp, Vector3.Normalize(Vector3.Cross(forward, up))), 1e-4f);
        // The plane check also accepts an up that is flipped over; the sign rules that out.
        Assert.True(Vector3.Dot(resultUp, up) > 0f, $"up {resultUp} points away from {up}");
        // Fixes the handedness: right is up × forward, just as Y × Z = X.
        MathAssert.Close(Vector3.Cross(resultUp, Rotations.Forward(rotation)), Rotations.Right(rotation));
    }

    [Fact]
    public void LookRotation_along_world_axes_is_a_plain_yaw()
    {
        MathAssert.SameRotation(Rotations.Euler(0f, 90f, 0f), Rotations.LookRotation(Vector3.UnitX, Vector3.UnitY), 1e-6f);
        MathAssert.SameRotation(Rotations.Euler(0f, 180f, 0f), Rotations.LookRotation(-Vector3.UnitZ, Vector3.UnitY), 1e-6f);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, -5f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f)] // zero up
    public void LookRotation_with_forward_along_up_is_still_valid(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        // With forward along up, or a zero up, the roll is undefined. The test therefore asks only
        // for a unit quaternion that faces forward and leaves the choice of roll open.
        var forward = new Vector3(fx, fy, fz);

        Quaternion rotation = Rotations.LookRotation(forward, new Vector3(ux, uy, uz));

        MathAssert.Unit(rotation);
        MathAssert.Close(Vector3.Normalize(forward), Rotations.Forward(rotation));
    }

    [Fact]
    public void LookRotation_of_zero_forward_is_identity()
    {
        // A zero vector cannot be normalized without giving NaN, so this input needs its own
        // result. The comparison is exact, so -identity would fail too.
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero, Vector3.UnitY));
    }

    [Fact]
    public void Axis_helpers_follow_the_rotation()
    {
        Quaternion yawRight = Rotations.Euler(0f, 90f, 0f);

        MathAssert.Close(Vector3.UnitX, Rotations.Forward(yawRight));
        MathAssert.Close(Vector3.UnitY, Rotations.Up(yawRight));
        // Yawing right by 90° carries the right axis from +X to -Z, while up stays on the yaw axis
        // and does not move.
        MathAssert.Close(-Vector3.UnitZ, Rotations.Right(yawRight));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 0.5f, 0.7071068f, 0f, 0.7071068f)]
    [InlineData(2f, 0f, 0f, 0f, 0f, 4f, 0.5f, 2.1213203f, 0f, 2.1213203f)] // length is linear: 3
    [InlineData(1f, 0f, 0f, 3f, 0f, 0f, 0.5f, 2f, 0f, 0f)]                 // same direction
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 2f, 0f, 0f, 1f)]                   // t clamped
    [InlineData(0f, 0f, 0f, 0f, 0f, 2f, 0.5f, 0f, 0f, 1f)]                 // zero end: linear
    public void Slerp_turns_direction_and_blends_length(
        float ax, float ay, float az, float bx, float by, float bz, float t, float ex, float ey, float ez)
    {
        // Direction and length are blended separately. Halfway from length 2 on +X to length 4 on
        // +Z, the length is 3 and the direction 45°, so each component is 3 * 0.7071 = 2.1213. A
        // zero vector has no direction, so that row falls back to a straight blend.
        MathAssert.Close(new Vector3(ex, ey, ez), Rotations.Slerp(new Vector3(ax, ay, az), new Vector3(bx, by, bz), t));
    }

    [Theory]
    [InlineData(2f, -1f, 0f, 0f)]  // keeps turning past the end
    [InlineData(-1f, 0f, 0f, -1f)] // and back before the start
    [InlineData(1.5f, -0.7071068f, 0f, 0.7071068f)]
    public void SlerpUnclamped_extrapolates_along_the_arc(float t, float ex, float ey, float ez)
    {
        // The arc from +X to +Z spans 90°, so t = 2 means 180° and lands on -X, t = -1 lands on
        // -Z, and t = 1.5 means 135°: (-0.7071, 0, 0.7071).
        MathAssert.Close(new Vector3(ex, ey, ez), Rotations.SlerpUnclamped(Vector3.UnitX, Vector3.UnitZ, t));
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 1f, 0f)]
    public void Slerp_between_opposite_directions_stays_on_the_sphere(float x, float y, float z)
    {
        Vector3 a = Vector3.Normalize(new Vector3(x, y, z));

        // Opposite vectors define no unique arc, and a straight blend would pass through zero. Any
        // perpendicular unit vector is a valid midpoint, so no particular one is expected.
        Vector3 middle = Rotations.Slerp(a, -a, 0.5f);

        Assert.Equal(1f, middle.Length(), 1e-5f);
        Assert.Equal(0f, Vector3.Dot(middle, a), 1e-5f);
        // Whichever arc is chosen, it must still end at the target.
        MathAssert.Close(-a, Rotations.Slerp(a, -a, 1f));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 90f, 0f, 90f)]
    [InlineData(0f, 10f, 0f, 0f, 350f, 0f, 20f)]
    [InlineData(0f, 0f, 0f, 180f, 0f, 0f, 180f)]
    [InlineData(30f, 40f, 50f, 30f, 40f, 50f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0.05f, 0.05f)] // tiny angles stay accurate
    public void Angle_between_rotations(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        Quaternion a = Rotations.Euler(ax, ay, az);
        Quaternion b = Rotations.Euler(bx, by, bz);

        // For the 0.05° row the cosine of the half angle differs from 1 by only about 1e-7, near
        // the limit of float. Taking an arccosine of it could not meet this tolerance.
        Assert.Equal(expected, Rotations.Angle(a, b), 1e-3f);
        // A quaternion and its negative are the same rotation, so the angle must not turn into 360
        // minus the expected value.
        Assert.Equal(expected, Rotations.Angle(a, Quaternion.Negate(b)), 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 0f, 1f, 0f, -90f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f, 0f, -1f, 0f, -45f)] // sign follows the axis
    [InlineData(0f, 0f, 1f, 0f, 0f, -3f, 0f, 1f, 0f, 180f)]
    [InlineData(1f, 0f, 0f, 2f, 0f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1f, 1f, 1f, 0f, 0f, -45f)]  // pitching up is negative about +X
    public void SignedAngle_and_AngleBetween(
        float fx, float fy, float fz, float tx, float ty, float tz, float axisX, float axisY, float axisZ, float expected)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        // Each row's axis is perpendicular to both vectors. The turn check below depends on this:
        // about a slanted axis, the signed angle would not carry one onto the other.
        var axis = new Vector3(axisX, axisY, axisZ);

        float signed = Rotations.SignedAngle(from, to, axis);

        Assert.Equal(expected, signed, 1e-3f);
        // The unsigned angle has no axis to refer to, so it must equal the size of the signed one.
        // The inputs need not be unit length, as the row with -3 shows.
        Assert.Equal(MathF.Abs(expected), Rotations.AngleBetween(from, to), 1e-3f);
        if (MathF.Abs(expected) < 180f)
        {
            // Turning by the signed angle about the axis lands on the target direction.
            Vector3 turned = Vector3.Transform(Vector3.Normalize(from), Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), signed * ToRadians));
            MathAssert.Close(Vector3.Normalize(to), turned);
        }
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(89f, 89f)]
    [InlineData(120f, 90f)] // reaches the target exactly
    [InlineData(0f, 0f)]
    public void RotateTowards_turns_at_most_max_degrees(float maxDegrees, float expectedTurn)
    {
        Quaternion from = Rotations.Euler(0f, 0f, 0f);
        Quaternion to = Rotations.Euler(0f, 90f, 0f);

        Quaternion result = Rotations.RotateTowards(from, to, maxDegrees);

        Assert.Equal(expectedTurn, Rotations.Angle(from, result), 1e-2f);
        // The turn made and the turn left must add up to the full 90°, which holds only if the
        // result lies on the direct arc. A limit of 120 stops at the target, leaving 0.
        Assert.Equal(90f - expectedTurn, Rotations.Angle(result, to), 1e-2f);
        MathAssert.Unit(result);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, -2f, 0.5f, 1f)]
    [InlineData(0f, 0f, 2f, 0f, 0f, 5f)]   // same direction
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]  // opposite
    [InlineData(0f, 1f, 0f, 0f, -1f, 0f)]  // opposite, vertical
    [InlineData(1f, 1f, 1f, -1f, -1f, -1f)]
    public void FromToRotation_is_the_shortest_turn(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);

        Quaternion rotation = Rotations.FromToRotation(from, to);

        MathAssert.Unit(rotation);
        // For opposite vectors the cross product is zero and gives no axis. Any perpendicular axis
        // will do, so only the landing direction is checked, not the quaternion itself.
        MathAssert.Close(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), rotation));
        // Landing on the target is not enough, since an extra twist about it would go unnoticed.
        // Requiring the total angle to equal the angle between the vectors excludes any twist.
        Assert.Equal(Rotations.AngleBetween(from, to), Rotations.Angle(Quaternion.Identity, rotation), 1e-2f);
    }

    [Fact]
    public void FromToRotation_with_a_zero_vector_is_identity()
    {
        // A zero vector on either side has no direction to turn from or to, so the result must be
        // exactly the identity, not NaN.
        Assert.Equal(Quaternion.Identity, Rotations.FromToRotation(Vector3.Zero, Vector3.UnitX));
        Assert.Equal(Quaternion.Identity, Rotations.FromToRotation(Vector3.UnitX, Vector3.Zero));
    }
}
