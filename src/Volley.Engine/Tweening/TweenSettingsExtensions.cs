using Volley.Engine.Scenes;

namespace Volley.Engine.Tweening;

/// <summary>Fluent settings for tweens and sequences; each returns the tween it was called on.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.SetEaseCore(ease, false, 0f, 0f);
        return tween;
    }

    /// <summary>
    /// Sets an ease with its parameters: the overshoot of the Back eases or the amplitude of the Elastic eases,
    /// and the Elastic period (zero or less: the default).
    /// </summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude, float period = 0f)
        where T : Tween
    {
        tween.SetEaseCore(ease, true, overshootOrAmplitude, period);
        return tween;
    }

    /// <summary>Eases with a custom curve from normalised time to progress (0 → 0 and 1 → 1 expected).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve)
        where T : Tween
    {
        tween.SetCustomEaseCore(curve);
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.SetDelayCore(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1: forever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        tween.SetLoopsCore(count, loopType);
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs in real time, through pauses and slow motion.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled)
        where T : Tween
    {
        tween.SetUnscaledCore(unscaled);
        return tween;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tween
    {
        tween.SetRelativeCore(relative);
        return tween;
    }

    /// <summary>Plays from the given end value to the current one; jumps to the given value at once.</summary>
    public static T From<T>(this T tween)
        where T : Tween
    {
        tween.ApplyFrom();
        return tween;
    }

    /// <summary>Kills the tween when <paramref name="target"/> is destroyed (checked every frame).</summary>
    public static T SetTarget<T>(this T tween, EngineObject? target)
        where T : Tween
    {
        tween.SetTargetCore(target);
        return tween;
    }

    /// <summary>Whether the tween is killed when it completes (the default); off keeps it for <see cref="Tween.Restart"/>.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill)
        where T : Tween
    {
        tween.SetAutoKillCore(autoKill);
        return tween;
    }

    /// <summary>Once, when the tween first moves after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween => Set(tween, TweenCallback.Start, callback);

    /// <summary>Every frame the tween moves, after the new value is set.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween => Set(tween, TweenCallback.Update, callback);

    /// <summary>At the end of every loop, once per loop even when a frame crosses several.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback)
        where T : Tween => Set(tween, TweenCallback.StepComplete, callback);

    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween => Set(tween, TweenCallback.Complete, callback);

    /// <summary>When the tween is killed, by any means (completion with auto-kill, Kill, its target's destruction).</summary>
    public static T OnKill<T>(this T tween, Action? callback)
        where T : Tween => Set(tween, TweenCallback.Kill, callback);

    private static T Set<T>(T tween, TweenCallback which, Action? callback)
        where T : Tween
    {
        tween.SetCallback(which, callback);
        return tween;
    }
}
