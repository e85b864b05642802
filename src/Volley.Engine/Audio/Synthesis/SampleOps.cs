namespace Volley.Engine.Audio.Synthesis;

/// <summary>Buffer arithmetic for building clips: mixing, measuring, normalising and fades.</summary>
public static class SampleOps
{
    /// <summary>Samples for <paramref name="seconds"/> at <paramref name="sampleRate"/>, rounded to the nearest.</summary>
    public static int SampleCount(float seconds, int sampleRate = AudioClip.DefaultSampleRate) =>
        Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="destination"/> from <paramref name="offset"/>, cut at its end.</summary>
    public static void MixInto(Span<float> destination, ReadOnlySpan<float> source, float gain = 1f, int offset = 0)
    {
        if (offset >= destination.Length || offset < 0)
            return;
        int n = Math.Min(source.Length, destination.Length - offset);
        var target = destination.Slice(offset, n);
        for (int i = 0; i < n; i++)
            target[i] += source[i] * gain;
    }

    public static void Scale(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
            return 0f;
        double sum = 0;
        foreach (float s in samples)
            sum += s * (double)s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(Span<float> samples, float peak = 0.9f)
    {
        float current = Peak(samples);
        if (current > 0f)
            Scale(samples, peak / current);
    }

    /// <summary>Removes the mean, so a clip starts and ends around zero.</summary>
    public static void RemoveDcOffset(Span<float> samples)
    {
        if (samples.IsEmpty)
            return;
        double sum = 0;
        foreach (float s in samples)
            sum += s;
        float mean = (float)(sum / samples.Length);
        for (int i = 0; i < samples.Length; i++)
            samples[i] -= mean;
    }

    /// <summary>Linear fade from silence over the first <paramref name="length"/> samples.</summary>
    public static void FadeIn(Span<float> samples, int length)
    {
        length = Math.Min(length, samples.Length);
        for (int i = 0; i < length; i++)
            samples[i] *= (float)i / length;
    }

    /// <summary>Linear fade to silence over the last <paramref name="length"/> samples; the last sample is 0.</summary>
    public static void FadeOut(Span<float> samples, int length)
    {
        length = Math.Min(length, samples.Length);
        int start = samples.Length - length;
        for (int i = 0; i < length; i++)
            samples[start + i] *= (float)(length - 1 - i) / length;
    }

    /// <summary>tanh saturation: rounds off loud peaks and keeps the output inside (−1, 1).</summary>
    public static void SoftClip(Span<float> samples, float drive = 1f)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] = MathF.Tanh(samples[i] * drive);
    }
}
