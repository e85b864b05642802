/*
 * Adds a pitch-swept sine to a buffer under a short envelope; the note's frequency, gate time and
 * seed are ignored, so the pitch comes from the properties alone.
 */
namespace Volley.Engine.Audio.Synthesis;

/// <summary>A sine whose pitch drops fast from <see cref="StartFrequency"/> to <see cref="EndFrequency"/> under a short decay.</summary>
public sealed class KickDrum : Instrument
{
    public float StartFrequency { get; init; } = 140f;

    public float EndFrequency { get; init; } = 45f;

    public float Decay { get; init; } = 0.12f;

    /// <summary>
    /// Four time constants, 0.48 s at the default decay, leave the exponential near 2%; the linear
    /// factor in Render fades out the rest.
    /// </summary>
    public override float Tail => Decay * 4f;

    public override void Render(Span<float> destination, int sampleRate, float frequency, float velocity, float gateSeconds, uint seed)
    {
        int length = Math.Min(destination.Length, SampleOps.SampleCount(Tail, sampleRate));
        var sweep = new PitchSweep(StartFrequency, EndFrequency, 0.08f);
        var osc = new Oscillator(Waveform.Sine);
        float level = Gain * velocity;
        for (int i = 0; i < length; i++)
        {
            float t = (float)i / sampleRate;
            float env = Envelopes.AttackDecay(t, 0.002f, Decay) * (1f - (float)i / length);
            // The oscillator accumulates phase, so a new frequency at each sample bends the pitch
            // without a jump in the waveform.
            destination[i] += osc.Next(sweep.FrequencyAt(t), sampleRate) * env * level;
        }
    }
}
