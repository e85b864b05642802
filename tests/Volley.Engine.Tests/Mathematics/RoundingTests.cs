/*
 * Checks the two rounding rules of MathUtil, halves to even and halves away from zero, for double
 * and float inputs, including the values just below one half.
 */
using Volley.Engine.Mathematics;

namespace Volley.Engine.Tests.Mathematics;

public class RoundingTests
{
    [Theory]
    [InlineData(0.5, 0, 1)]
    [InlineData(1.5, 2, 2)]
    [InlineData(2.5, 2, 3)]
    [InlineData(3.5, 4, 4)]
    [InlineData(-0.5, 0, -1)]
    [InlineData(-1.5, -2, -2)]
    [InlineData(-2.5, -2, -3)]
    [InlineData(0.49999997, 0, 0)]  // largest float below 0.5: floor(x + 0.5) gets this wrong
    [InlineData(-0.49999997, 0, 0)]
    [InlineData(2.4, 2, 2)]
    [InlineData(2.6, 3, 3)]
    [InlineData(-2.6, -3, -3)]
    [InlineData(7.0, 7, 7)]
    [InlineData(1000000.5, 1000000, 1000001)]
    public void Rounds_halves_to_even_or_away_from_zero(double value, int toEven, int awayFromZero)
    {
        Assert.Equal(toEven, MathUtil.RoundToEven(value));
        Assert.Equal(awayFromZero, MathUtil.RoundAwayFromZero(value));
        // The same rows go through the float overloads. A new row must keep its rounding result
        // once narrowed to float, as 1000000.5 does.
        Assert.Equal(toEven, MathUtil.RoundToEven((float)value));
        Assert.Equal(awayFromZero, MathUtil.RoundAwayFromZero((float)value));
    }

    [Theory]
    [InlineData(0.49999999999999994)] // largest double below 0.5
    [InlineData(-0.49999999999999994)]
    public void Double_just_below_a_half_rounds_to_zero(double value)
    {
        // Only the double overloads are called: narrowed to float this value becomes 0.5, which
        // rounds away from zero to 1.
        Assert.Equal(0, MathUtil.RoundToEven(value));
        Assert.Equal(0, MathUtil.RoundAwayFromZero(value));
    }
}
