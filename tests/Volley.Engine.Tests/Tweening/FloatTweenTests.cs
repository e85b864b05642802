/*
 * Checks a single float tween from creation to its end: delay, easing, relative and from modes,
 * callbacks, killing, seeking and input limits. Each test makes its own GameHost, tweens a local
 * variable through a getter and setter lambda, and then moves time by hand with host.Step, so the
 * local shows what the tween last wrote. Settings are chained on before the first step. Durations
 * and frame times are mostly binary fractions, which lets the expected values be worked out
 * exactly.
 */
using Volley.Engine.Tweening;

namespace Volley.Engine.Tests.Tweening;

public class FloatTweenTests
{
    /// <summary>
    /// Both frame times are exact binary fractions that divide the table's times, so the running
    /// sum meets each time without rounding error. The same table must hold for coarse and fine
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.03125f)]
    public void Value_follows_the_ease_once_the_delay_is_over(float frameTime)
    {
        using var host = new GameHost();
        float value = 10f;
        host.Tweens.To(() => value, v => value = v, 20f, 1f).SetDelay(0.5f).SetEase(Ease.InQuad);

        // Seconds since creation → value: 10 + 10 t² once the half-second delay is over.
        (float Time, float Value)[] table = [(0.25f, 10f), (0.5f, 10f), (0.75f, 10.625f), (1f, 12.5f), (1.25f, 15.625f), (1.5f, 20f), (2f, 20f)];
        float now = 0f;
        // The clock carries on from row to row, so the table has to stay in ascending order. The
        // last row lies half a second past the end and shows that the value stays at 20.
        foreach (var (time, expected) in table)
        {
            while (now < time)
            {
                host.Step(frameTime);
                now += frameTime;
            }

            Assert.Equal(expected, value, 4);
        }
    }

    [Fact]
    public void New_tweens_ease_out_quad_by_default_and_can_take_a_custom_curve()
    {
        using var host = new GameHost();
        float a = 0f, b = 0f;
        var byDefault = host.Tweens.To(() => a, v => a = v, 1f, 1f);
        host.Tweens.To(() => b, v => b = v, 1f, 1f).SetEase(t => t * t * t);

        // Half-way through, ease-out quad gives 1 - 0.5² = 0.75, while the custom cubic gives 0.5³
        // = 0.125, so the two curves cannot be mistaken for each other.
        host.Step(0.5f);

        Assert.Equal(Ease.OutQuad, byDefault.Ease);
        Assert.Equal(0.75f, a, 5);
        Assert.Equal(0.125f, b, 5);
    }

    /// <summary>
    /// The variable is at 5 and the tween is given 3. Relative turns the 3 into 5 + 3 = 8, and from
    /// swaps the two ends, so both together run from 8 back to 5.
    /// </summary>
    [Theory]
    [InlineData(false, false, 5f, 3f)]  // to 3
    [InlineData(true, false, 5f, 8f)]   // by 3
    [InlineData(false, true, 3f, 5f)]   // from 3 to where it is
    [InlineData(true, true, 8f, 5f)]    // from 3 more than where it is
    public void Relative_and_from_choose_start_and_end(bool relative, bool from, float expectedStart, float expectedEnd)
    {
        using var host = new GameHost();
        float value = 5f;
        var tween = host.Tweens.To(() => value, v => value = v, 3f, 1f).SetEase(Ease.Linear);
        if (relative)
            tween.SetRelative();
        if (from)
            tween.From();

        // From() jumps to its start value at once, before any frame.
        Assert.Equal(from ? expectedStart : 5f, value, 5);
        host.Step(0.5f);
        // A linear ease puts the value midway after half the duration, for example (8 + 5) / 2 =
        // 6.5 in the last case.
        Assert.Equal((expectedStart + expectedEnd) / 2f, value, 5);
        host.Step(0.5f);
        Assert.Equal(expectedEnd, value, 5);
        Assert.Equal(expectedStart, tween.StartValue, 5);
    }

    [Fact]
    public void Callbacks_fire_in_order_and_the_finished_tween_is_killed()
    {
        using var host = new GameHost();
        float value = 0f;
        var log = new List<string>();
        var tween = host.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetDelay(0.25f)
            .OnStart(() => log.Add(FormattableString.Invariant($"start {value}")))
            .OnUpdate(() => log.Add(FormattableString.Invariant($"update {value}")))
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"))
            .SetEase(Ease.Linear);

        // The first frame uses up the delay and still reports a start and an update at 0. The next
        // two give 0.5 and 1, and the third frame also ends the tween. The fourth must add nothing
        // to the log.
        host.Step(0.25f, 4);

        Assert.Equal(["start 0", "update 0", "update 0.5", "update 1", "step", "complete", "kill"], log);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, host.Tweens.Count);
    }

    /// <summary>
    /// The last two endings make the same Complete call and differ only in whether auto-kill is on.
    /// </summary>
    public enum Ending
    {
        Kill,
        KillAndComplete,
        Complete,
        CompleteWithoutAutoKill,
    }

    [Theory]
    [InlineData(Ending.Kill, 5f, 0, 1, false)]
    [InlineData(Ending.KillAndComplete, 10f, 1, 1, false)]
    [InlineData(Ending.Complete, 10f, 1, 1, false)]
    [InlineData(Ending.CompleteWithoutAutoKill, 10f, 1, 0, true)]
    public void Kill_leaves_the_value_while_completing_jumps_to_the_end(Ending ending, float expectedValue, int completes, int kills, bool stillActive)
    {
        using var host = new GameHost();
        float value = 0f;
        int completeCount = 0, killCount = 0;
        var tween = host.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completeCount++)
            .OnKill(() => killCount++)
            .SetAutoKill(ending != Ending.CompleteWithoutAutoKill);
        // Stops half-way, at 5, so a value left alone can be told from one that jumped to 10.
        host.Step(0.5f);

        switch (ending)
        {
            case Ending.Kill:
                tween.Kill();
                break;
            case Ending.KillAndComplete:
                tween.Kill(complete: true);
                break;
            default:
                tween.Complete();
                break;
        }

        // Another second of frames is more than the half second that was left, so a tween still
        // running would move the value or fire its callbacks again.
        host.Step(0.25f, 4);

        Assert.Equal(expectedValue, value, 5);
        Assert.Equal(completes, completeCount);
        Assert.Equal(kills, killCount);
        Assert.Equal(stillActive, tween.IsActive);
        Assert.False(tween.IsPlaying);
        // Without auto-kill a completed tween stays active and counted by the manager, although it
        // no longer plays.
        Assert.Equal(stillActive ? 1 : 0, host.Tweens.Count);
    }

    [Fact]
    public void Pause_play_goto_and_restart_control_the_play_head()
    {
        using var host = new GameHost();
        float value = 0f;
        int starts = 0;
        var tween = host.Tweens.To(() => value, v => value = v, 8f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);
        // 0.75 s less the 0.5 s delay is a quarter of the duration: 8 × 0.25 = 2.
        host.Step(0.75f);
        Assert.Equal(2f, value, 5);

        tween.Pause();
        host.Step(0.25f);
        Assert.Equal(2f, value, 5);
        Assert.False(tween.IsPlaying);

        tween.Play();
        host.Step(0.25f);
        Assert.Equal(4f, value, 5);
        // Elapsed leaves out both the delay and the paused frame: 1.25 s of frames have passed,
        // but only 0.5 s were played.
        Assert.Equal(0.5f, tween.Elapsed, 5);

        // Goto writes the value at once, 8 × 0.75 = 6, and leaves the tween paused, which is why
        // the next frame does not move it.
        tween.Goto(0.75f);
        Assert.Equal(6f, value, 5);
        host.Step(0.25f);
        Assert.Equal(6f, value, 5);

        // Restart rewinds at once, resumes playing and runs the delay again, so the next half
        // second leaves the value at 0.
        tween.Restart();
        Assert.Equal(0f, value, 5);
        Assert.True(tween.IsPlaying);
        host.Step(0.5f);
        Assert.Equal(0f, value, 5);
        host.Step(0.25f);
        Assert.Equal(2f, value, 5);

        // A position past the end is held to the 1 s duration. Reaching the end this way also
        // finishes the tween, and auto-kill removes it.
        tween.Goto(5f);
        Assert.Equal(8f, value, 5);
        Assert.False(tween.IsActive);
        // OnStart fired once in all, even though Restart played the tween from the beginning
        // again.
        Assert.Equal(1, starts);
        Assert.Equal(1f, tween.Duration);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Durations_and_delays_must_be_finite_and_non_negative(float seconds)
    {
        using var host = new GameHost();
        float value = 0f;
        // The duration is checked when the tween is created, so the delay needs a second tween
        // with a valid duration.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Tweens.To(() => value, v => value = v, 1f, seconds));
        var tween = host.Tweens.To(() => value, v => value = v, 1f, 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetDelay(seconds));
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_end_value_in_its_first_frame()
    {
        using var host = new GameHost();
        float value = 0f;
        int completes = 0;
        // Endless looping has no effect on a zero duration: the tween completes once and leaves
        // the manager instead of looping for ever.
        host.Tweens.To(() => value, v => value = v, 3f, 0f).SetLoops(-1).OnComplete(() => completes++);

        host.Step(0.1f, 3);

        Assert.Equal(3f, value);
        Assert.Equal(1, completes);
        Assert.Equal(0, host.Tweens.Count);
    }
}
