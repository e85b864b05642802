namespace Volley.Engine.Audio.Synthesis;

/// <summary>
/// A resonant band-pass (a state-variable filter in trapezoidal form, stable while its centre sweeps).
/// Unity gain at the centre frequency; a higher <c>q</c> gives a narrower, ringing band.
/// </summary>
public struct BandPassFilter
{
    private float g, k, a1;
    private float ic1, ic2;

    public BandPassFilter(float centre, float q, int sampleRate)
    {
        g = k = a1 = 0;
        ic1 = ic2 = 0;
        Set(centre, q, sampleRate);
    }

    public void Set(float centre, float q, int sampleRate)
    {
        float f = Math.Clamp(centre, 1f, sampleRate * 0.49f);
        g = MathF.Tan(MathF.PI * f / sampleRate);
        k = 1f / MathF.Max(q, 0.05f);
        a1 = 1f / (1f + g * (g + k));
    }

    public float Process(float input)
    {
        float v1 = a1 * (ic1 + g * (input - ic2));
        float v2 = ic2 + g * v1;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return k * v1;
    }

    public static void Apply(Span<float> samples, float centre, float q, int sampleRate)
    {
        var filter = new BandPassFilter(centre, q, sampleRate);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = filter.Process(samples[i]);
    }
}
