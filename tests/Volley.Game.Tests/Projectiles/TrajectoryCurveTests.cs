/*
 * Pins how a trajectory curve evaluates: straight lines between neighbouring keys, end values held
 * outside them, and an exception when there are no keys.
 */
using Volley.Projectiles;

namespace Volley.Game.Tests.Projectiles;

public class TrajectoryCurveTests
{
    // Keys given out of order on purpose.
    private static readonly TrajectoryCurve Curve = new((1f, 0.6f), (0f, 1f), (0.5f, 0.2f));

    /// <summary>
    /// At 0.25, halfway from (0, 1) to (0.5, 0.2), the value is (1 + 0.2) / 2 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.6f)]
    [InlineData(0.5f, 0.2f)]
    [InlineData(0.75f, 0.4f)]
    [InlineData(1f, 0.6f)]
    [InlineData(3f, 0.6f)]
    public void Keys_are_joined_by_straight_segments_and_held_outside(float position, float expected)
    {
        PathAssert.Close(expected, Curve.Evaluate(position), 1e-6f);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(0.3f)]
    [InlineData(2f)]
    public void A_constant_curve_is_the_same_everywhere(float position)
    {
        Assert.Equal(0.7f, TrajectoryCurve.Constant(0.7f).Evaluate(position));
    }

    [Fact]
    public void A_curve_without_keys_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new TrajectoryCurve());
    }
}
