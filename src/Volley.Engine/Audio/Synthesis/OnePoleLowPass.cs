/*
 * Smooths a signal by moving a stored value part of the way towards each input, by a fraction
 * derived from the cutoff.
 */
namespace Volley.Engine.Audio.Synthesis;

/// <summary>A one-pole low-pass (6 dB/octave); the cutoff may change every sample.</summary>
public struct OnePoleLowPass
{
    private float coefficient;
    private float state;

    public OnePoleLowPass(float cutoff, int sampleRate)
    {
        coefficient = 0;
        state = 0;
        SetCutoff(cutoff, sampleRate);
    }

    /// <summary>
    /// The clamp keeps the fraction between 0, which freezes the output, and about 0.954 (1 -
    /// e^-3.08), so a step does not overshoot its input. The state is left alone, so a sweep stays
    /// continuous.
    /// </summary>
    public void SetCutoff(float cutoff, int sampleRate) =>
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 0f, sampleRate * 0.49f) / sampleRate);

    public float Process(float input)
    {
        state += coefficient * (input - state);
        return state;
    }

    public static void Apply(Span<float> samples, float cutoff, int sampleRate)
    {
        var filter = new OnePoleLowPass(cutoff, sampleRate);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = filter.Process(samples[i]);
    }
}
