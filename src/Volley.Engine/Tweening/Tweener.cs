namespace Volley.Engine.Tweening;

/// <summary>A tween of one value of type <typeparamref name="T"/> through a getter and a setter.</summary>
public abstract class Tweener<T> : Tween
    where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T endArgument;
    private T start;
    private T end;
    private bool fromApplied;

    private protected Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(manager, duration, Ease.OutQuad)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        endArgument = endValue;
    }

    /// <summary>The value the tween starts from (read when it starts, or set by From()).</summary>
    public T StartValue => start;

    /// <summary>The value the first loop ends at (relative end values resolved).</summary>
    public T EndValue => end;

    private protected abstract T Add(T value, T offset);

    /// <summary>The offset that <see cref="Add"/> turns <paramref name="from"/> into <paramref name="to"/> with.</summary>
    private protected abstract T Difference(T to, T from);

    /// <summary>Interpolates without clamping, so overshooting eases overshoot.</summary>
    private protected abstract T Interpolate(T from, T to, float t);

    /// <summary>The offset applied <paramref name="times"/> times.</summary>
    private protected abstract T Repeat(T offset, int times);

    /// <summary>The end value for a tween that starts at <paramref name="current"/>.</summary>
    private protected virtual T ResolveEnd(T current, T argument, bool relative) => relative ? Add(current, argument) : argument;

    private protected override void Startup()
    {
        if (fromApplied)
            return;
        start = getter();
        end = ResolveEnd(start, endArgument, IsRelative);
    }

    internal override void ApplyFrom()
    {
        if (HasStarted)
            throw new InvalidOperationException("From() must be called before the tween starts.");
        IsFrom = true;
        fromApplied = true;
        end = getter();
        ApplyFromStart();
    }

    private protected override void OnRelativeChanged()
    {
        if (fromApplied)
            ApplyFromStart();
    }

    private protected override void ApplyAt(int loopIndex, double loopPosition, bool invoke)
    {
        float t = Progress(loopIndex, loopPosition);
        T from = start;
        T to = end;
        if (LoopType == LoopType.Incremental && loopIndex > 0)
        {
            T offset = Repeat(Difference(end, start), loopIndex);
            from = Add(from, offset);
            to = Add(to, offset);
        }

        setter(Interpolate(from, to, t));
    }

    private void ApplyFromStart()
    {
        start = IsRelative ? Add(end, endArgument) : endArgument;
        setter(start);
    }
}
