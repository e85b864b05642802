namespace Volley.Engine.Audio.Synthesis;

/// <summary>
/// Attack–decay–sustain–release envelope with linear segments. The gate is how long the note is held;
/// release starts from whatever level the envelope had when the gate closed.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Level at <paramref name="time"/> seconds after note-on for a note held <paramref name="gate"/> seconds.</summary>
    public float Evaluate(float time, float gate)
    {
        if (time < 0)
            return 0f;
        if (time < gate)
            return Held(time);
        float afterRelease = time - gate;
        if (afterRelease >= Release)
            return 0f;
        return Held(gate) * (1f - afterRelease / Release);
    }

    /// <summary>Seconds until the envelope is silent for a note held <paramref name="gate"/> seconds.</summary>
    public float TotalLength(float gate) => MathF.Max(0f, gate) + MathF.Max(0f, Release);

    private float Held(float time)
    {
        if (time < Attack)
            return time / Attack;
        float intoDecay = time - Attack;
        if (intoDecay < Decay)
            return 1f - (1f - Sustain) * (intoDecay / Decay);
        return Sustain;
    }
}
