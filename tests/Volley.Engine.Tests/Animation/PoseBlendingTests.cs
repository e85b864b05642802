/*
 * Checks two values that move over time: a spring that is kicked and returns to rest, and a fade
 * that runs to a target. The tests advance both by calling Step with a frame time and then read
 * Value. No host or scene is needed.
 */
using Volley.Engine.Animation;

namespace Volley.Engine.Tests.Animation;

public class PoseBlendingTests
{
    [Theory]
    [InlineData(10f, 1f / 60f)]
    [InlineData(14f, 1f / 30f)]
    [InlineData(7f, 1f / 120f)]
    public void A_kick_from_rest_leaves_smoothly_peaks_near_its_size_and_settles(float frequency, float frame)
    {
        var spring = new PoseSpring(frequency);
        spring.Kick(1f);
        float peak = 0f;
        float largestStep = 0f;
        float previous = 0f;
        float first = 0f;
        // Covers about three seconds whatever the frame length, roughly 180 steps at 1/60 s, so
        // the spring has time to settle.
        for (int i = 0; i < (int)(3f / frame); i++)
        {
            spring.Step(frame);
            if (i == 0)
                first = spring.Value;
            peak = MathF.Max(peak, spring.Value);
            largestStep = MathF.Max(largestStep, MathF.Abs(spring.Value - previous));
            previous = spring.Value;
        }

        Assert.InRange(peak, 0.9f, 1.1f);
        // The first frame moves less than the fastest one: the reaction eases out of rest.
        Assert.True(first < largestStep * 0.6f, $"first step {first}, largest {largestStep}");
        Assert.True(spring.IsSettled(1e-3f));
    }

    [Fact]
    public void A_kick_mid_reaction_carries_on_from_where_the_value_is()
    {
        var spring = new PoseSpring(10f);
        spring.Kick(1f);
        for (int i = 0; i < 10; i++)
            spring.Step(1f / 60f);
        float before = spring.Value;

        spring.Kick(1f);

        // Compared exactly: a kick must not move the value itself, or the pose would jump.
        Assert.Equal(before, spring.Value);
    }

    [Theory]
    [InlineData(0f, 1f, 0.25f, 0.1f, 0.4f)]
    [InlineData(1f, 0f, 0.25f, 0.1f, 0.6f)]
    [InlineData(0f, 1f, 0f, 0.1f, 1f)]
    public void A_cross_fade_moves_linearly_to_its_target_in_its_time(float from, float to, float duration, float step, float expected)
    {
        var fade = new CrossFade(duration, from) { Target = to };

        fade.Step(step);

        // A step of 0.1 in a duration of 0.25 covers 0.4 of the way, giving 0.4 going up and 0.6
        // going down; a zero duration arrives in one step.
        Assert.Equal(expected, fade.Value, 4);
    }
}
