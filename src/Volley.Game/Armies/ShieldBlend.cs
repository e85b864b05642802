namespace Volley.Armies;

/// <summary>
/// One run of the shield layer's blend: the weight goes from <see cref="from"/> to <see cref="to"/> over
/// <see cref="duration"/> seconds, shown once when it starts and then once a frame, for as long as its latch
/// holds. Kept in place on its component, so raising and lowering a shield allocates nothing.
/// </summary>
internal struct ShieldBlend
{
    public bool active;
    public float from;
    public float to;
    public float duration;

    /// <summary>Seconds into the blend.</summary>
    public float elapsed;

    public static ShieldBlend Start(float from, float to, float duration) =>
        new() { active = true, from = from, to = to, duration = duration };

    /// <summary>Whether the blend has time left (it shows its weight at exactly its duration too).</summary>
    public readonly bool Running => elapsed <= duration;

    public readonly float Weight => from + (to - from) * Math.Clamp(duration > 0f ? elapsed / duration : 1f, 0f, 1f);
}
