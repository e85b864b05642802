using Volley.Engine.Scenes;

namespace Volley.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. The sequence owns what it is given: its children
/// are no longer updated on their own and are killed with it. Build it before it starts (the frame it is
/// created in); children must be configured before they are added and loop a finite number of times.
/// </summary>
/// <remarks>
/// Each loop is a pass over the timeline (backwards on the odd loops of a yoyo). A callback fires exactly once
/// per pass when the play head reaches it, whatever the frame steps, and children complete in order, so a
/// single huge step still runs everything in between. The whole timeline is eased by the sequence's ease
/// (linear by default). A child tween of a destroyed target is skipped, not called.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> items = new();
    private double lastInsertTime;
    private double playhead;
    private int pass;
    private bool begun;

    internal Sequence(TweenManager manager)
        : base(manager, 0f, Ease.Linear)
    {
    }

    /// <summary>Number of tweens and callbacks on the timeline (intervals are only gaps).</summary>
    public int ItemCount => items.Count;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => InsertCore(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        ValidateChild(tween);
        Shift(LengthOf(tween));
        return InsertCore(0, tween);
    }

    /// <summary>Adds <paramref name="tween"/> at the time of the item added last, so they play together.</summary>
    public Sequence Join(Tween tween) => InsertCore(lastInsertTime, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds; may overlap others.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ValidateTime(time);
        return InsertCore(time, tween);
    }

    public Sequence AppendInterval(float seconds)
    {
        ThrowIfLocked();
        ValidateTime(seconds);
        lastInsertTime = Duration;
        Duration += seconds;
        return this;
    }

    /// <summary>Moves everything on the timeline later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        ThrowIfLocked();
        ValidateTime(seconds);
        Shift(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallbackCore(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ValidateTime(time);
        return InsertCallbackCore(time, callback);
    }

    private protected override void Startup()
    {
    }

    private protected override void OnRestarted()
    {
        pass = 0;
        ResetFired();
    }

    private protected override void OnKilled()
    {
        for (int i = 0; i < items.Count; i++)
            items[i].Tween?.KillCore(false);
    }

    private protected override void ApplyAt(int loopIndex, double loopPosition, bool invoke)
    {
        int generation = Generation;
        double duration = Duration;
        double target = Math.Clamp(Progress(loopIndex, loopPosition) * duration, 0, duration);
        if (!begun || loopIndex < pass)
        {
            if (begun)
                Rewind();
            begun = true;
            pass = 0;
            playhead = 0;
            ResetFired();
        }

        if (!invoke && loopIndex > pass + 1)
        {
            // A silent jump over whole passes: every child must have started once, then sit where the
            // target pass begins.
            MoveTo(duration, false);
            pass = loopIndex;
            ResetFired();
            if (!IsBackwardLoop(pass))
                Rewind();
        }

        while (pass < loopIndex)
        {
            MoveTo(IsBackwardLoop(pass) ? 0 : duration, invoke);
            if (generation != Generation)
                return;
            FireStepComplete();
            if (generation != Generation)
                return;
            pass++;
            ResetFired();
            if (!IsBackwardLoop(pass))
                Rewind();
        }

        MoveTo(target, invoke);
    }

    /// <summary>
    /// Moves the play head of the current pass to <paramref name="to"/>, visiting items in timeline order (reversed
    /// when going back). Only children whose span the move touches are moved: the others already sit at their
    /// start or end, and moving them would overwrite a value another child owns now.
    /// </summary>
    private void MoveTo(double to, bool invoke, bool markCallbacks = true)
    {
        int generation = Generation;
        bool backwardPass = IsBackwardLoop(pass);
        bool forward = to > playhead || (to == playhead && !backwardPass);
        bool withPass = markCallbacks && forward != backwardPass;
        double low = Math.Min(playhead, to), high = Math.Max(playhead, to);
        playhead = to;
        int count = items.Count;
        for (int n = 0; n < count && generation == Generation; n++)
        {
            var item = items[forward ? n : count - 1 - n];
            if (item.Tween is { } child)
            {
                if (item.Time <= high && item.Time + LengthOf(child) >= low)
                    MoveChild(child, to - item.Time, invoke && forward);
                continue;
            }

            if (!withPass || item.Fired || (backwardPass ? item.Time < to : item.Time > to))
                continue;
            item.Fired = true;
            if (invoke)
                Manager.Invoke(item.Callback, "sequence callback");
        }
    }

    /// <summary>Puts every child that has played back to its start, latest first, without firing anything.</summary>
    private void Rewind() => MoveTo(0, invoke: false, markCallbacks: false);

    private static void MoveChild(Tween child, double localTime, bool invoke)
    {
        if (child.Target is not null && !child.Target.Exists())
            return;
        if (localTime < child.Delay)
        {
            if (!child.HasStarted)
                return;
            localTime = child.Delay;
        }

        double time = Math.Min(localTime - child.Delay, (double)child.Duration * child.Loops);
        child.Seek(time, invoke);
    }

    private Sequence InsertCore(double time, Tween tween)
    {
        ValidateChild(tween);
        tween.Manager.Unlist(tween);
        tween.Parent = this;
        items.Add(new SequenceItem(time, tween, null));
        lastInsertTime = time;
        Duration = (float)Math.Max(Duration, time + LengthOf(tween));
        return this;
    }

    private Sequence InsertCallbackCore(double time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfLocked();
        items.Add(new SequenceItem(time, null, callback));
        lastInsertTime = time;
        Duration = (float)Math.Max(Duration, time);
        return this;
    }

    private void Shift(double seconds)
    {
        for (int i = 0; i < items.Count; i++)
            items[i].Time += seconds;
        lastInsertTime += seconds;
        Duration += (float)seconds;
    }

    private void ResetFired()
    {
        for (int i = 0; i < items.Count; i++)
            items[i].Fired = false;
    }

    private static double LengthOf(Tween tween) => tween.Delay + (double)tween.Duration * tween.Loops;

    private void ValidateChild(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfLocked();
        if (ReferenceEquals(tween, this))
            throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (!ReferenceEquals(tween.Manager, Manager))
            throw new ArgumentException("The tween belongs to another host.", nameof(tween));
        if (!tween.IsActive)
            throw new ArgumentException("The tween has been killed.", nameof(tween));
        if (tween.IsNested)
            throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (tween.HasStarted)
            throw new ArgumentException("The tween has already started; add tweens to a sequence in the frame they are created.", nameof(tween));
        if (tween.Loops < 0)
            throw new ArgumentException("A tween in a sequence must loop a finite number of times.", nameof(tween));
    }

    private void ThrowIfLocked()
    {
        ThrowIfNested();
        if (HasStarted || !IsActive)
            throw new InvalidOperationException("A sequence cannot change once it has started or been killed.");
    }

    private static void ValidateTime(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Times in a sequence must be finite and non-negative.");
    }
}
