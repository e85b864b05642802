/*
 * Checks when routines resume, how they nest and what ends them, by stepping a GameHost by hand
 * with chosen frame lengths. A test creates the host first, then an Owner behaviour, then starts
 * iterators on it, often from WaitThen, whose callback records that the wait is over. The first
 * stretch of a routine runs inside StartRoutine itself; after that it moves on as the host is
 * stepped. The assertions compare flags, logs or frame counts with the steps taken.
 */
using System.Collections;
using Volley.Engine.Routines;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Owner : Behaviour
    {
    }

    private static Owner NewOwner() => new SceneObject("owner").AddComponent<Owner>();

    /// <summary>
    /// Makes the end of a wait observable: done runs when the routine is resumed after yielding
    /// wait. A null wait means a resume in the next stepped frame.
    /// </summary>
    private static IEnumerator WaitThen(object? wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>Steps until the flag is set and returns the real seconds that took.</summary>
    private static float RealSecondsUntil(GameHost host, Func<bool> done, float frame, float limit)
    {
        float elapsed = 0;
        // The limit keeps a wait that fails to end from hanging the test; the returned time is
        // then at least limit, which the callers' ranges reject. A flag that is already set gives
        // 0.
        while (!done() && elapsed < limit)
        {
            host.Step(frame);
            elapsed += frame;
        }

        return elapsed;
    }

    [Fact]
    public void Under_slow_motion_a_scaled_wait_stretches_and_an_unscaled_wait_does_not()
    {
        using var host = new GameHost();
        var owner = NewOwner();
        bool scaledDone = false, unscaledDone = false;
        // One real second is now 0.02 s of game time, so the scaled 1 s wait needs 1 / 0.02 = 50
        // real seconds, about 3000 frames.
        host.Clock.TimeScale = 0.02f;
        owner.StartRoutine(WaitThen(new WaitForSeconds(1f), () => scaledDone = true));
        owner.StartRoutine(WaitThen(new WaitForSecondsRealtime(1f), () => unscaledDone = true));

        float unscaled = RealSecondsUntil(host, () => unscaledDone, 1 / 60f, 100);
        // This count starts where the first one ended, so the two are added to get the time since
        // both routines began.
        float scaled = unscaled + RealSecondsUntil(host, () => scaledDone, 1 / 60f, 100);

        // A wait ends on a frame boundary, hence up to one frame of overshoot; the small extra
        // terms absorb rounding from summing float frames.
        Assert.InRange(unscaled, 1f - 1e-4f, 1f + 1 / 60f + 1e-4f);
        Assert.InRange(scaled, 50f - 1 / 60f, 50f + 1 / 60f + 1e-3f);
    }

    public static TheoryData<string, int> ResumeFrameCases => new()
    {
        // wait, frame (1-based, counted from the first stepped frame) in which the routine resumes
        { "null", 1 },
        { "seconds 0", 1 },
        { "seconds 0.1", 4 },   // four frames of 0.025 s
        { "until", 3 },
        { "end of frame", 1 },
        { "physics step", 1 },
    };

    [Theory]
    [MemberData(nameof(ResumeFrameCases))]
    public void Each_wait_resumes_in_the_expected_frame(string wait, int expectedFrame)
    {
        using var host = new GameHost();
        var owner = NewOwner();
        host.Step(0.025f); // the owner is started; the routine begins between frames, at game time 0.025
        int startFrame = host.Clock.FrameCount;
        // -1 means not resumed yet. The loop below ends on the first real value, and the assertion
        // fails if ten frames pass without one.
        int resumedFrame = -1;
        // For "until", the difference from startFrame is 1, 2, 3 in successive frames, so the
        // predicate first holds in the third.
        object? yielded = wait switch
        {
            "null" => null,
            "seconds 0" => new WaitForSeconds(0),
            "seconds 0.1" => new WaitForSeconds(0.1f),
            "until" => new WaitUntil(() => host.Clock.FrameCount - startFrame >= 3),
            "end of frame" => WaitForEndOfFrame.Instance,
            "physics step" => WaitForPhysicsStep.Instance,
            _ => throw new ArgumentOutOfRangeException(nameof(wait)),
        };
        owner.StartRoutine(WaitThen(yielded, () => resumedFrame = host.Clock.FrameCount - startFrame));

        for (int i = 0; i < 10 && resumedFrame < 0; i++)
            host.Step(0.025f);

        Assert.Equal(expectedFrame, resumedFrame);
    }

    [Fact]
    public void Nested_routines_run_inline_and_a_routine_can_wait_for_another()
    {
        using var host = new GameHost();
        var owner = NewOwner();
        var log = new List<string>();

        IEnumerator Inner()
        {
            log.Add("inner.begin");
            yield return null;
            log.Add("inner.end");
        }

        IEnumerator Outer()
        {
            log.Add("outer.begin");
            yield return Inner();
            log.Add("outer.end");
        }

        var outer = owner.StartRoutine(Outer());
        bool waiterDone = false;
        owner.StartRoutine(WaitThen(outer, () => waiterDone = true));
        // Both begin lines are there before any Step: StartRoutine runs Outer to its first yield
        // and goes straight on into Inner.
        Assert.Equal(new[] { "outer.begin", "inner.begin" }, log);

        // One step resumes Inner, finishes Outer and releases the waiter, so neither level of
        // waiting costs an extra frame.
        host.Step(0.01f);
        Assert.Equal(new[] { "outer.begin", "inner.begin", "inner.end", "outer.end" }, log);
        Assert.False(outer.IsRunning);
        Assert.True(waiterDone);
    }

    [Theory]
    [InlineData("stop handle")]
    [InlineData("disable owner")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    public void A_stopped_routine_never_resumes(string how)
    {
        using var host = new GameHost();
        var owner = NewOwner();
        int ticks = 0;

        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var routine = owner.StartRoutine(Count());
        host.Step(0.01f);
        Assert.Equal(2, ticks);

        switch (how)
        {
            case "stop handle":
                owner.StopRoutine(routine);
                break;
            case "disable owner":
                owner.Enabled = false;
                break;
            case "deactivate object":
                owner.SceneObject.SetActive(false);
                break;
            case "destroy object":
                EngineObject.Destroy(owner.SceneObject);
                break;
        }

        // One tick came from StartRoutine and one from the first step. Three more frames would
        // take a routine that still ran to 5, outside the accepted range.
        host.Step(0.01f, 3);
        Assert.False(routine.IsRunning);
        Assert.InRange(ticks, 2, 3); // a deferred destroy lets the current frame finish
        Assert.Equal(0, host.Routines.Count);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stopped_under_the_logging_policy()
    {
        using var host = new GameHost(new GameHostOptions { ExceptionPolicy = ExceptionPolicy.LogAndContinue, LogToConsole = false });
        var errors = new List<string>();
        host.Log.AddSink((level, msg) =>
        {
            if (level == LogLevel.Error)
                errors.Add(msg);
        });
        var owner = NewOwner();

        IEnumerator Fail()
        {
            // Yielding first moves the throw out of StartRoutine and into the step, where the
            // exception policy handles it.
            yield return null;
            throw new InvalidOperationException("boom");
        }

        var routine = owner.StartRoutine(Fail());
        host.Step(0.01f);

        Assert.False(routine.IsRunning);
        Assert.Single(errors);
        Assert.Contains("boom", errors[0]);
        Assert.Equal(1, host.ErrorCount);
    }

    [Fact]
    public void Starting_a_routine_on_a_disabled_behaviour_is_an_error()
    {
        using var host = new GameHost();
        var owner = NewOwner();
        owner.Enabled = false;
        Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(WaitThen(null, () => { })));
    }
}
