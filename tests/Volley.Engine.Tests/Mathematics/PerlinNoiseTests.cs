/*
 * Checks PerlinNoise by its properties, since individual noise values are hard to verify by hand.
 * The tests cover the permutation table, the range and spread of the output, its smoothness, its
 * repeat every 256 units and its freedom from heap allocation. Apart from the table test, they all
 * go through Sample(x, y), which must return values from 0 to 1.
 */
using Volley.Engine.Diagnostics;
using Volley.Engine.Mathematics;

namespace Volley.Engine.Tests.Mathematics;

public class PerlinNoiseTests
{
    [Fact]
    public void Permutation_holds_every_byte_once()
    {
        // No repeats among 256 byte values means that each value is present, so the two assertions
        // together prove a full permutation.
        var seen = new bool[256];
        foreach (byte value in PerlinNoise.Permutation)
        {
            Assert.False(seen[value], $"{value} appears twice");
            seen[value] = true;
        }

        Assert.Equal(256, PerlinNoise.Permutation.Length);
    }

    [Fact]
    public void Grid_samples_stay_in_range_and_vary()
    {
        // The running minimum and maximum start at the opposite ends of the range, so the first
        // samples replace them.
        float min = 1f, max = 0f, sum = 0f, sumSquares = 0f;
        int count = 0;

        // The step sizes do not divide 1 evenly, so the roughly 68,000 samples fall at many
        // different places within the cells, on both sides of zero.
        for (float y = -20.3f; y < 20f; y += 0.137f)
        {
            for (float x = -20.1f; x < 20f; x += 0.173f)
            {
                float value = PerlinNoise.Sample(x, y);
                Assert.InRange(value, 0f, 1f);
                min = MathF.Min(min, value);
                max = MathF.Max(max, value);
                sum += value;
                sumSquares += value * value;
                count++;
            }
        }

        float mean = sum / count;
        // Standard deviation as the root of the mean square minus the squared mean, which avoids
        // storing the samples.
        float deviation = MathF.Sqrt(sumSquares / count - mean * mean);
        Assert.InRange(mean, 0.45f, 0.55f);
        // A function that returned 0.5 everywhere would pass the range and mean checks; the
        // deviation and the span rule that out.
        Assert.True(deviation > 0.05f, $"noise is nearly flat: deviation {deviation}");
        Assert.True(max - min > 0.5f, $"noise spans only [{min}, {max}]");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 7f)]
    [InlineData(-1f, -1f)]
    [InlineData(-13f, 200f)]
    [InlineData(255f, 256f)]
    [InlineData(1000f, -4096f)]
    public void Lattice_points_sample_to_one_half(float x, float y)
    {
        // Gradient noise is zero at whole coordinates, which is 0.5 once mapped to 0..1. The
        // comparison is exact and covers negative points and points past the table size.
        Assert.Equal(0.5f, PerlinNoise.Sample(x, y));
    }

    [Theory]
    [InlineData(0.3f, 0.7f)]
    [InlineData(1f, 0.5f)]      // across a cell edge in x
    [InlineData(2.5f, -1f)]     // across a cell edge in y, negative side
    [InlineData(-0.0001f, 0f)]  // around the origin
    [InlineData(255.9995f, 12.5f)] // where the lattice wraps at 256
    [InlineData(254.9995f, -0.5f)]
    public void Small_steps_give_small_changes(float x, float y)
    {
        // Around 256 neighboring floats are about 3e-5 apart, so this step is still resolved
        // there. A much smaller one would be lost to rounding.
        const float step = 1e-3f;
        float centre = PerlinNoise.Sample(x, y);

        foreach ((float dx, float dy) in new[] { (step, 0f), (-step, 0f), (0f, step), (0f, -step), (step, step) })
        {
            float neighbour = PerlinNoise.Sample(x + dx, y + dy);
            // Allows a slope of about 5 per unit. A mismatch between adjacent cells would show as
            // a far larger jump over such a short step.
            Assert.True(MathF.Abs(neighbour - centre) < 5e-3f, $"jump of {neighbour - centre} at ({x + dx}, {y + dy})");
        }
    }

    [Fact]
    public void Same_input_gives_the_same_value_and_the_pattern_repeats_every_256()
    {
        float[] points = [0.25f, 1.7f, -3.3f, 42.42f, 100.01f];
        foreach (float x in points)
        {
            foreach (float y in points)
            {
                float value = PerlinNoise.Sample(x, y);
                Assert.Equal(value, PerlinNoise.Sample(x, y));
                // One coordinate moves up and the other down, so wrapping is tested both ways.
                // Adding 256 drops low bits of the fraction, hence the tolerance here but not on
                // the repeated call above.
                Assert.Equal(value, PerlinNoise.Sample(x + 256f, y - 256f), 1e-4f);
            }
        }
    }

    [Fact]
    public void Sampling_does_not_allocate()
    {
        // Called once beforehand so that one-time setup, such as static initialization, is not
        // counted in the measured work.
        PerlinNoise.Sample(0.5f, 0.5f);
        float total = 0f;
        long allocated = Allocations.QuietestWindow(() =>
        {
            for (int i = 0; i < 10_000; i++)
                total += PerlinNoise.Sample(i * 0.37f, i * 0.11f);
        });

        Assert.Equal(0, allocated);
        // Samples are at least 0 and the one at (0, 0) is 0.5, so the sum must be positive. This
        // also uses the results of the loop.
        Assert.True(total > 0f);
    }
}
