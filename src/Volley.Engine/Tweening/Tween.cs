using Volley.Engine.Routines;
using Volley.Engine.Scenes;

namespace Volley.Engine.Tweening;

/// <summary>
/// A running tween or sequence. Created playing by <see cref="TweenManager"/> (or the <see cref="Tweens"/>
/// facade and the transform helpers), configured with the fluent extensions in
/// <see cref="TweenSettingsExtensions"/> before it starts, and advanced once per frame by its host.
/// </summary>
/// <remarks>
/// Time runs as: delay, then <see cref="Loops"/> loops of <see cref="Duration"/> each. Start values are read
/// when the delay is over (or at once for <c>From()</c>). A finished tween is killed unless auto-kill is off;
/// a killed tween never plays again and its handle is safe to keep (tweens are not recycled).
/// A tween added to a <see cref="Sequence"/> is driven by it and cannot be controlled on its own.
/// </remarks>
public abstract class Tween
{
    private readonly TweenManager manager;
    private Func<float, float>? customEase;
    private float easeOvershootOrAmplitude;
    private float easePeriod;
    private bool hasEaseParameters;
    private Action? onStart;
    private Action? onUpdate;
    private Action? onStepComplete;
    private Action? onComplete;
    private Action? onKill;
    private WaitUntil? completionWait;
    private double elapsed;
    private double delayLeft;
    private bool started;
    private bool startCallbackFired;
    private bool playing = true;
    private bool killed;
    private int stepCompletesDue;

    /// <summary>Bumped by every jump (restart, seek, kill); a callback that jumps ends the pass that called it.</summary>
    private protected int Generation;

    /// <summary>The sequence that drives this tween, if any.</summary>
    internal Sequence? Parent;

    /// <summary>Index in the manager's list; -1 when not listed.</summary>
    internal int Slot = -1;

    private protected Tween(TweenManager manager, float duration, Ease defaultEase)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "Duration must be a finite, non-negative number of seconds.");
        this.manager = manager;
        Duration = duration;
        Ease = defaultEase;
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; }

    /// <summary>A custom curve replacing <see cref="Ease"/>, if set.</summary>
    public Func<float, float>? CustomEase => customEase;

    public bool IsRelative { get; private set; }

    public bool IsFrom { get; private protected set; }

    /// <summary>Advances with real time, ignoring the time scale.</summary>
    public bool IsUnscaled { get; private set; }

    public bool AutoKill { get; private set; } = true;

    /// <summary>The object whose destruction kills this tween.</summary>
    public EngineObject? Target { get; private set; }

    /// <summary>Not killed (a complete tween with auto-kill off is still active).</summary>
    public bool IsActive => !killed;

    public bool IsPlaying => playing && !killed && !IsComplete;

    public bool IsComplete { get; private set; }

    /// <summary>The delay is over and start values have been read.</summary>
    public bool HasStarted => started;

    public bool IsNested => Parent is not null;

    public int CompletedLoops { get; private set; }

    /// <summary>Seconds played after the delay, across loops.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>Seconds of all loops without the delay; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    internal TweenManager Manager => manager;

    /// <summary>Resumes a paused tween; does nothing to a complete or killed one (use <see cref="Restart"/>).</summary>
    public void Play()
    {
        ThrowIfNested();
        if (!killed && !IsComplete)
            playing = true;
    }

    public void Pause()
    {
        ThrowIfNested();
        playing = false;
    }

    /// <summary>Rewinds to the start values and plays again, with the delay unless <paramref name="includeDelay"/> is false.</summary>
    public void Restart(bool includeDelay = true)
    {
        ThrowIfNested();
        if (killed)
            return;
        Generation++;
        if (started)
        {
            Seek(0, invoke: false);
            OnRestarted();
        }

        IsComplete = false;
        delayLeft = includeDelay ? Delay : 0;
        playing = true;
    }

    /// <summary>
    /// Jumps to <paramref name="time"/> seconds after the delay (across loops) without step or update
    /// callbacks; landing on the end completes the tween as <see cref="Complete"/> does.
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        ThrowIfNested();
        if (killed)
            return;
        Generation++;
        int generation = Generation;
        delayLeft = 0;
        bool wasComplete = IsComplete;
        Seek(Math.Max(0f, time), invoke: false);
        playing = andPlay;
        if (IsComplete && !wasComplete && generation == Generation)
        {
            manager.Invoke(onComplete, "OnComplete");
            FinishAfterComplete(generation);
        }
    }

    /// <summary>Jumps to the end, firing the callbacks of the loops it skips and OnComplete. No effect on endless tweens.</summary>
    public void Complete()
    {
        ThrowIfNested();
        if (killed || Loops < 0)
            return;
        Generation++;
        int generation = Generation;
        delayLeft = 0;
        if (!IsComplete)
            Seek(FullDuration, invoke: true);
        FinishAfterComplete(generation);
    }

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end values and fires
    /// OnComplete (an endless tween to the end of its current loop). OnKill fires last.
    /// </summary>
    public void Kill(bool complete = false)
    {
        ThrowIfNested();
        KillCore(complete);
    }

    /// <summary>Something a routine can yield: resumes once the tween is complete or killed.</summary>
    public WaitUntil WaitForCompletion() => completionWait ??= new WaitUntil(() => killed || IsComplete);

    internal void SetEaseCore(Ease ease, bool hasParameters, float overshootOrAmplitude, float period)
    {
        if (!Enum.IsDefined(ease))
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        Ease = ease;
        customEase = null;
        hasEaseParameters = hasParameters;
        easeOvershootOrAmplitude = overshootOrAmplitude;
        easePeriod = period;
    }

    internal void SetCustomEaseCore(Func<float, float> curve) => customEase = curve ?? throw new ArgumentNullException(nameof(curve));

    internal void SetDelayCore(float seconds)
    {
        ThrowIfNested();
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Delay must be a finite, non-negative number of seconds.");
        if (started)
            throw new InvalidOperationException("The delay of a tween that has started cannot change.");
        Delay = seconds;
        delayLeft = seconds;
    }

    internal void SetLoopsCore(int count, LoopType type)
    {
        ThrowIfNested();
        if (!Enum.IsDefined(type))
            throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown loop type.");
        if (type == LoopType.Incremental && this is Sequence)
            throw new ArgumentException("Sequences loop with Restart or Yoyo only.", nameof(type));
        Loops = count < 0 ? -1 : Math.Max(1, count);
        LoopType = type;
    }

    internal void SetUnscaledCore(bool unscaled) => IsUnscaled = unscaled;

    internal void SetAutoKillCore(bool autoKill) => AutoKill = autoKill;

    internal void SetTargetCore(EngineObject? target) => Target = target;

    internal void SetRelativeCore(bool relative)
    {
        if (started && !IsFrom)
            throw new InvalidOperationException("SetRelative must be called before the tween starts.");
        IsRelative = relative;
        OnRelativeChanged();
    }

    internal void SetCallback(TweenCallback which, Action? callback)
    {
        switch (which)
        {
            case TweenCallback.Start:
                onStart = callback;
                break;
            case TweenCallback.Update:
                onUpdate = callback;
                break;
            case TweenCallback.StepComplete:
                onStepComplete = callback;
                break;
            case TweenCallback.Complete:
                onComplete = callback;
                break;
            default:
                onKill = callback;
                break;
        }
    }

    /// <summary>Turns a tween into one that plays from the given value to the current one; sets the given value at once.</summary>
    internal virtual void ApplyFrom() => throw new NotSupportedException($"{GetType().Name} cannot play From().");

    private protected virtual void OnRelativeChanged()
    {
    }

    /// <summary>Reads start values; called once, when the tween first moves.</summary>
    private protected abstract void Startup();

    /// <summary>Applies the values at <paramref name="loopPosition"/> seconds into loop <paramref name="loopIndex"/>.</summary>
    private protected abstract void ApplyAt(int loopIndex, double loopPosition, bool invoke);

    /// <summary>Called after <see cref="Restart"/> has rewound a started tween.</summary>
    private protected virtual void OnRestarted()
    {
    }

    /// <summary>Children of a sequence go with it.</summary>
    private protected virtual void OnKilled()
    {
    }

    /// <summary>Eased progress through a loop, played backwards on the odd loops of a yoyo.</summary>
    private protected float Progress(int loopIndex, double loopPosition)
    {
        float t = Duration > 0f ? (float)(loopPosition / Duration) : 1f;
        if (LoopType == LoopType.Yoyo && (loopIndex & 1) == 1)
            t = 1f - t;
        return EaseAt(t);
    }

    private protected float EaseAt(float t)
    {
        if (customEase is not null)
            return customEase(t);
        return hasEaseParameters
            ? EaseFunctions.Evaluate(Ease, t, easeOvershootOrAmplitude, easePeriod)
            : EaseFunctions.Evaluate(Ease, t);
    }

    /// <summary>
    /// Fires OnStepComplete for one of the loops the current <see cref="Seek"/> ends; a sequence calls it between
    /// passes so that a loop's end is reported before the next pass's callbacks.
    /// </summary>
    private protected void FireStepComplete()
    {
        if (stepCompletesDue <= 0)
            return;
        stepCompletesDue--;
        manager.Invoke(onStepComplete, "OnStepComplete");
    }

    /// <summary>Whether loop <paramref name="loopIndex"/> of a yoyo plays backwards.</summary>
    private protected bool IsBackwardLoop(int loopIndex) => LoopType == LoopType.Yoyo && (loopIndex & 1) == 1;

    /// <summary>One frame of a tween the manager owns.</summary>
    internal void Advance(float deltaTime)
    {
        if (killed || !playing)
            return;
        if (Target is not null && !Target.Exists())
        {
            KillCore(false);
            return;
        }

        if (delayLeft > 0)
        {
            delayLeft -= deltaTime;
            if (delayLeft > 0)
                return;
            deltaTime = (float)-delayLeft;
            delayLeft = 0;
        }

        int generation = Generation;
        Seek(elapsed + deltaTime, invoke: true);
        if (IsComplete && generation == Generation)
            FinishAfterComplete(generation);
    }

    /// <summary>
    /// Moves to <paramref name="time"/> seconds after the delay. With <paramref name="invoke"/> fires OnStart
    /// (once in the tween's life), OnUpdate, OnStepComplete for every loop ended on the way, and OnComplete on
    /// reaching the end. Sequences call it on their children.
    /// </summary>
    internal void Seek(double time, bool invoke)
    {
        int generation = Generation;
        if (!started)
        {
            started = true;
            Startup();
        }

        if (invoke && !startCallbackFired)
        {
            startCallbackFired = true;
            manager.Invoke(onStart, "OnStart");
            if (generation != Generation)
                return;
        }

        if (!(time > 0))
            time = 0;
        bool finished;
        int loopIndex;
        double loopPosition;
        if (Duration <= 0f)
        {
            // Zero-length tweens (and sequences of callbacks only) finish at once, even with endless loops.
            finished = true;
            loopIndex = Math.Max(0, Loops - 1);
            loopPosition = 0;
            time = 0;
        }
        else if (Loops >= 0 && time >= (double)Duration * Loops)
        {
            finished = true;
            loopIndex = Loops - 1;
            loopPosition = Duration;
            time = (double)Duration * Loops;
        }
        else
        {
            finished = false;
            double loop = Math.Floor(time / Duration);
            loopIndex = loop >= int.MaxValue - 1 ? int.MaxValue - 1 : (int)loop;
            loopPosition = Math.Clamp(time - loop * Duration, 0, Duration);
        }

        int completedBefore = CompletedLoops;
        bool wasComplete = IsComplete;
        elapsed = time;
        CompletedLoops = finished ? Math.Max(1, Loops) : loopIndex;
        IsComplete = finished;
        stepCompletesDue = invoke ? Math.Max(0, CompletedLoops - completedBefore) : 0;
        ApplyAt(loopIndex, loopPosition, invoke);
        if (!invoke || generation != Generation)
            return;
        manager.Invoke(onUpdate, "OnUpdate");
        while (stepCompletesDue > 0 && generation == Generation)
            FireStepComplete();
        if (finished && !wasComplete && generation == Generation)
            manager.Invoke(onComplete, "OnComplete");
    }

    /// <summary>
    /// Makes a killed tween that has left the manager's list new again, at the start of its first loop with
    /// <paramref name="duration"/>, and lists it: for owners that reuse their tweens instead of making new ones.
    /// </summary>
    private protected void ReviveCore(float duration)
    {
        if (!killed || Slot >= 0 || Parent is not null)
            throw new InvalidOperationException("Only a killed tween that left the list can be revived.");
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "Duration must be a finite, non-negative number of seconds.");
        Duration = duration;
        elapsed = 0;
        delayLeft = Delay;
        started = false;
        startCallbackFired = false;
        playing = true;
        killed = false;
        stepCompletesDue = 0;
        IsComplete = false;
        CompletedLoops = 0;
        Generation++;
        manager.Register(this);
    }

    internal void KillCore(bool complete)
    {
        if (killed)
            return;
        if (complete && !IsComplete)
        {
            Generation++;
            int generation = Generation;
            delayLeft = 0;
            if (Loops >= 0)
            {
                Seek(FullDuration, invoke: true);
            }
            else
            {
                if (!started)
                    Seek(0, invoke: false);
                ApplyAt(CompletedLoops, Duration, invoke: false);
                IsComplete = true;
                manager.Invoke(onComplete, "OnComplete");
            }

            if (killed || generation != Generation)
                return;
        }

        killed = true;
        playing = false;
        Generation++;
        if (Parent is null)
            manager.Unlist(this);
        OnKilled();
        manager.Invoke(onKill, "OnKill");
    }

    /// <summary>Kills without callbacks; for a tween whose getter, setter or ease threw.</summary>
    internal void KillAfterFault()
    {
        if (killed)
            return;
        killed = true;
        playing = false;
        Generation++;
        if (Parent is null)
            manager.Unlist(this);
    }

    private void FinishAfterComplete(int generation)
    {
        if (killed || generation != Generation || !IsComplete)
            return;
        playing = false;
        if (AutoKill && Parent is null)
            KillCore(false);
    }

    private protected void ThrowIfNested()
    {
        if (Parent is not null)
            throw new InvalidOperationException("This tween belongs to a sequence, which controls it; control the sequence instead.");
    }
}
