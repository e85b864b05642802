/*
 * Subtracts a low-pass's output from its input, which leaves the fast changes; the low-pass holds
 * the only state, so a signal must go through one instance in order, as a copy would carry on
 * separately.
 */
namespace Volley.Engine.Audio.Synthesis;

/// <summary>A one-pole high-pass (6 dB/octave): the input minus its one-pole low-pass.</summary>
public struct OnePoleHighPass
{
    private OnePoleLowPass lowPass;

    public OnePoleHighPass(float cutoff, int sampleRate) => lowPass = new OnePoleLowPass(cutoff, sampleRate);

    public void SetCutoff(float cutoff, int sampleRate) => lowPass.SetCutoff(cutoff, sampleRate);

    public float Process(float input) => input - lowPass.Process(input);

    public static void Apply(Span<float> samples, float cutoff, int sampleRate)
    {
        var filter = new OnePoleHighPass(cutoff, sampleRate);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = filter.Process(samples[i]);
    }
}
