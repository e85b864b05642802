/*
 * Checks how a tween repeats: the three loop types, endless loops, and frames long enough to span
 * several loops. Each test steps a GameHost, reads the tweened local and counts the step and
 * completion callbacks. The step callback must fire once per finished loop however the time is cut
 * into frames, and completion follows the last loop alone.
 */
using Volley.Engine.Tweening;

namespace Volley.Engine.Tests.Tweening;

public class TweenLoopTests
{
    /// <summary>
    /// At 1.25 s, a quarter into the second loop, the types differ most clearly: restart gives 2.5,
    /// yoyo runs back to 7.5 and incremental carries on to 10 + 2.5 = 12.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.25f, 0.75f, 1.25f, 2.5f, 3f }, new[] { 2.5f, 7.5f, 2.5f, 5f, 10f })]
    [InlineData(LoopType.Yoyo, new[] { 0.25f, 0.75f, 1.25f, 2.5f, 3f }, new[] { 2.5f, 7.5f, 7.5f, 5f, 10f })]
    [InlineData(LoopType.Incremental, new[] { 0.25f, 0.75f, 1.25f, 2.5f, 3f }, new[] { 2.5f, 7.5f, 12.5f, 25f, 30f })]
    public void Three_loops_of_each_type(LoopType loopType, float[] times, float[] values)
    {
        using var host = new GameHost();
        float value = 0f;
        int steps = 0;
        host.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, loopType).OnStepComplete(() => steps++);

        float now = 0f;
        for (int i = 0; i < times.Length; i++)
        {
            // Steps by the difference to the previous time, so the times must ascend. Frames are
            // uneven here, and some of them cross a loop boundary.
            host.Step(times[i] - now);
            now = times[i];
            Assert.Equal(values[i], value, 4);
        }

        Assert.Equal(3, steps);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void Yoyo_plays_the_ease_backwards_on_the_way_back()
    {
        using var host = new GameHost();
        float value = 0f;
        host.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);

        // On the way back the curve is read at 0.75, which gives 0.75² = 0.5625.
        host.Step(1.25f);

        // Mirrored in time: the value at 0.25 s into the way back is the value 0.75 s into the way out.
        Assert.Equal(0.5625f, value, 5);
        host.Step(0.75f);
        Assert.Equal(0f, value, 5);
    }

    [Fact]
    public void Endless_loops_keep_going_and_count_every_loop_even_in_one_long_frame()
    {
        using var host = new GameHost();
        float value = 0f;
        int steps = 0, completes = 0;
        var tween = host.Tweens.To(() => value, v => value = v, 4f, 0.5f).SetEase(Ease.Linear).SetLoops(-1)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);

        // 800 frames of 0.125 s make 100 s, or 200 loops of 0.5 s. On the boundary an endless
        // tween already shows the start of its next loop, hence 0 and not 4.
        host.Step(0.125f, 800);
        Assert.Equal(200, steps);
        Assert.Equal(0f, value, 3);

        // This single frame covers 20 whole loops and another 0.25 s, which is half a loop: 220
        // steps in all and a value of 2.
        host.Step(10.25f);
        Assert.Equal(220, steps);
        Assert.Equal(2f, value, 3);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completes);
        Assert.Equal(220, tween.CompletedLoops);
    }

    [Fact]
    public void A_long_frame_ends_each_remaining_loop_once_and_completes_once()
    {
        using var host = new GameHost();
        float value = 0f;
        var log = new List<string>();
        host.Tweens.To(() => value, v => value = v, 1f, 1f).SetLoops(5, LoopType.Incremental).SetEase(Ease.Linear)
            .OnStepComplete(() => log.Add("step")).OnComplete(() => log.Add("complete"));

        host.Step(3.5f);
        Assert.Equal(3.5f, value, 4);
        Assert.Equal(3, log.Count);

        // Far more time than the 1.5 s left, yet just the two open loops are stepped, and
        // "complete" comes after the last step.
        host.Step(100f);
        Assert.Equal(5f, value, 4);
        Assert.Equal(["step", "step", "step", "step", "step", "complete"], log);
    }

    [Fact]
    public void Incremental_loops_of_a_vector_add_the_change_each_loop()
    {
        using var host = new GameHost();
        var value = new System.Numerics.Vector3(1f, 0f, 0f);
        host.Tweens.To(() => value, v => value = v, new System.Numerics.Vector3(2f, 1f, 0f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        // The change per loop is end minus start, (1, 1, 0). After 4.5 loops it has been added 4.5
        // times to (1, 0, 0).
        host.Step(0.5f, 9);

        Assert.Equal(new System.Numerics.Vector3(5.5f, 4.5f, 0f), value);
    }
}
