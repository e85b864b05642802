/*
 * Checks the flight maths of ProjectilePath for its two kinds of path. An aimed path is given a
 * start, a target and an angle; its speed is worked out as if the ground were level, yet it is at
 * the target, height and depth included, at ArrivalTime. A free path is given an angle and a speed
 * and flies a plain parabola, with FlightTime telling when it has come down by its height
 * difference. Expected values come from closed formulas using G, or from a second path that must
 * agree with the first.
 */
using System.Numerics;
using Volley.Projectiles;

namespace Volley.Game.Tests.Projectiles;

public class ProjectilePathTests
{
    /// <summary>
    /// Must equal the gravity the paths use. The flight time rows and the drop test carry 9.8 and
    /// 4.9 as literals, so they have to change with it.
    /// </summary>
    private const float G = 9.8f;

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;

    // angle, start (x, y, z), target (x, y, z)
    public static TheoryData<float, Vector3, Vector3> AimedShots => new()
    {
        { 45f, new Vector3(0, 0, 0), new Vector3(20, 0, 0) },
        { 30f, new Vector3(0, 3, 0), new Vector3(25, 8, 2) },
        { 60f, new Vector3(5, 10, -1), new Vector3(40, 0, 3) },
        { 75f, new Vector3(0, 0, 0), new Vector3(3, 12, 0) },
        { 10f, new Vector3(0, 20, 0), new Vector3(50, 1, 0) },
        { 50f, new Vector3(60, 4, 0), new Vector3(12, 1.5f, -2) },
        { 45f, new Vector3(10, 2, 0), new Vector3(-15, -4, 0) },
    };

    [Theory]
    [MemberData(nameof(AimedShots))]
    public void An_aimed_path_is_at_its_target_at_the_level_ground_landing_time(float angle, Vector3 start, Vector3 target)
    {
        // In the first row, 45 degrees over 20 gives v² = 20 · 9.8 / 1 = 196, so the speed is 14
        // and the arrival time 20 / (14 · 0.7071), about 2.02.
        var path = new ProjectilePath(start, target, angle);
        // Only X counts as distance; a difference in Z changes neither speed nor arrival time.
        float dx = MathF.Abs(target.X - start.X);

        Assert.Equal(start, path.StartPoint);
        Assert.Equal(angle, path.Angle);
        Assert.Equal(MathF.Abs(start.Y - target.Y), path.HeightDiff);
        // The comparison is strict, so a target at the same X counts as lying to the right.
        Assert.Equal(target.X < start.X ? -1f : 1f, path.Direction);
        // Range on level ground: v² sin 2a / g = dx, and the projectile is back at launch height after dx / (v cos a).
        PathAssert.Close(dx, path.Speed * path.Speed * MathF.Sin(2 * Rad(angle)) / G, 1e-3f);
        PathAssert.Close(dx / (MathF.Cos(Rad(angle)) * path.Speed), path.ArrivalTime, 1e-5f);
        PathAssert.Close(target, path.Evaluate(path.ArrivalTime), 1e-3f);
        PathAssert.Close(start, path.Evaluate(0f), 1e-6f);
    }

    [Theory]
    [MemberData(nameof(AimedShots))]
    public void The_aimed_speed_lands_a_free_shot_at_the_targets_distance_on_level_ground(float angle, Vector3 start, Vector3 target)
    {
        var aimed = new ProjectilePath(start, target, angle);
        // With a height difference of 0 the free path ends at launch height, which shows that the
        // aimed speed depends on horizontal distance and angle but not on the target's height.
        var free = new ProjectilePath(0f, angle, aimed.Speed, start, aimed.Direction);

        var landing = free.Evaluate(free.FlightTime);

        PathAssert.Close(target.X, landing.X, 1e-3f);
        PathAssert.Close(start.Y, landing.Y, 1e-3f);
    }

    [Theory]
    [InlineData(45f, 5f, 0f)]
    [InlineData(30f, 25f, 7f)]
    [InlineData(70f, 3f, -2f)]
    public void A_target_to_the_left_flies_the_mirror_image_of_the_target_to_the_right(float angle, float dx, float dy)
    {
        var start = new Vector3(10, 4, 1);
        var right = new ProjectilePath(start, start + new Vector3(dx, dy, 0), angle);
        var left = new ProjectilePath(start, start + new Vector3(-dx, dy, 0), angle);

        Assert.Equal(1f, right.Direction);
        Assert.Equal(-1f, left.Direction);
        // Speed and times come from the absolute distance, so they match exactly; only X carries
        // the direction, and only X needs a tolerance.
        Assert.Equal(right.Speed, left.Speed);
        Assert.Equal(right.ArrivalTime, left.ArrivalTime);
        foreach (float t in new[] { 0.3f, 1f, right.ArrivalTime })
        {
            var r = right.Evaluate(t);
            var l = left.Evaluate(t);
            PathAssert.Close(start.X - (r.X - start.X), l.X, 1e-4f);
            Assert.Equal(r.Y, l.Y);
            Assert.Equal(r.Z, l.Z);
        }
    }

    [Fact]
    public void A_level_target_arrives_exactly_at_the_flight_time_estimate()
    {
        var path = new ProjectilePath(new Vector3(0, 5, 0), new Vector3(30, 5, 4), 40f);

        // With no height to make up, the time to cover the distance and the time to fall back to
        // launch height are the same. The difference of 4 in Z does not disturb this.
        Assert.Equal(0f, path.MovementDiffY);
        PathAssert.Close(path.ArrivalTime, path.FlightTime, 1e-5f);
    }

    [Theory]
    [InlineData(30f, 10f)]
    [InlineData(45f, 20f)]
    [InlineData(60f, 7.5f)]
    [InlineData(80f, 31.3f)]
    public void A_free_path_peaks_at_the_textbook_apex(float angle, float speed)
    {
        var start = new Vector3(2, 1, -3);
        var path = new ProjectilePath(angle, speed, start, 0f);
        float sin = MathF.Sin(Rad(angle));
        float apexTime = speed * sin / G;

        var apex = path.Evaluate(apexTime);

        // At 45 degrees and speed 20 the rise is 400 · 0.5 / 19.6, about 10.2 above the start.
        PathAssert.Close(start.Y + speed * speed * sin * sin / (2 * G), apex.Y, 1e-3f);
        PathAssert.Close(start.X + speed * MathF.Cos(Rad(angle)) * apexTime, apex.X, 1e-3f);
        Assert.Equal(start.Z, apex.Z);
        // A point on either side must lie lower, so the apex is a real peak and not just a point
        // at the right height.
        Assert.True(path.Evaluate(apexTime - 0.05f).Y < apex.Y && path.Evaluate(apexTime + 0.05f).Y < apex.Y);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(10f)]
    [InlineData(24f)]
    public void A_45_degree_free_path_on_flat_ground_ranges_v_squared_over_g(float speed)
    {
        var path = new ProjectilePath(45f, speed, Vector3.Zero, 0f);

        // Twice the rise time is 2v · sin 45 / g, which is √2 · v / g; speed 10 gives about 1.44
        // and a range of about 10.2.
        PathAssert.Close(MathF.Sqrt(2f) * speed / G, path.FlightTime, 1e-5f);
        PathAssert.Close(new Vector3(speed * speed / G, 0, 0), path.Evaluate(path.FlightTime), 1e-3f);
    }

    /// <summary>
    /// Height equals launch height at time 0 and at 2v · sin a / g. For a downward shot the second
    /// is negative, so the flight time is 0. The long decimals are the sines of 15 and 45 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, 12f, 0f)]
    [InlineData(15f, 12f, 2f * 12f * 0.25881904f / 9.8f)]
    [InlineData(45f, 10f, 2f * 10f * 0.70710678f / 9.8f)]
    [InlineData(90f, 8f, 2f * 8f / 9.8f)]
    [InlineData(-10f, 12f, 0f)]
    [InlineData(-45f, 30f, 0f)]
    public void The_flight_time_on_level_ground_is_twice_the_rise_time_and_zero_for_downward_shots(float angle, float speed, float expected)
    {
        var path = new ProjectilePath(angle, speed, new Vector3(3, 2, 0), 0f);

        PathAssert.Close(expected, path.FlightTime, 1e-5f);
    }

    [Theory]
    [InlineData(45f, 10f, 5f)]
    [InlineData(30f, 20f, -12f)]
    [InlineData(-20f, 15f, 8f)]
    [InlineData(0f, 6f, 3f)]
    [InlineData(90f, 4f, 1f)]
    public void The_flight_time_brings_a_free_path_down_by_its_height_difference(float angle, float speed, float heightDiff)
    {
        var start = new Vector3(0, 20, 0);
        var path = new ProjectilePath(angle, speed, start, heightDiff);

        Assert.True(path.FlightTime > 0);
        // The sign of the height difference is dropped: -12 means landing 12 below the start, just
        // as 12 would.
        PathAssert.Close(start.Y - MathF.Abs(heightDiff), path.Evaluate(path.FlightTime).Y, 1e-3f);
    }

    [Fact]
    public void A_dropped_projectile_falls_its_height_in_the_free_fall_time()
    {
        // Speed 0 makes the angle irrelevant. Falling 4.9 takes 1 because 9.8 · 1² / 2 = 4.9,
        // which leaves the height at 5.1 and X unmoved.
        var path = new ProjectilePath(30f, 0f, new Vector3(0, 10, 0), 4.9f);

        PathAssert.Close(1f, path.FlightTime, 1e-5f);
        PathAssert.Close(new Vector3(0, 5.1f, 0), path.Evaluate(1f), 1e-4f);
    }

    /// <summary>
    /// Direction is reduced to 1 or -1, so -3 flies no faster than -1, and 0 counts as right.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(-3f, -1f)]
    [InlineData(0f, 1f)]
    public void A_free_path_flies_toward_the_sign_of_its_direction(float direction, float expected)
    {
        var start = new Vector3(5, 0, 0);
        // Mind the argument order: the height difference comes first when a direction is given,
        // and last when it is not.
        var toward = new ProjectilePath(2f, 35f, 12f, start, direction);
        var right = new ProjectilePath(35f, 12f, start, 2f);

        Assert.Equal(expected, toward.Direction);
        Assert.Equal(2f, toward.HeightDiff);
        Assert.Equal(right.FlightTime, toward.FlightTime);
        var p = toward.Evaluate(1.5f);
        var q = right.Evaluate(1.5f);
        PathAssert.Close(start.X + expected * (q.X - start.X), p.X, 1e-5f);
        Assert.Equal(q.Y, p.Y);
    }

    /// <summary>
    /// Evaluate must depend only on the path and the time passed in, so callers may ask for any
    /// time in any order.
    /// </summary>
    [Fact]
    public void Evaluating_out_of_order_gives_the_same_points_as_in_order()
    {
        var paths = new[]
        {
            new ProjectilePath(52f, 18f, new Vector3(1, 3, 0), 0f),
            new ProjectilePath(new Vector3(0, 4, 1), new Vector3(35, -2, 3), 40f),
        };
        float[] times = [0f, 0.2f, 0.7f, 1.3f, 2.5f, 4f];
        var inOrder = paths.Select(p => times.Select(p.Evaluate).ToArray()).ToArray();
        int[] shuffled = [5, 0, 3, 3, 1, 4, 2, 0, 5];

        // Interleave both paths, late times before early ones and repeats.
        foreach (int i in shuffled)
        {
            // Going through the paths backwards would expose state kept from the last call or
            // shared between paths, and the comparison is exact for that reason.
            for (int k = paths.Length - 1; k >= 0; k--)
                Assert.Equal(inOrder[k][i], paths[k].Evaluate(times[i]));
        }
    }

    // given angle, angle the path flies
    [Theory]
    [InlineData(0f, ProjectilePath.MinAimedAngle)]
    [InlineData(0.0001f, ProjectilePath.MinAimedAngle)]
    [InlineData(-20f, ProjectilePath.MinAimedAngle)]
    [InlineData(90f, ProjectilePath.MaxAimedAngle)]
    [InlineData(135f, ProjectilePath.MaxAimedAngle)]
    [InlineData(1f, 1f)]
    [InlineData(89f, 89f)]
    public void An_aimed_path_at_a_flat_vertical_or_downward_angle_still_reaches_its_target(float angle, float flown)
    {
        var start = new Vector3(0, 6, 0);
        var target = new Vector3(18, 1, 2);

        var path = new ProjectilePath(start, target, angle);

        // Aimed angles are held between the two limits, because at 0 and 90 degrees sin 2a is 0
        // and the speed for any distance would be infinite. Angles of 1 and 89 pass unchanged.
        Assert.Equal(flown, path.Angle);
        Assert.True(float.IsFinite(path.Speed) && path.Speed > 0);
        Assert.True(float.IsFinite(path.ArrivalTime) && path.ArrivalTime > 0);
        Assert.True(float.IsFinite(path.FlightTime));
        PathAssert.Close(target, path.Evaluate(path.ArrivalTime), 2e-3f);
    }

    /// <summary>
    /// With no horizontal distance the level-ground formula would give speed 0 and an arrival time
    /// of 0 / 0, so these rows guard against NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0f, -7f)]
    [InlineData(0f, 0f)]
    public void An_aimed_path_to_a_point_straight_above_or_below_stays_finite_and_gets_there(float dx, float dy)
    {
        var start = new Vector3(4, 8, 0);
        var target = start + new Vector3(dx, dy, 1);

        var path = new ProjectilePath(start, target, 45f);

        Assert.Equal(1f, path.Direction);
        Assert.True(path.ArrivalTime > 0 && float.IsFinite(path.ArrivalTime));
        PathAssert.Finite(path.Evaluate(path.ArrivalTime));
        PathAssert.Finite(path.Evaluate(3f));
        // The tolerance is widened by MinAimedDistance, so the path may end that far from a target
        // straight above or below.
        PathAssert.Close(target, path.Evaluate(path.ArrivalTime), ProjectilePath.MinAimedDistance + 1e-3f);
    }

    [Fact]
    public void A_path_relaunched_is_the_free_path_a_new_one_would_be_whatever_it_was_before()
    {
        var start = new Vector3(-20f, 4f, 0.5f);
        // An aimed path with height and depth to make up, so anything left over after the relaunch
        // would bend the new flight away from the fresh one.
        var reused = new ProjectilePath(new Vector3(0f, 0f, 0f), new Vector3(30f, 9f, -3f), 50f);

        reused.Relaunch(0f, 40f, 22f, start, 1f);
        var fresh = new ProjectilePath(40f, 22f, start, 0f);

        Assert.Equal(fresh.FlightTime, reused.FlightTime);
        Assert.Equal(fresh.ArrivalTime, reused.ArrivalTime);
        foreach (float t in new[] { 0f, 0.5f, 1.3f, fresh.FlightTime })
            PathAssert.Close(fresh.Evaluate(t), reused.Evaluate(t), 1e-6f);
    }
}
