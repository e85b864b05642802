/*
 * Mixes one snare hit into the caller's buffer by adding band-passed seeded noise and a quieter,
 * faster-decaying triangle tone, with new generators for each call.
 */
namespace Volley.Engine.Audio.Synthesis;

/// <summary>A band of noise over a short low tone.</summary>
public sealed class SnareDrum : Instrument
{
    public float ToneFrequency { get; init; } = 185f;

    public float NoiseCentre { get; init; } = 2500f;

    public float Decay { get; init; } = 0.07f;

    public override float Tail => Decay * 4f;

    /// <summary>
    /// Neither frequency nor gateSeconds is read: ToneFrequency sets the pitch and Tail the length,
    /// 0.28 s at the default Decay.
    /// </summary>
    public override void Render(Span<float> destination, int sampleRate, float frequency, float velocity, float gateSeconds, uint seed)
    {
        int length = Math.Min(destination.Length, SampleOps.SampleCount(Tail, sampleRate));
        var noise = new NoiseGenerator(seed);
        var band = new BandPassFilter(NoiseCentre, 0.7f, sampleRate);
        var osc = new Oscillator(Waveform.Triangle);
        float level = Gain * velocity;
        for (int i = 0; i < length; i++)
        {
            float t = (float)i / sampleRate;
            // Falls linearly from 1 to 1/length, so the hit ends near silence even where the
            // buffer cuts it short.
            float fade = 1f - (float)i / length;
            float rattle = band.Process(noise.NextWhite()) * Envelopes.AttackDecay(t, 0.001f, Decay);
            float body = osc.Next(ToneFrequency, sampleRate) * Envelopes.AttackDecay(t, 0.001f, Decay * 0.6f) * 0.6f;
            destination[i] += (rattle + body) * fade * level;
        }
    }
}
