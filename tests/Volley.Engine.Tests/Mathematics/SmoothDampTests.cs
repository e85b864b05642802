/*
 * Checks MathUtil.SmoothDamp, a spring-like approach to a target, in its scalar and vector forms.
 * One theory compares single steps with hand-computed numbers; the others run many frames and
 * check that the motion settles, does not pass the target and respects the speed limit. The
 * velocity is passed by reference and must be handed back unchanged on the next call, since it
 * carries the motion from frame to frame.
 */
using System.Numerics;
using Volley.Engine.Mathematics;

namespace Volley.Engine.Tests.Mathematics;

public class SmoothDampTests
{
    private const float Frame = 1f / 60f;

    // smoothTime 1, dt 0.1: omega = 2, x = 0.2, exp = 1 / (1 + 0.2 + 0.0192 + 0.00188) = 0.8189472.
    //   free:          change = -10, temp = (v0 - 20) * 0.1,  out = 10 + (change + temp) * exp
    //   maxSpeed 2:    change clamped to -2, so the pull target is 2: temp = -0.4, out = 2 - 2.4 * exp
    [Theory]
    [InlineData(0f, float.PositiveInfinity, 0.1726341f, 3.2757886f)]
    [InlineData(1f, float.PositiveInfinity, 0.2545288f, 3.9309464f)]
    [InlineData(0f, 2f, 0.0345268f, 0.6551577f)]
    public void Single_step_matches_the_spring_formula(float startVelocity, float maxSpeed, float expectedOutput, float expectedVelocity)
    {
        float velocity = startVelocity;

        float output = MathUtil.SmoothDamp(0f, 10f, ref velocity, 1f, maxSpeed, 0.1f);

        Assert.Equal(expectedOutput, output, 1e-5f);
        // The new velocity is (v0 - omega * temp) * exp. In the first row temp is -2, so it is (0
        // + 4) * 0.8189472 = 3.2758.
        Assert.Equal(expectedVelocity, velocity, 1e-5f);
    }

    [Theory]
    [InlineData(0f, 10f, 0f, 0.3f, Frame)]
    [InlineData(5f, -20f, 0f, 1f, Frame)]
    [InlineData(0f, 1f, 50f, 0.2f, Frame)]  // already rushing towards the target
    [InlineData(0f, 1f, -50f, 0.2f, Frame)] // moving away at the start
    [InlineData(0f, 100f, 0f, 0.5f, 0.25f)] // long frames
    [InlineData(3f, 7f, 0f, 0f, Frame)]     // zero smooth time is clamped, not a division by zero
    public void Converges_without_passing_the_target(float current, float target, float velocity, float smoothTime, float deltaTime)
    {
        // Sign of the starting gap. Multiplying the remaining gap by it lets one check serve
        // approaches from below and from above; a result of 0, exactly on target, is allowed.
        float side = MathF.Sign(target - current);

        for (int i = 0; i < 2000; i++)
        {
            current = MathUtil.SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);
            Assert.True(float.IsFinite(current));
            Assert.True((target - current) * side >= 0f, $"passed target at step {i}: {current}");
        }

        // At 60 frames per second 2000 steps are about 33 seconds, many times the longest smooth
        // time here. Velocity must also die out, or the value would only be passing through.
        Assert.Equal(target, current, 1e-3f);
        Assert.Equal(0f, velocity, 1e-2f);
    }

    [Theory]
    [InlineData(5f, 0.5f, Frame)]
    [InlineData(1f, 2f, Frame)]
    [InlineData(20f, 0.1f, 0.01f)]
    public void Speed_stays_within_max_speed(float maxSpeed, float smoothTime, float deltaTime)
    {
        float current = 0f, velocity = 0f;
        float fastest = 0f;

        // The step count ends the loop when the target is not reached: at speed 1, covering 100
        // units would take 6000 frames.
        for (int i = 0; i < 5000 && current < 100f; i++)
        {
            float next = MathUtil.SmoothDamp(current, 100f, ref velocity, smoothTime, maxSpeed, deltaTime);
            // Speed is taken from the distance covered, not from the reported velocity, so the
            // limit is tested on the actual movement.
            fastest = MathF.Max(fastest, (next - current) / deltaTime);
            current = next;
        }

        // The extra 1% absorbs float rounding, which grows once small steps are subtracted at
        // positions near 100.
        Assert.True(fastest <= maxSpeed * 1.01f, $"moved at {fastest}, limit {maxSpeed}");
        // Without a lower bound, a version that hardly moved would pass the limit check.
        Assert.True(fastest >= maxSpeed * 0.9f, $"should approach the limit on a long run, reached {fastest}");
    }

    [Fact]
    public void Vector_form_moves_along_the_line_like_the_scalar_form()
    {
        var start = new Vector3(1f, 2f, 3f);
        Vector3 direction = Vector3.Normalize(new Vector3(2f, -1f, 2f));
        Vector3 target = start + direction * 12f;
        Vector3 position = start, velocity = Vector3.Zero;
        // The scalar run measures distance along the line from 0 to 12 with the same smooth time,
        // speed limit and frame, so start + direction * distance is where the vector should be
        // each frame.
        float distance = 0f, speed = 0f;

        for (int i = 0; i < 240; i++)
        {
            // The speed limit is active at first: it caps the pull at 8 * 0.4 = 3.2 units, well
            // under the 12 to cover. Both forms must therefore clamp alike.
            position = MathUtil.SmoothDamp(position, target, ref velocity, 0.4f, 8f, Frame);
            distance = MathUtil.SmoothDamp(distance, 12f, ref speed, 0.4f, 8f, Frame);

            MathAssert.Close(start + direction * distance, position, 1e-3f);
        }

        MathAssert.Close(target, position, 1e-3f);
    }

    [Fact]
    public void Vector_form_limits_the_length_of_the_step_not_each_axis()
    {
        Vector3 position = Vector3.Zero, velocity = Vector3.Zero;
        // The diagonal makes the difference visible: limiting each axis to 3 separately would
        // allow a speed of 3 * √3, about 5.2.
        var target = new Vector3(100f, 100f, 100f);

        for (int i = 0; i < 600; i++)
        {
            Vector3 next = MathUtil.SmoothDamp(position, target, ref velocity, 0.5f, 3f, Frame);
            Assert.True(Vector3.Distance(next, position) / Frame <= 3f * 1.01f);
            position = next;
        }
    }
}
