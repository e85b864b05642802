/*
 * Checks EaseFunctions.Evaluate against known curve values. A table gives five expected results
 * for each named ease, and one test makes sure that no ease is missing from it. The other tests
 * cover what the table leaves out: curves that leave the 0 to 1 range on purpose, custom
 * overshoot, amplitude and period, and times outside the range. Expected values are written as
 * numbers and not recomputed, so a mistake in a formula cannot repeat itself in the test.
 */
using Volley.Engine.Tweening;

namespace Volley.Engine.Tests.Tweening;

public class EaseFunctionsTests
{
    /// <summary>
    /// The position of each time matches the position of its result in the table rows, so the two
    /// must change together.
    /// </summary>
    private static readonly float[] Times = [0f, 0.25f, 0.5f, 0.75f, 1f];

    /// <summary>Values of Penner's equations (computed from his original t, b, c, d form) at t = 0, ¼, ½, ¾, 1.</summary>
    public static TheoryData<Ease, float[]> PennerTable => new()
    {
        { Ease.Linear, [0f, 0.25f, 0.5f, 0.75f, 1f] },
        { Ease.InSine, [0f, 0.07612f, 0.292893f, 0.617317f, 1f] },
        { Ease.OutSine, [0f, 0.382683f, 0.707107f, 0.92388f, 1f] },
        { Ease.InOutSine, [0f, 0.146447f, 0.5f, 0.853553f, 1f] },
        { Ease.InQuad, [0f, 0.0625f, 0.25f, 0.5625f, 1f] },
        { Ease.OutQuad, [0f, 0.4375f, 0.75f, 0.9375f, 1f] },
        { Ease.InOutQuad, [0f, 0.125f, 0.5f, 0.875f, 1f] },
        { Ease.InCubic, [0f, 0.015625f, 0.125f, 0.421875f, 1f] },
        { Ease.OutCubic, [0f, 0.578125f, 0.875f, 0.984375f, 1f] },
        { Ease.InOutCubic, [0f, 0.0625f, 0.5f, 0.9375f, 1f] },
        { Ease.InQuart, [0f, 0.003906f, 0.0625f, 0.316406f, 1f] },
        { Ease.OutQuart, [0f, 0.683594f, 0.9375f, 0.996094f, 1f] },
        { Ease.InOutQuart, [0f, 0.03125f, 0.5f, 0.96875f, 1f] },
        { Ease.InQuint, [0f, 0.000977f, 0.03125f, 0.237305f, 1f] },
        { Ease.OutQuint, [0f, 0.762695f, 0.96875f, 0.999023f, 1f] },
        { Ease.InOutQuint, [0f, 0.015625f, 0.5f, 0.984375f, 1f] },
        { Ease.InExpo, [0f, 0.005524f, 0.03125f, 0.176777f, 1f] },
        { Ease.OutExpo, [0f, 0.823223f, 0.96875f, 0.994476f, 1f] },
        { Ease.InOutExpo, [0f, 0.015625f, 0.5f, 0.984375f, 1f] },
        { Ease.InCirc, [0f, 0.031754f, 0.133975f, 0.338562f, 1f] },
        { Ease.OutCirc, [0f, 0.661438f, 0.866025f, 0.968246f, 1f] },
        { Ease.InOutCirc, [0f, 0.066987f, 0.5f, 0.933013f, 1f] },
        { Ease.InBack, [0f, -0.064137f, -0.087698f, 0.18259f, 1f] },
        { Ease.OutBack, [0f, 0.81741f, 1.087697f, 1.064137f, 1f] },
        { Ease.InOutBack, [0f, -0.099682f, 0.5f, 1.099682f, 1f] },
        { Ease.InElastic, [0f, -0.005524f, -0.015625f, 0.088388f, 1f] },
        { Ease.OutElastic, [0f, 0.911612f, 1.015625f, 1.005524f, 1f] },
        { Ease.InOutElastic, [0f, 0.011969f, 0.5f, 0.988031f, 1f] },
        { Ease.InBounce, [0f, 0.027344f, 0.234375f, 0.527344f, 1f] },
        { Ease.OutBounce, [0f, 0.472656f, 0.765625f, 0.972656f, 1f] },
        { Ease.InOutBounce, [0f, 0.117188f, 0.5f, 0.882812f, 1f] },
    };

    /// <summary>
    /// Collects the eases into a set, so a row entered twice cannot make up for a missing one. An
    /// ease added to the enum fails here until it has a row.
    /// </summary>
    [Fact]
    public void Table_covers_every_named_ease()
    {
        var covered = new HashSet<Ease>();
        foreach (var row in PennerTable)
            covered.Add((Ease)row[0]);
        Assert.Equal(Enum.GetValues<Ease>().Length, covered.Count);
    }

    [Theory]
    [MemberData(nameof(PennerTable))]
    public void Named_eases_match_Penners_equations(Ease ease, float[] expected)
    {
        // The table is rounded to six decimals, which is an error of up to 0.0000005. The
        // tolerance of 0.000002 leaves room for that and for float arithmetic.
        for (int i = 0; i < Times.Length; i++)
            Assert.Equal(expected[i], EaseFunctions.Evaluate(ease, Times[i]), 2e-6f);
    }

    /// <summary>
    /// The times are picked where the curve is above its end value: OutElastic at 0.5 gives
    /// 1.015625. Clamping the result to 1 would break both rows.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack, 0.6f)]
    [InlineData(Ease.OutElastic, 0.5f)]
    public void Overshooting_eases_go_past_the_end_before_settling(Ease ease, float t)
    {
        Assert.True(EaseFunctions.Evaluate(ease, t) > 1f);
    }

    [Fact]
    public void In_back_dips_below_the_start()
    {
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.25f) < 0f);
        // The mirror case at a time the table does not hold: OutBack passes the end by about a
        // tenth.
        Assert.Equal(1.099352f, EaseFunctions.Evaluate(Ease.OutBack, 0.6f), 2e-6f);
    }

    /// <summary>
    /// The first number is the overshoot for the Back eases and the amplitude for the Elastic ones;
    /// the Back rows pass 0 as period. For OutBack with overshoot 3 at t = 0.5, u = t - 1 = -0.5,
    /// and u² × (4u + 3) + 1 = 0.25 × 1 + 1 = 1.25. The last row gives the same 0.911612 as the
    /// table has for OutElastic at 0.25.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack, 3f, 0f, 0.5f, 1.25f)]
    [InlineData(Ease.OutBack, 3f, 0f, 0.75f, 1.125f)]
    [InlineData(Ease.InBack, 3f, 0f, 0.25f, -0.125f)]
    [InlineData(Ease.InOutBack, 3f, 0f, 0.25f, -0.223437f)]
    [InlineData(Ease.OutElastic, 2f, 0.5f, 0.1f, 1.669131f)]
    [InlineData(Ease.OutElastic, 2f, 0.5f, 0.3f, 0.973868f)]
    [InlineData(Ease.OutElastic, 1.5f, 0.4f, 0.2f, 1.25f)]
    [InlineData(Ease.OutElastic, 1.5f, 0.4f, 0.35f, 0.867623f)]
    // An amplitude below 1 cannot reach the end value and counts as 1.
    [InlineData(Ease.OutElastic, 0.5f, 0.5f, 0.1f, 0.845492f)]
    [InlineData(Ease.OutElastic, 0.5f, 0.5f, 0.3f, 1.101127f)]
    // A period of zero means the default one.
    [InlineData(Ease.OutElastic, 1f, 0f, 0.25f, 0.911612f)]
    public void Overshoot_amplitude_and_period_shape_the_curve(Ease ease, float overshootOrAmplitude, float period, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t, overshootOrAmplitude, period), 2e-6f);
    }

    /// <summary>
    /// Without the clamp, OutQuad at -0.5 would give 1 - 1.5² = -1.25, and OutBack at 1.5 would run
    /// on to about 1.76.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, -0.5f, 0f)]
    [InlineData(Ease.OutBack, 1.5f, 1f)]
    public void Time_outside_zero_to_one_is_clamped(Ease ease, float t, float expected)
    {
        // The 6 is a number of decimal places, unlike the float tolerance used in the other tests.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 6);
    }
}
