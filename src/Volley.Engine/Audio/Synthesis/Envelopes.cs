namespace Volley.Engine.Audio.Synthesis;

/// <summary>Exponential envelope shapes for percussive and swept sounds.</summary>
public static class Envelopes
{
    /// <summary>e^(−t/τ): 1 at t = 0, about 0.37 after one time constant.</summary>
    public static float ExponentialDecay(float time, float timeConstant) =>
        time < 0 ? 0f : MathF.Exp(-time / timeConstant);

    /// <summary>A linear rise over <paramref name="attack"/> seconds, then an exponential decay.</summary>
    public static float AttackDecay(float time, float attack, float timeConstant)
    {
        if (time < 0)
            return 0f;
        if (time < attack)
            return time / attack;
        return MathF.Exp(-(time - attack) / timeConstant);
    }

    /// <summary>
    /// Geometric interpolation from <paramref name="from"/> to <paramref name="to"/> (both positive) over
    /// <paramref name="duration"/>, held at the ends: equal ratios in equal times, as the ear hears pitch.
    /// </summary>
    public static float ExponentialRamp(float from, float to, float duration, float time)
    {
        if (time <= 0 || duration <= 0)
            return time <= 0 ? from : to;
        if (time >= duration)
            return to;
        return from * MathF.Pow(to / from, time / duration);
    }
}
