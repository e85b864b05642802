/*
 * Checks the scalar helpers of MathUtil with tables of inputs and hand-computed results. The
 * helpers fall into three groups: interpolation and stepping, approximate comparison, and wrapping
 * of values and angles. Each theory calls its helper directly and shares no state with the others.
 * The rows aim at the edges, such as reversed or empty ranges, negative inputs and values that
 * land on a boundary.
 */
using Volley.Engine.Mathematics;

namespace Volley.Engine.Tests.Mathematics;

public class MathUtilTests
{
    [Theory]
    [InlineData(2f, 6f, 0.25f, 3f, 3f)]
    [InlineData(2f, 6f, 1.5f, 6f, 8f)]
    [InlineData(2f, 6f, -0.5f, 2f, 0f)]
    [InlineData(6f, 2f, 0.5f, 4f, 4f)]
    public void Lerp_clamps_and_LerpUnclamped_extrapolates(float a, float b, float t, float clamped, float unclamped)
    {
        // For t = 1.5 the free form gives 2 + 4 * 1.5 = 8, while the clamped one stops at 6. The
        // range may run downwards, as 6 to 2 does.
        Assert.Equal(clamped, MathUtil.Lerp(a, b, t), 1e-6f);
        Assert.Equal(unclamped, MathUtil.LerpUnclamped(a, b, t), 1e-6f);
    }

    [Theory]
    [InlineData(2f, 6f, 3f, 0.25f)]
    [InlineData(6f, 2f, 3f, 0.75f)]
    [InlineData(2f, 6f, 10f, 1f)]
    [InlineData(2f, 6f, -10f, 0f)]
    [InlineData(4f, 4f, 4f, 0f)] // degenerate range
    public void InverseLerp_finds_t_clamped(float a, float b, float value, float expected)
    {
        // A reversed range works by the same division: (3 - 6) / (2 - 6) = 0.75. An empty range
        // must give 0, where a plain 0 / 0 would give NaN.
        Assert.Equal(expected, MathUtil.InverseLerp(a, b, value), 1e-6f);
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)] // does not pass the target
    [InlineData(0f, -10f, 3f, -3f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowards_steps_by_at_most_max_delta(float current, float target, float maxDelta, float expected)
    {
        // The step limit is a magnitude and the direction comes from the target, so 0 towards -10
        // by 3 gives -3.
        Assert.Equal(expected, MathUtil.MoveTowards(current, target, maxDelta), 1e-6f);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(100000f, 100000.05f, true)]
    [InlineData(1f, 1.0001f, false)]
    [InlineData(0f, 1e-7f, true)]
    [InlineData(0f, 1e-4f, false)]
    public void Approximately_uses_a_relative_tolerance(float a, float b, bool expected)
    {
        // A gap of 0.05 passes at 100000 while 0.0001 fails at 1, so the tolerance grows with the
        // values. Near zero a small absolute allowance must remain, or 0 and 1e-7 would differ.
        Assert.Equal(expected, MathUtil.Approximately(a, b));
        Assert.Equal(expected, MathUtil.Approximately(b, a));
    }

    [Theory]
    [InlineData(7f, 5f, 2f)]
    [InlineData(-1f, 5f, 4f)]
    [InlineData(-5f, 5f, 0f)]
    [InlineData(10f, 5f, 0f)]
    [InlineData(-1e-9f, 360f, 0f)] // rounds onto the length: must still wrap below it
    [InlineData(725f, 360f, 5f)]
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected)
    {
        float result = MathUtil.Repeat(t, length);

        Assert.Equal(expected, result, 1e-4f);
        Assert.InRange(result, 0f, length);
        // InRange accepts both ends, so the upper one is excluded here. In float, -1e-9 + 360
        // rounds to exactly 360, which must come back as 0.
        Assert.NotEqual(length, result);
    }

    [Theory]
    [InlineData(1f, 3f, 1f)]
    [InlineData(4f, 3f, 2f)]
    [InlineData(6f, 3f, 0f)]
    [InlineData(7.5f, 3f, 1.5f)]
    [InlineData(-1f, 3f, 1f)]
    public void PingPong_bounces_between_zero_and_length(float t, float length, float expected)
    {
        // The pattern has a period of twice the length: with length 3, t = 7.5 is 1.5 into the
        // second cycle, and t = 4 has gone up 3 and back 1.
        Assert.Equal(expected, MathUtil.PingPong(t, length), 1e-5f);
    }

    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(-720f, 45f, 45f)]
    [InlineData(90f, 90f, 0f)]
    public void DeltaAngle_is_the_short_way_round(float current, float target, float expected)
    {
        // The result lies above -180 and up to 180, so a half turn is reported as +180 whichever
        // way it was asked for. From 10 to 350 the raw 340 becomes -20.
        Assert.Equal(expected, MathUtil.DeltaAngle(current, target), 1e-3f);
    }

    [Theory]
    [InlineData(350f, 20f, 15f, 365f)] // crosses 0 instead of turning back 330°
    [InlineData(20f, 350f, 15f, 5f)]
    [InlineData(350f, 10f, 90f, 10f)]  // within reach: exactly the target
    public void MoveTowardsAngle_turns_the_short_way(float current, float target, float maxDelta, float expected)
    {
        // The result continues from the current angle without wrapping: 350 + 15 is 365, not 5.
        // Once the 20° gap is within reach, the target comes back as given, 10 rather than 370.
        Assert.Equal(expected, MathUtil.MoveTowardsAngle(current, target, maxDelta), 1e-3f);
    }
}
