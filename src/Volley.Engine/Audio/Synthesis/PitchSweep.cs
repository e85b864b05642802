namespace Volley.Engine.Audio.Synthesis;

/// <summary>A frequency that glides from <see cref="From"/> to <see cref="To"/> Hz over <see cref="Duration"/> seconds.</summary>
public readonly record struct PitchSweep(float From, float To, float Duration, bool Exponential = true)
{
    public float FrequencyAt(float time)
    {
        if (Exponential)
            return Envelopes.ExponentialRamp(From, To, Duration, time);
        if (time <= 0 || Duration <= 0)
            return time <= 0 ? From : To;
        return time >= Duration ? To : From + (To - From) * (time / Duration);
    }
}
