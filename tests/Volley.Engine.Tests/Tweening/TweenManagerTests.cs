/*
 * Checks what the tween manager does across many tweens: scaled and unscaled time, killing by
 * target, tweens created or failing inside callbacks, allocation, and routines that wait for a
 * tween. Most tests go through GameHost.Step, which moves the clock, the tweens and the routines
 * together, while two call the manager's Update directly with their own times. The manager's Count
 * serves as the sign that finished, killed or failed tweens have really been let go.
 */
using Volley.Engine.Diagnostics;
using System.Collections;
using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;

namespace Volley.Engine.Tests.Tweening;

public class TweenManagerTests
{
    [Fact]
    public void Unscaled_tweens_run_through_a_paused_clock_while_scaled_ones_freeze()
    {
        using var host = new GameHost();
        float scaled = 0f, unscaled = 0f;
        host.Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        host.Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);

        host.Clock.TimeScale = 0f;
        host.Step(0.25f, 2);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 5);

        // At half speed two frames of 0.25 s give the scaled tween 0.25 s in total, while the
        // unscaled one gains the full 0.5 s and reaches its end.
        host.Clock.TimeScale = 0.5f;
        host.Step(0.25f, 2);
        Assert.Equal(0.25f, scaled, 5);
        Assert.Equal(1f, unscaled, 5);
    }

    [Fact]
    public void Update_advances_scaled_and_unscaled_tweens_by_their_own_time()
    {
        using var host = new GameHost();
        float scaled = 0f, unscaled = 0f;
        host.Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        host.Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);

        // The first argument is the scaled and the second the unscaled frame time. The clock plays
        // no part here, so the two can be chosen freely.
        host.Tweens.Update(0.125f, 0.5f);

        Assert.Equal(0.125f, scaled, 5);
        Assert.Equal(0.5f, unscaled, 5);
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens_before_they_touch_it_again()
    {
        using var host = new GameHost();
        var unit = new SceneObject("unit");
        float value = 0f;
        int sets = 0, kills = 0;
        // The setter throws if it is called once the unit is gone, so a late write fails the test
        // outright.
        var tween = host.Tweens.To(() => value, v =>
        {
            if (!unit.Exists())
                throw new InvalidOperationException("set after the target was destroyed");
            sets++;
            value = v;
        }, 1f, 1f).SetTarget(unit).OnKill(() => kills++);
        // This tween targets the transform, the other one the scene object itself. Destroying the
        // unit has to end both.
        var move = unit.Transform.TweenMove(new Vector3(5f, 0f, 0f), 1f);
        host.Step(0.1f);
        Assert.Equal(1, sets);

        EngineObject.Destroy(unit);
        host.Step(0.1f); // still there during the frame it is destroyed in
        host.Step(0.1f, 5);

        // One write came before Destroy and one in the frame that carries it out. The five frames
        // after that add none.
        Assert.Equal(2, sets);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive);
        Assert.False(move.IsActive);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void Kill_by_target_and_kill_all()
    {
        using var host = new GameHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.Transform.TweenMoveX(1f, 1f);
        a.Transform.TweenScale(2f, 1f);
        var onB = b.Transform.TweenMoveY(1f, 1f);
        float value = 0f;
        var untargeted = host.Tweens.To(() => value, v => value = v, 1f, 1f);
        Assert.Equal(4, host.Tweens.Count);
        Assert.True(host.Tweens.IsTweening(a.Transform));

        // Kill returns how many tweens it ended: the two made on a's transform, leaving the one on
        // b and the one without a target.
        Assert.Equal(2, host.Tweens.Kill(a.Transform));
        Assert.Equal(2, host.Tweens.Count);
        Assert.False(host.Tweens.IsTweening(a.Transform));
        Assert.True(onB.IsActive);

        // Completing first moves the remaining tweens to their end values, which is why both the
        // float and b's y are 1 afterwards.
        Assert.Equal(2, host.Tweens.KillAll(complete: true));
        Assert.Equal(0, host.Tweens.Count);
        Assert.Equal(1f, value);
        Assert.Equal(1f, b.Transform.Position.Y, 5);
        Assert.False(untargeted.IsActive);
    }

    [Fact]
    public void Tweens_made_in_a_tween_callback_start_next_frame()
    {
        using var host = new GameHost();
        float first = 0f, second = 0f;
        Tween? made = null;
        host.Tweens.To(() => first, v => first = v, 1f, 0.5f).OnComplete(() =>
            made = host.Tweens.To(() => second, v => second = v, 1f, 1f).SetEase(Ease.Linear));

        // Completion creates the second tween in the middle of the manager's update. It must wait
        // for the next frame, or it would also be advanced by the time of the frame it was made
        // in.
        host.Step(0.5f);
        Assert.NotNull(made);
        Assert.False(made.HasStarted);
        Assert.Equal(0f, second);
        // The finished tween is already gone, so the count covers just the new one.
        Assert.Equal(1, host.Tweens.Count);

        host.Step(0.25f);
        Assert.Equal(0.25f, second, 5);

        // Many short-lived tweens come and go around the survivor.
        for (int i = 0; i < 100; i++)
            host.Tweens.To(() => first, v => first = v, 0f, 0.01f);
        // The hundred tweens last 0.01 s each, so they begin and end within this frame. Removing
        // them must not drop or skip the survivor, which moves on from 0.25 to 0.5.
        host.Step(0.25f);
        Assert.Equal(1, host.Tweens.Count);
        Assert.Equal(0.5f, second, 5);
    }

    [Fact]
    public void A_throwing_callback_is_rethrown_by_default_and_its_tween_is_dropped()
    {
        using var host = new GameHost(new GameHostOptions { LogToConsole = false });
        float value = 0f;
        host.Tweens.To(() => value, v => value = v, 1f, 0.5f).OnComplete(() => throw new InvalidOperationException("boom"));

        host.Step(0.25f);
        // The second frame reaches the 0.5 s end, and the callback's exception comes out of Step.
        var error = Assert.Throws<InvalidOperationException>(() => host.Step(0.25f));
        Assert.Equal("boom", error.Message);
        // A further frame runs without throwing again, which shows that the failed tween is not
        // kept for another try.
        host.Step(0.25f);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void Under_log_and_continue_a_throwing_callback_is_logged_and_a_throwing_setter_ends_its_tween()
    {
        using var host = new GameHost(new GameHostOptions { ExceptionPolicy = ExceptionPolicy.LogAndContinue, LogToConsole = false });
        float value = 0f;
        // An exception from a callback is logged without stopping the tween, so this one still
        // reaches 1 after four frames.
        var noisy = host.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).OnUpdate(() => throw new InvalidOperationException("update"));
        int sets = 0;
        // An exception from the setter ends the tween, because its value can no longer be written.
        // That is why sets stays at 1 over four frames.
        var faulty = host.Tweens.To(() => 0f, _ =>
        {
            sets++;
            throw new InvalidOperationException("setter");
        }, 1f, 1f);

        host.Step(0.25f, 4);

        Assert.Equal(1f, value, 5);
        Assert.False(noisy.IsActive);
        Assert.Equal(1, sets);
        Assert.False(faulty.IsActive);
        // Four failed updates and one failed setter make five errors.
        Assert.Equal(5, host.ErrorCount);
    }

    [Fact]
    public void Advancing_running_tweens_allocates_nothing()
    {
        using var host = new GameHost();
        var t = new SceneObject("unit").Transform;
        float value = 0f;
        int calls = 0;
        // The endless tweens here cover different paths through an update: yoyo, incremental
        // rotation, shake, and a sequence with a callback.
        host.Tweens.To(() => value, v => value = v, 1f, 0.3f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => calls++);
        t.TweenRotate(new Vector3(0f, 90f, 0f), 0.5f).SetRelative().SetLoops(-1, LoopType.Incremental);
        t.TweenShakePosition(0.4f, 0.5f).SetLoops(-1);
        host.Tweens.Sequence()
            .Append(t.TweenScale(2f, 0.2f))
            .AppendCallback(() => calls++)
            .Append(t.TweenScale(1f, 0.2f))
            .SetLoops(-1, LoopType.Yoyo);
        // A whole cycle first, so every loop and yoyo path has run once (and been compiled).
        for (int i = 0; i < 600; i++)
            host.Tweens.Update(1f / 60f, 1f / 60f);

        long allocated = Allocations.QuietestWindow(() =>
        {
            for (int i = 0; i < 600; i++)
                host.Tweens.Update(1f / 60f, 1f / 60f);
        });

        Assert.Equal(0, allocated);
        // Guards against measuring idle tweens. A batch of 600 updates is 10 s, giving 600 update
        // calls and about 25 from the sequence, so going over 2400 takes the warm-up and at least
        // three measured batches.
        Assert.True(calls > 2400);
    }

    [Fact]
    public void A_routine_waiting_for_completion_resumes_after_the_tween_ends()
    {
        using var host = new GameHost();
        float value = 0f;
        var tween = host.Tweens.To(() => value, v => value = v, 1f, 0.5f);
        var looping = host.Tweens.To(() => 0f, _ => { }, 1f, 0.1f).SetLoops(-1);
        int resumedAtFrame = 0, loopResumedAtFrame = 0;
        int completedAtFrame = 0;
        tween.OnComplete(() => completedAtFrame = host.Clock.FrameCount);

        // Waits for the given tween to end and then runs the action, which notes the frame in
        // which the routine came back.
        IEnumerator Wait(Tween t, Action resumed)
        {
            yield return t.WaitForCompletion();
            resumed();
        }

        host.Routines.Start(null, Wait(tween, () => resumedAtFrame = host.Clock.FrameCount));
        host.Routines.Start(null, Wait(looping, () => loopResumedAtFrame = host.Clock.FrameCount));
        // Three frames are 0.375 s, short of the tween's 0.5 s, so the routine must still be
        // waiting.
        host.Step(0.125f, 3);
        Assert.Equal(0, resumedAtFrame);

        host.Step(0.125f, 2);
        // The tween completes in frame 4 and the waiting routine resumes one frame later, in frame
        // 5.
        Assert.Equal(4, completedAtFrame);
        Assert.Equal(5, resumedAtFrame);

        // Endless: only a kill lets it go.
        host.Step(0.125f, 20);
        Assert.Equal(0, loopResumedAtFrame);
        // Killed after 3 + 2 + 20 = 25 frames, so the routine comes back in frame 26. A kill ends
        // the wait even though the tween never completed.
        looping.Kill();
        host.Step(0.125f);
        Assert.Equal(26, loopResumedAtFrame);
    }
}
