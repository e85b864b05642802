/*
 * Adds a burst of seeded white noise to a buffer, passed through two high-passes in series and
 * shaped by a short envelope; the note's frequency and gate time are ignored.
 */
namespace Volley.Engine.Audio.Synthesis;

/// <summary>High-passed noise with a very short decay (longer for an open hat).</summary>
public sealed class HiHat : Instrument
{
    public float Decay { get; init; } = 0.025f;

    public float Cutoff { get; init; } = 7000f;

    public override float Tail => Decay * 5f;

    public override void Render(Span<float> destination, int sampleRate, float frequency, float velocity, float gateSeconds, uint seed)
    {
        int length = Math.Min(destination.Length, SampleOps.SampleCount(Tail, sampleRate));
        var noise = new NoiseGenerator(seed);
        var highPass = new OnePoleHighPass(Cutoff, sampleRate);
        var secondPass = new OnePoleHighPass(Cutoff, sampleRate);
        float level = Gain * velocity;
        for (int i = 0; i < length; i++)
        {
            float t = (float)i / sampleRate;
            // The exponential alone still stands near 0.7% (e^-5) after five time constants, so
            // the linear factor brings it down towards zero by the last sample, even when a short
            // span cuts the note.
            float env = Envelopes.AttackDecay(t, 0.0005f, Decay) * (1f - (float)i / length);
            destination[i] += secondPass.Process(highPass.Process(noise.NextWhite())) * env * level;
        }
    }
}
